namespace LobLanes.Game.Tests.Audio;

/// <summary>
/// A sound manager with one source per sound, each holding its own short clip named after the source, and
/// the world's audio output replaced by a recorder, so a test can see which clip started when.
/// </summary>
public static class SoundRig
{
    public static AudioClip Clip(string name, float seconds = 2f) =>
        AudioClip.Synthesize(name, 8000, seconds, t => MathF.Sin(t * 440f));

    public static RecordingAudioOutput Recorder(World world)
    {
        var output = new RecordingAudioOutput();
        world.Audio.Output = output;
        return output;
    }

    /// <summary>Builds a manager (as a scene would hold it) and returns it once it is awake.</summary>
    public static Sound_Manager Build(World world, string name = "Sound_Manager")
    {
        Sound_Manager m = null!;
        world.Build(() =>
        {
            var root = new SceneObject(name);
            m = root.AddComponent<Sound_Manager>();
            AudioSource Source(string n) => Source2(root, n, Clip(n));
            m.Playarea_BG = Source("Playarea_BG");
            m.Playarea_BG.Loop = true;
            m.BT_Sound = Source("BT_Sound");
            m.BT_Buy_Sound = Source("BT_Buy_Sound");
            m.Win_Dialog = Source("Win_Dialog");
            m.Fail_dialog = Source("Fail_dialog");
            m.Coin_Collect_Button = Source("Coin_Collect_Button");
            m.Crowd_New_Record = Source("Crowd_New_Record");
            m.TargetSuccess = Source("TargetSuccess");
            m.GunFire = Source("GunFire");
            m.GunFire_Clip = new[] { Clip("gun1"), Clip("gun2"), Clip("gun3") };
            m.Glass_Break = Source("Glass_Break");
            m.Glass_Break_Clip = new[] { Clip("glass1"), Clip("glass2") };
            m.Character_Death = Source("Character_Death");
            m.Character_Death_Clip = new[] { Clip("death1"), Clip("death2") };
            m.Door_Hit = Source("Door_Hit");
            m.Door_Hit_Clip = new[] { Clip("door1"), Clip("door2") };
        });
        return m;
    }

    static AudioSource Source2(SceneObject root, string name, AudioClip clip)
    {
        var s = new SceneObject(name, root.Transform).AddComponent<AudioSource>();
        s.Clip = clip;
        return s;
    }

    /// <summary>Names of the clips started so far, in order.</summary>
    public static List<string> Started(this RecordingAudioOutput output) => output.Plays.Select(p => p.ClipName).ToList();
}
