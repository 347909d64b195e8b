namespace LobLanes.Game.Levels;

/// <summary>A plain target flips its section on every hit; a one-hit target flips it once and is removed.</summary>
public enum TargetKind
{
    Plain,
    OneHit,
}
