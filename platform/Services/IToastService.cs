namespace LobLanes.Engine;

/// <summary>The operating system's short text notice ("toast").</summary>
public interface IToastService
{
    /// <summary>Shows <paramref name="text"/> for a short time (about 2 s) or, with <paramref name="longDuration"/>, a longer one (about 3.5 s).</summary>
    void Show(string text, bool longDuration = false);
}
