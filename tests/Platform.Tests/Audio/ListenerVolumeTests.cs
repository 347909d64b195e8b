/*
 * Checks how a voice's volume is made: the source's volume times the listener's, or the source's
 * alone if it ignores the listener. The listener volume is static and shared by the sources, and
 * creating a world sets it back to 1, so tests create their world before they set it. Changes must
 * also reach voices that are already sounding.
 */
namespace LobLanes.Platform.Tests.Audio;

public sealed class ListenerVolumeTests
{
    static AudioClip Clip(string name) => new(name, 1000, new float[2000]);

    [Fact]
    public void The_listener_volume_scales_sources_except_those_that_ignore_it()
    {
        var world = TestWorld.Create();
        var output = new RecordingAudioOutput();
        world.Audio.Output = output;
        var music = new SceneObject("music").AddComponent<AudioSource>();
        var click = new SceneObject("click").AddComponent<AudioSource>();
        music.Clip = Clip("bg");
        click.Clip = Clip("bt");

        music.Play();
        // Set after Play on purpose: both settings must act on the voice already running.
        music.IgnoreListenerVolume = true;
        music.Volume = 0.03f;
        click.Volume = 0.8f;
        click.Play();

        AudioListener.Volume = 0f;
        var byClip = world.Audio.Voices.ToDictionary(v => v.Clip.Name, v => v.Volume);
        Assert.Equal(0.03f, byClip["bg"], 5);
        Assert.Equal(0f, byClip["bt"]);
        Assert.Contains(output.Entries, e => e.Call == RecordingAudioOutput.Call.SetVolume && e.ClipName == "bt" && e.Volume == 0f);

        AudioListener.Volume = 0.5f;
        // 0.8 for the source times 0.5 for the listener gives 0.4.
        Assert.Equal(0.4f, world.Audio.Voices.Single(v => v.Clip.Name == "bt").Volume, 5);
    }

    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void Volumes_are_held_within_zero_and_one(float asked, float held)
    {
        TestWorld.Create();
        AudioListener.Volume = asked;
        Assert.Equal(held, AudioListener.Volume);
        var s = new SceneObject("s").AddComponent<AudioSource>();
        s.Volume = asked;
        Assert.Equal(held, s.Volume);
    }

    [Fact]
    public void A_volume_of_zero_keeps_the_clip_running_silently()
    {
        var world = TestWorld.Create();
        var s = new SceneObject("music").AddComponent<AudioSource>();
        s.Clip = Clip("bg");
        s.Loop = true;
        s.Play();
        s.Volume = 0f;
        world.Advance(1f, TestWorld.Frame);
        Assert.True(s.IsPlaying);
        Assert.Equal(0f, world.Audio.Voices.Single().Volume);
    }

    [Fact]
    public void A_new_world_starts_at_full_listener_volume()
    {
        TestWorld.Create();
        // Moved away from 1 first, or the check would pass without any reset.
        AudioListener.Volume = 0f;
        TestWorld.Create();
        Assert.Equal(1f, AudioListener.Volume);
    }
}
