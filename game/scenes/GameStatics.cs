using InputMaster;

namespace LobLanes.Game;

/// <summary>
/// The one reset of the game's class-wide state. A new world starts the game afresh: an instance left by an
/// earlier world in the same process (tests, benchmarks, a host that starts over) would otherwise keep its
/// place, a new sound manager would remove itself as a duplicate, and a stick or button table would carry
/// input into a race it never saw. <see cref="GameSetup.Install"/> calls it for every host; test rigs call it
/// before and after each test.
/// <para>
/// Every static field of the game is either cleared here or kept on purpose with its reason written in
/// <c>GameStaticsTests</c> (shared pictures, constant tables); that test fails on a static that is neither.
/// </para>
/// </summary>
internal static class GameStatics
{
    public static void Reset()
    {
        // live instances of the play scene's singletons
        playArea.instance = null;
        UIManager.instance = null;
        Sound_Manager.instance = null;
        AdsController.instance = null;
        ShopRewardHook.Shop_Screen_Free_Item = null;
        DrawTrajectory.Instance = null;
        Purchase_Script.instance = null;

        // the shop's painted shapes (a new world paints its own)
        ShopSprites.Reset();

        // outputs of the on-screen controls
        DragPad.Horizontal = 0f;
        DragPad.Vertical = 0f;
        Joystick.Horizontal = 0f;
        Joystick.Vertical = 0f;
        LookAround.Horizontal = 0f;
        LookAround.Vertical = 0f;
        Joystick.Sprint = false;
        Joystick.inputDetected = null;

        // the on-screen buttons' shared tables and the devices seen when they were made
        ActionButton._alive = 0;
        ActionButton._active = null;
        ActionButton._down = null;
        ActionButton._get = null;
        ActionButton._up = null;
        ActionButton._keys = null;
        ActionButton._mouseKey = null;
        ActionButton._gamePadKeys = null;
        ActionButton._hasMouse = false;
        ActionButton._hasKeyBoard = false;
        ActionButton._hasFullKeyBoard = false;
        ActionButton._hasGamePad = false;
    }
}
