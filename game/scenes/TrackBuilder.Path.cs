using System.Numerics;
using LobLanes.Game.Levels;

namespace LobLanes.Game;

public sealed partial class TrackBuilder
{
    /// <summary>Spacing of the way points along each lane, in world units.</summary>
    public const float WayPointSpacing = 10f;

    /// <summary>
    /// The way points of both runners: each lane's line at runner root height from the start to the finish line,
    /// every <see cref="WayPointSpacing"/> units, the last exactly on the finish so a runner crossing it reaches it.
    /// </summary>
    void BuildPath()
    {
        var obj = new SceneObject("Way points", root);
        var path = obj.AddComponent<Path_Point>();
        path._waypointsPositions = WayPoints(obj.Transform, LaneSide.User);
        path.Enemy_waypointsPositions = WayPoints(obj.Transform, LaneSide.Opponent);
    }

    Transform[] WayPoints(Transform parent, LaneSide side)
    {
        float x = Track.LaneX(side);
        int count = (int)MathF.Ceiling(level.FinishZ / WayPointSpacing) + 1;
        var points = new Transform[Math.Max(2, count)];
        for (int i = 0; i < points.Length; i++)
        {
            float z = i == points.Length - 1 ? level.FinishZ : MathF.Min(i * WayPointSpacing, level.FinishZ);
            var p = new SceneObject($"{(side == LaneSide.User ? "User" : "Opponent")} way point {i}", parent);
            p.Transform.LocalPosition = new Vector3(x, 0f, z);
            points[i] = p.Transform;
        }
        return points;
    }
}
