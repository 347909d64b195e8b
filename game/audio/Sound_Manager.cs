namespace LobLanes.Game;

/// <summary>
/// The one player of the game's music and sound effects, living across scene loads. Each sound has its own
/// audio source from the scene. The music setting gates the music and the sound setting every effect,
/// both read from the preference store at every call; 0 (or nothing stored) means on.
/// </summary>
public class Sound_Manager : Behaviour
{
    internal const float MusicVolume = 0.03f;

    /// <summary>The live manager: the first one ever created. Callers skip their sound while it is null.</summary>
    public static Sound_Manager? instance;

    public AudioSource Playarea_BG = null!;
    public AudioSource BT_Sound = null!;
    public AudioSource BT_Buy_Sound = null!;
    public AudioSource Win_Dialog = null!;
    public AudioSource Fail_dialog = null!;
    public AudioSource Coin_Collect_Button = null!;
    public AudioSource Crowd_New_Record = null!;
    public AudioSource TargetSuccess = null!;
    public AudioSource GunFire = null!;
    /// <summary>Throw clips by ball number: entry n - 1 for ball n.</summary>
    public AudioClip[] GunFire_Clip = Array.Empty<AudioClip>();
    public AudioSource Glass_Break = null!;
    public AudioClip[] Glass_Break_Clip = Array.Empty<AudioClip>();
    public AudioSource Character_Death = null!;
    public AudioClip[] Character_Death_Clip = Array.Empty<AudioClip>();
    public AudioSource Door_Hit = null!;
    public AudioClip[] Door_Hit_Clip = Array.Empty<AudioClip>();

    protected override void Awake()
    {
        if (instance == null)
        {
            instance = this;
            Scenes.KeepAcrossLoads(SceneObject);
        }
        else if (instance != this)
        {
            // The scene being loaded brought its own manager; the first one keeps playing.
            SceneObject.Destroy(SceneObject);
        }
    }

    // Only when the live manager itself goes (its world ends) may a later one take over.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    static bool SoundOn => Prefs.GetInt(PrefKeys.SoundOnOff) == 0;

    /// <summary>Starts the music from its beginning at a low volume that the listener volume does not scale.</summary>
    public void Game_PlaySound_Start()
    {
        if (Prefs.GetInt(PrefKeys.MusicOnOff) != 0) return;
        Playarea_BG.Play();
        Playarea_BG.IgnoreListenerVolume = true;
        Playarea_BG.Volume = MusicVolume;
    }

    /// <summary>Silences the music; it keeps running at volume 0.</summary>
    public void Game_PlaySound_Stop()
    {
        Playarea_BG.Volume = 0f;
    }

    public void BT_CLICK_Sound() => PlayEffect(BT_Sound);
    public void BT_BUY_CLICK_Sound() => PlayEffect(BT_Buy_Sound);
    public void ScoreBoard_Sound() => PlayEffect(Win_Dialog);
    public void Fail_Dialog_Sound() => PlayEffect(Fail_dialog);
    public void Coin_Collect_Button_Sound() => PlayEffect(Coin_Collect_Button);

    /// <summary>Kept for callers of the diamond flight; the flight makes no sound of its own.</summary>
    public void coin_Collect_On_Fly_Sound() { }

    public void Crowd_New_Record_Sound() => PlayEffect(Crowd_New_Record);
    public void TargetSuccess_Sound() => PlayEffect(TargetSuccess);

    /// <summary>The throw sound of the selected ball (its stored number counts from 1).</summary>
    public void GunFire_Sound()
    {
        if (!SoundOn) return;
        int index = Prefs.GetInt(PrefKeys.PLAYER_SELECTED_BALL) - 1;
        // A ball number without a clip of its own stays silent rather than playing another ball's sound.
        if (index < 0 || index >= GunFire_Clip.Length) return;
        GunFire.Clip = GunFire_Clip[index];
        GunFire.Play();
    }

    public void Glass_Break_Sound() => PlayRandom(Glass_Break, Glass_Break_Clip);
    public void Character_Death_Sound() => PlayRandom(Character_Death, Character_Death_Clip);
    public void Door_Hit_Sound() => PlayRandom(Door_Hit, Door_Hit_Clip);

    static void PlayEffect(AudioSource source)
    {
        if (!SoundOn) return;
        source.Play();
    }

    static void PlayRandom(AudioSource source, AudioClip[] clips)
    {
        if (!SoundOn || clips.Length == 0) return;
        source.Clip = clips[GameRandom.Range(0, clips.Length)];
        source.Play();
    }
}
