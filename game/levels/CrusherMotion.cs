namespace LobLanes.Game.Levels;

/// <summary>
/// How a crusher block moves: each cycle of <c>period</c> seconds starts at <c>phase</c> + k × period after
/// the environment is switched on. The block comes down from its raised height to the floor in the first
/// quarter of the cycle, rests on the floor in the second, rises in the third and waits up in the fourth.
/// Before the first cycle it waits up.
/// </summary>
public static class CrusherMotion
{
    /// <summary>Height of the block's underside above the floor at <paramref name="seconds"/> after the environment was switched on.</summary>
    public static float UndersideHeight(float period, float phase, float raisedHeight, float seconds)
    {
        var local = seconds - phase;
        if (local < 0 || period <= 0) return raisedHeight;
        var q = period / 4;
        var c = local % period;
        if (c < q) return raisedHeight * (1 - c / q);
        if (c < 2 * q) return 0;
        if (c < 3 * q) return raisedHeight * ((c - 2 * q) / q);
        return raisedHeight;
    }
}
