namespace LobLanes.Engine;

/// <summary>
/// A value over time through keys, for writing clips: linear between keys, or eased (smooth start and
/// stop at every key). Before the first key and after the last the end values hold.
/// </summary>
public sealed class AnimationCurve
{
    readonly (float time, float value)[] keys;
    readonly bool smooth;

    AnimationCurve((float time, float value)[] keys, bool smooth)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        this.keys = keys.OrderBy(k => k.time).ToArray();
        this.smooth = smooth;
    }

    public static AnimationCurve Linear(params (float time, float value)[] keys) => new(keys, smooth: false);

    public static AnimationCurve Smooth(params (float time, float value)[] keys) => new(keys, smooth: true);

    public float Evaluate(float time)
    {
        if (time <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Length; i++)
        {
            var (t1, v1) = keys[i];
            if (time > t1) continue;
            var (t0, v0) = keys[i - 1];
            float span = t1 - t0;
            float u = span <= 0f ? 1f : (time - t0) / span;
            if (smooth) u = u * u * (3f - 2f * u);
            return v0 + (v1 - v0) * u;
        }
        return keys[^1].value;
    }

    /// <summary>Time of the last key.</summary>
    public float EndTime => keys[^1].time;
}
