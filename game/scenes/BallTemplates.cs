using LobLanes.Game.Art;
using LobLanes.Game.Levels;

namespace LobLanes.Game;

/// <summary>
/// The two thrown-ball templates: the user's ball that the launcher copies (tagged "Ball"; it carries the ten
/// ball designs and shows the selected one) and the
/// opponent's ball that its runner holds and throws (tagged "EnemyBall"). Both start frozen with their rigid
/// body set in the template (a throw unfreezes the ball before the ball's first frame) and use continuous
/// collision, since at 150 units/s a ball moves 3 units a physics tick.
/// </summary>
public static class BallTemplates
{
    public const string UserBallName = "Player ball";
    public const string EnemyBallName = "Enemy ball";
    public const float Radius = 0.2f;
    /// <summary>Light, so a ball that strikes a runner does not shove it before it sticks.</summary>
    public const float UserBallMass = 0.02f;

    /// <summary>Registers both templates on <paramref name="world"/> with the design values.</summary>
    public static void Register(World world, DesignValues design)
    {
        world.RegisterTemplate(UserBallName, () => BuildUserBall(design));
        world.RegisterTemplate(EnemyBallName, () => BuildEnemyBall(design));
    }

    public static SceneObject BuildUserBall(DesignValues design)
    {
        var obj = new SceneObject("Ball") { Tag = "Ball", Layer = SceneLayers.Thrown };
        // Every thrown copy shows the ball selected in the shop as it is switched on.
        var models = new SceneObject("Ball models", obj.Transform);
        var look = models.AddComponent<Selected_Apply>();
        look.BALL = true;
        look.All_Object = BallModel.BuildVariants(models.Transform, Radius);
        var ball = obj.AddComponent<Ball>();
        ball.rigidbody = Body(obj, UserBallMass);
        ball.liveDuration = design.Balls.LiveDuration;
        obj.AddComponent<StuckBallLook>().ball = ball;
        return obj;
    }

    public static SceneObject BuildEnemyBall(DesignValues design)
    {
        var obj = new SceneObject("EnemyBall") { Tag = "EnemyBall", Layer = SceneLayers.EnemyThrown };
        BallModel.BuildOpponent(obj.Transform, Radius, "Ball model");
        var ball = obj.AddComponent<EnemyBall>();
        ball.rigidbody = Body(obj, design.Balls.OpponentBallMass);
        ball.liveDuration = design.Balls.LiveDuration;
        obj.AddComponent<StuckBallLook>().ball = ball;
        return obj;
    }

    static RigidBody Body(SceneObject obj, float mass)
    {
        obj.AddComponent<SphereCollider>().Radius = Radius;
        var body = obj.AddComponent<RigidBody>();
        body.Mass = mass;
        body.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        body.Constraints = RigidBodyConstraints.FreezeAll;
        return body;
    }
}
