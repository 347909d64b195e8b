namespace LobLanes.Engine;

/// <summary>
/// Clips known by name to every clip player and animator of one world (the game registers its clips
/// at start-up). A player's own clip list is searched before the library.
/// </summary>
public sealed class ClipLibrary
{
    readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);

    /// <summary>Adds the clip, replacing one of the same name.</summary>
    public void Register(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips[clip.Name] = clip;
    }

    public AnimationClip? Find(string name) => clips.TryGetValue(name, out var c) ? c : null;

    public bool Contains(string name) => clips.ContainsKey(name);

    public IEnumerable<string> Names => clips.Keys;
}

/// <summary>The current world's clip library.</summary>
public static class Clips
{
    public static void Register(AnimationClip clip) => World.Require().Clips.Register(clip);
    public static AnimationClip? Find(string name) => World.Current?.Clips.Find(name);
}
