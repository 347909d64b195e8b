namespace LobLanes.Game;

/// <summary>How a runner's race ends: the winner running on with quick shots, and the two stops with a dance.</summary>
public partial class Player
{
    internal const string TriggerLevelEnd = "levelEnd";
    internal const string ClipDanceFail = "dance_fail";
    internal const string ClipDanceWin1 = "dance_win1";
    internal const string ClipDanceWin2 = "dance_win2";

    /// <summary>The runner has won: it keeps running, faster and faster, and the quick shots begin.</summary>
    public void StartWinCondition()
    {
        isWin = true;
        dragAndShoot?.StartQuickShots();
        animator?.SetTrigger(TriggerLevelEnd);
    }

    /// <summary>Stops the runner with a win dance, the model turned to face back along the track.</summary>
    public void StopAndWinDance()
    {
        isGameOver = true;
        WinDance();
        FaceBackAlongTrack();
        SuccessPulse();
        LevelUP_Effect?.Play();
        All_Gun_Obj?.SetActive(false);
    }

    /// <summary>Stops the runner with the fail dance, the model turned to face back along the track.</summary>
    public void StopAndFailDance()
    {
        isGameOver = true;
        FailDance();
        FaceBackAlongTrack();
        SuccessPulse();
    }

    void WinDance()
    {
        int n = GameRandom.Range(0, 3);
        if (Player_Anim_Obj != null) Player_Anim_Obj.Play(n == 0 ? ClipDanceWin1 : ClipDanceWin2);
    }

    void FailDance()
    {
        if (Player_Anim_Obj != null) Player_Anim_Obj.Play(ClipDanceFail);
    }

    // The character model is a required part of a runner: the stops turn it without looking for it.
    void FaceBackAlongTrack() => Player_Anim_Obj!.Transform.Rotation = MathEx.Euler(0f, 180f, 0f);
}
