namespace LobLanes.Engine;

/// <summary>
/// A control that uses the navigation keys (arrows, Enter, the d-pad, the south button) for itself while it
/// says so, for example the aim keys of a game screen. While any registered claim holds, the focus does not move
/// and nothing is pressed by those keys. Register with <see cref="UINavigation.AddClaim"/>.
/// </summary>
public interface INavigationKeyClaim
{
    /// <summary>Asked at phase 2 when a navigation key or button went down this frame.</summary>
    bool ClaimsNavigationKeys { get; }
}
