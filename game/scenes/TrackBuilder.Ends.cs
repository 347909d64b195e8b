using System.Numerics;
using LobLanes.Game.Art;
using LobLanes.Game.Levels;

namespace LobLanes.Game;

public sealed partial class TrackBuilder
{
    /// <summary>How deep the "GameWin" volume reaches in front of the level-end cubes.</summary>
    public const float GameWinDepth = 1.2f;

    void BuildFinish()
    {
        float left = MathF.Min(Track.UserLaneX, Track.OpponentLaneX) - Track.LaneWidth / 2f;
        float right = MathF.Max(Track.UserLaneX, Track.OpponentLaneX) + Track.LaneWidth / 2f;
        var obj = new SceneObject("Finish line", root);
        obj.Transform.LocalPosition = new Vector3((left + right) / 2f, 0f, level.FinishZ);
        TrackArt.FinishLine(obj.Transform, right - left);
        Box(obj, new Vector3(0f, 2f, 0.4f), new Vector3(right - left, 4f, 0.8f), trigger: true);
        obj.AddComponent<FinishLine>();
    }

    /// <summary>
    /// The low striped cubes ("LevelEndCubes", solid) across the user's lane, with the "GameWin" volume just in
    /// front of them. The runner meets the volume first and stops there, so its level end happens once; the
    /// solid cubes stay as the last stop for anything that would pass the volume.
    /// </summary>
    void BuildLevelEnd()
    {
        float h = Track.LevelEndHeight;
        const float depth = 0.6f;
        var cubes = new SceneObject("LevelEndCubes", root) { Tag = LevelEndTag };
        cubes.Transform.LocalPosition = new Vector3(Track.UserLaneX, 0f, level.LevelEndZ);
        TrackArt.LevelEnd(cubes.Transform, Track.LaneWidth, h, depth);
        Box(cubes, new Vector3(0f, h / 2f, depth / 2f), new Vector3(Track.LaneWidth, h, depth));

        var win = new SceneObject("GameWin", cubes.Transform) { Tag = GameWinTag };
        win.Transform.LocalPosition = new Vector3(0f, 0f, -GameWinDepth - 0.1f);
        Box(win, new Vector3(0f, 1.2f, GameWinDepth / 2f), new Vector3(Track.LaneWidth, 2.4f, GameWinDepth), trigger: true);
    }

    void BuildRewardWall()
    {
        var values = design.RewardWall;
        var obj = new SceneObject("Reward wall", root);
        obj.Transform.LocalPosition = new Vector3(Track.UserLaneX, 0f, level.RewardWallZ);
        var parts = TrackArt.RewardWall(obj.Transform, Track.LaneWidth, values.ZoneHeight, values.Thickness);
        for (int i = 0; i < parts.Zones.Count; i++)
        {
            var zone = parts.Zones[i];
            Box(zone, new Vector3(0f, values.ZoneHeight / 2f, values.Thickness / 2f), new Vector3(Track.LaneWidth, values.ZoneHeight, values.Thickness));
            var check = zone.AddComponent<Win_Reward_Check>();
            switch (parts.Multipliers[i])
            {
                case 1: check.Win_1X = true; break;
                case 2: check.Win_2X = true; break;
                case 4: check.Win_4X = true; break;
                case 6: check.Win_6X = true; break;
                case 8: check.Win_8X = true; break;
                case 10: check.Win_10X = true; break;
            }
        }
    }
}
