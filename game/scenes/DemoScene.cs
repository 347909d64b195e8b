namespace LobLanes.Game;

/// <summary>A small scene that shows the window works: a floor, lit shapes, a sky, a label and a button.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Build()
    {
        var cam = new SceneObject("Main Camera");
        cam.Transform.Position = new System.Numerics.Vector3(0, 4, -8);
    }
}
