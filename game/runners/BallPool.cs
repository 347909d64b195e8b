using System.Numerics;

namespace LobLanes.Game;

/// <summary>
/// The thrown balls of one thrower, kept for its next throws: a ball whose lifetime has ended is switched off and
/// kept here instead of being removed, and the next throw takes it back, put in the state of a fresh copy of the
/// template (<see cref="Ball.ResetFrom"/>) at the place it is thrown from. New copies are made only while every
/// ball made so far is still in play, so the pool holds at most as many balls as were ever in play at once.
/// </summary>
internal sealed class BallPool
{
    readonly SceneObject template;
    readonly Ball? templateBall;
    readonly Vector3 templateScale;
    readonly List<Ball> idle = new();

    public BallPool(SceneObject template)
    {
        this.template = template;
        templateBall = template.GetComponent<Ball>();
        templateScale = template.Transform.LocalScale;
    }

    /// <summary>Balls made from the template so far.</summary>
    public int Made { get; private set; }

    /// <summary>Balls waiting to be thrown again.</summary>
    public int Idle => idle.Count;

    /// <summary>
    /// A kept ball, switched off, reset and placed at <paramref name="position"/> and <paramref name="rotation"/>
    /// (no parent); null when none is kept (the thrower then makes a copy and hands it to <see cref="Adopt"/>).
    /// </summary>
    public SceneObject? TakeIdle(Vector3 position, Quaternion rotation)
    {
        while (idle.Count > 0)
        {
            var ball = idle[^1];
            idle.RemoveAt(idle.Count - 1);
            if (ball.IsDestroyed) continue;
            if (templateBall != null) ball.ResetFrom(templateBall);
            var t = ball.Transform;
            t.SetParent(null, false);
            t.LocalScale = templateScale;
            t.SetPositionAndRotation(position, rotation);
            return ball.SceneObject;
        }
        return null;
    }

    /// <summary>
    /// Makes sure at least <paramref name="count"/> balls exist, the new ones kept switched off and never woken
    /// (copied under a switched-off holder), so the throws of a race make no new copies. Called as a thrower starts.
    /// </summary>
    public void Prewarm(int count)
    {
        if (Made >= count) return;
        var holder = new SceneObject(template.Name + " pool holder");
        holder.SetActive(false);
        while (Made < count)
        {
            var copy = SceneObject.Instantiate(template, holder.Transform);
            copy.SetActive(false);
            copy.Transform.SetParent(null, false);
            Adopt(copy);
            copy.GetComponent<StuckBallLook>()?.MakeRingAhead();
            var ball = copy.GetComponent<Ball>();
            if (ball != null) idle.Add(ball);
        }
        SceneObject.Destroy(holder);
    }

    /// <summary>A new copy of the template joins the pool: it comes back here when its lifetime ends.</summary>
    public void Adopt(SceneObject copy)
    {
        Made++;
        var ball = copy.GetComponent<Ball>();
        if (ball != null) ball.pool = this;
    }

    /// <summary>A ball whose lifetime has ended: switched off and kept for the next throw.</summary>
    public void Release(Ball ball)
    {
        ball.SceneObject.SetActive(false);
        idle.Add(ball);
    }
}
