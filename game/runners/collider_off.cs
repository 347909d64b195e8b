using System.Collections;

namespace LobLanes.Game;

/// <summary>A piece that pops up, and 0.4 s later stops colliding so it falls through everything.</summary>
public class collider_off : Behaviour
{
    protected override void Start()
    {
        StartRoutine(Wait_Stop());
        GetComponent<RigidBody>()?.AddForce(Transform.Up * 50f, ForceMode.Force);
    }

    IEnumerator Wait_Stop()
    {
        yield return new WaitSeconds(0.4f);
        var collider = GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
    }
}
