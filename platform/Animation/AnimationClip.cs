namespace LobLanes.Engine;

/// <summary>
/// A procedural clip: a function of time that poses named parts of a character or a prop.
/// Its sample function receives a cleared <see cref="Pose"/> and the clip time in seconds
/// (already wrapped into [0, <see cref="Length"/>] by <see cref="Wrap"/>). Clips are shared assets:
/// players reference them and never change them.
/// </summary>
public sealed class AnimationClip
{
    readonly Action<Pose, float> sample;

    public string Name { get; }
    /// <summary>Seconds; at least one thousandth.</summary>
    public float Length { get; }
    public ClipWrap Wrap { get; }

    public AnimationClip(string name, float length, ClipWrap wrap, Action<Pose, float> sample)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Length = MathF.Max(1e-3f, length);
        Wrap = wrap;
        this.sample = sample ?? throw new ArgumentNullException(nameof(sample));
    }

    /// <summary>True for a clip that stops by itself: a <see cref="ClipWrap.Once"/> clip at or past its end.</summary>
    public bool HasEnded(float time) => Wrap == ClipWrap.Once && time >= Length;

    /// <summary>The clip-local time (seconds within [0, Length]) for a play time.</summary>
    public float LocalTime(float time)
    {
        if (time <= 0f) return 0f;
        switch (Wrap)
        {
            case ClipWrap.Loop: return time % Length;
            case ClipWrap.PingPong:
            {
                float t = time % (2f * Length);
                return t <= Length ? t : 2f * Length - t;
            }
            default: return MathF.Min(time, Length);
        }
    }

    /// <summary>Fills <paramref name="pose"/> (cleared first) with the clip at play time <paramref name="time"/>.</summary>
    public void Sample(Pose pose, float time)
    {
        pose.Clear();
        sample(pose, LocalTime(time));
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Wrap})";
}
