using System.Numerics;
using LobLanes.Game.Levels;

namespace LobLanes.Game.Autoplay;

/// <summary>
/// The novice: the same press, drag and release as the expert, played like someone new to the game. It sees a
/// target late (a reaction of a few hundred milliseconds before every press), aims at a point beside the target
/// (an error drawn for every press, smaller with every throw already made at that target and with every earlier
/// attempt at the level), and lets go when its own aim looks right rather than when the predicted path says so;
/// now and then it lets go early, before the drag has got there. Its draws come from its own generator, seeded
/// from the game's random numbers when the bot is made, so a seed replays a run.
/// </summary>
public sealed partial class AutoplayBot
{
    /// <summary>Seconds from a target coming into reach (or from the last throw) to the press, drawn evenly.</summary>
    public const float NoviceFirstReactionMin = 0.4f, NoviceFirstReactionMax = 1.0f;
    /// <summary>Reaction before a second or later throw at the same target: the player knows where to look.</summary>
    public const float NoviceRetryReactionMin = 0.2f, NoviceRetryReactionMax = 0.5f;
    /// <summary>Spread of the first throw's aim error at a target (degrees, each of yaw and elevation).</summary>
    public const float NoviceErrorDegrees = 3.0f;
    /// <summary>Each throw already made at the same target multiplies the spread by this.</summary>
    public const float NoviceRetryShrink = 0.6f;
    /// <summary>Each earlier attempt at the same level multiplies the spread by this (never below <see cref="NoviceLearnedFloor"/>).</summary>
    public const float NoviceAttemptShrink = 0.85f, NoviceLearnedFloor = 0.5f;
    /// <summary>Chance that a press is let go early, and how far from its aim (degrees) such a throw goes.</summary>
    public const float NoviceEarlyChance = 0.2f, NoviceEarlyMinDegrees = 1.5f, NoviceEarlyMaxDegrees = 5f;
    /// <summary>How close (degrees) the aim must come to where the novice wants it before it lets go.</summary>
    const float NoviceSettledDegrees = 0.35f;

    Random noviceRandom = new(1);
    SceneObject? noviceGoal;
    int noviceTries;
    float noviceReadyAt = -1f;
    bool noviceEarly;
    float noviceEarlyDegrees;
    Vector2 noviceAimError;
    readonly Dictionary<int, int> noviceAttempts = new();
    PlaySceneRefs? noviceScene;

    void SeedNovice(int seed) => noviceRandom = new Random(seed);

    float NoviceUniform(float min, float max) => min + (max - min) * (float)noviceRandom.NextDouble();

    /// <summary>A normal draw (Box-Muller) of spread <paramref name="sigma"/>.</summary>
    float NoviceNormal(float sigma)
    {
        double u1 = 1.0 - noviceRandom.NextDouble(), u2 = noviceRandom.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2)) * sigma;
    }

    /// <summary>
    /// Called before every press: false while the novice is still reacting. On the frame it is ready it draws the
    /// error and the early release of the coming throw.
    /// </summary>
    bool NoviceReadyToPress(PlaySceneRefs refs, bool won)
    {
        if (won) return true;
        if (noviceScene != refs)
        {
            noviceScene = refs;
            noviceGoal = null;
            noviceReadyAt = -1f;
            noviceAttempts[refs.Level.Number] = noviceAttempts.GetValueOrDefault(refs.Level.Number) + 1;
        }
        if (goal != noviceGoal)
        {
            noviceGoal = goal;
            noviceTries = 0;
            noviceReadyAt = GameTime.Time + NoviceUniform(NoviceFirstReactionMin, NoviceFirstReactionMax);
        }
        else if (noviceReadyAt < 0f)
        {
            noviceReadyAt = GameTime.Time + NoviceUniform(NoviceRetryReactionMin, NoviceRetryReactionMax);
        }
        if (GameTime.Time < noviceReadyAt) return false;

        int earlier = noviceAttempts.GetValueOrDefault(refs.Level.Number) - 1;
        float learned = MathF.Max(NoviceLearnedFloor, MathF.Pow(NoviceAttemptShrink, earlier));
        float sigma = NoviceErrorDegrees * learned * MathF.Pow(NoviceRetryShrink, noviceTries);
        noviceAimError = new Vector2(NoviceNormal(sigma), NoviceNormal(sigma));
        noviceEarly = noviceRandom.NextDouble() < NoviceEarlyChance;
        noviceEarlyDegrees = NoviceUniform(NoviceEarlyMinDegrees, NoviceEarlyMaxDegrees);
        noviceTries++;
        noviceReadyAt = -1f;
        return true;
    }

    /// <summary>The novice lets go when the aim reaches where it wants it (its error included), or early when it was going to.</summary>
    bool NoviceThinksOnGoal(PlaySceneRefs refs)
    {
        var f = refs.Rig.LaunchPoint.Forward;
        var (yaw, elev) = Needed(refs, new Vector2(ThrowGeometry.YawOf(f), ThrowGeometry.ElevationOf(f)));
        float off = MathF.Max(MathF.Abs(yaw), MathF.Abs(elev));
        return off < NoviceSettledDegrees || (noviceEarly && off < noviceEarlyDegrees);
    }
}
