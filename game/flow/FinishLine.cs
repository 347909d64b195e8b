namespace LobLanes.Game;

/// <summary>A trigger volume across the track: the first runner to enter it wins the race, for good.</summary>
public class FinishLine : Behaviour
{
    bool gameFinished;
    bool isPlayerWinner;

    protected override void OnEnable()
    {
        gameFinished = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!gameFinished)
        {
            if (other.CompareTag("Player"))
            {
                gameFinished = true;
                isPlayerWinner = true;
            }
            else if (other.CompareTag("Enemy"))
            {
                gameFinished = true;
                isPlayerWinner = false;
            }
            else
            {
                return;
            }
        }

        // Every later contact repeats the outcome with the winner decided first.
        var levelManager = SceneObject.FindFirst<LevelManager>();
        if (levelManager == null) return;
        if (isPlayerWinner)
        {
            levelManager.GetPlayer().StartWinCondition();
            levelManager.GetEnemy().StopAndFailDance();
        }
        else
        {
            levelManager.GetPlayer().StopAndFailDance();
            levelManager.GetEnemy().StopAndWinDance();
            levelManager.OnLose();
        }
    }
}
