namespace LobLanes.Engine;

/// <summary>
/// A sound made by code: mono samples in [-1, 1] at <see cref="SampleRate"/> per second.
/// Clips are shared, unchanging assets; sources reference them.
/// </summary>
public sealed class AudioClip
{
    readonly float[] samples;
    short[]? pcm16;

    public string Name { get; }
    public int SampleRate { get; }
    /// <summary>Always 1: clips are mono.</summary>
    public int Channels => 1;
    public int SampleCount => samples.Length;
    /// <summary>Seconds.</summary>
    public float Length => (float)samples.Length / SampleRate;

    /// <summary>Takes the samples as given (values outside [-1, 1] are clipped when played).</summary>
    public AudioClip(string name, int sampleRate, float[] samples)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        Name = name;
        SampleRate = sampleRate;
        this.samples = samples ?? throw new ArgumentNullException(nameof(samples));
    }

    /// <summary>A clip from signed 16-bit samples.</summary>
    public static AudioClip FromPcm16(string name, int sampleRate, short[] pcm)
    {
        var f = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++) f[i] = pcm[i] / 32768f;
        return new AudioClip(name, sampleRate, f);
    }

    /// <summary>A clip of <paramref name="seconds"/> whose sample i is <paramref name="wave"/>(i ÷ rate), for synthesis.</summary>
    public static AudioClip Synthesize(string name, int sampleRate, float seconds, Func<float, float> wave)
    {
        int n = Math.Max(0, (int)MathF.Round(seconds * sampleRate));
        var f = new float[n];
        for (int i = 0; i < n; i++) f[i] = wave((float)i / sampleRate);
        return new AudioClip(name, sampleRate, f);
    }

    public ReadOnlySpan<float> Samples => samples;

    /// <summary>The samples as signed 16-bit values (clipped), made once and kept.</summary>
    public short[] ToPcm16()
    {
        if (pcm16 != null) return pcm16;
        var p = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            p[i] = (short)Math.Clamp(MathF.Round(samples[i] * 32768f), -32768f, 32767f);
        return pcm16 = p;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
