/*
 * Checks the sound manager's operations against the recorder's list of started clips and against
 * the state of the music source. SoundRig supplies a manager whose sources hold clips with telling
 * names, so a name in the list shows which operation played. Sound and music settings are written
 * straight into the preference store, before the operation that should read them. The last test
 * loads two scenes, each with its own manager, to check that the first one survives.
 */
namespace LobLanes.Game.Tests.Audio;

/// <summary>The sound manager: which operation plays which clip, under which setting, and its life across loads.</summary>
public class SoundManagerTests : IDisposable
{
    const float Frame = 1f / 60f;
    readonly World world;
    readonly RecordingAudioOutput rec;

    public SoundManagerTests()
    {
        GameStatics.Reset();
        world = new World(new WorldOptions { Seed = 1 });
        rec = SoundRig.Recorder(world);
    }

    public void Dispose() => GameStatics.Reset();

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) world.Tick(Frame);
    }

    /// <summary>
    /// Skips one-shot voices, which can share a source with its main voice. Null means the source
    /// has no running voice of its own.
    /// </summary>
    static AudioVoice? VoiceOf(World w, AudioSource s) => w.Audio.Voices.FirstOrDefault(v => v.Source == s && !v.OneShot);

    /// <summary>
    /// Pairs each operation with the start of the clip name it should play. Effects that pick from
    /// an array list only the common part, such as "glass" for glass1 and glass2.
    /// </summary>
    public static TheoryData<string, string> Effects => new()
    {
        { nameof(Sound_Manager.BT_CLICK_Sound), "BT_Sound" },
        { nameof(Sound_Manager.BT_BUY_CLICK_Sound), "BT_Buy_Sound" },
        { nameof(Sound_Manager.ScoreBoard_Sound), "Win_Dialog" },
        { nameof(Sound_Manager.Fail_Dialog_Sound), "Fail_dialog" },
        { nameof(Sound_Manager.Coin_Collect_Button_Sound), "Coin_Collect_Button" },
        { nameof(Sound_Manager.Crowd_New_Record_Sound), "Crowd_New_Record" },
        { nameof(Sound_Manager.TargetSuccess_Sound), "TargetSuccess" },
        { nameof(Sound_Manager.GunFire_Sound), "gun1" },
        { nameof(Sound_Manager.Glass_Break_Sound), "glass" },
        { nameof(Sound_Manager.Character_Death_Sound), "death" },
        { nameof(Sound_Manager.Door_Hit_Sound), "door" },
    };

    /// <summary>
    /// Finds the operation by name, so it must be public and take no parameters. The table uses
    /// nameof, which keeps the names in step when a method is renamed.
    /// </summary>
    static void Call(Sound_Manager m, string operation) =>
        typeof(Sound_Manager).GetMethod(operation)!.Invoke(m, null);

    [Theory]
    [MemberData(nameof(Effects))]
    public void With_nothing_stored_every_effect_plays_its_own_clip_and_with_sound_off_none_touches_its_source(string operation, string clip)
    {
        var m = SoundRig.Build(world);
        // Needed for the throw sound alone: with no ball stored the number would be 0, which has
        // no clip. Ball 1 gives "gun1".
        world.PrefsStore.SetInt(PrefKeys.PLAYER_SELECTED_BALL, 1);
        Call(m, operation);
        // Exactly one clip may start, and its name is cut to the length of the expected prefix:
        // "door2" becomes "door".
        Assert.Equal(clip, Assert.Single(rec.Started())[..clip.Length]);

        rec.Clear();
        // The array effects put a clip on their source before playing, so comparing clips before
        // and after shows that a muted call leaves the source alone, beyond merely starting
        // nothing.
        var clipsBefore = m.SceneObject.GetComponentsInChildren<AudioSource>().Select(s => s.Clip).ToArray();
        world.PrefsStore.SetInt(PrefKeys.SoundOnOff, 1);
        Call(m, operation);
        Assert.Empty(rec.Started());
        Assert.Equal(clipsBefore, m.SceneObject.GetComponentsInChildren<AudioSource>().Select(s => s.Clip).ToArray());
    }

    [Fact]
    public void With_nothing_stored_the_music_starts_at_0_03_and_ignores_the_listener_volume()
    {
        var m = SoundRig.Build(world);
        m.Game_PlaySound_Start();
        Assert.Equal(new[] { "Playarea_BG" }, rec.Started());
        Assert.True(m.Playarea_BG.IsPlaying);
        Assert.Equal(0.03f, m.Playarea_BG.Volume);
        Assert.True(m.Playarea_BG.IgnoreListenerVolume);

        AudioListener.Volume = 0f;             // sound effects switched off
        Assert.Equal(0.03f, VoiceOf(world, m.Playarea_BG)!.Volume, 4);
    }

    [Fact]
    public void Sound_off_leaves_the_music_on_and_music_off_keeps_it_from_starting()
    {
        var m = SoundRig.Build(world);
        world.PrefsStore.SetInt(PrefKeys.SoundOnOff, 1);
        m.Game_PlaySound_Start();
        Assert.True(m.Playarea_BG.IsPlaying);

        // The music is still running from the first start, so it must be stopped before the check
        // that a start with music off does nothing.
        m.Playarea_BG.Stop();
        world.PrefsStore.SetInt(PrefKeys.MusicOnOff, 1);
        m.Game_PlaySound_Start();
        Assert.False(m.Playarea_BG.IsPlaying);
    }

    [Fact]
    public void Stop_keeps_the_music_running_silently_and_start_restarts_it_from_the_beginning_at_0_03()
    {
        var m = SoundRig.Build(world);
        m.Game_PlaySound_Start();
        Frames(60);
        m.Game_PlaySound_Stop();
        Frames(30);
        Assert.True(m.Playarea_BG.IsPlaying);
        Assert.Equal(0f, m.Playarea_BG.Volume);
        // 60 + 30 frames make 1.5 s. The stop came at 1 s, so a time above 1.2 proves the music
        // ran on, and the 2 s clip has not yet wrapped.
        Assert.True(m.Playarea_BG.Time > 1.2f);

        m.Game_PlaySound_Start();
        Assert.Equal(0f, m.Playarea_BG.Time);
        Assert.Equal(0.03f, m.Playarea_BG.Volume);
        // The silent stop does not pause, so the restart shows up as a second play of the same
        // clip.
        Assert.Equal(2, rec.Started().Count(n => n == "Playarea_BG"));
    }

    [Theory]
    [InlineData(1, "gun1")]
    [InlineData(3, "gun3")]
    public void The_throw_sound_is_the_clip_of_the_selected_ball(int ball, string clip)
    {
        var m = SoundRig.Build(world);
        world.PrefsStore.SetInt(PrefKeys.PLAYER_SELECTED_BALL, ball);
        m.GunFire_Sound();
        Assert.Equal(new[] { clip }, rec.Started());
    }

    /// <summary>
    /// Balls count from 1 and the rig holds three throw clips, so 0 and 4 lie just outside either
    /// end.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_ball_number_without_a_clip_stays_silent(int ball)
    {
        var m = SoundRig.Build(world);
        world.PrefsStore.SetInt(PrefKeys.PLAYER_SELECTED_BALL, ball);
        m.GunFire_Sound();
        Assert.Empty(rec.Started());
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void Random_sounds_draw_from_the_whole_clip_array()
    {
        var m = SoundRig.Build(world);
        // With two clips and even draws, the chance that forty of them miss one is about 2 in a
        // million million.
        for (int i = 0; i < 40; i++) m.Door_Hit_Sound();
        Assert.Equal(new[] { "door1", "door2" }, rec.Started().Distinct().Order());
    }

    [Fact]
    public void A_second_manager_in_a_newly_loaded_scene_is_removed_and_the_first_keeps_playing()
    {
        // Both managers are built by their scene's callback, so second stays null until the second
        // scene loads. Scene numbers follow the order of the AddScene calls.
        Sound_Manager? first = null, second = null;
        world.AddScene("Loading", () => first = SoundRig.Build(world, "First"));
        world.AddScene("PlayArea", () => second = SoundRig.Build(world, "Second"));
        world.LoadSceneNow(0);
        Frames(1);
        Assert.Same(first, Sound_Manager.instance);
        first!.Game_PlaySound_Start();
        Frames(30);

        Scenes.Load(1);
        // Gives the requested load and the removal of the second manager time to complete.
        Frames(2);
        Assert.NotNull(second);
        Assert.True(second!.SceneObject.IsDestroyed);
        Assert.False(first.SceneObject.IsDestroyed);
        Assert.Same(first, Sound_Manager.instance);
        Assert.True(first.Playarea_BG.IsPlaying);
        // The music ran 30 frames, or 0.5 s, before the load. A restart would leave only the last
        // two frames, about 0.03 s.
        Assert.True(first.Playarea_BG.Time > 0.4f);  // the same run of the music, not a restart
        Assert.Single(rec.Started(), n => n == "Playarea_BG");
    }
}
