namespace LobLanes.Game;

/// <summary>
/// The game's class-wide live instances. A new world starts the game afresh: an instance left by an earlier
/// world in the same process (tests, benchmarks) would otherwise keep its place, and a new sound manager would
/// remove itself as a duplicate.
/// </summary>
internal static class GameStatics
{
    public static void Reset()
    {
        playArea.instance = null;
        UIManager.instance = null;
        Sound_Manager.instance = null;
        AdsController.instance = null;
        DrawTrajectory.Instance = null;
        Purchase_Script.instance = null;
        ShopSprites.Reset();
        InputMaster.DragPad.Horizontal = 0f;
        InputMaster.DragPad.Vertical = 0f;
    }
}
