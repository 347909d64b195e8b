namespace LobLanes.Game;

// What a watched rewarded video may still pay: each reward is good only in the state its button was pressed in.
public partial class playArea
{
    // A collect or a skip has begun: the scene is on its way to the next attempt.
    bool Level_Leaving;

    /// <summary>The win dialog is up and its reward not collected yet: a double reward may be paid.</summary>
    public bool Double_Reward_Open =>
        !Level_Leaving && UIManager.instance != null && UIManager.instance.LevelWin_Obj != null && UIManager.instance.LevelWin_Obj.ActiveSelf;

    /// <summary>No collect or skip is under way: a level skip may be performed.</summary>
    public bool Skip_Level_Open => !Level_Leaving;
}
