namespace LobLanes.Game;

/// <summary>Class-wide values fixed when the class is first used.</summary>
public static class ConstantValues
{
    /// <summary>File name of the save file inside the persistent data folder.</summary>
    public static readonly string DATA_PATH = "hahahaha.fun";

    public static readonly float middleXPos = -1.25f;
}
