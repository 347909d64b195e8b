namespace LobLanes.Game;

/// <summary>
/// The settings panel of the home screen: a dialog with switches for music, sound effects and vibration.
/// Each switch flips its stored setting (0 = on), then all three settings are applied at once: the music
/// through the sound manager, the effects through the listener volume, and each switch's picture.
/// </summary>
public class HomeScreen : Behaviour
{
    public SceneObject Setting_Dialog = null!;
    public Image Music_BT = null!;
    public Image Sound_BT = null!;
    public Image? Vibrate_BT;
    public Sprite? Sound_ON_IMG;
    public Sprite? Sound_OFF_IMG;
    public Sprite? Music_ON_IMG;
    public Sprite? Music_OFF_IMG;
    public Sprite? Vibrate_ON_IMG;
    public Sprite? Vibrate_OFF_IMG;

    // Opening the home screen applies what is stored.
    protected override void Start() => Check_Sound_Music();

    public void BT_Setting()
    {
        BT_Button_Click_Sound();
        Setting_Dialog.SetActive(!Setting_Dialog.ActiveSelf);
    }

    public void BT_Music_ON_OFF()
    {
        BT_Button_Click_Sound();
        Prefs.SetInt(PrefKeys.MusicOnOff, Prefs.GetInt(PrefKeys.MusicOnOff) == 0 ? 1 : 0);
        Check_Sound_Music();
    }

    // The click starts before the value changes: switching effects off still clicks, switching on does not.
    public void BT_Sound_ON_OFF()
    {
        BT_Button_Click_Sound();
        Prefs.SetInt(PrefKeys.SoundOnOff, Prefs.GetInt(PrefKeys.SoundOnOff) == 0 ? 1 : 0);
        Check_Sound_Music();
    }

    /// <summary>Switching vibration on vibrates the device once, as a sample.</summary>
    public void BT_Vibrate_ON_OFF()
    {
        BT_Button_Click_Sound();
        if (Prefs.GetInt(PrefKeys.VibrateOnOff) != 0)
        {
            Prefs.SetInt(PrefKeys.VibrateOnOff, 0);
            Vibrate_Call();
        }
        else
        {
            Prefs.SetInt(PrefKeys.VibrateOnOff, 1);
        }
        Check_Sound_Music();
    }

    public void BT_Button_Click_Sound()
    {
        if (Sound_Manager.instance != null) Sound_Manager.instance.BT_CLICK_Sound();
    }

    void Check_Sound_Music()
    {
        if (Prefs.GetInt(PrefKeys.MusicOnOff) != 0)
        {
            Music_BT.Sprite = Music_OFF_IMG;
            if (Sound_Manager.instance != null) Sound_Manager.instance.Game_PlaySound_Stop();
        }
        else
        {
            Music_BT.Sprite = Music_ON_IMG;
            if (Sound_Manager.instance != null) Sound_Manager.instance.Game_PlaySound_Start();
        }

        if (Prefs.GetInt(PrefKeys.SoundOnOff) != 0)
        {
            Sound_BT.Sprite = Sound_OFF_IMG;
            AudioListener.Volume = 0f;
        }
        else
        {
            Sound_BT.Sprite = Sound_ON_IMG;
            AudioListener.Volume = 1f;
        }

        int vibrate = Prefs.GetInt(PrefKeys.VibrateOnOff);
        if (Vibrate_BT != null) Vibrate_BT.Sprite = vibrate != 0 ? Vibrate_OFF_IMG : Vibrate_ON_IMG;
    }

    void Vibrate_Call() => HapticGate.Vibrate();
}
