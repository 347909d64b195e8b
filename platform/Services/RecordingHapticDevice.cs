namespace LobLanes.Engine;

/// <summary>A vibration motor without hardware: records each pulse with the world's real time.</summary>
public sealed class RecordingHapticDevice : IHapticDevice
{
    public readonly record struct Pulse(HapticPattern? Pattern, int Milliseconds, double RealTime);

    const int Keep = 1000;
    // Room for every pulse kept from the start (about 24 KB): a pulse in the middle of a race makes no garbage.
    readonly List<Pulse> pulses = new(Keep + 1);

    public IReadOnlyList<Pulse> Pulses => pulses;
    public int PlainCount => pulses.Count(p => p.Pattern == null);
    public int SuccessCount => pulses.Count(p => p.Pattern == HapticPattern.Success);

    public void Vibrate(int milliseconds) => Add(new Pulse(null, milliseconds, Now));
    public void Play(HapticPattern pattern) => Add(new Pulse(pattern, 0, Now));

    static double Now => World.Current?.Time.UnscaledTime ?? 0.0;

    void Add(Pulse p)
    {
        pulses.Add(p);
        if (pulses.Count > Keep) pulses.RemoveRange(0, pulses.Count - Keep);
    }
}
