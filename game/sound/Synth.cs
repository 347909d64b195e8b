namespace LobLanes.Game.Sound;

/// <summary>
/// Small building blocks for sounds made by code: mono sample buffers, oscillators, noise, filters and
/// envelopes. Every note is shaped by an envelope that starts and ends at zero, so nothing clicks.
/// Times are seconds, frequencies hertz, amplitudes linear (1 = full scale).
/// </summary>
public static class Synth
{
    public enum Wave { Sine, Triangle, Square, Saw, Pulse25 }

    /// <summary>A silent buffer of <paramref name="seconds"/> at <paramref name="rate"/>.</summary>
    public static float[] Buffer(int rate, float seconds) => new float[Math.Max(1, (int)MathF.Round(seconds * rate))];

    /// <summary>
    /// One sample of a periodic wave at <paramref name="phase"/> (in cycles). Square, saw and pulse are built
    /// from a few harmonics, so they stay soft and free of aliasing at the low sample rates used here.
    /// Read from a table made once per wave and harmonic count (linear between entries), which is what keeps
    /// start-up synthesis quick.
    /// </summary>
    public static float Osc(Wave wave, float phase, int harmonics = 7) => Read(Table(wave, harmonics), phase);

    static float Read(float[] table, float phase)
    {
        float x = (phase - MathF.Floor(phase)) * TableSize;
        int i = (int)x;
        float k = x - i;
        return table[i] + (table[i + 1] - table[i]) * k;
    }

    const int TableSize = 2048;
    static readonly Dictionary<(Wave, int), float[]> tables = new();
    static readonly object tableGate = new();

    static float[] Table(Wave wave, int harmonics)
    {
        if (wave is Wave.Sine or Wave.Triangle) harmonics = 0;
        lock (tableGate)
        {
            if (tables.TryGetValue((wave, harmonics), out var t)) return t;
            t = new float[TableSize + 1];
            for (int i = 0; i <= TableSize; i++) t[i] = Exact(wave, (float)i / TableSize, harmonics);
            tables[(wave, harmonics)] = t;
            return t;
        }
    }

    /// <summary>The wave computed directly (what the tables hold).</summary>
    public static float Exact(Wave wave, float phase, int harmonics)
    {
        float x = phase - MathF.Floor(phase);
        switch (wave)
        {
            case Wave.Sine: return MathF.Sin(x * MathF.Tau);
            case Wave.Triangle: return x < 0.5f ? 4f * x - 1f : 3f - 4f * x;
            case Wave.Square:
            {
                float s = 0f;
                for (int k = 1; k <= harmonics * 2; k += 2) s += MathF.Sin(x * MathF.Tau * k) / k;
                return s * 1.1f;
            }
            case Wave.Saw:
            {
                float s = 0f;
                for (int k = 1; k <= harmonics; k++) s += MathF.Sin(x * MathF.Tau * k) / k * ((k & 1) == 1 ? 1f : -1f);
                return s * 0.6f;
            }
            default:
            {
                // a 25 % pulse: two saws a quarter cycle apart
                float s = 0f;
                for (int k = 1; k <= harmonics; k++) s += (MathF.Sin(x * MathF.Tau * k) - MathF.Sin((x + 0.25f) * MathF.Tau * k)) / k;
                return s * 0.5f;
            }
        }
    }

    /// <summary>Attack, hold at full, then an exponential fall to silence by the end (a pluck or a bell).</summary>
    public static float Pluck(float t, float length, float attack = 0.005f, float decay = 4f)
    {
        if (t < 0f || t >= length) return 0f;
        float a = t < attack ? t / attack : 1f;
        float d = MathF.Exp(-decay * t);
        float tail = Math.Clamp((length - t) / 0.01f, 0f, 1f);
        return a * d * tail;
    }

    /// <summary>Attack, decay to sustain, release over the last <paramref name="release"/> seconds of <paramref name="length"/>.</summary>
    public static float Adsr(float t, float length, float attack, float decay, float sustain, float release)
    {
        if (t < 0f || t >= length) return 0f;
        float e;
        if (t < attack) e = t / attack;
        else if (t < attack + decay) e = 1f - (1f - sustain) * (t - attack) / decay;
        else e = sustain;
        float rs = length - release;
        if (t > rs) e *= (length - t) / release;
        return MathF.Max(0f, e);
    }

