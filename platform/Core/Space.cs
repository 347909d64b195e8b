namespace LobLanes.Engine;

/// <summary>Frame of a translation or rotation: the object's own axes or the world's.</summary>
public enum Space { Self, World }
