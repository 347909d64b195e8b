namespace LobLanes.Engine;

public enum SelectableTransition
{
    /// <summary>The target graphic keeps its colour whatever the state.</summary>
    None,
    /// <summary>The target graphic is tinted with the colour of the current state.</summary>
    ColorTint,
}
