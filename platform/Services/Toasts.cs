namespace LobLanes.Engine;

/// <summary>The toast service of the current world, as game code calls it.</summary>
public static class Toasts
{
    /// <summary>Shows a short (or, with <paramref name="longDuration"/>, a longer) text notice.</summary>
    public static void Show(string text, bool longDuration = false) => World.Current?.ToastService.Show(text, longDuration);
}
