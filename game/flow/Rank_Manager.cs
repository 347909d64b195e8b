using System.Collections;

namespace LobLanes.Game;

/// <summary>
/// Ranks the runners' trackers every 0.2 s of game time by the distance each still has to run: the least
/// is rank 1. Equal distances both take the higher rank number. The table of distances is made as long as the
/// trackers found on the first frame (a table of another length would crash, or rank the leader second).
/// </summary>
public class Rank_Manager : Behaviour
{
    public TEST_Dist[] scripts = Array.Empty<TEST_Dist>();
    public float[] Dist = Array.Empty<float>();

    protected override void Start()
    {
        scripts = SceneObject.FindAll<TEST_Dist>();
        Dist = new float[scripts.Length];
        StartRoutine(WaitFor_RankUpdate());
    }

    // One routine that goes round, with one wait object, rather than a fresh routine and wait every 0.2 s: the
    // timing is the same (each round waits from the moment the last one ranked) and the race makes no garbage.
    readonly WaitSeconds rankWait = new(0.2f);

    IEnumerator WaitFor_RankUpdate()
    {
        while (true)
        {
            yield return rankWait;
            if (playArea.instance != null) Rank();
        }
    }

    internal void Rank()
    {
        for (int i = 0; i < scripts.Length; i++) Dist[i] = scripts[i].Remain_Distance;
        Array.Sort(Dist);
        for (int j = 0; j < Dist.Length; j++)
            foreach (var tracker in scripts)
                if (Dist[j] == tracker.Remain_Distance) tracker.RANK_NUMBER = j + 1;
    }
}
