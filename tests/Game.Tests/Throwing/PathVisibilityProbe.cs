namespace LobLanes.Game.Tests.Throwing;

/// <summary>Stands in for the host's renderer: counts, for each drawn frame, the path lines it would draw.</summary>
public sealed class PathVisibilityProbe : IFrameRenderer
{
    public readonly List<int> LinesPerFrame = new();

    public void Render(World world)
    {
        int n = 0;
        foreach (var line in world.Drawing.LineRenderers)
            if (line.IsVisible && line.PositionCount >= 2) n++;
        LinesPerFrame.Add(n);
    }
}
