using System.Numerics;

namespace LobLanes.Game.Tests.Obstacles;

/// <summary>An obstacle that writes down every state it is told, in order.</summary>
public sealed class RecordingObstacle : Obstacle
{
    public readonly List<bool> Told = new();
    public override void ChangeState(bool isRed) => Told.Add(isRed);
}

/// <summary>
/// A fresh world for obstacle scenarios, advanced with 60 frames per second, plus builders of the small
/// pieces the tests put together: sections with painted renderers, static boxes and flying balls.
/// </summary>
public sealed class ObstacleWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public World World { get; }
    public readonly Material SceneMaterial = new("scene");
    public readonly Material Red = new("red", Color.Red);
    public readonly Material Green = new("green", Color.Green);
    public readonly Material Red2 = new("red 2", Color.Red);
    public readonly Material Green2 = new("green 2", Color.Green);

    public ObstacleWorld()
    {
        GameStatics.Reset();
        World = new World(new WorldOptions { Seed = 1 });
    }

    public void Dispose() => GameStatics.Reset();

    /// <summary>Time since the world began, in scaled seconds.</summary>
    public float Now => (float)World.Time.Time;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.Tick(Frame);
    }

    /// <summary>Runs frames until the world clock reaches <paramref name="time"/> seconds.</summary>
    public void RunUntil(float time)
    {
        while (Now < time - 1e-4f) World.Tick(Frame);
    }

    public int GetInt(string key) => World.PrefsStore.GetInt(key);
    public void SetInt(string key, int value) => World.PrefsStore.SetInt(key, value);

    /// <summary>A section with two renderers per group, all showing the scene's own material.</summary>
    public ObstacleSystem Section(string name, bool red, Obstacle? obstacle = null, bool materials = true)
    {
        ObstacleSystem section = null!;
        World.Build(() =>
        {
            var obj = new SceneObject(name);
            section = obj.AddComponent<ObstacleSystem>();
            section.isCurrentlyRed = red;
            section.obstacle = obstacle ?? obj.AddComponent<RecordingObstacle>();
            section.body = new[] { Renderer(obj, "b1"), Renderer(obj, "b2") };
            section.body_2 = new[] { Renderer(obj, "c1"), Renderer(obj, "c2") };
            if (materials)
            {
                section.redColor = Red;
                section.greenColor = Green;
                section.B2_redColor = Red2;
                section.B2_greenColor = Green2;
            }
        });
        return section;
    }

    MeshRenderer Renderer(SceneObject parent, string name)
    {
        var r = new SceneObject(name, parent.Transform).AddComponent<MeshRenderer>();
        r.Material = SceneMaterial;
        return r;
    }

    /// <summary>A static box, solid or a trigger volume.</summary>
    public static SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, string tag = SceneObject.Untagged)
    {
        var obj = new SceneObject(name) { Tag = tag };
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    /// <summary>A ball without gravity flying along +z towards whatever lies ahead.</summary>
    public static RigidBody Ball(string tag, Vector3 position, float speed = 10f)
    {
        var obj = new SceneObject(tag) { Tag = tag };
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = 0.2f;
        var rb = obj.AddComponent<RigidBody>();
        rb.UseGravity = false;
        rb.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        rb.Velocity = new Vector3(0, 0, speed);
        return rb;
    }

    public static Material[] Group(MeshRenderer[] group) => group.Select(r => r.Material!).ToArray();
}
