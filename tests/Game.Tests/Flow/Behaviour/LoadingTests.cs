/*
 * Covers timed screen elements: the loading bar, its effect on sound, the countdown dial and the
 * blinking picture or text. The loading tests register a loading scene as number 0 and a play
 * scene as number 1, load the first and advance time until the bar moves on to the second. The
 * dial runs inside a FlowScene, because an empty dial restarts the level, while the blink tests
 * need only a bare world. Each class resets the static game state or disposes its scene, so that
 * nothing carries over to the next test.
 */
namespace LobLanes.Game.Tests.Flow;

public class LoadingTests : IDisposable
{
    const float Frame = 1f / 60f;
    readonly World world;
    Loading_Fill loading = null!;
    Image bar = null!;

    public LoadingTests()
    {
        GameStatics.Reset();
        world = new World(new WorldOptions { Seed = 1 });
        world.AddScene("Loading", () =>
        {
            var obj = new SceneObject("Loading Bar", rectTransform: true);
            bar = obj.AddComponent<Image>();
            bar.Type = ImageType.Filled;
            loading = obj.AddComponent<Loading_Fill>();
            loading.Loading_FillBar = bar;
        });
        world.AddScene("PlayArea", () => new SceneObject("Play Root"));
    }

    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void Bar_fills_in_elevenths_and_loads_the_play_scene_on_the_eleventh_step()
    {
        world.LoadSceneNow(0);
        var shown = new List<float>();
        int frames = 0;
        // The cap of 300 frames, 5 s, ends the loop if the play scene never loads.
        while (world.ActiveSceneName == "Loading" && frames < 300)
        {
            world.Tick(Frame);
            frames++;
            // The tick may have just loaded the play scene; the bar then belongs to the scene left
            // behind and must not be read.
            if (world.ActiveSceneName != "Loading") break;
            // Records a value only when it differs from the last one, so the frames between two
            // steps do not repeat it.
            if (shown.Count == 0 || Math.Abs(shown[^1] - bar.FillAmount) > 1e-6f) shown.Add(bar.FillAmount);
        }

        Assert.Equal("PlayArea", world.ActiveSceneName);
        Assert.Equal(11, shown.Count); // empty, then 1/11 .. 10/11; the eleventh step loads instead
        for (int k = 0; k < shown.Count; k++) Assert.Equal(k / 11f, shown[k], 4);
        // 11 steps of 0.1 s, the load one frame after the last step.
        Assert.InRange(frames * Frame, 1.1f, 1.2f);
    }

    [Fact]
    public void Bar_resets_a_pause_left_over_from_the_play_scene()
    {
        // If the pause stayed, the bar's steps would never come due and the play scene would not
        // load, so the scene name is checked along with the time scale.
        GameTime.TimeScale = 0f;
        world.LoadSceneNow(0);
        world.Advance(2f, Frame);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal("PlayArea", world.ActiveSceneName);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0f)]
    public void Sound_setting_sets_the_listener_volume_without_a_sound_manager(int soundOff, float volume)
    {
        world.PrefsStore.SetInt(PrefKeys.SoundOnOff, soundOff);
        // Starts at a value that neither case expects, so a pass proves that the loading screen
        // set the volume.
        AudioListener.Volume = 0.5f;
        world.LoadSceneNow(0);
        world.Advance(0.1f, Frame);
        Assert.Equal(volume, AudioListener.Volume);
        Assert.Equal(0, world.ExceptionCount);
    }
}

public class LoadingSoundTests : IDisposable
{
    readonly World world;
    readonly Sound_Manager sound;

