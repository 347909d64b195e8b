using System.Text.Json;

namespace LobLanes.Desktop;

/// <summary>The figures of one run, as written to the --summary file.</summary>
public sealed record RunFigures(int LevelsPlayed, int Wins, int Losses, int Frames, double WallSeconds, int Exceptions)
{
    public IReadOnlyList<RaceRecord> Races { get; init; } = Array.Empty<RaceRecord>();

    // The races compare by their entries, not by the list that holds them.
    public bool Equals(RunFigures? other) =>
        other is not null && LevelsPlayed == other.LevelsPlayed && Wins == other.Wins && Losses == other.Losses &&
        Frames == other.Frames && WallSeconds == other.WallSeconds && Exceptions == other.Exceptions &&
        Races.SequenceEqual(other.Races);

    public override int GetHashCode() => HashCode.Combine(LevelsPlayed, Wins, Losses, Frames, WallSeconds, Exceptions, Races.Count);
}

/// <summary>Writes the run's figures as a small JSON object.</summary>
public static class SummaryFile
{
    public static RunFigures Collect(World world, int frames, double wallSeconds, int hostExceptions) =>
        new(world.Summary.LevelsPlayed, world.Summary.Wins, world.Summary.Losses, frames,
            Math.Round(wallSeconds, 3), world.ExceptionCount + hostExceptions) { Races = world.Summary.Races.ToArray() };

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
        WriteRaces(w, f.Races);
        w.WriteEndObject();
    }

    static void WriteRaces(Utf8JsonWriter w, IReadOnlyList<RaceRecord> races)
    {
        w.WriteStartArray("races");
        foreach (var r in races)
        {
            w.WriteStartObject();
            w.WriteNumber("level", r.Level);
            w.WriteString("result", r.Result);
            w.WriteNumber("seconds", Math.Round(r.Seconds, 3));
            w.WriteNumber("multiplier", r.Multiplier);
            w.WriteNumber("reward", r.Reward);
            w.WriteNumber("throws", r.Throws);
            w.WriteNumber("hits", r.Hits);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
