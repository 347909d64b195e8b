namespace InputMaster;

/// <summary>The kit's output rate limit: a value may move at most <c>step</c> from its last value per sample.</summary>
internal static class RateLimit
{
    public static float Apply(float value, float last, float step)
    {
        float diff = value - last;
        if (diff < -step || diff > step) return diff < 0f ? last - step : last + step;
        return value;
    }
}
