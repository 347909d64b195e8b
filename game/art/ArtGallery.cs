/*
 * Builds one static display scene per view, out of the models, track pieces and effects the game's
 * art classes make. Build is the only entry: it installs the art, sets ambient light, fog, sky,
 * sun and ground, then hands over to the private method for the chosen view. That method places
 * its own camera and sets its pieces at fixed coordinates, with +z leading away from the viewer.
 * The class holds no state, so what a call makes lives only in the scene.
 */
using System.Numerics;

namespace LobLanes.Game.Art;

/// <summary>
/// A scene that lays out the game's art for looking at it in the window: runners in their clips, a pair of
/// lanes with every section kind in red and in green, the finish and the reward wall, effects, and the
/// cosmetic items. Not part of the game's build list: each view is a development scene of
/// <see cref="SceneCatalog"/>, opened with the desktop host's --scene (see docs/art.md).
/// </summary>
public static class ArtGallery
{
    /// <summary>
    /// A new value also needs a case in Build's switch, which has no default: without one the scene
    /// gets light and ground but no camera, since the view methods create it. Lanes and LanesHigh
    /// share one layout and differ only in where the camera stands and looks.
    /// </summary>
    public enum View { Runners, Lanes, RewardWall, Effects, Items, LanesHigh }

    public static void Build(View view)
    {
        var world = World.Require();
        GameArt.Install(world);
        var rs = world.RenderSettings;
        rs.AmbientColor = new Color(0.5f, 0.52f, 0.6f);
        rs.Fog = true;
        rs.FogColor = new Color(0.8f, 0.9f, 1f);
        rs.FogStart = 40f;
        rs.FogEnd = 120f;
        // Index 1 is the reward wall's sky and index 0 serves the other views, so CreateAll has to
        // return at least two, in a stable order.
        rs.Skybox = Skies.CreateAll()[view == View.RewardWall ? 1 : 0];
        var sun = new SceneObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.85f;
        TrackArt.Ground(null);

        switch (view)
        {
            case View.Runners: Runners(); break;
            case View.Lanes: Lanes(new Vector3(0f, 4.2f, -7f), new Vector3(0f, 1f, 7f)); break;
            case View.LanesHigh: Lanes(new Vector3(-6f, 9f, -4f), new Vector3(0f, 0f, 14f)); break;
            case View.RewardWall: RewardWall(); break;
            case View.Effects: Effects(); break;
            case View.Items: Items(); break;
        }
    }

    static void Camera(Vector3 position, Vector3 lookAt, float fov = 55f)
    {
        // This method has the same name as the component type, so reaching the type's static tag
        // needs the Engine qualifier; as a type argument below, plain Camera still means the type.
        var cam = new SceneObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
        cam.Transform.Position = position;
        // The position must be set first, because the direction to lookAt is worked out from where
        // the camera stands.
        cam.Transform.LookAt(lookAt);
        cam.AddComponent<Camera>().FieldOfView = fov;
    }

    static void Runners()
    {
        Camera(new Vector3(0f, 1.6f, -5.2f), new Vector3(0f, 1.0f, 0f), 50f);
        string[] clips = { RunnerClips.Idle, RunnerClips.RunAim, RunnerClips.IdleAim, RunnerClips.DanceWin1, RunnerClips.DanceWin2, RunnerClips.DanceFail, RunnerClips.Death };
        var floor = new SceneObject("Floors");
        TrackArt.Floor(floor.Transform, true, 8f, 6f).Transform.LocalPosition = new Vector3(0f, 0f, -2f);
        for (int i = 0; i < clips.Length; i++)
        {
            // Four runners stand in front and the rest behind. Columns are 1.25 apart and centred
            // on 0: i = 0 gives -1.875, i = 3 gives 1.875. The back row is shifted by 0.6, about
            // half a column, so it shows through the gaps: i = 4 lands at -1.275.
            float x = (i % 4 - 1.5f) * 1.25f;
            float z = i < 4 ? 0f : 2.2f;
            var holder = new SceneObject($"Runner {clips[i]}");
            holder.Transform.Position = new Vector3(x + (i < 4 ? 0f : 0.6f), 0f, z);
            // Half a turn points the runners back at the camera, which stands at negative z; the
            // alternating 20 degrees shows them from both sides.
            holder.Transform.LocalEulerAngles = new Vector3(0f, 180f + (i % 2 == 0 ? 20f : -20f), 0f);
            var rig = RunnerModel.Build(holder.Transform, i + 1);
            rig.Clips.DefaultClip = clips[i];
        }
    }

