using System.Numerics;

namespace LobLanes.Platform.Tests.Physics;

/// <summary>Builds small physics scenes; every frame lasts one physics tick (0.02 s) so logs read tick by tick.</summary>
internal static class Scene
{
    public const float Tick = TimeState.FixedDeltaTime;

    public static World NewWorld() => TestWorld.Create();

    /// <summary>Runs <paramref name="ticks"/> frames of exactly one physics tick each.</summary>
    public static void Ticks(this World world, int ticks)
    {
        for (int i = 0; i < ticks; i++) world.Tick(Tick);
    }

    public static long StepCount(this World world) => world.Time.PhysicsStepCount;

    /// <summary>A static box (no rigid body) with a contact log.</summary>
    public static SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, string tag = SceneObject.Untagged)
    {
        var obj = new SceneObject(name) { Tag = tag };
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        obj.AddComponent<ContactLog>();
        return obj;
    }

    /// <summary>A dynamic sphere with a contact log.</summary>
    public static RigidBody Ball(string name, Vector3 position, float radius = 0.25f, bool continuous = true, bool gravity = true)
    {
        var obj = new SceneObject(name) { Tag = name };
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = radius;
        var rb = obj.AddComponent<RigidBody>();
        rb.UseGravity = gravity;
        rb.CollisionDetectionMode = continuous ? CollisionDetectionMode.Continuous : CollisionDetectionMode.Discrete;
        obj.AddComponent<ContactLog>();
        return rb;
    }

    public static ContactLog Log(this SceneObject obj) => obj.GetComponent<ContactLog>()!;

    public static ContactLog Log(this Component c) => c.SceneObject.Log();
}
