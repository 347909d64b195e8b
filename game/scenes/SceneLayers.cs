namespace LobLanes.Game;

/// <summary>
/// The physics layers the play scene uses. Runners pass through the leaves, panes and walls of obstacles
/// (the stopper in front of a section is what holds a runner, so a door whose leaf stays shut, or a tank whose
/// walls stand while it is open, never traps one), while balls stop at them. The loose balls of a tank are
/// scenery: they roll against floors, walls and each other only.
/// </summary>
public static class SceneLayers
{
    /// <summary>Both runners.</summary>
    public const int Runner = 8;
    /// <summary>Door leaves, glass panes and tank walls.</summary>
    public const int ObstacleSolid = 9;
    /// <summary>The user's thrown balls.</summary>
    public const int Thrown = 10;
    /// <summary>The opponent's balls: they leave its hand right in front of its body, so they pass runners.</summary>
    public const int EnemyThrown = 11;
    /// <summary>The shop's models, seen only by the shop's cameras that draw its pictures.</summary>
    public const int ShopStudio = 12;
    /// <summary>Loose balls in tanks: on the layer rays pass, so the aim never stops on one.</summary>
    public const int Loose = 2;

    /// <summary>Sets the pairs of layers that do not meet (the same for every load of the play scene).</summary>
    public static void Apply()
    {
        Physics.IgnoreLayerCollision(Runner, ObstacleSolid);
        Physics.IgnoreLayerCollision(Loose, Runner);
        Physics.IgnoreLayerCollision(Loose, Thrown);
        Physics.IgnoreLayerCollision(Loose, EnemyThrown);
        Physics.IgnoreLayerCollision(EnemyThrown, Runner);
    }
}
