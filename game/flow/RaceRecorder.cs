using System.Globalization;

namespace LobLanes.Game;

/// <summary>
/// Reports each attempt of the play scene to the run's summary as the screens show it: a level played when the
/// in-race screen comes up, a win when the win dialog shows, a loss when the fail screen shows. Writes one log
/// line per finished race with its level, outcome, time and the reward on show, and lists the race in the summary
/// with its state hash (<see cref="RaceStateHash"/>, sampled every frame of the race).
/// </summary>
public sealed class RaceRecorder : Behaviour
{
    [SerializeField] internal PlaySceneRefs refs = null!;
    bool started, finished;
    float startTime;
    RaceStateHash? hash;

    protected override void Update()
    {
        var ui = refs.Ui;
        if (!started && ui.Gameplay.ActiveSelf)
        {
            started = true;
            startTime = GameTime.Time;
            World.Require().Summary.LevelStarted();
            hash = new RaceStateHash(refs.Rig.User.Transform, refs.Rig.Opponent.Transform);
        }
        if (!started || finished) return;
        hash!.Sample();
        if (ui.Win.ActiveSelf)
        {
            finished = true;
            World.Require().Summary.LevelWon();
            Record("won", refs.LevelController.Cur_Reward_Multiply, refs.LevelController.Final_Collect_RWD_Value);
            Log.Info($"race: level {refs.Level.Number} won in {Seconds()} s, reward {ui.WinReward.Content} (x{refs.LevelController.Cur_Reward_Multiply})");
        }
        else if (ui.Fail.ActiveSelf)
        {
            finished = true;
            World.Require().Summary.LevelLost();
            Record("lost", 0, 0);
            Log.Info($"race: level {refs.Level.Number} lost in {Seconds()} s");
        }
    }

    void Record(string result, int multiplier, int reward) =>
        World.Require().Summary.RaceFinished(new RaceRecord
        {
            Level = refs.Level.Number,
            Result = result,
            Seconds = GameTime.Time - startTime,
            Multiplier = multiplier,
            Reward = reward,
            Throws = refs.Rig.Launcher.Throws,
            Hits = refs.Rig.Launcher.Hits,
            Hash = hash!.Finish(World.Require().PrefsStore),
        });

    string Seconds() => (GameTime.Time - startTime).ToString("0.0", CultureInfo.InvariantCulture);
}
