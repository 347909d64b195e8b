/*
 * Turns each output call into an entry holding the voice's values at that moment, in call order,
 * so a test can read back what was started, stopped or changed.
 */
namespace LobLanes.Engine;

/// <summary>An output that writes down what it is told (for tests): the last 1000 calls.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public enum Call { Play, Stop, SetVolume, Finished }

    /// <summary>
    /// Copies values instead of keeping the voice, since the engine may reuse that object under a
    /// new id.
    /// </summary>
    public readonly record struct Entry(Call Call, int VoiceId, string ClipName, float Volume, bool Loop);

    const int Keep = 1000;
    readonly List<Entry> entries = new();

    public IReadOnlyList<Entry> Entries => entries;

    public IEnumerable<Entry> Plays => entries.Where(e => e.Call == Call.Play);

    public void Clear() => entries.Clear();

    public void Play(AudioVoice voice) => Add(Call.Play, voice);
    public void Stop(AudioVoice voice) => Add(Call.Stop, voice);
    public void SetVolume(AudioVoice voice) => Add(Call.SetVolume, voice);
    public void Finished(AudioVoice voice) => Add(Call.Finished, voice);

    void Add(Call call, AudioVoice v)
    {
        entries.Add(new Entry(call, v.Id, v.Clip.Name, v.Volume, v.Loop));
        // The 1001st call drops the oldest entry.
        if (entries.Count > Keep) entries.RemoveRange(0, entries.Count - Keep);
    }
}