    static void Lanes(Vector3 cameraAt, Vector3 lookAt)
    {
        Camera(cameraAt, lookAt, 58f);
        var track = new SceneObject("Track").Transform;
        // With centres at ±1.5, a width of 2.5 makes the lanes span 0.25 to 2.75 on either side,
        // leaving a 0.5 gap between them. The rails at ±2.95 stand 0.2 beyond the outer edges, so
        // a change of width means moving centres and rails too.
        const float w = 2.5f, len = 60f;
        foreach (var (x, user) in new[] { (1.5f, true), (-1.5f, false) })
        {
            var lane = new SceneObject(user ? "User lane" : "Opponent lane", track);
            lane.Transform.LocalPosition = new Vector3(x, 0f, -4f);
            TrackArt.Floor(lane.Transform, user, w, len);
        }
        foreach (float x in new[] { -2.95f, 2.95f })
        {
            var rail = TrackArt.Rail(track, len);
            rail.Transform.LocalPosition = new Vector3(x, 0f, -4f);
        }
        // user lane: red double door, green glass, red tank, green pad, crusher; opponent: green door, red glass, green tank, red pad, climb
        Place(TrackArt.Door(track, w, 2.6f, false, true).Root, 1.5f, 4f);
        Place(TrackArt.Door(track, w, 2.6f, true, false).Root, -1.5f, 4f, openDoor: true);
        Place(TrackArt.Glass(track, w, 2.4f, 3, false).Root, 1.5f, 12f);
        Place(TrackArt.Glass(track, w, 2.4f, 3, true).Root, -1.5f, 12f);
        Place(TrackArt.SpeedPad(track, w, 5f, false).Root, 1.5f, 18f);
        Place(TrackArt.SpeedPad(track, w, 5f, true).Root, -1.5f, 18f);
        Place(TrackArt.BallTank(track, w, 2f, 1.8f, 12, true).Root, 1.5f, 26f);
        Place(TrackArt.BallTank(track, w, 2f, 1.8f, 12, false).Root, -1.5f, 26f);
        Place(TrackArt.Crusher(track, w, 1.2f, 1.6f).Root, 1.5f, 32f);
        Place(TrackArt.Climb(track, w, 3f, 0.6f), -1.5f, 32f);
        Place(TrackArt.FallingBallDropper(track, w, 3f, 6f).Root, 1.5f, 38f);
        var t1 = TrackArt.Target(track, 0.45f);
        t1.Transform.Position = new Vector3(1.5f, 3.9f, 4.3f);
        var t2 = TrackArt.Target(track, 0.45f);
        t2.Transform.Position = new Vector3(-1.5f, 3.9f, 12.3f);
        var runner = RunnerModel.Build(track, 1);
        runner.Root.Transform.Position = new Vector3(1.5f, 0f, 1f);
        runner.Clips.DefaultClip = RunnerClips.IdleAim;
        var enemy = RunnerModel.Build(track, 6);
        enemy.Root.Transform.Position = new Vector3(-1.5f, 0f, 1.5f);
        enemy.Clips.DefaultClip = RunnerClips.RunAim;
        var ball = BallModel.BuildOpponent(enemy.BallPoint);
        _ = ball;
        // The end point repeats the position of t1, the target over the user lane's door; move
        // them together or the arc misses the disc.
        Trajectory(new Vector3(1.7f, 1.5f, 1.5f), new Vector3(1.5f, 3.9f, 4.3f));
    }

    /// <summary>
    /// Sets a piece on the ground plane of its parent. openDoor acts only if the object itself
    /// carries a ClipPlayer; otherwise it is silently ignored.
    /// </summary>
    static void Place(SceneObject o, float x, float z, bool openDoor = false)
    {
        o.Transform.LocalPosition = new Vector3(x, 0f, z);
        if (openDoor && o.GetComponent<ClipPlayer>() is { } p) { p.DefaultClip = DoorClips.Open; p.PlayAutomatically = true; }
    }

    static void Trajectory(Vector3 from, Vector3 to)
    {
        var line = new SceneObject("Trajectory").AddComponent<LineRenderer>();
        line.Material = Materials.Trajectory;
        line.TextureMode = LineTextureMode.Tile;
        line.Width = 0.25f;
        var mat = line.Material;
        // The dots picture has four dots per repeat, so 0.34 repeats per unit puts them about 0.74
        // apart. A dot fills a third of that, about 0.25, which equals the line's width and keeps
        // it round; change width and scale together.
        mat.MainTextureScale = new Vector2(0.34f, 1f);
        var pts = new Vector3[30];
        for (int i = 0; i < pts.Length; i++)
        {
            // Dividing by 29f, not 30, makes t run from exactly 0 to exactly 1, so the line
            // touches both ends.
            float t = i / (pts.Length - 1f);
            // A straight line plus a parabola that is 0 at both ends and 1.2 at t = 0.5. In the
            // lanes view, heights 1.5 and 3.9 average 2.7 at the middle, which the hump lifts to
            // 3.9.
            pts[i] = Vector3.Lerp(from, to, t) + new Vector3(0f, 1.2f * 4f * t * (1f - t), 0f);
        }
        line.SetPositions(pts);
        var marker = TrackArt.EndMarker(null);
        // Pulled 0.1 toward the camera so the marker is not buried in the surface the arc hits.
        marker.Transform.Position = to - new Vector3(0f, 0f, 0.1f);
        marker.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
    }

