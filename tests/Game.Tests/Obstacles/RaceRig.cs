using System.Numerics;

namespace LobLanes.Game.Tests.Obstacles;

/// <summary>
/// The two runners of a race and the referee that knows them: the user's runner on the lane x = 0 and the
/// opponent on x = 5, both facing +z at the default speed of 2 units per second, each with a small box body.
/// </summary>
public sealed class RaceRig
{
    public Player User = null!;
    public Player Opponent = null!;
    public LevelManager Referee = null!;

    public static RaceRig Build(World world, Vector3? userAt = null, Vector3? opponentAt = null, bool opponentRuns = true)
    {
        var rig = new RaceRig();
        var ball = Templates.Build(() => new SceneObject("HeldBall"));
        world.Build(() =>
        {
            rig.User = Runner("Player", userAt ?? new Vector3(0, 1, 0), main: true, ball);
            rig.Opponent = Runner("Enemy", opponentAt ?? new Vector3(5, 1, 0), main: false, ball);
            rig.Opponent.Enabled = opponentRuns;
            rig.Referee = new SceneObject("LevelManager").AddComponent<LevelManager>();
            rig.Referee.player = rig.User;
            rig.Referee.enemy = rig.Opponent;
        });
        return rig;
    }

    static Player Runner(string tag, Vector3 at, bool main, SceneObject ball)
    {
        var obj = new SceneObject(tag) { Tag = tag };
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        obj.AddComponent<RigidBody>().IsKinematic = true;
        var hand = new SceneObject("Hand", obj.Transform);
        var p = obj.AddComponent<Player>();
        p.IS_Main_Player = main;
        p.ballPrefab = ball;
        p.positionOfBall = hand.Transform;
        return p;
    }

    /// <summary>World depth of a runner.</summary>
    public static float Z(Player p) => p.Transform.Position.Z;
}
