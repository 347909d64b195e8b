namespace LobLanes.Game.Sound;

/// <summary>Recipes of the impacts: glass breaking, a runner knocked over, a runner bumping a closed door (three variants each).</summary>
public static class ImpactSounds
{
    public const int Variants = 3;

    /// <summary>A crack and a shower of bright tinkles that thins out.</summary>
    public static AudioClip GlassBreak(int rate, int variant)
    {
        const float len = 1.0f;
        var b = Synth.Buffer(rate, len);
        var rng = new Random(300 + variant);
        // the crack: a wide bright burst and a short low knock
        Synth.AddNoise(b, rate, 0f, 0.12f, t => 3500f - 8000f * t, t => 0.9f * Synth.Pluck(t, 0.12f, 0.001f, 35f), 0.8f, rng);
        Synth.AddTone(b, rate, 0f, 0.07f, Synth.Wave.Sine, t => 220f - 1200f * t, t => 0.4f * Synth.Pluck(t, 0.07f, 0.001f, 50f));
        int count = 26 + variant * 6;
        for (int i = 0; i < count; i++)
        {
            float u = rng.NextSingle();
            float at = 0.01f + u * u * 0.7f;               // dense at first, then sparse
            float f = 2600f + rng.NextSingle() * (3000f + variant * 700f);
            float g = 0.22f * (1f - 0.7f * u) * (0.5f + rng.NextSingle());
            float l = 0.08f + rng.NextSingle() * 0.18f;
            Synth.AddNote(b, rate, at, l, Synth.Wave.Sine, f, g, t => Synth.Pluck(t, l, 0.001f, 28f));
            Synth.AddNote(b, rate, at, l * 0.6f, Synth.Wave.Sine, f * 1.53f, g * 0.4f, t => Synth.Pluck(t, l * 0.6f, 0.001f, 40f));
        }
        return Synth.Finish(SoundNames.GlassBreak(variant), rate, b, 0.85f);
    }

    /// <summary>A cartoon knock-down: a bonk and a falling voice; variant 2 wobbles, variant 3 slides down slowly.</summary>
    public static AudioClip Death(int rate, int variant)
    {
        float len = variant == 3 ? 0.9f : 0.65f;
        var b = Synth.Buffer(rate, len);
        var rng = new Random(500 + variant);
        // the bonk
        Synth.AddTone(b, rate, 0f, 0.12f, Synth.Wave.Triangle, t => 620f - 2400f * t, t => 0.6f * Synth.Pluck(t, 0.12f, 0.001f, 30f));
        Synth.AddNoise(b, rate, 0f, 0.05f, _ => 1200f, t => 0.5f * Synth.Pluck(t, 0.05f, 0.001f, 70f), 1f, rng);
        float start = 0.06f, body = len - start;
        switch (variant)
        {
            case 1:
                Synth.AddTone(b, rate, start, body, Synth.Wave.Square, t => 420f * MathF.Pow(0.3f, t / body), t => 0.35f * Synth.Adsr(t, body, 0.01f, 0.1f, 0.8f, 0.2f), harmonics: 4);
                break;
            case 2:
                Synth.AddTone(b, rate, start, body, Synth.Wave.Triangle, t => (360f - 200f * t / body) * (1f + 0.15f * MathF.Sin(t * MathF.Tau * 14f)),
                    t => 0.5f * Synth.Adsr(t, body, 0.01f, 0.1f, 0.8f, 0.25f));
                break;
            default:
                Synth.AddTone(b, rate, start, body, Synth.Wave.Saw, t => 300f * MathF.Pow(0.4f, t / body) * (1f + 0.03f * MathF.Sin(t * MathF.Tau * 5f)),
                    t => 0.4f * Synth.Adsr(t, body, 0.02f, 0.1f, 0.8f, 0.35f), harmonics: 5);
                break;
        }
        Synth.LowPass(b, rate, 3000f);
        return Synth.Finish(SoundNames.Death(variant), rate, b, 0.8f);
    }

    /// <summary>A dull thud on a closed door: a dropping low tone and a woody knock.</summary>
    public static AudioClip DoorHit(int rate, int variant)
    {
        const float len = 0.35f;
        var b = Synth.Buffer(rate, len);
        var rng = new Random(700 + variant);
        float f0 = 95f + 25f * variant;
        Synth.AddTone(b, rate, 0f, len, Synth.Wave.Sine, t => f0 * (1.6f - 0.6f * MathF.Min(1f, t * 12f)), t => 0.9f * Synth.Pluck(t, len, 0.002f, 14f));
        Synth.AddNoise(b, rate, 0f, 0.1f, _ => 350f + 120f * variant, t => 0.9f * Synth.Pluck(t, 0.1f, 0.001f, 40f), 2.5f, rng);
        Synth.AddNoise(b, rate, 0f, 0.03f, _ => 2500f, t => 0.25f * Synth.Pluck(t, 0.03f, 0.0005f, 120f), 1f, rng);
        Synth.LowPass(b, rate, 2500f);
        return Synth.Finish(SoundNames.DoorHit(variant), rate, b, 0.85f);
    }
}
