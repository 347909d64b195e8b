/*
 * Turns the state of a finished run into a record and writes that record as indented JSON. Collect
 * reads the world's counters into a RunFigures, and Write puts it on disk, handing the list of
 * races to WriteRaces. Collect leaves Soak null, so the figures of a soak run have to be set on
 * the record before Write is called. The soak and shop blocks appear only when their figures
 * exist, while races and ads are written for every run.
 */
using System.Text.Json;

namespace LobLanes.Desktop;

/// <summary>The figures of one run, as written to the --summary file.</summary>
public sealed record RunFigures(int LevelsPlayed, int Wins, int Losses, int Frames, double WallSeconds, int Exceptions,
    ShopFigures? Shop = null)
{
    /// <summary>The seed the run's random numbers started from (given with --seed, or picked by the host).</summary>
    public int Seed { get; init; }
    /// <summary>
    /// Starts as an empty list, not null, so Equals, GetHashCode and WriteRaces work on a record
    /// built without races.
    /// </summary>
    public IReadOnlyList<RaceRecord> Races { get; init; } = Array.Empty<RaceRecord>();
    /// <summary>What a --soak run measured; null for other runs.</summary>
    public SoakFigures? Soak { get; init; }

    // The races compare by their entries, not by the list that holds them.
    public bool Equals(RunFigures? other) =>
        other is not null && LevelsPlayed == other.LevelsPlayed && Wins == other.Wins && Losses == other.Losses &&
        Frames == other.Frames && WallSeconds == other.WallSeconds && Exceptions == other.Exceptions &&
        Seed == other.Seed && Races.SequenceEqual(other.Races) && Equals(Soak, other.Soak) && Ads == other.Ads && Equals(Shop, other.Shop);

    /// <summary>
    /// Must agree with Equals: equal race lists have equal counts, so equal records hash alike.
    /// Ads, Soak and Shop are left out, so runs differing only there share a hash and Equals tells
    /// them apart.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(LevelsPlayed, Wins, Losses, Frames, WallSeconds, Exceptions, Seed, Races.Count);
    /// <summary>Banners, interstitials and rewarded videos shown, and rewards paid.</summary>
    public (int Banners, int Interstitials, int RewardedShown, int RewardsPaid) Ads { get; init; }
}

/// <summary>Writes the run's figures as a small JSON object.</summary>
public static class SummaryFile
{
    /// <summary>
    /// ToArray takes a snapshot, so races added to the world's list later do not change the record.
    /// Exceptions adds the host's count to the world's: 2 and 1 give 3.
    /// </summary>
    public static RunFigures Collect(World world, int frames, double wallSeconds, int hostExceptions) =>
        new(world.Summary.LevelsPlayed, world.Summary.Wins, world.Summary.Losses, frames,
            Math.Round(wallSeconds, 3), world.ExceptionCount + hostExceptions, ShopFigures.From(world.PrefsStore))
        {
            Seed = world.Seed,
            Races = world.Summary.Races.ToArray(),
            Ads = (world.AdCounts.Banners, world.AdCounts.Interstitials, world.AdCounts.RewardedShown, world.AdCounts.RewardsPaid),
        };

    public static void Write(string path, RunFigures f)
    {
        string full = Path.GetFullPath(path);
        // Taken from the full path, so a bare file name yields the current directory; it is null
        // only for a root.
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Create empties an existing file, so no tail of a longer earlier summary remains. The
        // writer below is disposed before this stream, which flushes its buffered JSON while the
        // file is still open.
        using var fs = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.None);
        using var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("levelsPlayed", f.LevelsPlayed);
        w.WriteNumber("wins", f.Wins);
        w.WriteNumber("losses", f.Losses);
        w.WriteNumber("frames", f.Frames);
        w.WriteNumber("wallSeconds", f.WallSeconds);
        w.WriteNumber("exceptions", f.Exceptions);
        w.WriteNumber("seed", f.Seed);
        WriteRaces(w, f.Races);
        if (f.Soak is { } soak)
        {
            w.WriteStartObject("soak");
            w.WriteNumber("races", soak.Races);
            w.WriteNumber("reloads", soak.Reloads);
            w.WriteNumber("baselineObjects", soak.BaselineObjects);
            w.WriteNumber("offBaseline", soak.OffBaseline);
            // Only the file gets one decimal, 84.26 becoming 84.3; the record keeps full
            // precision.
            w.WriteNumber("firstManagedMiB", Math.Round(soak.FirstManagedMiB, 1));
            w.WriteNumber("maxManagedMiB", Math.Round(soak.MaxManagedMiB, 1));
            w.WriteNumber("lastManagedMiB", Math.Round(soak.LastManagedMiB, 1));
            w.WriteNumber("maxWorkingSetMiB", Math.Round(soak.MaxWorkingSetMiB, 1));
            w.WriteEndObject();
        }
        w.WriteStartObject("ads");
        w.WriteNumber("banners", f.Ads.Banners);
        w.WriteNumber("interstitials", f.Ads.Interstitials);
        w.WriteNumber("rewardedShown", f.Ads.RewardedShown);
        w.WriteNumber("rewardsPaid", f.Ads.RewardsPaid);
        w.WriteEndObject();
        if (f.Shop is { } shop)
        {
            w.WriteStartObject("shop");
            w.WriteNumber("unlocks", shop.Unlocks);
            w.WriteStartObject("selected");
            w.WriteNumber("bat", shop.Bat);
            w.WriteNumber("ball", shop.Ball);
            w.WriteNumber("skin", shop.Skin);
            // Closes "selected"; the next call closes "shop".
            w.WriteEndObject();
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Keeps the list's order, and no races still give an empty array. The caller must have an
    /// object open, as the array is written as a named property.
    /// </summary>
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
            w.WriteString("hash", r.Hash);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
