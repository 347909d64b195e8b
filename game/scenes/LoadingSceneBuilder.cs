/*
 * Builds the start screen in code and wires it up. Build lays out the camera, canvas and bar,
 * hands the bar's fill image to a Loading_Fill component that drives it from then on, and finishes
 * with BuildSoundManager. That method makes a bank of clips, then gives the manager a child object
 * with its own audio source for each kind of sound. Both methods create scene objects, and Build
 * needs a current world.
 */
using System.Numerics;
using LobLanes.Game.Art;
using LobLanes.Game.Sound;

namespace LobLanes.Game;

/// <summary>
/// Builds the loading scene (build index 0): a camera over a plain backdrop, the title and the loading bar
/// that <see cref="Loading_Fill"/> fills before it loads "PlayArea", and a sound manager with one audio source
/// per sound and the synthesised clips. The first manager ever built lives across loads; the copy each later
/// load builds removes itself.
/// </summary>
public static class LoadingSceneBuilder
{
    public static void Build()
    {
        var rs = World.Require().RenderSettings;
        // Sky and fog are switched off explicitly, so the screen shows a flat colour whatever the
        // settings held before.
        rs.Skybox = null;
        rs.Fog = false;
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        // The same colour as the Backdrop image below, so no edge shows between canvas and camera;
        // change both together.
        camera.BackgroundColor = new Color(0.16f, 0.36f, 0.78f);

        var canvasObj = new SceneObject("Canvas", rectTransform: true);
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        canvas.MatchWidthOrHeight = 0.5f;
        var root = canvasObj.Transform;
        UiKit.Fill(UiKit.Stretch("Backdrop", root), new Color(0.16f, 0.36f, 0.78f), catchesPointer: false);
        UiKit.Fill(UiKit.Stretch("Glow", root, 0f, 700f, 0f, 500f), new Color(1f, 1f, 1f, 0.06f), UiSprites.Disc, catchesPointer: false);
        UiKit.Label("Title", root, new Vector2(0.5f, 0.5f), new Vector2(0f, 260f), new Vector2(1000f, 200f), "LOB LANES", 150, Color.White,
            true, UiKit.Ink);
        UiKit.Icon("Diamond", root, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(180f, 180f), UiSprites.Diamond, UiKit.Cyan);

        var bar = UiKit.Centred("Loading bar", root, new Vector2(0.5f, 0f), new Vector2(0f, 520f), new Vector2(760f, 60f));
        UiKit.Fill(bar, new Color(0f, 0f, 0.1f, 0.35f), UiSprites.Pill, catchesPointer: false);
        // Inset by 8 on each side, the fill is 744 by 44 inside the 760 by 60 bar, which leaves a
        // dark rim.
        var fill = UiKit.Fill(UiKit.Stretch("Fill", bar, 8f, 8f, 8f, 8f), UiKit.Gold, UiSprites.Pill, catchesPointer: false);
        // The fill amount has an effect only on a Filled image; it starts at 0 so the bar opens
        // empty.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        UiKit.Label("Caption", root, new Vector2(0.5f, 0f), new Vector2(0f, 610f), new Vector2(800f, 80f), "LOADING...", 52,
            new Color(1f, 1f, 1f, 0.9f));

        var loader = new SceneObject("Loading").AddComponent<Loading_Fill>();
        loader.Loading_FillBar = fill;

        BuildSoundManager();
    }

    /// <summary>The sound manager with its sources; each source plays one kind of sound.</summary>
    public static Sound_Manager BuildSoundManager()
    {
        var bank = SoundBank.Create();
        var obj = new SceneObject("Sound_Manager");
        var manager = obj.AddComponent<Sound_Manager>();
        // Puts each source on a child of the manager's object, so the sources live and go with it.
        // Clip may be null, which leaves a source with nothing to play until a clip is set.
        AudioSource Source(string name, AudioClip? clip, float volume = 1f, bool loop = false)
        {
            var source = new SceneObject(name, obj.Transform).AddComponent<AudioSource>();
            source.Clip = clip;
            source.Volume = volume;
            source.Loop = loop;
            return source;
        }
        // The one source that loops; its volume comes from the manager's own constant instead of a
        // number here.
        manager.Playarea_BG = Source("Music", bank.Music, Sound_Manager.MusicVolume, loop: true);
        manager.BT_Sound = Source("Button", bank.ButtonClick, 0.8f);
        manager.BT_Buy_Sound = Source("Buy", bank.BuyClick, 0.8f);
        manager.Win_Dialog = Source("Win dialog", bank.ScoreBoard, 0.9f);
        manager.Fail_dialog = Source("Fail dialog", bank.FailJingle, 0.9f);
        manager.Coin_Collect_Button = Source("Coin collect", bank.CoinCollect, 0.9f);
        manager.Crowd_New_Record = Source("Crowd", bank.CrowdCheer, 0.7f);
        manager.TargetSuccess = Source("Target success", bank.TargetSuccess, 0.9f);
        // Sounds with variants get the first clip on the source and the full set in an array
        // beside it. The count check matters because indexing an empty list would throw; with no
        // clips the source gets null and the array is empty. Glass, death and door hits follow the
        // same pattern.
        manager.GunFire = Source("Throw", bank.Throws.Count > 0 ? bank.Throws[0] : null, 0.8f);
        manager.GunFire_Clip = bank.Throws.ToArray();
        manager.Glass_Break = Source("Glass", bank.GlassBreaks.Count > 0 ? bank.GlassBreaks[0] : null, 0.9f);
        manager.Glass_Break_Clip = bank.GlassBreaks.ToArray();
        manager.Character_Death = Source("Death", bank.Deaths.Count > 0 ? bank.Deaths[0] : null, 0.9f);
        manager.Character_Death_Clip = bank.Deaths.ToArray();
        manager.Door_Hit = Source("Door hit", bank.DoorHits.Count > 0 ? bank.DoorHits[0] : null, 0.8f);
        manager.Door_Hit_Clip = bank.DoorHits.ToArray();
        return manager;
    }
}
