namespace LobLanes.Game.Levels;

/// <summary>
/// The second section that a target's hit also flips, repaint only (the section's state changes, its obstacle
/// is not told): the linked section's stopper then reads the new state.
/// </summary>
public sealed record SectionLink(LaneSide Lane, string SectionId);
