/*
 * Plays whole races with BalanceRun and compares the results of the novice and expert bots. One
 * test adds up three paired attempts; the other repeats a single novice race with the same seed.
 */
using LobLanes.Game.Autoplay;

namespace LobLanes.Game.Tests.AutoplayTests;

/// <summary>The novice plays through the same pointer path as the expert, but slower and less exactly.</summary>
[Trait("Category", "Long")]
public class NoviceBotTests
{
    [Fact]
    public void The_novice_needs_more_throws_per_hit_and_more_time_than_the_expert_on_the_same_attempts()
    {
        int noviceThrows = 0, noviceHits = 0, expertThrows = 0, expertHits = 0;
        float noviceSeconds = 0, expertSeconds = 0;
        for (int a = 0; a < 3; a++)
        {
            // Both bots get the same level, attempt number and seed (40, 41, 42), so only the mode
            // differs within a pair.
            var novice = BalanceRun.PlayOne(2, AutoplayMode.Novice, a, seed: 40 + a, frameSeconds: 1f / 60f);
            var expert = BalanceRun.PlayOne(2, AutoplayMode.Play, a, seed: 40 + a, frameSeconds: 1f / 60f);
            noviceThrows += novice.Throws; noviceHits += novice.Hits; noviceSeconds += novice.Seconds;
            expertThrows += expert.Throws; expertHits += expert.Hits; expertSeconds += expert.Seconds;
            // Only the expert has to win; the novice may lose an attempt.
            Assert.True(expert.Won, $"the expert lost attempt {a}");
        }

        // Guards the ratios below: with no novice hits the float division would give infinity, and
        // the comparison would pass for the wrong reason.
        Assert.True(noviceHits > 0 && expertHits > 0);
        // The casts matter: as integers, 7 / 4 and 5 / 4 would both be 1.
        Assert.True((float)noviceThrows / noviceHits > (float)expertThrows / expertHits,
            $"novice {noviceThrows} throws for {noviceHits} hits, expert {expertThrows} for {expertHits}");
        Assert.True(noviceSeconds > expertSeconds, $"novice {noviceSeconds} s, expert {expertSeconds} s");
    }

    [Fact]
    public void A_novice_run_is_seeded_the_same_seed_plays_the_same_race()
    {
        var a = BalanceRun.PlayOne(1, AutoplayMode.Novice, 0, seed: 9, frameSeconds: 1f / 60f);
        var b = BalanceRun.PlayOne(1, AutoplayMode.Novice, 0, seed: 9, frameSeconds: 1f / 60f);

        // Compares the complete results without a tolerance.
        Assert.Equal(a, b);
    }
}
