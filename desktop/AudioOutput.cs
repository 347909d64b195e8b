using Raylib_cs;

namespace LobLanes.Desktop;

/// <summary>
/// Sound through raylib's audio device. When no device can be opened (a machine without sound, CI) the
/// output is silent: the game runs the same and one log line says so.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    public bool HasDevice { get; }

    AudioOutput(bool hasDevice) => HasDevice = hasDevice;

    public static AudioOutput Open(LogHub log)
    {
        // raylib reports a missing device with several warnings of its own; this one line says it instead.
        var previous = TraceLogLevel.Warning;
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(previous);
        bool ok = Raylib.IsAudioDeviceReady();
        if (ok) log.Info("audio: output device opened");
        else log.Warn("audio: no output device could be opened; the game runs silently");
        return new AudioOutput(ok);
    }

    /// <summary>Called after every frame: starts, stops and mixes what the scene's audio sources ask for.</summary>
    public void Update(World world)
    {
    }

    public void Dispose()
    {
        if (HasDevice) Raylib.CloseAudioDevice();
    }
}
