namespace LobLanes.Game.Sound;

/// <summary>
/// The play area's background music: an 8-bar loop in C major at 96 beats per minute (20 s) — a bouncy
/// bass, off-beat chord plucks, a light drum kit and a pentatonic melody with a soft echo. Every note's
/// tail that runs past the end is folded back onto the start, so the loop joins without a seam.
/// </summary>
public static class MusicLoop
{
    public const float Bpm = 96f;
    public const int Bars = 8;
    public static float Beat => 60f / Bpm;
    public static float Seconds => Bars * 4 * Beat;

    // chord roots (MIDI) and whether the chord is minor, one per bar: C G Am F C G F G
    static readonly (int root, bool minor)[] chords = { (48, false), (43, false), (45, true), (41, false), (48, false), (43, false), (41, false), (43, false) };

    // melody: (beat from the loop start, length in beats, MIDI note)
    static readonly (float at, float len, int note)[] melody =
    {
        (0, 1, 76), (1, 0.5f, 79), (1.5f, 0.5f, 81), (2, 1, 79), (3, 1, 76),
        (4, 1, 74), (5, 0.5f, 76), (5.5f, 0.5f, 74), (6, 1, 71), (7, 1, 67),
        (8, 1, 72), (9, 1, 76), (10, 1.5f, 81), (11.5f, 0.5f, 79),
        (12, 1, 81), (13, 0.5f, 79), (13.5f, 0.5f, 77), (14, 1, 76), (15, 1, 72),
        (16, 0.5f, 76), (16.5f, 0.5f, 76), (17, 1, 79), (18, 1, 84), (19, 1, 81),
        (20, 1, 83), (21, 0.5f, 81), (21.5f, 0.5f, 79), (22, 2, 74),
        (24, 0.5f, 72), (24.5f, 0.5f, 74), (25, 1, 77), (26, 1, 81), (27, 1, 79),
        (28, 1.5f, 79), (29.5f, 0.5f, 77), (30, 1, 74), (31, 1, 71),
    };

    public static AudioClip Create(int rate)
    {
        // the three layers are independent, so they are made side by side and summed
        var layers = new float[3][];
        Parallel.Invoke(
            () => layers[0] = Harmony(rate),
            () => layers[1] = Drums(rate),
            () => layers[2] = Melody(rate));
        var mix = layers[0];
        for (int i = 0; i < mix.Length; i++) mix[i] += layers[1][i] + layers[2][i];
        Synth.RemoveDc(mix);
        Synth.Normalize(mix, 0.8f);
        return new AudioClip(SoundNames.Music, rate, mix);
    }

    /// <summary>Bass (root on the beat, octave on the off-beat, the fifth leading on) and off-beat chord plucks.</summary>
    static float[] Harmony(int rate)
    {
        float beat = Beat;
        var mix = Synth.Buffer(rate, Seconds);
        for (int bar = 0; bar < Bars; bar++)
        {
            var (root, minor) = chords[bar];
            float barStart = bar * 4 * beat;
            int third = minor ? 3 : 4;
            for (int e = 0; e < 8; e++)
            {
                int note = e % 2 == 0 ? root : root + 12;
                if (e == 7) note = root + 7;
                float at = barStart + e * beat / 2f;
                float len = beat / 2f * 0.95f;
                Synth.AddPluck(mix, rate, at, len, Synth.Wave.Triangle, Synth.Midi(note), 0.34f, 0.004f, 5f, wrap: true);
                Synth.AddPluck(mix, rate, at, len, Synth.Wave.Sine, Synth.Midi(note - 12), 0.22f, 0.004f, 4f, wrap: true);
            }
            for (int e = 1; e < 8; e += 2)
            {
                float at = barStart + e * beat / 2f;
                float len = beat * 0.4f;
                foreach (int iv in new[] { 0, third, 7 })
                {
                    float f = Synth.Midi(root + 24 + iv);
                    Synth.AddPluck(mix, rate, at, len, Synth.Wave.Triangle, f, 0.075f, 0.003f, 9f, wrap: true);
                    Synth.AddPluck(mix, rate, at, len, Synth.Wave.Sine, f * 2.003f, 0.03f, 0.003f, 12f, wrap: true);
                }
            }
        }
        return mix;
    }

    /// <summary>Kick on 1 and 3, snare on 2 and 4, hats on every eighth.</summary>
    static float[] Drums(int rate)
    {
        float beat = Beat;
        var mix = Synth.Buffer(rate, Seconds);
        var rng = new Random(96);
        for (int q = 0; q < Bars * 4; q++)
        {
            float at = q * beat;
            if (q % 2 == 0) Kick(mix, rate, at);
            else Snare(mix, rate, at, rng);
            Hat(mix, rate, at, 0.05f, rng);
            Hat(mix, rate, at + beat / 2f, 0.035f, rng);
        }
        return mix;
    }

    /// <summary>The melody with its own echo, so the echo's tails wrap with it.</summary>
    static float[] Melody(int rate)
    {
        float beat = Beat;
        var lead = Synth.Buffer(rate, Seconds);
        foreach (var (at, len, note) in melody)
        {
            float start = at * beat, seconds = len * beat * 0.92f;
            float f = Synth.Midi(note);
            Synth.AddTone(lead, rate, start, seconds, Synth.Wave.Pulse25, t => f * (1f + 0.004f * MathF.Sin(t * MathF.Tau * 5.5f) * MathF.Min(1f, t * 3f)),
                t => 0.2f * Synth.Adsr(t, seconds, 0.01f, 0.08f, 0.65f, 0.06f), wrap: true, harmonics: 5);
            Synth.AddNote(lead, rate, start, seconds, Synth.Wave.Sine, f, 0.12f, t => Synth.Adsr(t, seconds, 0.01f, 0.1f, 0.7f, 0.06f), wrap: true);
        }
        Synth.Echo(lead, rate, beat * 0.75f, 0.35f, 0.45f, wrap: true);
        return lead;
    }

    static void Kick(float[] b, int rate, float at) =>
        Synth.AddTone(b, rate, at, 0.28f, Synth.Wave.Sine, t => 45f + 90f * MathF.Exp(-t * 30f), t => 0.55f * Synth.Pluck(t, 0.28f, 0.002f, 11f), wrap: true);

    static void Snare(float[] b, int rate, float at, Random rng)
    {
        Synth.AddNoise(b, rate, at, 0.18f, _ => 2200f, t => 0.3f * Synth.Pluck(t, 0.18f, 0.001f, 24f), 0.9f, rng, wrap: true);
        Synth.AddTone(b, rate, at, 0.1f, Synth.Wave.Sine, t => 200f - 300f * t, t => 0.18f * Synth.Pluck(t, 0.1f, 0.001f, 30f), wrap: true);
    }

    static void Hat(float[] b, int rate, float at, float gain, Random rng) =>
        Synth.AddNoise(b, rate, at, 0.05f, _ => 8000f, t => gain * Synth.Pluck(t, 0.05f, 0.0005f, 80f), 1.5f, rng, wrap: true);
}
