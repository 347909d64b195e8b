namespace LobLanes.Engine;

/// <summary>
/// A player of one clip at a time with its own volume, plus any number of overlapping one-shots.
/// <see cref="Play"/> always starts the clip from its beginning (a playing source is restarted, so it
/// never overlaps itself); <see cref="Stop"/> silences the clip and the one-shots. Cursors advance in the
/// frame tick by real (unscaled) frame time, as the device plays on while the game is paused.
/// Disabling the source or switching its object off stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [SerializeField] AudioClip? clip;
    [SerializeField] float volume = 1f;
    [SerializeField] bool loop;
    [SerializeField] bool playOnAwake;
    [SerializeField] bool ignoreListenerVolume;
    [SerializeField] bool mute;

    AudioVoice? main;
    readonly List<AudioVoice> oneShots = new();

    /// <summary>The clip <see cref="Play"/> plays; changing it does not change what is sounding.</summary>
    public AudioClip? Clip { get => clip; set => clip = value; }

    /// <summary>Volume in [0, 1]; a change applies at once to what is sounding.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            RefreshVoices();
        }
    }

    public bool Loop { get => loop; set => loop = value; }
    /// <summary>Play the clip when the source becomes active and enabled (off unless set).</summary>
    public bool PlayOnAwake { get => playOnAwake; set => playOnAwake = value; }

    /// <summary>When set, the listener volume does not scale this source.</summary>
    public bool IgnoreListenerVolume
    {
        get => ignoreListenerVolume;
        set
        {
            ignoreListenerVolume = value;
            RefreshVoices();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            RefreshVoices();
        }
    }

    /// <summary>The clip started by <see cref="Play"/> is sounding (one-shots do not count).</summary>
    public bool IsPlaying => main is { Active: true };
    /// <summary>Seconds into the clip started by <see cref="Play"/>; 0 when it is not playing.</summary>
    public float Time => main is { Active: true } ? main.Time : 0f;
    public int OneShotCount => oneShots.Count(v => v.Active);

    /// <summary>
    /// Starts <see cref="Clip"/> from its beginning, restarting it if it plays. No clip, or a source that is
    /// disabled or switched off: nothing (the latter is logged once).
    /// </summary>
    public void Play()
    {
        if (!CanPlay()) return;
        var audio = AudioOf();
        if (main != null)
        {
            audio.Stop(main);
            audio.Release(main);
        }
        main = null;
        if (clip == null) return;
        main = audio.Start(this, clip, loop, oneShot: false, scale: 1f);
    }

    /// <summary>Plays another clip once over whatever sounds, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !CanPlay()) return;
        var audio = AudioOf();
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (oneShots[i].Active) continue;
            audio.Release(oneShots[i]);
            oneShots.RemoveAt(i);
        }
        oneShots.Add(audio.Start(this, oneShot, loop: false, oneShot: true, scale: volumeScale));
    }

    /// <summary>Silences the clip and every one-shot.</summary>
    public void Stop()
    {
        var audio = World.OwnerOf(this)?.Audio;
        if (audio == null) return;
        if (main != null)
        {
            audio.Stop(main);
            audio.Release(main);
        }
        main = null;
        foreach (var v in oneShots)
        {
            audio.Stop(v);
            audio.Release(v);
        }
        oneShots.Clear();
    }

    bool warnedInactive;

    // A switched-off source would never advance or end its voice; refuse, as the device would.
    bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        if (!warnedInactive) Log.Warn($"{this}: cannot play a disabled or switched-off audio source.");
        warnedInactive = true;
        return false;
    }

    AudioSystem AudioOf() => SceneObject.world.Audio;

    void RefreshVoices()
    {
        var audio = World.OwnerOf(this)?.Audio;
        if (audio == null) return;
        if (main != null) audio.Refresh(main);
        foreach (var v in oneShots) audio.Refresh(v);
    }

    protected override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        var audio = AudioOf();
        float dt = GameTime.UnscaledDeltaTime;
        if (main != null)
        {
            audio.Advance(main, dt);
            if (!main.Active)
            {
                audio.Release(main);
                main = null;
            }
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            audio.Advance(oneShots[i], dt);
            if (oneShots[i].Active) continue;
            audio.Release(oneShots[i]);
            oneShots.RemoveAt(i);
        }
    }

    internal override void OnRemoved() => Stop();
}
