namespace LobLanes.Desktop;

/// <summary>What the command line asked for. Null means "not given": the host picks the default.</summary>
public sealed record DesktopOptions
{
    /// <summary>Folder for preferences, the save file and the log; null: the user's data folder.</summary>
    public string? DataDir { get; init; }
    /// <summary>Level to start at, 1-based.</summary>
    public int? Level { get; init; }
    /// <summary>Clear the stored preferences before the game starts.</summary>
    public bool Reset { get; init; }
    public int? Seed { get; init; }
    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }
    /// <summary>Every frame lasts this many seconds instead of the measured time.</summary>
    public float? FixedDt { get; init; }
    /// <summary>PNG written from the last frame on exit.</summary>
    public string? Screenshot { get; init; }
    /// <summary>No window, no audio device: the engine only.</summary>
    public bool Headless { get; init; }
    /// <summary>JSON file written on exit with the run's counts.</summary>
    public string? Summary { get; init; }
    /// <summary>Who plays the user's side: a person (Off), the bot (Play) or a bot that never throws (Idle).</summary>
    public AutoplayMode Autoplay { get; init; } = AutoplayMode.Off;
    /// <summary>The balance run: every level (or only --level) this many times per bot, instead of a game.</summary>
    public int? Balance { get; init; }
    /// <summary>Processes the balance run may use at once, one level each.</summary>
    public int? Jobs { get; init; }
    /// <summary>Frame figures: an overlay in the window (frame time, draw calls, allocations) and a log line on exit.</summary>
    public bool Fps { get; init; }
    /// <summary>A soak run: stop after this many finished races, sampling memory and the live scene at every reload.</summary>
    public int? Soak { get; init; }
    /// <summary>How the house ads behave: all on, offline, no video to show, or no ads at all.</summary>
    public AdsMode Ads { get; init; } = AdsMode.On;
    /// <summary>Folder of design.json and levels/ instead of the one beside the game (tests use it).</summary>
    public string? ContentDir { get; init; }
    /// <summary>The scene to open first by name (a game scene or a development scene); null: the game's start.</summary>
    public string? Scene { get; init; }
}