    public LoadingSoundTests()
    {
        GameStatics.Reset();
        world = new World(new WorldOptions { Seed = 1 });
        // No image is attached and Loading_FillBar stays unset, so these tests also run the loader
        // without a bar.
        world.AddScene("Loading", () => new SceneObject("Loading Bar").AddComponent<Loading_Fill>());
        world.AddScene("PlayArea", () => new SceneObject("Play Root"));
        sound = SoundRig.Install(world);
        sound.Crowd_New_Record.Play(); // left over from a shown win
    }

    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void Music_and_sound_off_silence_the_music_mute_the_listener_and_stop_the_crowd()
    {
        world.PrefsStore.SetInt(PrefKeys.MusicOnOff, 1);
        world.PrefsStore.SetInt(PrefKeys.SoundOnOff, 1);
        // The music is made audible first, so the silence checked below has to come from the
        // loading screen.
        sound.Playarea_BG.Play();
        sound.Playarea_BG.Volume = 0.03f;

        world.LoadSceneNow(0);
        // 0.1 s lets the loading screen start up but ends well before the play scene loads.
        world.Advance(0.1f, 1f / 60f);

        Assert.Equal(0f, sound.Playarea_BG.Volume);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.False(sound.Crowd_New_Record.IsPlaying);
    }

    [Fact]
    public void Default_settings_start_the_music_and_open_the_listener()
    {
        // Muted beforehand, so the expected 1 cannot be a value left from the start.
        AudioListener.Volume = 0f;
        world.LoadSceneNow(0);
        world.Advance(0.1f, 1f / 60f);

        Assert.True(sound.Playarea_BG.IsPlaying);
        Assert.Equal(0.03f, sound.Playarea_BG.Volume, 4);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.False(sound.Crowd_New_Record.IsPlaying);
    }

    [Fact]
    public void The_sound_manager_survives_the_load_of_the_play_scene()
    {
        world.LoadSceneNow(0);
        // Loading takes between 1.1 and 1.2 s, so 1.5 s carries the test past the scene change.
        world.Advance(1.5f, 1f / 60f);
        Assert.Equal("PlayArea", world.ActiveSceneName);
        Assert.Same(sound, Sound_Manager.instance);
        Assert.False(sound.IsDestroyed);
    }
}

public class CountdownDialTests : IDisposable
{
    readonly FlowScene scene = new();
    Fill_Circle dial = null!;
    Image heart = null!;
    Text count = null!;

    public CountdownDialTests()
    {
        scene.Extra = () =>
        {
            var obj = new SceneObject("Dial", rectTransform: true);
            // Switched off before its parts are added, so the countdown begins only when a test
            // shows the dial, with the image and text already assigned.
            obj.SetActive(false);
            heart = obj.AddComponent<Image>();
            heart.Type = ImageType.Filled;
            var label = new SceneObject("Dial Count", rectTransform: true);
            label.Transform.SetParent(obj.Transform, false);
            count = label.AddComponent<Text>();
            dial = obj.AddComponent<Fill_Circle>();
            dial.Heart_IMG = heart;
            dial.Count_TXT = count;
        };
        scene.Start();
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Dial_counts_down_from_ten_drains_and_restarts_the_level_when_the_fill_is_empty()
    {
        dial.SceneObject.SetActive(true);
        scene.Frames(1);
        Assert.Equal("10", count.Content);
        Assert.Equal(1f, heart.FillAmount, 2);

        // The fill behaves as 1 - t / 9 and the number as 10 - t rounded up: at 4.5 s that is 0.5
        // and 5.5, shown as 6.
        scene.Seconds(4.5f);
        Assert.Equal("6", count.Content);
        Assert.Equal(0.5f, heart.FillAmount, 1);

        scene.Seconds(4.3f); // 8.8 s: the fill is nearly empty, the number shows 2 or 1
        Assert.False(scene.Reloaded);
        Assert.True(heart.FillAmount > 0f);

        // Brings the total to 9.2 s, just past the point where the fill is empty. The restart
        // follows the fill, not the number, which has not reached 0 by then.
        scene.Seconds(0.4f);
        Assert.True(scene.Reloaded);
    }

    [Fact]
    public void Number_stops_at_zero()
    {
        UIManager.instance = null; // no restart: the dial stays on and keeps showing
        dial.SceneObject.SetActive(true);
        // 12 s is past both the empty fill and the end of the count; without a lower limit the
        // number would show -2.
        scene.Seconds(12f);
        Assert.Equal("0", count.Content);
        Assert.Equal(0f, heart.FillAmount);
        Assert.False(scene.Reloaded);
    }

    [Fact]
    public void Hiding_the_dial_cancels_the_restart_and_showing_it_again_starts_afresh()
    {
        dial.SceneObject.SetActive(true);
        scene.Seconds(6f);
        dial.SceneObject.SetActive(false);
        // 12 s in all, more than the 9 s drain, so a countdown that went on while hidden would
        // have reloaded by now.
        scene.Seconds(6f);
        Assert.False(scene.Reloaded);

        dial.SceneObject.SetActive(true);
        scene.Frames(1);
        Assert.Equal("10", count.Content);
        Assert.Equal(1f, heart.FillAmount, 2);
        // Had the first 6 s been kept, the reload would come after about 3 s more. 8.5 s stays
        // just short of a full drain and the next second passes it.
        scene.Seconds(8.5f);
        Assert.False(scene.Reloaded);
        scene.Seconds(1f);
        Assert.True(scene.Reloaded);
    }

    [Fact]
    public void Dial_stands_still_while_paused()
    {
        dial.SceneObject.SetActive(true);
        scene.Seconds(2f);
        GameTime.TimeScale = 0f;
        // One paused frame runs before the readings are taken, so they hold what the dial shows
        // during the pause.
        scene.Frames(1);
        string before = count.Content;
        float fill = heart.FillAmount;
        // Far longer than a full countdown; these seconds pass as frames while scaled time stands
        // still.
        scene.Seconds(20f);
        Assert.Equal(fill, heart.FillAmount);
        Assert.Equal(before, count.Content);
        Assert.False(scene.Reloaded);
    }
}

public class BlinkTests : IDisposable
{
    readonly World world;

