namespace LobLanes.Engine;

/// <summary>Share without an operating system: records the texts.</summary>
public sealed class RecordingShareService : IShareService
{
    readonly List<string> shared = new();

    public IReadOnlyList<string> SharedTexts => shared;

    public void ShareText(string text) => shared.Add(text ?? "");
}
