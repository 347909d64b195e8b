namespace LobLanes.Platform.Tests.Audio;

/// <summary>
/// A voice that has ended is used again for a later sound. The later sound must sound, end and report to the output
/// exactly as with a new voice: each case runs in twin worlds, one where the earlier sound ended in that way and
/// left its voice, one where it never played.
/// </summary>
public sealed class VoiceReuseTests
{
    const float F = TestWorld.Frame;

    static AudioClip Tone(string name, float seconds) =>
        AudioClip.Synthesize(name, 8000, seconds, t => 0.5f * MathF.Sin(MathF.Tau * 330f * t));

    public static TheoryData<string> Endings => new()
    {
        "one-shot played out",
        "main play played out",
        "stopped",
        "restarted",
        "source switched off",
    };

    /// <summary>Frame by frame: what the output was told (without ids) and how the later sound's voice stands.</summary>
    static (List<string> lines, AudioVoice? earlier, AudioVoice[] later, int earlierId) Play(string? ending)
    {
        var world = TestWorld.Create();
        var output = new RecordingAudioOutput();
        world.Audio.Output = output;
        world.Audio.ListenerVolume = 0.5f;
        var source = new SceneObject("sfx").AddComponent<AudioSource>();
        source.Volume = 0.8f;
        source.Clip = Tone("earlier", 0.2f);
        world.Tick(F);

        AudioVoice? earlier = null;
        int earlierId = 0;
        if (ending != null)
        {
            if (ending == "one-shot played out") source.PlayOneShot(Tone("earlier shot", 0.1f));
            else source.Play();
            earlier = world.Audio.Voices.Single();
            earlierId = earlier.Id;
            switch (ending)
            {
                case "one-shot played out":
                case "main play played out": world.Advance(0.5f, F); break;
                case "stopped": world.Advance(0.05f, F); source.Stop(); break;
                // The later play below restarts the source while the earlier one still sounds.
                case "restarted": world.Advance(0.05f, F); break;
                case "source switched off": world.Advance(0.05f, F); source.SceneObject.SetActive(false); source.SceneObject.SetActive(true); break;
            }
            if (ending != "restarted") world.Tick(F);
        }
        output.Clear();

        source.Clip = Tone("later main", 0.3f);
        source.Play();
        source.PlayOneShot(Tone("later shot", 0.15f), 0.5f);
        var later = world.Audio.Voices.ToArray();
        var lines = new List<string>();
        for (int i = 0; i < 30; i++)
        {
            if (i == 5) source.Volume = 0.4f;
            // What the output hears of the later sounds (a restart also stops the earlier one).
            foreach (var e in output.Entries)
                if (e.ClipName.StartsWith("later")) lines.Add($"{i} {e.Call} {e.ClipName} {e.Volume:0.####} {e.Loop}");
            output.Clear();
            foreach (var v in world.Audio.Voices)
                lines.Add($"{i} voice {v.Clip.Name} {v.Volume:0.####} {v.Time:0.####} {v.Active} {v.Loop} {v.OneShot} {v.Scale} {v.Source?.SceneObject.Name}");
            lines.Add($"{i} playing {source.IsPlaying} {source.Time:0.####} shots {source.OneShotCount}");
            world.Tick(F);
        }
        return (lines, earlier, later, earlierId);
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_sound_on_a_voice_used_again_goes_exactly_as_on_a_new_voice(string ending)
    {
        var fresh = Play(ending: null);
        var again = Play(ending);

        Assert.Equal(fresh.lines, again.lines);
        Assert.Contains(again.lines, l => l.Contains("Finished later shot"));
        // One of the later sounds did take up the voice the earlier one left, under a new id.
        Assert.Equal(2, again.later.Length);
        var reused = Assert.Single(again.later, v => ReferenceEquals(v, again.earlier));
        Assert.True(reused.Id > again.earlierId);
        Assert.NotEqual(again.later[0].Id, again.later[1].Id);
    }

    [Fact]
    public void A_voice_still_sounding_is_never_handed_to_another_sound()
    {
        var world = TestWorld.Create();
        var output = new RecordingAudioOutput();
        world.Audio.Output = output;
        var music = new SceneObject("music").AddComponent<AudioSource>();
        music.Clip = Tone("loop", 0.25f);
        music.Loop = true;
        var sfx = new SceneObject("sfx").AddComponent<AudioSource>();
        world.Tick(F);
        music.Play();
        music.PlayOneShot(Tone("long shot", 5f));
        var loop = world.Audio.Voices[0];
        var longShot = world.Audio.Voices[1];
        int loopId = loop.Id, longId = longShot.Id;

        var seenIds = new HashSet<int> { loopId, longId };
        for (int i = 0; i < 40; i++)
        {
            sfx.PlayOneShot(Tone($"click {i}", 0.03f));
            int id = world.Audio.Voices[^1].Id;
            Assert.True(seenIds.Add(id), $"id {id} was handed out twice");
            world.Frames(3);
            Assert.Equal(world.Audio.Voices.Count, world.Audio.Voices.Distinct().Count());
        }

        Assert.True(loop.Active && longShot.Active);
        Assert.Equal((loopId, "loop", true), (loop.Id, loop.Clip.Name, loop.Loop));
        Assert.Equal((longId, "long shot"), (longShot.Id, longShot.Clip.Name));
        Assert.Same(music, loop.Source);
        // Every click was started and ended under its own id; none of the output's calls named the two held voices.
        Assert.Equal(40, output.Entries.Count(e => e.Call == RecordingAudioOutput.Call.Finished && e.ClipName.StartsWith("click")));
        Assert.DoesNotContain(output.Entries, e => (e.VoiceId == loopId || e.VoiceId == longId) && e.Call != RecordingAudioOutput.Call.Play);
    }

    [Fact]
    public void Sounds_played_again_and_again_make_no_garbage()
    {
        var world = TestWorld.Create();
        var source = new SceneObject("sfx").AddComponent<AudioSource>();
        var click = Tone("click", 0.05f);
        source.Clip = Tone("thud", 0.08f);
        world.Tick(F);
        source.PlayOneShot(click);
        source.Play();
        world.Frames(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            source.PlayOneShot(click, 0.7f);
            if (i % 3 == 0) source.Play();
            world.Frames(2);
        }
        world.Frames(10);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Empty(world.Audio.Voices);
        Assert.Equal(0, made);
    }
}
