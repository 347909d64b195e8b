namespace LobLanes.Game;

/// <summary>Who plays the user's side: a person, the bot that aims and throws, or a bot that never throws.</summary>
public enum AutoplayMode
{
    /// <summary>A person plays; no bot.</summary>
    Off,
    /// <summary>The bot presses Play, aims and throws through the drag pad, and answers the screens.</summary>
    Play,
    /// <summary>The bot presses Play and answers the screens but never throws.</summary>
    Idle,
    /// <summary>The bot plays as <see cref="Play"/> does, but through the keyboard: arrows and Enter on the screens, the throw key and the aim keys in the race.</summary>
    Keyboard,
}
