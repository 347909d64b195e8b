namespace LobLanes.Game.Sound;

/// <summary>Recipes of the interface sounds: clicks, jingles, the coin and the target ding.</summary>
public static class UiSounds
{
    /// <summary>A soft, short "tock": a falling sine blip with a tiny tick on top.</summary>
    public static AudioClip ButtonClick(int rate)
    {
        var b = Synth.Buffer(rate, 0.09f);
        Synth.AddTone(b, rate, 0f, 0.09f, Synth.Wave.Sine, t => 1250f - 3500f * t, t => Synth.Pluck(t, 0.09f, 0.002f, 45f));
        Synth.AddTone(b, rate, 0f, 0.02f, Synth.Wave.Triangle, _ => 2600f, t => 0.25f * Synth.Pluck(t, 0.02f, 0.001f, 180f));
        return Synth.Finish(SoundNames.ButtonClick, rate, b, 0.7f);
    }

    /// <summary>A bright "ka-ching": two rising notes and a shimmer.</summary>
    public static AudioClip BuyClick(int rate)
    {
        var b = Synth.Buffer(rate, 0.55f);
        Synth.AddNote(b, rate, 0f, 0.12f, Synth.Wave.Triangle, Synth.Midi(81), 0.6f, t => Synth.Pluck(t, 0.12f, 0.003f, 20f));
        Synth.AddNote(b, rate, 0.07f, 0.48f, Synth.Wave.Triangle, Synth.Midi(88), 0.7f, t => Synth.Pluck(t, 0.48f, 0.003f, 7f));
        Synth.AddNote(b, rate, 0.07f, 0.48f, Synth.Wave.Sine, Synth.Midi(100), 0.25f, t => Synth.Pluck(t, 0.48f, 0.003f, 9f) * (0.7f + 0.3f * MathF.Sin(t * 60f)));
        return Synth.Finish(SoundNames.BuyClick, rate, b, 0.8f);
    }

    /// <summary>The score board jingle: a rising arpeggio into a bright major chord.</summary>
    public static AudioClip ScoreBoard(int rate)
    {
        var b = Synth.Buffer(rate, 1.7f);
        int[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
            Bell(b, rate, i * 0.11f, 0.5f, Synth.Midi(notes[i]), 0.55f);
        foreach (int n in new[] { 72, 76, 79, 84, 88 })
        {
            Synth.AddNote(b, rate, 0.46f, 1.2f, Synth.Wave.Triangle, Synth.Midi(n), 0.22f, t => Synth.Adsr(t, 1.2f, 0.01f, 0.3f, 0.6f, 0.6f));
            Synth.AddNote(b, rate, 0.46f, 1.2f, Synth.Wave.Sine, Synth.Midi(n) * 1.003f, 0.12f, t => Synth.Adsr(t, 1.2f, 0.01f, 0.3f, 0.6f, 0.6f));
        }
        Synth.AddNote(b, rate, 0.46f, 0.8f, Synth.Wave.Sine, Synth.Midi(48), 0.5f, t => Synth.Pluck(t, 0.8f, 0.005f, 4f));
        return Synth.Finish(SoundNames.ScoreBoard, rate, b, 0.85f);
    }

    /// <summary>The fail jingle: four falling notes, the last one wobbling down ("wah wah wah waaah").</summary>
    public static AudioClip FailJingle(int rate)
    {
        var b = Synth.Buffer(rate, 1.6f);
        int[] notes = { 67, 66, 65 };
        for (int i = 0; i < notes.Length; i++)
        {
            float f = Synth.Midi(notes[i]);
            Synth.AddTone(b, rate, i * 0.28f, 0.3f, Synth.Wave.Saw, t => f * (1f - 0.02f * t), t => 0.5f * Synth.Adsr(t, 0.3f, 0.02f, 0.1f, 0.7f, 0.08f), harmonics: 5);
        }
        float last = Synth.Midi(64);
        Synth.AddTone(b, rate, 0.84f, 0.75f, Synth.Wave.Saw, t => last * (1f - 0.06f * t) * (1f + 0.012f * MathF.Sin(t * MathF.Tau * 6f)),
            t => 0.55f * Synth.Adsr(t, 0.75f, 0.02f, 0.2f, 0.7f, 0.3f), harmonics: 5);
        Synth.LowPass(b, rate, 1800f);
        return Synth.Finish(SoundNames.FailJingle, rate, b, 0.8f);
    }

    /// <summary>A coin: a quick step up from B5 to E6 on a soft square.</summary>
    public static AudioClip CoinCollect(int rate)
    {
        var b = Synth.Buffer(rate, 0.45f);
        Synth.AddNote(b, rate, 0f, 0.08f, Synth.Wave.Square, Synth.Midi(83), 0.4f, t => Synth.Adsr(t, 0.08f, 0.002f, 0.02f, 0.8f, 0.01f), harmonics: 4);
        Synth.AddNote(b, rate, 0.075f, 0.37f, Synth.Wave.Square, Synth.Midi(88), 0.4f, t => Synth.Pluck(t, 0.37f, 0.002f, 8f), harmonics: 4);
        Synth.AddNote(b, rate, 0.075f, 0.37f, Synth.Wave.Sine, Synth.Midi(100), 0.12f, t => Synth.Pluck(t, 0.37f, 0.002f, 10f));
        return Synth.Finish(SoundNames.CoinCollect, rate, b, 0.75f);
    }

    /// <summary>A clear two-note ding for a target hit.</summary>
    public static AudioClip TargetSuccess(int rate)
    {
        var b = Synth.Buffer(rate, 1.0f);
        Bell(b, rate, 0f, 0.9f, Synth.Midi(84), 0.6f);
        Bell(b, rate, 0.09f, 0.9f, Synth.Midi(91), 0.5f);
        return Synth.Finish(SoundNames.TargetSuccess, rate, b, 0.8f);
    }

    /// <summary>A small bell: a sine with two inharmonic partials that die away faster.</summary>
    public static void Bell(float[] b, int rate, float start, float length, float freq, float gain)
    {
        Synth.AddNote(b, rate, start, length, Synth.Wave.Sine, freq, gain, t => Synth.Pluck(t, length, 0.002f, 5f));
        Synth.AddNote(b, rate, start, length, Synth.Wave.Sine, freq * 2.76f, gain * 0.35f, t => Synth.Pluck(t, length, 0.002f, 11f));
        Synth.AddNote(b, rate, start, length * 0.5f, Synth.Wave.Sine, freq * 5.4f, gain * 0.15f, t => Synth.Pluck(t, length * 0.5f, 0.001f, 22f));
    }
}
