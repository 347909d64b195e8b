using System.Runtime.InteropServices;
using Raylib_cs;

namespace LobLanes.Desktop;

/// <summary>
/// Plays the engine's voices on raylib's device. A one-shot or a single play is a sound (an alias of the
/// clip's sound, so one clip can sound several times at once); a looping voice is a stream that this class
/// refills from the clip without a gap. Main thread only.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    const int StreamChunk = 4096;

    sealed class Playing
    {
        public Sound Alias;
        public AudioStream Stream;
        public bool IsStream;
        public AudioClip Clip = null!;
        public int Cursor;
        public bool Ending;
        public short[] Chunk = Array.Empty<short>();
    }

    readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, Playing> playing = new();

    public void Play(AudioVoice voice)
    {
        Stop(voice);
        if (voice.Clip.SampleCount == 0) return;
        var p = new Playing { Clip = voice.Clip };
        if (voice.Loop)
        {
            p.IsStream = true;
            // Each of the stream's two halves holds exactly one chunk, so a refill always fits.
            Raylib.SetAudioStreamBufferSizeDefault(StreamChunk);
            p.Stream = Raylib.LoadAudioStream((uint)voice.Clip.SampleRate, 16, 1);
            p.Chunk = new short[StreamChunk];
            Raylib.SetAudioStreamVolume(p.Stream, voice.Volume);
            // Two buffers ahead, then refilled whenever raylib has used one up.
            Refill(p);
            Refill(p);
            Raylib.PlayAudioStream(p.Stream);
        }
        else
        {
            p.Alias = Raylib.LoadSoundAlias(SoundOf(voice.Clip));
            Raylib.SetSoundVolume(p.Alias, voice.Volume);
            Raylib.PlaySound(p.Alias);
        }
        playing[voice.Id] = p;
    }

    public void Stop(AudioVoice voice)
    {
        if (!playing.Remove(voice.Id, out var p)) return;
        Release(p);
    }

    public void SetVolume(AudioVoice voice)
    {
        if (!playing.TryGetValue(voice.Id, out var p)) return;
        if (p.IsStream) Raylib.SetAudioStreamVolume(p.Stream, voice.Volume);
        else Raylib.SetSoundVolume(p.Alias, voice.Volume);
    }

    /// <summary>The engine's cursor passed the end: the sound plays out its last samples, then is released.</summary>
    public void Finished(AudioVoice voice)
    {
        if (playing.TryGetValue(voice.Id, out var p)) p.Ending = true;
    }

    public void Update()
    {
        List<int>? done = null;
        foreach (var (id, p) in playing)
        {
            if (p.IsStream)
            {
                // The stream has two halves: at most two refills, whatever the device reports.
                for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(p.Stream); i++) Refill(p);
            }
            else if (p.Ending && !Raylib.IsSoundPlaying(p.Alias))
            {
                (done ??= new()).Add(id);
            }
        }
        if (done == null) return;
        foreach (int id in done)
        {
            Release(playing[id]);
            playing.Remove(id);
        }
    }

    unsafe void Refill(Playing p)
    {
        var pcm = p.Clip.ToPcm16();
        for (int i = 0; i < p.Chunk.Length; i++)
        {
            p.Chunk[i] = pcm[p.Cursor];
            p.Cursor = (p.Cursor + 1) % pcm.Length;
        }
        fixed (short* s = p.Chunk) Raylib.UpdateAudioStream(p.Stream, s, p.Chunk.Length);
    }

    Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var s)) return s;
        var pcm = clip.ToPcm16();
        unsafe
        {
            // LoadSoundFromWave copies the samples, so a pinned managed array is enough for the call.
            var handle = GCHandle.Alloc(pcm, GCHandleType.Pinned);
            try
            {
                var wave = new Wave
                {
                    SampleCount = (uint)pcm.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = (void*)handle.AddrOfPinnedObject(),
                };
                s = Raylib.LoadSoundFromWave(wave);
            }
            finally { handle.Free(); }
        }
        sounds[clip] = s;
        return s;
    }

    static void Release(Playing p)
    {
        if (p.IsStream)
        {
            Raylib.StopAudioStream(p.Stream);
            Raylib.UnloadAudioStream(p.Stream);
        }
        else
        {
            Raylib.StopSound(p.Alias);
            Raylib.UnloadSoundAlias(p.Alias);
        }
    }

    public void Dispose()
    {
        foreach (var p in playing.Values) Release(p);
        playing.Clear();
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
    }
}
