namespace LobLanes.Game;

/// <summary>How the desktop's house ads behave (the --ads switch).</summary>
public enum AdsMode
{
    /// <summary>Banner, interstitials and rewarded videos all show.</summary>
    On,
    /// <summary>The device is offline: nothing loads and a video request gets the "Connect to internet" toast.</summary>
    Offline,
    /// <summary>No rewarded video is ever available ("Video Ad Not Available"); banner and interstitials show.</summary>
    NoFill,
    /// <summary>No ad at all; every video request is answered as not available.</summary>
    Off,
}
