namespace LobLanes.Game;

/// <summary>
/// A target that works once, for a ball or a runner's body alike: it shows the goal effect, flips its
/// section and removes itself. Its linked second section is not used.
/// </summary>
public class OneHitTarget : Target
{
    // Removal waits for the end of the frame; a second contact in the same frame must not flip again.
    bool used;

    protected override void OnCollisionEnter(Collision collision)
    {
        string tag = collision.Tag;
        if (tag == "Ball" || tag == "EnemyBall" || tag == "Player" || tag == "Enemy")
        {
            if (used) return;
            used = true;
            PlaceGoalEffect();
            obstacleSystem.ChangeState();
            SceneObject.Destroy(SceneObject);
        }
        if (tag == "Ball") SuccessFeedback();
    }
}
