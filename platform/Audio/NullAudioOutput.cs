namespace LobLanes.Engine;

/// <summary>
/// An output without a device: the game's audio runs (sources play, cursors move) and nothing is heard.
/// With a notice it writes that notice to the log once, at the first sound.
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public const string DefaultNotice = "no audio device: running silently";

    readonly string? notice;
    readonly LogHub? log;
    bool told;

    /// <summary>Silent and quiet: the headless default.</summary>
    public NullAudioOutput() { }

    /// <summary>Silent, saying so once in <paramref name="log"/> (or the current world's log).</summary>
    public NullAudioOutput(string notice, LogHub? log = null)
    {
        this.notice = notice;
        this.log = log;
    }

    public void Play(AudioVoice voice)
    {
        if (told || notice == null) return;
        told = true;
        if (log != null) log.Info(notice);
        else Log.Info(notice);
    }

    public void Stop(AudioVoice voice) { }
    public void SetVolume(AudioVoice voice) { }
    public void Finished(AudioVoice voice) { }
}
