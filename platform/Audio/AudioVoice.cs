namespace LobLanes.Engine;

/// <summary>
/// One sounding of a clip: the main play of a source or one of its one-shots. The engine owns the
/// voice; an <see cref="IAudioOutput"/> reads it when told to start, stop or change volume. Once a voice has
/// ended and its source has let go of it, the engine may use the object again for a later sound, under a new
/// <see cref="Id"/>: an output or a host that remembers a sounding keeps its id, not the object.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice() => Clip = null!;

    /// <summary>Sets every field as a new voice of this sounding would have them.</summary>
    internal void Begin(int id, AudioClip clip, AudioSource? source, bool loop, bool oneShot, float scale, int startFrame)
    {
        Id = id;
        Clip = clip;
        Source = source;
        Loop = loop;
        OneShot = oneShot;
        Scale = scale;
        Volume = 0f;
        Time = 0f;
        Active = true;
        StartFrame = startFrame;
        released = false;
    }

    internal void LetGoOfSource() => Source = null;

    /// <summary>Unique within a world for each sounding; a restarted source gets a new voice with a new id.</summary>
    public int Id { get; private set; }
    public AudioClip Clip { get; private set; }
    public AudioSource? Source { get; private set; }
    public bool Loop { get; private set; }
    public bool OneShot { get; private set; }
    /// <summary>The one-shot volume scale (1 for a main play).</summary>
    public float Scale { get; private set; }
    /// <summary>What the output should play at now: source volume × scale × listener volume (unless ignored), 0 when muted.</summary>
    public float Volume { get; internal set; }
    /// <summary>Seconds played, advanced by real frame time.</summary>
    public float Time { get; internal set; }
    public bool Active { get; internal set; }
    internal int StartFrame;
    /// <summary>Back with the audio system for a later sound (set once, so a voice is never kept twice).</summary>
    internal bool released;

    public override string ToString() => $"voice {Id}: {Clip.Name} at {Volume:0.###}{(Loop ? ", loop" : "")}";
}
