using System.Globalization;

namespace LobLanes.Desktop;

/// <summary>The outcome of reading the switches: options, a request for help, or an error message.</summary>
public sealed record CommandLineResult(DesktopOptions? Options, string? Error, bool HelpRequested)
{
    public bool Ok => Options != null;
}

/// <summary>
/// Reads the switches of the executable. Each switch is "--name" or "--name VALUE" (also "--name=VALUE").
/// Unknown switches, missing or malformed values and repeated switches are errors; the caller prints
/// <see cref="Usage"/> and exits with status 2.
/// </summary>
public static class CommandLine
{
    public const string Usage =
        "usage: LobLanes.Desktop [--data-dir DIR] [--level N] [--reset] [--seed N] [--frames N] " +
        "[--fixed-dt S] [--screenshot FILE] [--headless] [--summary FILE] [--autoplay [idle]] [--fps] [--help]";

    /// <summary>Longest frame a fixed frame time may ask for: the engine clamps longer frames anyway.</summary>
    const float MaxFixedDt = 1f;

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }
            if (name is "--help" or "-h")
                return new CommandLineResult(null, null, true);
            if (!IsKnown(name))
                return Fail($"unknown switch '{arg}'");
            if (!seen.Add(name))
                return Fail($"'{name}' is given twice");

            if (name == "--autoplay")
            {
                // The bot's mode is an optional word: "--autoplay" plays, "--autoplay idle" never throws.
                string? mode = inlineValue;
                if (mode == null && i + 1 < args.Count && args[i + 1] == "idle") mode = args[++i];
                if (mode != null && mode != "idle") return Fail($"'--autoplay' takes nothing or 'idle', not '{mode}'");
                o = o with { Autoplay = mode == null ? AutoplayMode.Play : AutoplayMode.Idle };
            }
            else if (TakesValue(name))
            {
                string? value = inlineValue;
                if (value == null)
                {
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        return Fail($"'{name}' needs a value");
                    value = args[++i];
                }
                var (next, error) = Apply(o, name, value);
                if (error != null) return Fail(error);
                o = next!;
            }
            else
            {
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
        if (o.Headless && o.Screenshot != null)
            return Fail("'--screenshot' needs a window; it cannot be combined with '--headless'");
        return new CommandLineResult(o, null, false);
    }

    static CommandLineResult Fail(string message) => new(null, message, false);

    static bool IsKnown(string name) => name is "--data-dir" or "--level" or "--reset" or "--seed" or "--frames"
        or "--fixed-dt" or "--screenshot" or "--headless" or "--summary" or "--autoplay" or "--fps";

    static bool TakesValue(string name) => name is not ("--reset" or "--headless" or "--autoplay" or "--fps");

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
                return TryInt(value, out int level) && level >= 1
                    ? (o with { Level = level }, null)
                    : (null, $"'{name}' wants a whole number of at least 1, not '{value}'");
            case "--seed":
                return TryInt(value, out int seed)
                    ? (o with { Seed = seed }, null)
                    : (null, $"'{name}' wants a whole number, not '{value}'");
            case "--frames":
                return TryInt(value, out int frames) && frames >= 1
                    ? (o with { Frames = frames }, null)
                    : (null, $"'{name}' wants a whole number of at least 1, not '{value}'");
            case "--fixed-dt":
                return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float dt)
                       && float.IsFinite(dt) && dt > 0f && dt <= MaxFixedDt
                    ? (o with { FixedDt = dt }, null)
                    : (null, $"'{name}' wants seconds above 0 and at most {MaxFixedDt.ToString(CultureInfo.InvariantCulture)}, not '{value}'");
            default:
                return (null, $"unknown switch '{name}'");
        }
    }

    static bool TryInt(string value, out int result) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out result);

    static bool NonEmptyPath(string value, out string path)
    {
        path = value;
        return value.Trim().Length > 0;
    }
}
