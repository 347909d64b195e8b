namespace LobLanes.Engine;

/// <summary>The ear of the game: its master volume, as game code reads and sets it.</summary>
public static class AudioListener
{
    /// <summary>Master volume in [0, 1] of the current world (sources that ignore it are not affected).</summary>
    public static float Volume
    {
        get => World.Require().Audio.ListenerVolume;
        set => World.Require().Audio.ListenerVolume = value;
    }
}
