/*
 * Turns the argument list into an immutable DesktopOptions, the record DesktopHost runs from, or
 * into an error message or a request for help or the version. Parse walks the arguments once,
 * checks each name against the Switches table, and hands switches with a required value to Apply,
 * which converts and range-checks them. Rules that join two switches are checked only after the
 * walk, so the order of switches does not matter to them. The first problem found ends the parse.
 * Nothing here prints, touches the disk or keeps state between calls.
 */
using System.Globalization;

namespace LobLanes.Desktop;

/// <summary>The outcome of reading the switches: options, a request for help, or an error message.</summary>
public sealed record CommandLineResult(DesktopOptions? Options, string? Error, bool HelpRequested)
{
    /// <summary>
    /// False for help and version requests too, and those carry no Error either, so a caller has to
    /// look at HelpRequested and VersionRequested before treating a result that is not Ok as a bad
    /// command line.
    /// </summary>
    public bool Ok => Options != null;
    /// <summary>The version switch was given: print the version and stop.</summary>
    public bool VersionRequested { get; init; }
}

/// <summary>
/// Reads the switches of the executable. Each switch is "--name" or "--name VALUE" (also "--name=VALUE").
/// Unknown switches, missing or malformed values and repeated switches are errors; the caller prints
/// <see cref="Usage"/> and exits with status 2.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Typed by hand, not built from Switches: a switch added to or changed in the table needs the
    /// same edit here, or the short and long help disagree.
    /// </summary>
    public const string Usage =
        "usage: LobLanes.Desktop [--data-dir DIR] [--level N] [--reset] [--seed N] [--frames N] " +
        "[--fixed-dt S] [--screenshot FILE] [--headless] [--summary FILE] [--autoplay [idle|keyboard|novice]] [--soak N] " +
        "[--balance N [--jobs J]] [--ads on|offline|nofill|off] [--scene NAME] [--fps] [--help] [--version]";

    /// <summary>Every switch with its value's name and what it does: the help text and the parser read this table.</summary>
    internal static readonly (string Name, string Value, string Meaning)[] Switches =
    {
        ("--data-dir", "DIR", "keep preferences, save file and log in DIR"),
        ("--level", "N", "start at level N (1 and up)"),
        ("--reset", "", "clear the stored preferences first"),
        ("--seed", "N", "seed the game's random numbers, to replay a run"),
        ("--frames", "N", "quit after N frames"),
        ("--fixed-dt", "S", "every frame lasts S seconds (0 < S <= 1)"),
        ("--screenshot", "FILE", "write the last frame as a PNG on exit"),
        ("--headless", "", "no window and no sound: the engine only"),
        ("--summary", "FILE", "write a JSON summary of the run on exit"),
        ("--autoplay", "[idle|keyboard|novice]", "a bot plays the user's side (idle: it never throws; keyboard: it plays on the keys; novice: like a first-time player)"),
        ("--balance", "N", "with --headless: play every level (or --level) N times per bot and report the balance"),
        ("--jobs", "J", "with --balance: up to J worker processes at once"),
        ("--soak", "N", "with --autoplay: stop after N races, sampling memory and live objects at each reload"),
        ("--ads", "on|offline|nofill|off", "house ads: all on (default), as offline, no video to show, or none"),
        ("--scene", "NAME", "open a scene by name: Loading, PlayArea or a development scene (docs/scenes.md)"),
        ("--fps", "", "frame figures: an overlay in the window and one log line on exit"),
        ("--help", "", "print this help and exit"),
        ("--version", "", "print the version and exit"),
    };

    /// <summary>The long help: one line a switch, then where the data folder and the log are.</summary>
    public static string Help(string defaultDataDir, string logFileName)
    {
        var b = new System.Text.StringBuilder();
        b.AppendLine("Lob Lanes " + LobLanes.Game.GameVersion.Text + ": a one-finger 3D race game.");
        b.AppendLine(Usage);
        b.AppendLine();
        int width = 0;
        // First pass: the widest left column, where a value adds its length plus one for the
        // space. "--autoplay [idle|keyboard|novice]" is the widest at 10 + 1 + 22 = 33, so the
        // second pass pads to 35 and the meanings line up after the two-space indent.
        foreach (var (name, value, _) in Switches) width = Math.Max(width, name.Length + (value.Length > 0 ? value.Length + 1 : 0));
        foreach (var (name, value, meaning) in Switches)
        {
            string left = value.Length > 0 ? name + " " + value : name;
            b.Append("  ").Append(left.PadRight(width + 2)).AppendLine(meaning);
        }
        b.AppendLine();
        b.AppendLine("Preferences, the save file and the log live in the data folder: " + defaultDataDir);
        b.AppendLine("(another with --data-dir). The log is " + logFileName + " in that folder.");
        // These numbers are repeated by hand from the statuses the program returns, such as
        // DesktopHost.RefusedLevels for 3, and must change with them. Append, not AppendLine: the
        // text ends without a line break.
        b.Append("Exit status: 0 done, 1 the window or a file could not be made, 2 a bad command line, 3 a level file refused.");
        return b.ToString();
    }

    /// <summary>Longest frame a fixed frame time may ask for: the engine clamps longer frames anyway.</summary>
    const float MaxFixedDt = 1f;

    /// <summary>
    /// An empty list is valid and gives the default options. Arguments are taken left to right, so
    /// "--help" wins over a mistake after it, while a mistake before it is reported instead.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        // Holds names without their values, so "--level 2 --level=3" counts as a repeat.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Splits at the first '=' only, so a value may itself contain '='. "--level=3" has it
            // at index 7, giving "--level" and "3"; "--level=" gives an empty value, which is
            // different from null, no inline value. Requiring more than 2 leaves "--=x" whole, to
            // be refused as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }
            // Has to come before the table lookup, because "-h" is not in the table and would be
            // refused there.
            if (name is "--help" or "-h")
                return new CommandLineResult(null, null, true);
            if (name == "--version")
                return new CommandLineResult(null, null, false) { VersionRequested = true };
            if (!IsKnown(name))
                return Fail($"unknown switch '{arg}'");
            if (!seen.Add(name))
                return Fail($"'{name}' is given twice");

            // Handled apart from the other switches because its value is optional, which neither
            // branch below allows.
            if (name == "--autoplay")
            {
                // The bot's mode is an optional word: "--autoplay" plays, "--autoplay idle" never throws,
                // "--autoplay keyboard" plays on the keyboard, "--autoplay novice" like a first-time player.
                string? mode = inlineValue;
                // The next argument is consumed only if it is one of the three words; anything
                // else stays for the next turn of the loop. So "--autoplay --fps" works, and
                // "--autoplay fast" fails there with "fast" as an unknown switch, whereas
                // "--autoplay=fast" fails on the line below.
                if (mode == null && i + 1 < args.Count && args[i + 1] is "idle" or "keyboard" or "novice") mode = args[++i];
                if (mode != null && mode is not ("idle" or "keyboard" or "novice")) return Fail($"'--autoplay' takes nothing, 'idle', 'keyboard' or 'novice', not '{mode}'");
                // The catch-all arm means "idle" only because the check above let just three words
                // through. A new mode word has to be added to both checks and given its own arm
                // here, or it would run as Idle.
                o = o with { Autoplay = mode switch { null => AutoplayMode.Play, "keyboard" => AutoplayMode.Keyboard, "novice" => AutoplayMode.Novice, _ => AutoplayMode.Idle } };
            }
            else if (TakesValue(name))
            {
                string? value = inlineValue;
                if (value == null)
                {
                    // A following argument that starts with "--" is taken for the next switch, so
                    // "--summary --fps" reports a lacking value rather than writing to a file
                    // named "--fps". A single dash passes, which lets "--seed -5" work; a value
                    // that does begin with two dashes can be given as "--summary=--x".
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        return Fail($"'{name}' needs a value");
                    value = args[++i];
                }
                // Apply returns either new options or an error, never both, which is why next is
                // not null once error is.
                var (next, error) = Apply(o, name, value);
                if (error != null) return Fail(error);
                o = next!;
            }
            else
            {
                // Even an empty inline value is refused: "--reset=" fails like "--reset=yes".
                if (inlineValue != null) return Fail($"'{name}' takes no value");
                o = name switch
                {
                    "--reset" => o with { Reset = true },
                    "--headless" => o with { Headless = true },
                    "--fps" => o with { Fps = true },
                    _ => o,
                };
            }
        }
        // Off is also what Autoplay holds when the switch was not given. Idle is refused because
        // that bot never throws. Since '--balance' below excludes '--autoplay', this rule also
        // keeps '--soak' and '--balance' apart.
        if (o.Soak != null && o.Autoplay is AutoplayMode.Off or AutoplayMode.Idle)
            return Fail("'--soak' needs '--autoplay': the races of a soak run are played by the bot");
        if (o.Headless && o.Screenshot != null)
            return Fail("'--screenshot' needs a window; it cannot be combined with '--headless'");
        if (o.Balance != null && !o.Headless)
            return Fail("'--balance' plays without a window; give '--headless' too");
        if (o.Balance != null && o.Autoplay != AutoplayMode.Off)
            return Fail("'--balance' plays every bot itself; it cannot be combined with '--autoplay'");
        if (o.Jobs != null && o.Balance == null)
            return Fail("'--jobs' belongs to '--balance'");
        return new CommandLineResult(o, null, false);
    }

    static CommandLineResult Fail(string message) => new(null, message, false);

    /// <summary>
    /// Exact, case-sensitive match: "--Level" is unknown.
    /// </summary>
    static bool IsKnown(string name)
    {
        foreach (var s in Switches)
            if (s.Name == name) return true;
        return false;
    }

    /// <summary>
    /// Lists the exceptions, so a new table entry is taken to need a value unless it is named here.
    /// A new plain switch needs its name here and an arm in Parse; a new one with a value needs a
    /// case in Apply.
    /// </summary>
    static bool TakesValue(string name) => name is not ("--reset" or "--headless" or "--autoplay" or "--fps");

    /// <summary>
    /// Leaves o untouched and returns a changed copy with a null error, or null options with a
    /// message.
    /// </summary>
    static (DesktopOptions? options, string? error) Apply(DesktopOptions o, string name, string value)
    {
        switch (name)
        {
            case "--data-dir":
                return NonEmptyPath(value, out var dir) ? (o with { DataDir = dir }, null) : (null, $"'{name}' needs a folder");
            case "--screenshot":
                return NonEmptyPath(value, out var shot) ? (o with { Screenshot = shot }, null) : (null, $"'{name}' needs a file name");
            case "--summary":
                return NonEmptyPath(value, out var sum) ? (o with { Summary = sum }, null) : (null, $"'{name}' needs a file name");
            case "--level":
                // Only the lower bound is checked here; how many levels exist plays no part in
                // parsing.
                return TryInt(value, out int level) && level >= 1
                    ? (o with { Level = level }, null)
                    : (null, $"'{name}' wants a whole number of at least 1, not '{value}'");
            case "--seed":
                // Zero and negative seeds are accepted, unlike the counts around it.
                return TryInt(value, out int seed)
                    ? (o with { Seed = seed }, null)
                    : (null, $"'{name}' wants a whole number, not '{value}'");
            case "--frames":
                return TryInt(value, out int frames) && frames >= 1
                    ? (o with { Frames = frames }, null)
                    : (null, $"'{name}' wants a whole number of at least 1, not '{value}'");
            case "--balance":
                return TryInt(value, out int times) && times >= 1
                    ? (o with { Balance = times }, null)
                    : (null, $"'{name}' wants a whole number of races of at least 1, not '{value}'");
            case "--jobs":
                return TryInt(value, out int jobs) && jobs >= 1
                    ? (o with { Jobs = jobs }, null)
                    : (null, $"'{name}' wants a whole number of at least 1, not '{value}'");
            case "--soak":
                return TryInt(value, out int soak) && soak >= 1
                    ? (o with { Soak = soak }, null)
                    : (null, $"'{name}' wants a whole number of races of at least 1, not '{value}'");
            case "--fixed-dt":
                // The invariant culture makes '.' the decimal point on any system: "0.5" and
                // "1e-2" pass, "0,5" does not. Zero is refused and exactly 1 is allowed; "NaN" and
                // infinities may parse, but fail the finite test.
                return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float dt)
                       && float.IsFinite(dt) && dt > 0f && dt <= MaxFixedDt
                    ? (o with { FixedDt = dt }, null)
                    : (null, $"'{name}' wants seconds above 0 and at most {MaxFixedDt.ToString(CultureInfo.InvariantCulture)}, not '{value}'");
            case "--ads":
                return value switch
                {
                    "on" => (o with { Ads = AdsMode.On }, null),
                    "offline" => (o with { Ads = AdsMode.Offline }, null),
                    "nofill" => (o with { Ads = AdsMode.NoFill }, null),
                    "off" => (o with { Ads = AdsMode.Off }, null),
                    _ => (null, $"'{name}' wants on, offline, nofill or off, not '{value}'"),
                };
            case "--scene":
                return SceneCatalog.Contains(value)
                    ? (o with { Scene = value }, null)
                    : (null, $"'{name}' wants one of {string.Join(", ", SceneCatalog.Names)}, not '{value}'");
            default:
                return (null, $"unknown switch '{name}'");
        }
    }

    /// <summary>
    /// Allows digits with a leading sign and nothing else: "+5" and "-5" pass, while " 5", "5.0",
    /// "1,000" and "2147483648", one above the int range, return false instead of throwing.
    /// </summary>
    static bool TryInt(string value, out int result) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out result);

    /// <summary>
    /// Refuses empty or blank text, but hands the value back untrimmed, so blanks around a name are
    /// kept. Whether the path exists or can be written is not checked here.
    /// </summary>
    static bool NonEmptyPath(string value, out string path)
    {
        path = value;
        return value.Trim().Length > 0;
    }
}
