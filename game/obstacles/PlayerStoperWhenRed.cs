using System.Globalization;
using System.Numerics;

namespace LobLanes.Game;

/// <summary>
/// A trigger volume in front of a section. A runner inside it while the section is red is held at the depth
/// where a runner last entered; the user's runner hears the door sound once per approach. Leaving the
/// volume releases the hold. The runner is always the referee's runner for the collider's tag.
/// </summary>
public class PlayerStoperWhenRed : Behaviour
{
    [SerializeField] internal ObstacleSystem obstacleSystem = null!;
    internal Player? currentChar;
    internal Vector3 posOfFirstHit;
    internal float TEMP;
    internal bool IS_Sound_Play;

    protected override void Start()
    {
        currentChar = null;
        IS_Sound_Play = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player") || other.CompareTag("Enemy"))
        {
            posOfFirstHit = other.SceneObject.Transform.Position;
            IS_Sound_Play = true;
        }
        if (!obstacleSystem.GetIsCurrentlyRed() || currentChar != null) return;
        var runner = RunnerFor(other);
        if (runner == null) return;
        currentChar = runner;
        runner.SetCurrentObstacleSystemAndZPos(obstacleSystem, posOfFirstHit.Z);
    }

    // Holding is renewed every step while red, so a section that turns red with a runner inside holds it.
    protected override void OnTriggerStay(Collider other)
    {
        if (!obstacleSystem.GetIsCurrentlyRed())
        {
            IS_Sound_Play = true;
            return;
        }
        Player? runner;
        if (other.CompareTag("Player"))
        {
            if (IS_Sound_Play)
            {
                IS_Sound_Play = false;
                if (Sound_Manager.instance != null) Sound_Manager.instance.Door_Hit_Sound();
            }
            runner = Referee()?.GetPlayer();
        }
        else if (other.CompareTag("Enemy")) runner = Referee()?.GetEnemy();
        else return;
        if (runner == null) return;
        currentChar = runner;
        runner.SetCurrentObstacleSystemAndZPos(obstacleSystem, posOfFirstHit.Z);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!(other.CompareTag("Player") || other.CompareTag("Enemy")) || currentChar == null) return;
        currentChar.SetCurrentObstacleSystemAndZPos(null, 0f);
        currentChar = null;
        // Composed without garbage: the same text as the prefix + TEMP.ToString(CultureInfo.InvariantCulture).
        Log.Info("...Exit....", TEMP);
    }

    static LevelManager? Referee() => SceneObject.FindFirst<LevelManager>();

    static Player? RunnerFor(Collider other)
    {
        if (other.CompareTag("Player")) return Referee()?.GetPlayer();
        if (other.CompareTag("Enemy")) return Referee()?.GetEnemy();
        return null;
    }
}
