using System.Collections;

namespace LobLanes.Game;

/// <summary>
/// The loading scene's bar: fills in eleven steps of 0.1 s, then loads "PlayArea". On the way it applies
/// the music and sound settings and stops the crowd sound left over from a shown win.
/// </summary>
public class Loading_Fill : Behaviour
{
    /// <summary>The bar; may be absent.</summary>
    public Image? Loading_FillBar;
    float Fill_Value;

    protected override void Start()
    {
        // A pause left over from the play scene must not freeze the bar.
        GameTime.TimeScale = 1f;
        StartRoutine(WaitFor_LoadingBar());
        StartRoutine(Wait_Music_Check());
    }

    protected override void Update()
    {
        if (Loading_FillBar != null) Loading_FillBar.FillAmount = Fill_Value / 100f;
    }

    IEnumerator WaitFor_LoadingBar()
    {
        yield return new WaitSeconds(0.1f);
        Fill_Value += 100f / 11f;
        // Below 98 for ten steps; the eleventh step reaches 100 and loads the play scene.
        if (Fill_Value < 98f) StartRoutine(WaitFor_LoadingBar());
        else Scenes.Load("PlayArea");
    }

    IEnumerator Wait_Music_Check()
    {
        yield return new WaitSeconds(0.05f);
        if (Sound_Manager.instance != null)
        {
            if (Prefs.GetInt(PrefKeys.MusicOnOff) != 0) Sound_Manager.instance.Game_PlaySound_Stop();
            else Sound_Manager.instance.Game_PlaySound_Start();
        }
        AudioListener.Volume = Prefs.GetInt(PrefKeys.SoundOnOff) == 0 ? 1f : 0f;
        if (Sound_Manager.instance != null && Sound_Manager.instance.Crowd_New_Record != null) Sound_Manager.instance.Crowd_New_Record.Stop();
    }
}
