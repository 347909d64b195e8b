namespace LobLanes.Engine;

/// <summary>
/// The world's sound state: the listener volume, the live voices of every source and the output they
/// go to. Game code uses <see cref="AudioSource"/> and <see cref="AudioListener"/>; the host sets
/// <see cref="Output"/> and may also read <see cref="Voices"/> each frame.
/// </summary>
public sealed class AudioSystem
{
    readonly TimeState clock;
    readonly List<AudioVoice> voices = new();
    // Voices that ended and that their source let go of, used again for later sounds: playing a sound makes no garbage.
    readonly Stack<AudioVoice> spare = new();
    IAudioOutput output = new NullAudioOutput();
    float listenerVolume = 1f;
    int nextId;

    // Voices made with the world, enough for the sounds a race has at once: the first of them makes no garbage either.
    const int VoicesAhead = 8;

    internal AudioSystem(TimeState clock)
    {
        this.clock = clock;
        for (int i = 0; i < VoicesAhead; i++) spare.Push(new AudioVoice { released = true });
    }

    /// <summary>
    /// Where voices are played. Setting a new output stops the live voices on the old one and starts them
    /// on the new one from the beginning, so a host that attaches late still hears the music.
    /// </summary>
    public IAudioOutput Output
    {
        get => output;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, output)) return;
            foreach (var v in voices) output.Stop(v);
            output = value;
            foreach (var v in voices)
            {
                v.Time = 0f;
                output.Play(v);
            }
        }
    }

    /// <summary>Master volume in [0, 1] of every source that does not ignore it.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == listenerVolume) return;
            listenerVolume = v;
            foreach (var voice in voices) Refresh(voice);
        }
    }

    /// <summary>The voices sounding now, oldest first.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool loop, bool oneShot, float scale)
    {
        var v = spare.Count > 0 ? spare.Pop() : new AudioVoice();
        v.Begin(++nextId, clip, source, loop, oneShot, scale, clock.FrameCount);
        v.Volume = VolumeOf(v);
        voices.Add(v);
        output.Play(v);
        return v;
    }

    /// <summary>
    /// The source holds <paramref name="v"/> no more: once it has ended, it waits for a later sound. A voice still
    /// sounding (the output has not been told it ended) is left alone.
    /// </summary>
    internal void Release(AudioVoice v)
    {
        if (v.Active || v.released) return;
        v.released = true;
        // A spare voice keeps nothing of the scene alive (its source may be gone by the next sound).
        v.LetGoOfSource();
        spare.Push(v);
    }

    internal void Stop(AudioVoice v)
    {
        if (!v.Active) return;
        v.Active = false;
        voices.Remove(v);
        output.Stop(v);
    }

    /// <summary>Moves the voice's cursor; ends it at the end of a clip that does not loop.</summary>
    internal void Advance(AudioVoice v, float seconds)
    {
        if (!v.Active) return;
        if (v.StartFrame == clock.FrameCount) return;
        v.Time += seconds;
        float length = v.Clip.Length;
        if (v.Loop)
        {
            if (length > 0f && v.Time >= length) v.Time %= length;
            return;
        }
        if (v.Time >= length)
        {
            v.Time = length;
            v.Active = false;
            voices.Remove(v);
            output.Finished(v);
        }
    }

    internal void Refresh(AudioVoice v)
    {
        float now = VolumeOf(v);
        if (now == v.Volume) return;
        v.Volume = now;
        if (v.Active) output.SetVolume(v);
    }

    float VolumeOf(AudioVoice v)
    {
        var s = v.Source;
        if (s == null) return Math.Clamp(v.Scale, 0f, 1f) * listenerVolume;
        if (s.Mute) return 0f;
        float vol = s.Volume * Math.Clamp(v.Scale, 0f, 1f);
        return s.IgnoreListenerVolume ? vol : vol * listenerVolume;
    }
}
