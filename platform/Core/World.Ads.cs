namespace LobLanes.Engine;

public sealed partial class World
{
    IAdNetwork? adNetwork;

    /// <summary>The ad network; by default a recorder that fills every request and raises no event by itself.</summary>
    public IAdNetwork AdNetwork
    {
        get => adNetwork ??= new RecordingAdNetwork();
        set => adNetwork = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The run's ad figures, for the summary file.</summary>
    public AdCounts AdCounts { get; } = new();
}
