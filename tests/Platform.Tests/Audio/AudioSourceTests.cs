/*
 * Follows a source's sounds from start to end through three views: the source's own state, the
 * world's list of voices and the calls recorded by the output. Tests build a world with one source
 * through a shared helper, act on the source, then advance the world frame by frame, since sounds
 * run on and finish only as it ticks. A source has one main play, which restarts, and any number
 * of one-shots, which overlap; both appear as voices.
 */
namespace LobLanes.Platform.Tests.Audio;

public sealed class AudioSourceTests
{
    const float F = TestWorld.Frame;

    static AudioClip Tone(string name, float seconds) =>
        AudioClip.Synthesize(name, 8000, seconds, t => 0.5f * MathF.Sin(MathF.Tau * 440f * t));

    /// <summary>
    /// The world must come first, because the object is created without naming one. The output is
    /// attached before anything plays, so its entries hold the calls from the first sound on.
    /// </summary>
    static (World world, AudioSource source, RecordingAudioOutput output) Scene(float clipSeconds = 1f)
    {
        var world = TestWorld.Create();
        var output = new RecordingAudioOutput();
        world.Audio.Output = output;
        var source = new SceneObject("sfx").AddComponent<AudioSource>();
        source.Clip = Tone("click", clipSeconds);
        world.Tick(F);
        return (world, source, output);
    }

    [Fact]
    public void A_played_clip_runs_for_its_length_and_then_ends()
    {
        var (world, source, output) = Scene(clipSeconds: 0.5f);
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        world.Advance(0.25f, F);
        Assert.InRange(source.Time, 0.23f, 0.26f);

        // 0.25 + 0.35 = 0.6 s is past the clip's 0.5 s, so it has ended and Time is back at zero.
        world.Advance(0.35f, F);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Contains(output.Entries, e => e.Call == RecordingAudioOutput.Call.Finished && e.ClipName == "click");
    }

    [Fact]
    public void Playing_a_playing_source_restarts_it_instead_of_overlapping()
    {
        var (world, source, output) = Scene();
        source.Play();
        world.Advance(0.5f, F);
        source.Play();

        Assert.Equal(0f, source.Time);
        Assert.Single(world.Audio.Voices);
        var calls = output.Entries.Select(e => e.Call).ToArray();
        // A restart tells the output to stop the old sound before it starts the new one, so the
        // two are not heard together.
        Assert.Equal(new[] { RecordingAudioOutput.Call.Play, RecordingAudioOutput.Call.Stop, RecordingAudioOutput.Call.Play }, calls);
    }

    [Fact]
    public void Stop_silences_the_clip_and_the_one_shots()
    {
        var (world, source, output) = Scene();
        source.Play();
        source.PlayOneShot(Tone("coin", 1f), 0.5f);
        Assert.Equal(2, world.Audio.Voices.Count);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(world.Audio.Voices);
        // The main play and the one-shot have a voice each, so the output gets two stops.
        Assert.Equal(2, output.Entries.Count(e => e.Call == RecordingAudioOutput.Call.Stop));
    }

    [Fact]
    public void A_looping_source_wraps_and_keeps_playing()
    {
        var (world, source, _) = Scene(clipSeconds: 0.3f);
        source.Loop = true;
        source.Play();
        // 1 s is three full rounds of the 0.3 s clip and part of a fourth, so Time must have
        // wrapped to stay in range.
        world.Advance(1f, F);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 0.3f);
    }

    [Fact]
    public void Audio_keeps_time_while_the_game_is_paused()
    {
        var (world, source, _) = Scene(clipSeconds: 5f);
        source.Play();
        // A time scale of zero halts game time, yet the voice still moves on by about the full
        // second: audio follows unscaled time.
        GameTime.TimeScale = 0f;
        world.Advance(1f, F);
        Assert.InRange(source.Time, 0.95f, 1.01f);
    }

    [Fact]
    public void Switching_the_object_off_or_disabling_the_source_stops_it()
    {
        var (_, source, _) = Scene();
        source.Play();
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);

        source.SceneObject.SetActive(true);
        // Played again so that disabling is also tried on a sounding source.
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_switched_off_or_disabled_source_refuses_to_play()
    {
        var (world, source, output) = Scene();
        source.SceneObject.SetActive(false);
        source.Play();
        source.SceneObject.SetActive(true);
        source.Enabled = false;
        source.PlayOneShot(source.Clip);
        Assert.Empty(world.Audio.Voices);
        Assert.Empty(output.Entries);
        // Two plays were refused, one for the inactive object and one for the disabled source, but
        // the log holds a single line about it.
        Assert.Single(world.Log.Tail, l => l.Contains("cannot play"));
    }

    [Fact]
    public void A_source_without_a_clip_plays_nothing()
    {
        var (world, source, output) = Scene();
        source.Clip = null;
        source.Play();
        source.PlayOneShot(null);
        Assert.False(source.IsPlaying);
        Assert.Empty(world.Audio.Voices);
        Assert.Empty(output.Entries);
    }

    [Fact]
    public void A_removed_source_stops_sounding()
    {
        var (world, source, _) = Scene();
        source.Loop = true;
        source.Play();
        SceneObject.Destroy(source.SceneObject);
        // Removal waits for the end of the frame, so a tick is needed. The clip loops, so it
        // cannot have fallen silent by running out.
        world.Tick(F);
        Assert.Empty(world.Audio.Voices);
    }

    [Fact]
    public void One_shots_overlap_and_do_not_count_as_the_source_playing()
    {
        var (world, source, _) = Scene();
        var coin = Tone("coin", 0.2f);
        source.PlayOneShot(coin);
        source.PlayOneShot(coin);
        Assert.False(source.IsPlaying);
        Assert.Equal(2, source.OneShotCount);
        world.Advance(0.3f, F);
        Assert.Equal(0, source.OneShotCount);
    }
}
