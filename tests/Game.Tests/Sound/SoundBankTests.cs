/*
 * Measures the samples of the bank that SoundBank.Create returns, held in one static field that
 * the tests only read. The theories take their names from the bank itself, so a clip added to it
 * is checked without a new case. Loudness comes from Peak and Rms, brightness from counted zero
 * crossings.
 */
using LobLanes.Game.Sound;

namespace LobLanes.Game.Tests.Art;

/// <summary>The synthesised sounds: all there, audible, never clipped, silent at their ends, of the lengths meant.</summary>
public sealed class SoundBankTests
{
    static readonly SoundBank bank = SoundBank.Create();

    static float Peak(AudioClip c) { float m = 0f; foreach (var s in c.Samples) m = MathF.Max(m, MathF.Abs(s)); return m; }

    /// <summary>
    /// Squares are added up in a double so that small ones are not lost over a long clip. A steady
    /// level of 0.5 gives 0.5; a clip without samples gives NaN, which fails the comparisons made
    /// with it.
    /// </summary>
    static float Rms(AudioClip c) { double e = 0; foreach (var s in c.Samples) e += s * s; return (float)Math.Sqrt(e / c.SampleCount); }

    public static TheoryData<string> AllNames()
    {
        var d = new TheoryData<string>();
        // Sorted, so the order of the cases does not hang on the dictionary's own order.
        foreach (var n in bank.All.Keys.OrderBy(k => k)) d.Add(n);
        return d;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_is_audible_mono_and_within_full_scale(string name)
    {
        var c = bank.Get(name)!;
        Assert.Equal(SoundBank.SampleRate, c.SampleRate);
        float peak = Peak(c);
        Assert.InRange(peak, 0.5f, 1f);
        // A single spike could satisfy the peak range, so the average level has to pass as well.
        Assert.True(Rms(c) > 0.03f, $"{name} is almost silent (rms {Rms(c):0.000})");
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Effects_start_and_end_at_silence_so_they_do_not_click_and_hold_only_numbers(string name)
    {
        if (name == SoundNames.Music) return; // the loop joins itself instead (below)
        var s = bank.Get(name)!.Samples;
        Assert.True(MathF.Abs(s[0]) < 0.02f && MathF.Abs(s[^1]) < 0.02f, $"{name}: {s[0]:0.000} .. {s[^1]:0.000}");
        // The check above reads just the two end samples; a NaN or infinity between them is caught
        // here.
        Assert.All(s.ToArray(), v => Assert.True(float.IsFinite(v)));
    }

    [Fact]
    public void The_bank_holds_one_throw_per_ball_and_three_of_each_impact()
    {
        Assert.Equal(10, bank.Throws.Count);
        Assert.Equal(3, bank.GlassBreaks.Count);
        Assert.Equal(3, bank.Deaths.Count);
        Assert.Equal(3, bank.DoorHits.Count);
        for (int n = 1; n <= 10; n++)
        {
            // Balls count from 1 and the list from 0, so ball 10 is entry 9.
            Assert.Equal(SoundNames.Throw(n), bank.Throws[n - 1].Name);
            Assert.Equal(ThrowSounds.Length(n), bank.Throws[n - 1].Length, 2);
        }
        Assert.Same(bank, SoundBank.Create());
    }

    [Fact]
    public void Throws_of_different_balls_sound_different()
    {
        // compare how the energy is spread over the clip and how bright it is (zero crossings per second)
        static float Crossings(AudioClip c)
        {
            int n = 0; var s = c.Samples;
            // Zero counts as positive, so 0.1, 0, −0.1 is one crossing. A pure 440 Hz tone gives
            // about 880 a second.
            for (int i = 1; i < s.Length; i++) if ((s[i] >= 0) != (s[i - 1] >= 0)) n++;
            return n / c.Length;
        }
        var bright = bank.Throws.Select(Crossings).ToArray();
        Assert.True(bright[9] > bright[0] * 1.3f, $"ball 10 ({bright[9]:0}) should be brighter than ball 1 ({bright[0]:0})");
        // Levels equal to four decimals count as one, so 0.12341 and 0.12344 would leave nine and
        // fail.
        Assert.Equal(10, bank.Throws.Select(c => Math.Round(Rms(c), 4)).Distinct().Count());
    }

    [Fact]
    public void The_music_is_a_loop_of_eight_bars_that_joins_without_a_jump()
    {
        var m = bank.Music;
        Assert.Equal(MusicLoop.Seconds, m.Length, 2);
        Assert.InRange(m.Length, 16f, 30f);
        var s = m.Samples;
        float seam = MathF.Abs(s[0] - s[^1]);
        float typical = 0f;
        // Ends as the largest step between neighbouring samples. The wrap from the last sample to
        // the first may be no larger, so it stands out no more than the music's own steps.
        for (int i = 1; i < s.Length; i++) typical = MathF.Max(typical, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(seam <= typical, $"seam {seam:0.000} against the largest step {typical:0.000}");
        // every beat of the loop has something playing
        int beat = (int)(MusicLoop.Beat * m.SampleRate);
        var all = s.ToArray();
        // Whole beats only: the division drops a remainder shorter than a beat, so 10 samples with
        // a beat of 3 give three slices and leave the last sample unmeasured.
        var beats = Enumerable.Range(0, all.Length / beat).Select(b => Rms(new AudioClip("b", m.SampleRate, all[(b * beat)..((b + 1) * beat)]))).ToArray();
        Assert.All(beats, r => Assert.True(r > 0.02f));
    }

    [Fact]
    public void Jingles_and_cheer_have_the_lengths_they_are_made_with()
    {
        Assert.InRange(bank.ButtonClick.Length, 0.05f, 0.15f);
        Assert.InRange(bank.ScoreBoard.Length, 1.2f, 2.2f);
        Assert.InRange(bank.FailJingle.Length, 1.2f, 2.2f);
        // The cheer is compared with the length its own class declares, to two decimals; the other
        // clips here need only fall within a range of seconds.
        Assert.Equal(CrowdSound.Seconds, bank.CrowdCheer.Length, 2);
        Assert.InRange(bank.TargetSuccess.Length, 0.5f, 1.2f);
    }
}
