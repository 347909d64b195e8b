namespace LobLanes.Game.Levels;

/// <summary>The two lanes of a level: the user's runner's and the opponent's.</summary>
public enum LaneSide
{
    User,
    Opponent,
}
