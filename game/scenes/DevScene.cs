using LobLanes.Game.Levels;

namespace LobLanes.Game;

/// <summary>
/// A scene for developers, opened by name (the desktop host's <c>--scene NAME</c>) and never by the game:
/// its name, one line on what it shows, and its builder, which runs inside the world's scene load with the
/// game's art installed and gets the level set the game read.
/// </summary>
public sealed record DevScene(string Name, string Shows, Action<LevelSet> Build);
