namespace LobLanes.Desktop;

/// <summary>One reload of a soak run: races finished so far, live scene objects, memory in MiB, exceptions caught.</summary>
internal sealed record SoakSample(int Races, int Objects, double ManagedMiB, double WorkingSetMiB, int Exceptions);
