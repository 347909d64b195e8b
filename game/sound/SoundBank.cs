using System.Diagnostics;

namespace LobLanes.Game.Sound;

/// <summary>
/// Every sound of the game, synthesised by code: the interface clicks and jingles, the crowd, the target
/// ding, ten throw whooshes (entry n − 1 for ball n), three variants each of glass, death and door hits,
/// and the background music loop. <see cref="Create"/> makes them once per process (in parallel, a fifth of a second
/// or less on a desktop) and hands the same unchanging clips to every caller.
/// </summary>
public sealed class SoundBank
{
    /// <summary>Sample rate of every clip (mono).</summary>
    public const int SampleRate = 22050;

    static readonly Lazy<SoundBank> shared = new(() => new SoundBank(SampleRate), LazyThreadSafetyMode.ExecutionAndPublication);

    readonly Dictionary<string, AudioClip> byName = new(StringComparer.Ordinal);

    public AudioClip ButtonClick { get; }
    public AudioClip BuyClick { get; }
    public AudioClip ScoreBoard { get; }
    public AudioClip FailJingle { get; }
    public AudioClip CoinCollect { get; }
    public AudioClip CrowdCheer { get; }
    public AudioClip TargetSuccess { get; }
    public AudioClip Music { get; }
    /// <summary>Throw clips by ball number: entry n − 1 for ball n (ten).</summary>
    public IReadOnlyList<AudioClip> Throws { get; }
    public IReadOnlyList<AudioClip> GlassBreaks { get; }
    public IReadOnlyList<AudioClip> Deaths { get; }
    public IReadOnlyList<AudioClip> DoorHits { get; }
    /// <summary>Wall-clock milliseconds the synthesis took.</summary>
    public double BuildMilliseconds { get; }

    /// <summary>The process-wide bank, synthesised on the first call (or waited for, after <see cref="Preload"/>).</summary>
    public static SoundBank Create() => shared.Value;

    /// <summary>
    /// Starts the synthesis on a worker thread and returns at once, so a host can overlap it with opening its
    /// window; a later <see cref="Create"/> waits for it. Clips are plain data, so no engine state is touched.
    /// </summary>
    public static Task Preload() => Task.Run(() => shared.Value);

    /// <summary>A new bank at <paramref name="rate"/> (tests and tools; the game uses <see cref="Create"/>).</summary>
    public SoundBank(int rate)
    {
        var watch = Stopwatch.StartNew();
        var jobs = new List<Func<AudioClip>>
        {
            () => UiSounds.ButtonClick(rate), () => UiSounds.BuyClick(rate), () => UiSounds.ScoreBoard(rate),
            () => UiSounds.FailJingle(rate), () => UiSounds.CoinCollect(rate), () => CrowdSound.Create(rate),
            () => UiSounds.TargetSuccess(rate), () => MusicLoop.Create(rate),
        };
        for (int i = 1; i <= ThrowSounds.Count; i++) { int n = i; jobs.Add(() => ThrowSounds.Create(rate, n)); }
        for (int i = 1; i <= ImpactSounds.Variants; i++)
        {
            int n = i;
            jobs.Add(() => ImpactSounds.GlassBreak(rate, n));
            jobs.Add(() => ImpactSounds.Death(rate, n));
            jobs.Add(() => ImpactSounds.DoorHit(rate, n));
        }
        var clips = new AudioClip[jobs.Count];
        Parallel.For(0, jobs.Count, i => clips[i] = jobs[i]());
        foreach (var c in clips) byName[c.Name] = c;

        ButtonClick = byName[SoundNames.ButtonClick];
        BuyClick = byName[SoundNames.BuyClick];
        ScoreBoard = byName[SoundNames.ScoreBoard];
        FailJingle = byName[SoundNames.FailJingle];
        CoinCollect = byName[SoundNames.CoinCollect];
        CrowdCheer = byName[SoundNames.CrowdCheer];
        TargetSuccess = byName[SoundNames.TargetSuccess];
        Music = byName[SoundNames.Music];
        Throws = Enumerable.Range(1, ThrowSounds.Count).Select(n => byName[SoundNames.Throw(n)]).ToArray();
        GlassBreaks = Enumerable.Range(1, ImpactSounds.Variants).Select(n => byName[SoundNames.GlassBreak(n)]).ToArray();
        Deaths = Enumerable.Range(1, ImpactSounds.Variants).Select(n => byName[SoundNames.Death(n)]).ToArray();
        DoorHits = Enumerable.Range(1, ImpactSounds.Variants).Select(n => byName[SoundNames.DoorHit(n)]).ToArray();
        BuildMilliseconds = watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>The clip of that name (see <see cref="SoundNames"/>), or null.</summary>
    public AudioClip? Get(string name) => byName.TryGetValue(name, out var c) ? c : null;

    public IReadOnlyDictionary<string, AudioClip> All => byName;
}
