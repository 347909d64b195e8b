namespace LobLanes.Engine;

/// <summary>A named state of an animator layer; it plays a clip (by reference or by library name), or nothing.</summary>
public sealed class AnimatorState
{
    public required string Name { get; init; }
    public AnimationClip? Clip { get; init; }
    /// <summary>Looked up in the world's clip library when <see cref="Clip"/> is null.</summary>
    public string? ClipName { get; init; }
    public float Speed { get; init; } = 1f;
}