    public BlinkTests()
    {
        GameStatics.Reset();
        world = new World(new WorldOptions { Seed = 1 });
    }

    public void Dispose() => GameStatics.Reset();

    (RawImage picture, Text label) Spawn(bool raw, bool txt)
    {
        // Assigned inside the Build callback, which has run by the time the method returns.
        RawImage picture = null!;
        Text label = null!;
        world.Build(() =>
        {
            var obj = new SceneObject("Blinker", rectTransform: true);
            picture = obj.AddComponent<RawImage>();
            label = obj.AddComponent<Text>();
            var blink = obj.AddComponent<Image_Open_Close>();
            // The flags are set in the same callback that adds the component, before a frame is
            // ticked.
            blink.RAW_IMG = raw;
            blink.TXT = txt;
        });
        return (picture, label);
    }

    /// <summary>
    /// Alpha equals the time during the first second, falls back during the next and then repeats:
    /// 1.5 s gives 2 - 1.5 = 0.5, and 2.25 s is 0.25 into the second round.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.0f, 1.0f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2.25f, 0.25f)]
    public void Picture_alpha_ping_pongs_over_two_seconds(float seconds, float alpha)
    {
        var (picture, _) = Spawn(raw: true, txt: false);
        world.Advance(seconds, 1f / 60f);
        // The colour stays white; only alpha changes.
        Assert.Equal((1f, 1f, 1f), (picture.Color.R, picture.Color.G, picture.Color.B));
        Assert.Equal(alpha, picture.Color.A, 3);
    }

    [Fact]
    public void Both_flags_blink_only_the_picture()
    {
        // With both flags set the picture takes precedence, and the label must keep its whole
        // colour, alpha included.
        var (picture, label) = Spawn(raw: true, txt: true);
        var labelBefore = label.Color;
        world.Advance(0.5f, 1f / 60f);
        Assert.Equal(0.5f, picture.Color.A, 3);
        Assert.Equal(labelBefore, label.Color);
    }

    [Fact]
    public void Text_only_blinks_in_red()
    {
        var (picture, label) = Spawn(raw: false, txt: true);
        var pictureBefore = picture.Color;
        world.Advance(0.5f, 1f / 60f);
        // Alpha is copied from the label itself, so this compares only red, green and blue; the
        // next line checks alpha.
        Assert.Equal(new Color(255f, 0f, 0f, label.Color.A), label.Color);
        Assert.Equal(0.5f, label.Color.A, 3);
        Assert.Equal(pictureBefore, picture.Color);
    }
}
