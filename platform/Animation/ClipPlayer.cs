namespace LobLanes.Engine;

/// <summary>
/// Plays one named procedural clip at a time on its object's hierarchy (the parts the clip names).
/// <para>
/// Asking for the clip that is already playing leaves it running. When several clips are asked for in one
/// frame the last request is what shows, and if that is the clip that was playing when the frame began it
/// simply carries on (so "run, then idle" asked every frame keeps the idle clip running, never restarting it).
/// </para>
/// Clips are found in the player's own list first, then in the world's <see cref="ClipLibrary"/>.
/// Time advances by scaled frame time times <see cref="Speed"/> in the late tick, where the pose is written;
/// a clip shows its first pose in the first late tick after it was asked for.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    [SerializeField] AnimationClip[] clips = Array.Empty<AnimationClip>();
    [SerializeField] string defaultClip = "";
    [SerializeField] bool playAutomatically = true;
    [SerializeField] float speed = 1f;

    AnimationClip? current;
    float time;
    bool playing;
    // Set by a start; the next evaluation shows the first pose instead of advancing.
    bool fresh;

    // The clip that was playing when the first switch of this frame happened.
    int switchFrame = -1;
    AnimationClip? frameStartClip;
    float frameStartTime;
    bool frameStartPlaying;
    bool frameStartFresh;

    PoseBinding? binding;
    readonly Pose pose = new();
    int evaluatedFrame = -1;

    /// <summary>The player's own clips (searched before the world's library).</summary>
    public IReadOnlyList<AnimationClip> OwnClips => clips;

    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var list = clips.Where(c => c.Name != clip.Name).ToList();
        list.Add(clip);
        clips = list.ToArray();
    }

    /// <summary>Name of the clip that <see cref="Play()"/> plays, and that plays on activation when <see cref="PlayAutomatically"/>.</summary>
    public string DefaultClip { get => defaultClip; set => defaultClip = value ?? ""; }
    public bool PlayAutomatically { get => playAutomatically; set => playAutomatically = value; }
    /// <summary>Play-rate multiplier (0 or more).</summary>
    public float Speed { get => speed; set => speed = MathF.Max(0f, value); }

    public AnimationClip? CurrentClip => current;
    public string? CurrentClipName => current?.Name;

    /// <summary>Seconds since the current clip started, before wrapping (held at the length once a one-shot clip ends).</summary>
    public float Time
    {
        get => time;
        set => time = MathF.Max(0f, value);
    }

    /// <summary>Play time as a fraction of the clip's length (1 is one full play).</summary>
    public float NormalizedTime => current == null ? 0f : time / current.Length;

    public bool IsPlaying(string name) => playing && current != null && current.Name == name;
    public bool IsPlayingAny => playing;

    public AnimationClip? FindClip(string name)
    {
        foreach (var c in clips)
            if (c.Name == name) return c;
        return SceneObject.World.Clips.Find(name);
    }

    /// <summary>Plays the default clip (see <see cref="Play(string)"/>).</summary>
    public bool Play() => Play(defaultClip);

    /// <summary>
    /// Makes <paramref name="name"/> the clip that shows; leaves it running if it already plays.
    /// Returns false, changing nothing, when no clip has that name.
    /// </summary>
    public bool Play(string name)
    {
        var clip = FindClip(name);
        if (clip == null)
        {
            WarnMissing(name);
            return false;
        }
        if (clip == current && playing) return true;
        int frame = SceneObject.world.Time.FrameCount;
        if (switchFrame != frame)
        {
            switchFrame = frame;
            frameStartClip = current;
            frameStartTime = time;
            frameStartPlaying = playing;
            frameStartFresh = fresh;
        }
        if (clip == frameStartClip && frameStartPlaying)
        {
            // Back to what was playing at the start of the frame: carry on as if nothing had been asked.
            current = clip;
            time = frameStartTime;
            playing = true;
            fresh = frameStartFresh;
            return true;
        }
        Begin(clip);
        return true;
    }

    /// <summary>Plays the default clip from its beginning, even if it is playing.</summary>
    public bool PlayFromStart() => PlayFromStart(defaultClip);

    /// <summary>Plays the clip from its beginning, even if it is playing.</summary>
    public bool PlayFromStart(string name)
    {
        var clip = FindClip(name);
        if (clip == null)
        {
            WarnMissing(name);
            return false;
        }
        switchFrame = -1;
        Begin(clip);
        return true;
    }

    /// <summary>Stops playing; the parts keep the pose they show.</summary>
    public void Stop()
    {
        playing = false;
        switchFrame = -1;
    }

    HashSet<string>? warned;

    // Callers ask every frame; one line per missing name is enough.
    void WarnMissing(string name)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(name)) Log.Warn($"{this}: no clip named '{name}'.");
    }

    void Begin(AnimationClip clip)
    {
        current = clip;
        time = 0f;
        playing = true;
        fresh = true;
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        PoseBinding.CopyRests(source.Transform, map);
    }

    protected override void OnEnable()
    {
        SceneObject.world.clipPlayersVersion++;
        if (playAutomatically && defaultClip.Length > 0 && FindClip(defaultClip) != null) PlayFromStart(defaultClip);
    }

    protected override void OnDisable() => SceneObject.world.clipPlayersVersion++;

    protected override void LateUpdate() => Evaluate();

    /// <summary>Advances and writes the pose once per frame (the late tick, or an animator above it, calls this).</summary>
    internal void Evaluate()
    {
        var clock = SceneObject.world.Time;
        int frame = clock.FrameCount;
        if (evaluatedFrame == frame || !IsActiveAndEnabled) return;
        evaluatedFrame = frame;
        if (current == null || !playing) return;
        if (fresh) fresh = false;
        else time += clock.DeltaTime * speed;
        if (current.HasEnded(time))
        {
            time = current.Length;
            playing = false;
        }
        current.Sample(pose, time);
        binding ??= new PoseBinding(Transform);
        binding.ApplyBase(pose);
    }
}
