using Raylib_cs;

namespace LobLanes.Desktop;

/// <summary>
/// Sound through raylib's audio device. When no device can be opened (a machine without sound, CI) the
/// world keeps a silent output: the game runs the same and one log line says so.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    readonly RaylibAudioOutput? device;

    public bool HasDevice => device != null;

    /// <summary>What the world's audio system plays into.</summary>
    public IAudioOutput Output { get; }

    AudioOutput(RaylibAudioOutput? device)
    {
        this.device = device;
        Output = (IAudioOutput?)device ?? new NullAudioOutput();
    }

    public static AudioOutput Open(LogHub log)
    {
        // raylib and the sound library report a missing device with many lines of their own; this one line says it instead.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warn("audio: no output device could be opened; the game runs silently");
            return new AudioOutput(null);
        }
        log.Info("audio: output device opened");
        return new AudioOutput(new RaylibAudioOutput());
    }

    /// <summary>Called after every frame: keeps looping voices fed and forgets voices that ended.</summary>
    public void Update() => device?.Update();

    public void Dispose()
    {
        if (device == null) return;
        device.Dispose();
        Raylib.CloseAudioDevice();
    }
}
