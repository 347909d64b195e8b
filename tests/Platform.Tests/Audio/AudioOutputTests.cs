/*
 * Checks what passes between a world's audio and the output attached to it, and how clips convert
 * to and from 16-bit samples. The first two tests create a world, set its output and read back
 * what was recorded or logged. The last works on clips alone and needs no world.
 */
namespace LobLanes.Platform.Tests.Audio;

public sealed class AudioOutputTests
{
    [Fact]
    public void An_output_attached_late_starts_what_is_already_sounding()
    {
        var world = TestWorld.Create();
        var music = new SceneObject("music").AddComponent<AudioSource>();
        music.Clip = new AudioClip("bg", 1000, new float[5000]);
        music.Loop = true;
        music.Play();

        var output = new RecordingAudioOutput();
        world.Audio.Output = output;
        var play = Assert.Single(output.Entries);
        Assert.Equal((RecordingAudioOutput.Call.Play, "bg", true), (play.Call, play.ClipName, play.Loop));
    }

    [Fact]
    public void The_silent_output_says_once_that_there_is_no_device()
    {
        var log = new MemoryLogSink();
        var world = new World(new WorldOptions { LogSinks = new[] { log } });
        world.Audio.Output = new NullAudioOutput(NullAudioOutput.DefaultNotice);
        var s = new SceneObject("sfx").AddComponent<AudioSource>();
        s.Clip = new AudioClip("bt", 1000, new float[100]);
        s.Play();
        // A second play shows that the notice is logged once for the output, not once per sound.
        s.Play();
        Assert.Single(log.Lines, l => l.line == "no audio device: running silently");
    }

    [Fact]
    public void Sixteen_bit_samples_round_trip_and_the_length_follows_the_rate()
    {
        // Five samples at 10 per second give 0.5 s, and -32768 maps to exactly -1.
        var pcm = new short[] { 0, 16384, -32768, 32767, -1 };
        var clip = AudioClip.FromPcm16("x", 10, pcm);
        Assert.Equal(0.5f, clip.Length);
        Assert.Equal(-1f, clip.Samples[2]);
        var back = clip.ToPcm16();
        Assert.Equal(pcm, back);

        // Samples outside -1 to 1 are held at the 16-bit limits: 2 becomes 32767 instead of
        // wrapping round.
        var loud = new AudioClip("loud", 10, new[] { 2f, -3f });
        Assert.Equal(new short[] { 32767, -32768 }, loud.ToPcm16());
    }
}