    static void RewardWall()
    {
        Camera(new Vector3(0.6f, 2.6f, -6.5f), new Vector3(0f, 2.0f, 4f), 60f);
        var track = new SceneObject("Track").Transform;
        var lane = new SceneObject("Lane", track);
        lane.Transform.LocalPosition = new Vector3(0f, 0f, -8f);
        TrackArt.Floor(lane.Transform, true, 2.5f, 20f);
        var finish = TrackArt.FinishLine(track, 5.5f);
        finish.Transform.LocalPosition = new Vector3(-1.5f, 0f, -2f);
        var wall = TrackArt.RewardWall(track, 2.5f, 0.7f, 0.5f);
        wall.Root.Transform.LocalPosition = new Vector3(0f, 0f, 6f);
        var end = TrackArt.LevelEnd(track, 2.5f, 0.6f);
        end.Transform.LocalPosition = new Vector3(0f, 0f, 4.5f);
        for (int i = 0; i < 5; i++)
        {
            var d = TrackArt.Diamond(track, 0.45f);
            d.Transform.LocalPosition = new Vector3(-1.4f + i * 0.7f, 0.6f, 1f);
        }
        var runner = RunnerModel.Build(track, 3);
        runner.Root.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        runner.Clips.DefaultClip = RunnerClips.RunAim;
        // Ends 0.05 short of the wall's origin at z = 6, on the runner's side.
        Trajectory(new Vector3(0.2f, 1.5f, 0.6f), new Vector3(0f, 3.1f, 5.95f));
    }

    static void Effects()
    {
        Camera(new Vector3(0f, 2f, -6f), new Vector3(0f, 1.5f, 2f), 55f);
        var track = new SceneObject("Track").Transform;
        TrackArt.Floor(track, true, 8f, 10f).Transform.LocalPosition = new Vector3(0f, 0f, -3f);
        string[] names = EffectTemplates.Names.ToArray();
        for (int i = 0; i < names.Length; i++)
        {
            // Relies on a template being loadable under each name listed in EffectTemplates; a
            // missing one fails here.
            var t = Templates.Load(names[i])!;
            // Subtracting 2 centres a row of five, from -3.2 to 3.2; with another number of names
            // the row sits off centre. The first effect is raised to 2.2 while the others start at
            // ground level.
            var copy = SceneObject.Instantiate(t, new Vector3((i - 2f) * 1.6f, i == 0 ? 2.2f : 0f, 1.5f), Quaternion.Identity);
            // Looping with a 0.8 second cycle keeps short bursts visible for viewing. The changes
            // go to the copy's components, and the removal limit below is raised so the copy stays
            // while it loops.
            foreach (var fx in copy.GetComponentsInChildren<ParticleEffect>()) { fx.Loop = true; fx.Duration = 0.8f; }
            if (copy.GetComponent<EffectAutoRemove>() is { } rm) rm.maxSeconds = 1000f;
        }
    }

    static void Items()
    {
        Camera(new Vector3(0f, 1.2f, -4f), new Vector3(0f, 0.9f, 0f), 50f);
        var root = new SceneObject("Items").Transform;
        for (int i = 0; i < BatModel.Count; i++)
        {
            var bat = BatModel.Build(root, i + 1);
            // Subtracting 4.5 centres a row of ten, from -1.44 to 1.44. The balls below use the
            // same spacing, so bat and ball of equal number line up; both are numbered from 1,
            // hence i + 1.
            bat.Transform.LocalPosition = new Vector3((i - 4.5f) * 0.32f, 1.2f, 0f);
            bat.Transform.LocalEulerAngles = new Vector3(0f, 0f, 15f);
        }
        for (int i = 0; i < BallModel.Count; i++)
        {
            var ball = BallModel.Build(root, i + 1, 0.13f);
            ball.Transform.LocalPosition = new Vector3((i - 4.5f) * 0.32f, 0.6f, 0f);
        }
        var opp = BallModel.BuildOpponent(root, 0.13f);
        opp.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
        var gem = TrackArt.Diamond(root, 0.4f);
        gem.Transform.LocalPosition = new Vector3(0.6f, 0.25f, 0f);
    }
}
