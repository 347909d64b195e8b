using System.Text.Json;

namespace LobLanes.Desktop;

/// <summary>The figures of one run, as written to the --summary file.</summary>
public sealed record RunFigures(int LevelsPlayed, int Wins, int Losses, int Frames, double WallSeconds, int Exceptions,
    ShopFigures? Shop = null);

/// <summary>Writes the run's figures as a small JSON object.</summary>
public static class SummaryFile
{
    public static RunFigures Collect(World world, int frames, double wallSeconds, int hostExceptions) =>
        new(world.Summary.LevelsPlayed, world.Summary.Wins, world.Summary.Losses, frames,
            Math.Round(wallSeconds, 3), world.ExceptionCount + hostExceptions, ShopFigures.From(world.PrefsStore));

    public static void Write(string path, RunFigures f)
    {
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var fs = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.None);
        using var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("levelsPlayed", f.LevelsPlayed);
        w.WriteNumber("wins", f.Wins);
        w.WriteNumber("losses", f.Losses);
        w.WriteNumber("frames", f.Frames);
        w.WriteNumber("wallSeconds", f.WallSeconds);
        w.WriteNumber("exceptions", f.Exceptions);
        if (f.Shop is { } shop)
        {
            w.WriteStartObject("shop");
            w.WriteNumber("unlocks", shop.Unlocks);
            w.WriteStartObject("selected");
            w.WriteNumber("bat", shop.Bat);
            w.WriteNumber("ball", shop.Ball);
            w.WriteNumber("skin", shop.Skin);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }
}
