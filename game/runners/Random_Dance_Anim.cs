namespace LobLanes.Game;

/// <summary>A display character that dances one of the two win dances, "dance_win1" one time in three.</summary>
public class Random_Dance_Anim : Behaviour
{
    protected override void OnEnable()
    {
        int n = GameRandom.Range(0, 3);
        GetComponent<ClipPlayer>()?.Play(n == 0 ? "dance_win1" : "dance_win2");
    }
}
