/*
 * Drives the home screen's settings switches by calling their press methods directly, then checks
 * the stored preference, the sprite shown, and the sound or vibration that results. Each test gets
 * a fresh world whose audio output and haptic device are recorders. Open builds the sound manager,
 * the vibration service and the panel and ticks one frame, so settings that should be read at
 * start-up must be stored before it is called. In the store 0 stands for on and other values for
 * off.
 */
namespace LobLanes.Game.Tests.Audio;

/// <summary>The settings panel's switches, what they store, and what they start, silence and show.</summary>
public class HomeScreenTests : IDisposable
{
    const float Frame = 1f / 60f;
    readonly World world;
    readonly RecordingAudioOutput rec;
    readonly RecordingHapticDevice haptics = new();
    /// <summary>
    /// Each sprite is its own instance, so Assert.Same tells exactly which picture a button shows.
    /// </summary>
    readonly Sprite musicOn = new("music on"), musicOff = new("music off");
    readonly Sprite soundOn = new("sound on"), soundOff = new("sound off");
    readonly Sprite vibrateOn = new("vibrate on"), vibrateOff = new("vibrate off");
    Sound_Manager manager = null!;
    HomeScreen panel = null!;

    /// <summary>
    /// xUnit constructs the class anew for each test, but static state outlives the instance. It is
    /// therefore reset here before the world exists, and once more in Dispose.
    /// </summary>
    public HomeScreenTests()
    {
        GameStatics.Reset();
        world = new World(new WorldOptions { Seed = 1 });
        rec = SoundRig.Recorder(world);
        world.HapticDevice = haptics;
    }

    public void Dispose() => GameStatics.Reset();

    int Get(string key) => world.PrefsStore.GetInt(key);
    void Set(string key, int value) => world.PrefsStore.SetInt(key, value);
    /// <summary>
    /// Counts click starts since the recorder was attached. It is never cleared here, so the
    /// expected numbers add up over a whole test.
    /// </summary>
    int Clicks => rec.Started().Count(n => n == "BT_Sound");

    /// <summary>Builds the home screen with the manager and the vibration service, and runs its first frame.</summary>
    void Open(bool withVibrateButton = true)
    {
        world.Build(() =>
        {
            // The manager and the vibration service are created ahead of the panel, so both exist
            // by the time the panel runs its first frame.
            manager = SoundRig.Build(world);
            new SceneObject("Vibration").AddComponent<Vibration>();
            panel = new SceneObject("HomeScreen", rectTransform: true).AddComponent<HomeScreen>();
            panel.Setting_Dialog = new SceneObject("Setting_Dialog", rectTransform: true);
            panel.Setting_Dialog.SetActive(false);
            panel.Music_BT = Picture("Music_BT");
            panel.Sound_BT = Picture("Sound_BT");
            // Null stands for a layout without a vibration button; the switch must still work
            // then.
            panel.Vibrate_BT = withVibrateButton ? Picture("Vibrate_BT") : null;
            panel.Music_ON_IMG = musicOn;
            panel.Music_OFF_IMG = musicOff;
            panel.Sound_ON_IMG = soundOn;
            panel.Sound_OFF_IMG = soundOff;
            panel.Vibrate_ON_IMG = vibrateOn;
            panel.Vibrate_OFF_IMG = vibrateOff;
        });
        world.Tick(Frame);
    }

    static Image Picture(string name) => new SceneObject(name, rectTransform: true).AddComponent<Image>();

    [Fact]
    public void On_a_first_start_music_plays_effects_are_heard_and_every_switch_shows_on()
    {
        // Nothing has been stored, so the settings read as 0, which means on.
        Open();
        Assert.True(manager.Playarea_BG.IsPlaying);
        Assert.Equal(0.03f, manager.Playarea_BG.Volume);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Same(musicOn, panel.Music_BT.Sprite);
        Assert.Same(soundOn, panel.Sound_BT.Sprite);
        Assert.Same(vibrateOn, panel.Vibrate_BT!.Sprite);
    }

    [Fact]
    public void Stored_settings_are_applied_when_the_panel_opens()
    {
        Set(PrefKeys.MusicOnOff, 1);
        Set(PrefKeys.SoundOnOff, 1);
        Set(PrefKeys.VibrateOnOff, 1);
        Open();
        Assert.False(manager.Playarea_BG.IsPlaying);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Same(musicOff, panel.Music_BT.Sprite);
        Assert.Same(soundOff, panel.Sound_BT.Sprite);
        Assert.Same(vibrateOff, panel.Vibrate_BT!.Sprite);
    }

    [Fact]
    public void Pressing_the_music_switch_twice_silences_the_music_then_restarts_it_from_the_beginning()
    {
        Open();
        // One second of play moves the music away from time 0; without it the later check for a
        // restart from the beginning would prove nothing.
        for (int i = 0; i < 60; i++) world.Tick(Frame);

        panel.BT_Music_ON_OFF();
        Assert.Equal(1, Get(PrefKeys.MusicOnOff));
        // Off is checked through the volume, not through IsPlaying: the switch silences the
        // source.
        Assert.Equal(0f, manager.Playarea_BG.Volume);
        Assert.Same(musicOff, panel.Music_BT.Sprite);
        Assert.Equal(1f, AudioListener.Volume);       // effects untouched by the music switch

        panel.BT_Music_ON_OFF();
        Assert.Equal(0, Get(PrefKeys.MusicOnOff));
        Assert.Equal(0f, manager.Playarea_BG.Time);
        Assert.Equal(0.03f, manager.Playarea_BG.Volume);
        Assert.Same(musicOn, panel.Music_BT.Sprite);
        // Both presses click, because the music switch leaves effects on.
        Assert.Equal(2, Clicks);
    }

