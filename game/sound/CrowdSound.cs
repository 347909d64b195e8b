namespace LobLanes.Game.Sound;

/// <summary>A crowd cheering a new record: a swell of filtered noise (many voices), with claps and a few whoops.</summary>
public static class CrowdSound
{
    public const float Seconds = 2.6f;

    public static AudioClip Create(int rate)
    {
        var b = Synth.Buffer(rate, Seconds);
        var rng = new Random(4242);
        float Swell(float t) => Synth.Adsr(t, Seconds, 0.45f, 0.6f, 0.7f, 1.3f);
        // the body of the crowd: several bands of noise whose centres drift like voices
        float[] centres = { 520f, 900f, 1400f, 2200f };
        for (int i = 0; i < centres.Length; i++)
        {
            float c = centres[i], wob = 0.7f + 0.6f * i;
            Synth.AddNoise(b, rate, 0f, Seconds, t => c * (1f + 0.12f * MathF.Sin(t * wob * 3f)), t => (0.7f - 0.1f * i) * Swell(t), 2.5f, rng);
        }
        // claps: short bright bursts scattered through the middle
        for (int k = 0; k < 40; k++)
        {
            float at = 0.25f + rng.NextSingle() * (Seconds - 0.8f);
            float g = 0.5f * Swell(at);
            Synth.AddNoise(b, rate, at, 0.04f, _ => 1800f + rng.NextSingle() * 900f, t => g * Synth.Pluck(t, 0.04f, 0.001f, 90f), 1.2f, rng);
        }
        // a few rising whoops
        for (int k = 0; k < 5; k++)
        {
            float at = 0.3f + k * 0.33f + rng.NextSingle() * 0.1f;
            float f0 = 500f + rng.NextSingle() * 250f;
            Synth.AddTone(b, rate, at, 0.35f, Synth.Wave.Triangle, t => f0 * (1f + 1.2f * t) , t => 0.07f * Synth.Adsr(t, 0.35f, 0.05f, 0.1f, 0.8f, 0.15f));
        }
        Synth.LowPass(b, rate, 4000f);
        return Synth.Finish(SoundNames.CrowdCheer, rate, b, 0.75f);
    }
}
