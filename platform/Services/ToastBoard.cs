namespace LobLanes.Engine;

/// <summary>
/// Toasts without an operating system: it records every toast and keeps the one to show now, which the
/// host draws. Like a phone, toasts queue: each one shows after the one before it has gone.
/// Times are the world's real (unscaled) seconds, so toasts go away while the game is paused.
/// </summary>
public sealed class ToastBoard : IToastService
{
    public const float ShortSeconds = 2f;
    public const float LongSeconds = 3.5f;
    const int Keep = 200;

    readonly List<Toast> history = new();
    readonly Func<double> clock;

    /// <summary>A board on the current world's real clock.</summary>
    public ToastBoard() : this(() => World.Current?.Time.UnscaledTime ?? 0.0) { }

    public ToastBoard(Func<double> realClock) => clock = realClock;

    /// <summary>Every toast asked for, oldest first (the last 200).</summary>
    public IReadOnlyList<Toast> History => history;

    /// <summary>Texts of every toast asked for, oldest first.</summary>
    public IEnumerable<string> Texts => history.Select(t => t.Text);

    public void Show(string text, bool longDuration = false)
    {
        double now = clock();
        double from = history.Count > 0 ? Math.Max(now, history[^1].ShowUntil) : now;
        history.Add(new Toast(text ?? "", longDuration, from, from + (longDuration ? LongSeconds : ShortSeconds)));
        if (history.Count > Keep) history.RemoveRange(0, history.Count - Keep);
        Log.Info($"toast: {text}");
    }

    /// <summary>The toast to draw now, or null.</summary>
    public Toast? Visible
    {
        get
        {
            double now = clock();
            for (int i = history.Count - 1; i >= 0; i--)
            {
                var t = history[i];
                if (t.ShowFrom <= now && now < t.ShowUntil) return t;
                if (t.ShowUntil <= now) break;
            }
            return null;
        }
    }
}