    [Fact]
    public void Switching_effects_off_clicks_first_and_keeps_the_music_heard_switching_them_on_gives_no_click()
    {
        Open();
        panel.BT_Sound_ON_OFF();
        Assert.Equal(1, Get(PrefKeys.SoundOnOff));
        // The click is heard although this press turns effects off, so it has to start before the
        // new setting takes hold.
        Assert.Equal(1, Clicks);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Same(soundOff, panel.Sound_BT.Sprite);
        // Looks at the voice in the mixer, not at the source: the music must still come out at
        // 0.03 while the listener volume is 0.
        var music = world.Audio.Voices.Single(v => v.Source == manager.Playarea_BG);
        Assert.Equal(0.03f, music.Volume, 4);

        panel.BT_Sound_ON_OFF();
        Assert.Equal(0, Get(PrefKeys.SoundOnOff));
        // Still 1, the click from the first press; switching effects back on adds none.
        Assert.Equal(1, Clicks);
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void A_stored_sound_setting_of_7_counts_as_off_and_the_next_press_writes_0()
    {
        // A value other than 0 and 1 shows that off means "not 0". The press must then write 0;
        // arithmetic such as 1 - 7 would store -6.
        Set(PrefKeys.SoundOnOff, 7);
        Open();
        Assert.Same(soundOff, panel.Sound_BT.Sprite);
        Assert.Equal(0f, AudioListener.Volume);

        panel.BT_Sound_ON_OFF();
        Assert.Equal(0, Get(PrefKeys.SoundOnOff));
        Assert.Same(soundOn, panel.Sound_BT.Sprite);
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void Switching_vibration_on_vibrates_once_and_switching_it_off_does_not()
    {
        Open();
        panel.BT_Vibrate_ON_OFF();
        Assert.Equal(1, Get(PrefKeys.VibrateOnOff));
        Assert.Same(vibrateOff, panel.Vibrate_BT!.Sprite);
        // Checked between the presses, so the single pulse found at the end can only come from
        // switching on.
        Assert.Empty(haptics.Pulses);

        panel.BT_Vibrate_ON_OFF();
        Assert.Equal(0, Get(PrefKeys.VibrateOnOff));
        Assert.Same(vibrateOn, panel.Vibrate_BT.Sprite);
        // Both checks together require one plain vibration and no pulse of another kind.
        Assert.Equal(1, haptics.PlainCount);
        Assert.Single(haptics.Pulses);
    }

    [Fact]
    public void A_stored_vibration_setting_of_5_is_switched_on_by_the_next_press()
    {
        Set(PrefKeys.VibrateOnOff, 5);
        // Combines an unusual stored value with a missing button: 5 counts as off, so the press
        // stores 0 and vibrates, and the absent picture must cause no exception.
        Open(withVibrateButton: false);
        panel.BT_Vibrate_ON_OFF();
        Assert.Equal(0, Get(PrefKeys.VibrateOnOff));
        Assert.Equal(1, haptics.PlainCount);
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void The_settings_button_clicks_and_shows_or_hides_the_dialog()
    {
        Open();
        // The dialog was built inactive, so the first press shows it and the second hides it, with
        // one click each.
        panel.BT_Setting();
        Assert.True(panel.Setting_Dialog.ActiveSelf);
        panel.BT_Setting();
        Assert.False(panel.Setting_Dialog.ActiveSelf);
        Assert.Equal(2, Clicks);
    }

    [Fact]
    public void Without_a_sound_manager_or_vibration_service_the_switches_still_store_and_show()
    {
        // Builds the panel by hand instead of through Open, leaving out the manager, the vibration
        // service, the vibration button and most sprites. Only the sprite compared below is set.
        world.Build(() =>
        {
            panel = new SceneObject("HomeScreen", rectTransform: true).AddComponent<HomeScreen>();
            panel.Setting_Dialog = new SceneObject("Setting_Dialog", rectTransform: true);
            panel.Music_BT = Picture("Music_BT");
            panel.Sound_BT = Picture("Sound_BT");
            panel.Music_OFF_IMG = musicOff;
        });
        world.Tick(Frame);
        panel.BT_Music_ON_OFF();
        // Two presses are needed: the first stores off, and the second switches on, which is the
        // path that would reach for the missing vibration service.
        panel.BT_Vibrate_ON_OFF();
        panel.BT_Vibrate_ON_OFF();
        Assert.Equal(1, Get(PrefKeys.MusicOnOff));
        Assert.Same(musicOff, panel.Music_BT.Sprite);
        Assert.Empty(haptics.Pulses);
        Assert.Equal(0, world.ExceptionCount);
    }
}
