using System.Globalization;

namespace LobLanes.Desktop;

/// <summary>
/// The --soak run: stops after its number of finished races and, at every reload (each load of the first scene
/// after the first one, when the old race is gone and the next has not been built), counts the live scene objects
/// and samples memory after a full collection. Every reload must bring the object count back to that of the
/// first reload: more means something of an old race was left behind. The first load is no baseline: what the
/// game makes once on first use and keeps across loads (the house ads' overlay, after the first race) does not
/// exist yet. Each sample is a log line; the figures go to the summary.
/// </summary>
internal sealed class SoakMonitor
{
    readonly World world;
    readonly int races;
    int seenLoads;
    readonly List<SoakSample> samples = new();

    public SoakMonitor(World world, int races)
    {
        this.world = world;
        this.races = races;
    }

    /// <summary>Enough races have finished.</summary>
    public bool Done => world.Summary.Races.Count >= races;

    public int Races => races;

    /// <summary>The samples, the first being the baseline.</summary>
    public IReadOnlyList<SoakSample> Samples => samples;

    /// <summary>The live objects every reload must come back to: those of the first reload (of the first load before it).</summary>
    public int BaselineObjects => samples.Count == 0 ? 0 : samples[Math.Min(1, samples.Count - 1)].Objects;

    /// <summary>Reloads whose object count differed from the baseline.</summary>
    public int OffBaseline => samples.Skip(1).Count(s => s.Objects != BaselineObjects);

    /// <summary>
    /// The run's figures for the summary; null before the first sample. Memory is compared from the first reload on:
    /// the first load comes before the shared meshes, textures and sounds of the play scene exist.
    /// </summary>
    public SoakFigures? Figures => samples.Count == 0 ? null : new SoakFigures(
        world.Summary.Races.Count, samples.Count - 1, BaselineObjects, OffBaseline,
        samples[Math.Min(1, samples.Count - 1)].ManagedMiB, samples.Max(s => s.ManagedMiB), samples[^1].ManagedMiB,
        samples.Max(s => s.WorkingSetMiB));

    /// <summary>Called after every frame.</summary>
    public void AfterFrame()
    {
        if (world.SceneLoadCount == seenLoads) return;
        seenLoads = world.SceneLoadCount;
        if (world.ActiveSceneIndex != 0) return;

        int objects = 0;
        foreach (var o in world.Objects)
            if (!o.IsDestroyed) objects++;
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        var sample = new SoakSample(world.Summary.Races.Count, objects, managed / (1024.0 * 1024.0),
            Environment.WorkingSet / (1024.0 * 1024.0), world.ExceptionCount);
        samples.Add(sample);
        world.Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"soak: after {sample.Races} races, {objects} live objects (baseline {BaselineObjects}), managed {sample.ManagedMiB:0.0} MiB, working set {sample.WorkingSetMiB:0.0} MiB, {sample.Exceptions} exceptions"));
    }
}
