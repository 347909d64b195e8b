namespace LobLanes.Game;

/// <summary>The record held by the save file: the last level and the coin count, both 0 when made.</summary>
public class Data
{
    // The save file names these members after the fields, so renaming a field changes the file format.
    internal const string LastLevelMember = nameof(lastLevel);
    internal const string CoinsMember = nameof(coins);

    int lastLevel;
    int coins;

    public void SetLastLevel(int value) => lastLevel = value;
    public void SetCoins(int value) => coins = value;
    public int GetLastLevel() => lastLevel;
    public int GetCoins() => coins;
}
