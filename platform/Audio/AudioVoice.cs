namespace LobLanes.Engine;

/// <summary>
/// One sounding of a clip: the main play of a source or one of its one-shots. The engine owns the
/// voice; an <see cref="IAudioOutput"/> reads it when told to start, stop or change volume.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(int id, AudioClip clip, AudioSource? source, bool loop, bool oneShot, float scale)
    {
        Id = id;
        Clip = clip;
        Source = source;
        Loop = loop;
        OneShot = oneShot;
        Scale = scale;
    }

    /// <summary>Unique within a world; a restarted source gets a new voice with a new id.</summary>
    public int Id { get; }
    public AudioClip Clip { get; }
    public AudioSource? Source { get; }
    public bool Loop { get; }
    public bool OneShot { get; }
    /// <summary>The one-shot volume scale (1 for a main play).</summary>
    public float Scale { get; }
    /// <summary>What the output should play at now: source volume × scale × listener volume (unless ignored), 0 when muted.</summary>
    public float Volume { get; internal set; }
    /// <summary>Seconds played, advanced by real frame time.</summary>
    public float Time { get; internal set; }
    public bool Active { get; internal set; } = true;
    internal int StartFrame;

    public override string ToString() => $"voice {Id}: {Clip.Name} at {Volume:0.###}{(Loop ? ", loop" : "")}";
}
