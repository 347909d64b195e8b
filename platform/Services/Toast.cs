namespace LobLanes.Engine;

/// <summary>One toast: its text and when it shows, in real seconds since the world started.</summary>
public sealed record Toast(string Text, bool LongDuration, double ShowFrom, double ShowUntil);
