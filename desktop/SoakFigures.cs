namespace LobLanes.Desktop;

/// <summary>
/// What a --soak run measured: races finished, reloads sampled after the first load, the live scene objects of the
/// first load and how many reloads ended with another count, and memory in MiB (managed heap after a full
/// collection at the first reload, the largest and the last sample; the largest working set).
/// </summary>
public sealed record SoakFigures(int Races, int Reloads, int BaselineObjects, int OffBaseline,
    double FirstManagedMiB, double MaxManagedMiB, double LastManagedMiB, double MaxWorkingSetMiB);
