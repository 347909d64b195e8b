namespace LobLanes.Game.Sound;

/// <summary>
/// The throw "whoosh" of each ball design: a swept band of noise (the air) and a soft thump at the release.
/// Higher ball numbers sweep higher and shorter and carry a small whistle, so each ball sounds its own.
/// </summary>
public static class ThrowSounds
{
    public const int Count = 10;

    /// <summary>Length of the throw of ball <paramref name="ball"/> (1..10), seconds.</summary>
    public static float Length(int ball) => 0.46f - 0.012f * (Math.Clamp(ball, 1, Count) - 1);

    public static AudioClip Create(int rate, int ball)
    {
        ball = Math.Clamp(ball, 1, Count);
        float len = Length(ball);
        var b = Synth.Buffer(rate, len);
        var rng = new Random(1000 + ball);
        float k = (ball - 1) / (float)(Count - 1);
        float low = 380f + 260f * k, high = 1700f + 1900f * k;
        // the sweep rises quickly and falls away
        float Centre(float t) { float u = t / len; return low + (high - low) * MathF.Sin(MathF.PI * MathF.Pow(u, 0.7f)); }
        float Gain(float t) { float u = t / len; return MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.15f))), 1.5f); }
        Synth.AddNoise(b, rate, 0f, len, Centre, Gain, 3.5f + 2f * k, rng);
        Synth.AddNoise(b, rate, 0f, len, t => Centre(t) * 1.9f, t => 0.4f * Gain(t), 3f, rng);
        // release thump
        Synth.AddTone(b, rate, 0f, 0.08f, Synth.Wave.Sine, t => 150f - 600f * t, t => 0.35f * Synth.Pluck(t, 0.08f, 0.002f, 40f));
        if (ball > 3)
        {
            // a little whistle that follows the sweep, stronger on the fancier balls
            float w = 0.05f + 0.1f * k;
            Synth.AddTone(b, rate, 0f, len, Synth.Wave.Sine, t => Centre(t) * 1.5f, t => w * Gain(t));
        }
        // keep the air dark: a whoosh, not a hiss
        Synth.LowPass(b, rate, 2500f + 2500f * k);
        return Synth.Finish(SoundNames.Throw(ball), rate, b, 0.8f);
    }
}