    /// <summary>
    /// Adds a tone into <paramref name="buffer"/> from <paramref name="start"/> for <paramref name="length"/>
    /// seconds; <paramref name="freq"/> and <paramref name="amp"/> are functions of the time since the start,
    /// and the phase is integrated so pitch slides stay smooth. With <paramref name="wrap"/> the tail that runs
    /// past the end continues at the beginning (for loops).
    /// </summary>
    public static void AddTone(float[] buffer, int rate, float start, float length, Wave wave, Func<float, float> freq, Func<float, float> amp,
        bool wrap = false, int harmonics = 7)
    {
        int s0 = (int)(start * rate);
        int n = (int)(length * rate);
        var table = Table(wave, harmonics);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / rate;
            int idx = s0 + i;
            if (idx >= buffer.Length)
            {
                if (!wrap) break;
                idx %= buffer.Length;
            }
            if (idx < 0) continue;
            buffer[idx] += Read(table, (float)phase) * amp(t);
            phase += freq(t) / rate;
            if (phase > 1e6) phase -= Math.Floor(phase);
        }
    }

    /// <summary>
    /// A plucked note at a fixed pitch: the envelope of <see cref="Pluck"/> worked out by running products
    /// instead of a function call per sample (the music has thousands of these).
    /// </summary>
    public static void AddPluck(float[] buffer, int rate, float start, float length, Wave wave, float freq, float gain,
        float attack = 0.005f, float decay = 4f, bool wrap = false, int harmonics = 7)
    {
        int s0 = (int)(start * rate);
        int n = (int)(length * rate);
        int attackN = Math.Max(1, (int)(attack * rate));
        int tailN = Math.Max(1, (int)(0.01f * rate));
        var table = Table(wave, harmonics);
        float step = freq / rate;
        float fall = MathF.Exp(-decay / rate);
        float env = gain;
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            int idx = s0 + i;
            if (idx >= buffer.Length)
            {
                if (!wrap) break;
                idx %= buffer.Length;
            }
            float a = i < attackN ? (float)i / attackN : 1f;
            float tail = n - i < tailN ? (float)(n - i) / tailN : 1f;
            if (idx >= 0) buffer[idx] += Read(table, phase) * env * a * tail;
            env *= fall;
            phase += step;
            if (phase >= 1f) phase -= 1f;
        }
    }

    /// <summary>A simple tone at a fixed pitch with a given envelope.</summary>
    public static void AddNote(float[] buffer, int rate, float start, float length, Wave wave, float freq, float gain, Func<float, float> envelope,
        bool wrap = false, int harmonics = 7) =>
        AddTone(buffer, rate, start, length, wave, _ => freq, t => gain * envelope(t), wrap, harmonics);

    /// <summary>
    /// Adds noise through a resonant band-pass whose centre (Hz) and gain follow functions of time: the source of
    /// whooshes, crowds, cracks and hats. <paramref name="q"/> is the resonance (0.5 wide .. 8 narrow).
    /// </summary>
    public static void AddNoise(float[] buffer, int rate, float start, float length, Func<float, float> centre, Func<float, float> gain,
        float q, Random rng, bool wrap = false)
    {
        int s0 = (int)(start * rate);
        int n = (int)(length * rate);
        float low = 0f, band = 0f;
        float damp = 1f / MathF.Max(0.3f, q);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / rate;
            int idx = s0 + i;
            if (idx >= buffer.Length)
            {
                if (!wrap) break;
                idx %= buffer.Length;
            }
            if (idx < 0) continue;
            // Chamberlin state-variable filter, run twice per sample so it stays stable up to high centres
            float f = 2f * MathF.Sin(MathF.PI * Math.Clamp(centre(t), 20f, rate * 0.45f) / (2f * rate));
            float x = rng.NextSingle() * 2f - 1f;
            for (int pass = 0; pass < 2; pass++)
            {
                low += f * band;
                float high = x - low - damp * band;
                band += f * high;
            }
            buffer[idx] += band * gain(t) * damp;
        }
    }

    /// <summary>A one-pole low-pass over the whole buffer (cutoff in Hz).</summary>
    public static void LowPass(float[] buffer, int rate, float cutoff)
    {
        float a = 1f - MathF.Exp(-MathF.Tau * cutoff / rate);
        float y = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            y += a * (buffer[i] - y);
            buffer[i] = y;
        }
    }

    /// <summary>A feedback echo (delay in seconds), mixed in at <paramref name="mix"/>; circular when <paramref name="wrap"/>.</summary>
    public static void Echo(float[] buffer, int rate, float delay, float feedback, float mix, bool wrap = false)
    {
        int d = Math.Max(1, (int)(delay * rate));
        var wet = new float[buffer.Length];
        int passes = wrap ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
            for (int i = 0; i < buffer.Length; i++)
            {
                int j = i - d;
                float prev = j >= 0 ? wet[j] : (wrap ? wet[j + buffer.Length] : 0f);
                float src = j >= 0 ? buffer[j] : (wrap ? buffer[j + buffer.Length] : 0f);
                wet[i] = (src + prev) * feedback;
            }
        for (int i = 0; i < buffer.Length; i++) buffer[i] += wet[i] * mix;
    }

    /// <summary>Removes any constant offset.</summary>
    public static void RemoveDc(float[] buffer)
    {
        double mean = 0;
        foreach (var s in buffer) mean += s;
        mean /= buffer.Length;
        for (int i = 0; i < buffer.Length; i++) buffer[i] -= (float)mean;
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>.</summary>
    public static void Normalize(float[] buffer, float peak)
    {
        float max = 0f;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max < 1e-9f) return;
        float k = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
    }

    /// <summary>Short fades at both ends (seconds), so a clip starts and stops at silence.</summary>
    public static void FadeEdges(float[] buffer, int rate, float fadeIn = 0.003f, float fadeOut = 0.01f)
    {
        int a = Math.Min(buffer.Length, (int)(fadeIn * rate));
        for (int i = 0; i < a; i++) buffer[i] *= (float)i / a;
        int b = Math.Min(buffer.Length, (int)(fadeOut * rate));
        for (int i = 0; i < b; i++) buffer[buffer.Length - 1 - i] *= (float)i / b;
    }

    /// <summary>Equal-tempered pitch of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>The finished clip: edges faded, normalised to <paramref name="peak"/>.</summary>
    public static AudioClip Finish(string name, int rate, float[] buffer, float peak, bool fade = true)
    {
        RemoveDc(buffer);
        if (fade) FadeEdges(buffer, rate);
        Normalize(buffer, peak);
        return new AudioClip(name, rate, buffer);
    }
}
