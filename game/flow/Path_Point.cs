namespace LobLanes.Game;

/// <summary>
/// The way points of one level environment: the user's runner's path and the opponent's. When the environment
/// is switched on, every active tracker gets its path: the one on the object named "Player" the user's, any
/// other the opponent's.
/// </summary>
public class Path_Point : Behaviour
{
    public Transform[] _waypointsPositions = Array.Empty<Transform>();
    public Transform[] Enemy_waypointsPositions = Array.Empty<Transform>();

    protected override void OnEnable()
    {
        foreach (var tracker in SceneObject.FindAll<TEST_Dist>())
            tracker.path = tracker.SceneObject.Name == "Player" ? _waypointsPositions : Enemy_waypointsPositions;
    }
}
