namespace LobLanes.Engine;

/// <summary>
/// Where sound goes: the host implements this over its audio device. Calls arrive on the main thread at
/// the moment game code acts (a play, a stop, a volume change), in any phase of the frame.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Start <paramref name="voice"/> from its beginning at <see cref="AudioVoice.Volume"/> (looping if it loops).</summary>
    void Play(AudioVoice voice);
    /// <summary>Cut the voice off now.</summary>
    void Stop(AudioVoice voice);
    /// <summary>The voice's <see cref="AudioVoice.Volume"/> changed.</summary>
    void SetVolume(AudioVoice voice);
    /// <summary>The engine's cursor passed the end of a voice that does not loop; the device may let it finish.</summary>
    void Finished(AudioVoice voice);
}
