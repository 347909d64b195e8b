using LobLanes.Desktop;
using Raylib_cs;

namespace LobLanes.Desktop.Tests;

/// <summary>
/// Opens the real window in the test process, builds a scene into a fresh world, runs a few frames through
/// the desktop renderer and returns the last frame as the screenshot file the host writes.
/// </summary>
internal static class WindowHarness
{
    /// <summary>When set, every captured frame is also kept in this folder (to look at a failing test).</summary>
    public const string KeepFramesVariable = "LOBLANES_KEEP_FRAMES";

    public static PngImage Render(Action buildScene, int frames = 3, [System.Runtime.CompilerServices.CallerMemberName] string name = "",
        (int width, int height)? windowSize = null)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        using var window = GameWindow.Open("Lob Lanes test", world.Log)
                           ?? throw new InvalidOperationException("no window could be opened: " + string.Join(" | ", world.Log.Tail));
        if (windowSize is var (ww, wh)) Raylib.SetWindowSize(ww, wh);
        using var renderer = new SceneRenderer(world, world.Log);
        world.Renderer = renderer;
        world.AddScene("test", buildScene);
        world.LoadScene(0);
        for (int i = 0; i < frames; i++)
        {
            // As the host does before every frame: the window may still be settling into its size.
            RaylibInput.TellScreenSize(world);
            world.Tick(1f / 60f);
        }
        string path = Path.Combine(Path.GetTempPath(), $"loblanes-frame-{Guid.NewGuid():N}.png");
        try
        {
            Assert.True(renderer.RenderAndCapture(world, path), "the screenshot was not written");
            if (Environment.GetEnvironmentVariable(KeepFramesVariable) is { Length: > 0 } keep)
            {
                Directory.CreateDirectory(keep);
                File.Copy(path, Path.Combine(keep, name + ".png"), overwrite: true);
            }
            Assert.Equal(0, world.ExceptionCount);
            return PngImage.Load(path);
        }
        finally
        {
            world.Renderer = null;
            File.Delete(path);
        }
    }
}
