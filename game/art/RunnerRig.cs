namespace LobLanes.Game.Art;

/// <summary>
/// The named parts of one built runner model. <see cref="Root"/> carries the <see cref="ClipPlayer"/>; clips
/// pose the parts below it by their names (<see cref="RunnerModel"/> lists them). Clips never turn the root
/// itself, so code may turn the model (a dance faces it back along the track).
/// </summary>
public sealed class RunnerRig
{
    public required SceneObject Root { get; init; }
    public required ClipPlayer Clips { get; init; }
    /// <summary>Pivot at the feet: the death fall and the dance hops move it.</summary>
    public required Transform Body { get; init; }
    public required Transform Hips { get; init; }
    /// <summary>The spine/hip bone that the launcher re-parents under <see cref="SpinParent"/>.</summary>
    public required Transform Spine { get; init; }
    public required Transform Chest { get; init; }
    public required Transform Head { get; init; }
    public required Transform ArmLeft { get; init; }
    public required Transform ArmRight { get; init; }
    public required Transform ForearmLeft { get; init; }
    public required Transform ForearmRight { get; init; }
    public required Transform HandLeft { get; init; }
    public required Transform HandRight { get; init; }
    public required Transform LegLeft { get; init; }
    public required Transform LegRight { get; init; }
    public required Transform ShinLeft { get; init; }
    public required Transform ShinRight { get; init; }
    /// <summary>The hand point where a held ball sits (in the right hand).</summary>
    public required Transform BallPoint { get; init; }
    /// <summary>Holder of the bat(s) in the right hand.</summary>
    public required Transform BatHolder { get; init; }
    /// <summary>Turns the upper body with the aim's yaw once the spine hangs under it; sits at the hips, unrotated.</summary>
    public required Transform SpinParent { get; init; }
    /// <summary>The bats made with the model (one, or every design when asked for all).</summary>
    public required IReadOnlyList<SceneObject> Bats { get; init; }
    /// <summary>Skin number (1..10).</summary>
    public required int Skin { get; init; }
}
