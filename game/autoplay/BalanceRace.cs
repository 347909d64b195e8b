namespace LobLanes.Game.Autoplay;

/// <summary>
/// One first attempt of the balance run: the level, the bot, whether the user's side won, the race seconds from
/// Play to the first runner across the finish, and the bot's throws and hits on its targets in that time.
/// </summary>
public sealed record BalanceRace(int Level, AutoplayMode Bot, int Attempt, bool Won, float Seconds, int Throws, int Hits, int Frames, int Exceptions = 0);
