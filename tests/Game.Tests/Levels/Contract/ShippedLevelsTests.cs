/*
 * Loads the shipped content once and judges its levels by simulating races with RaceEstimate
 * rather than by playing them. Numbers turns the loaded set into theory cases, so another shipped
 * level is tested without a change here. Each race pairs a level with a player model: one who
 * throws promptly, one who throws only once held at a door, or one who never throws. The pace
 * limits come from the design values, while the difficulty comparison uses figures written in the
 * test. The tests only read the shared set, so their order does not matter.
 */
using LobLanes.Game.Levels;

namespace LobLanes.Game.Tests.Levels;

/// <summary>The levels that ship with the game load, can be won at a reasonable pace, and grow harder.</summary>
public class ShippedLevelsTests
{
    // Lazy rather than a static initialiser, so a refused folder fails with the loader's own message.
    private static readonly Lazy<LevelSet> Shipped = new(LevelLoader.LoadDefault);

    /// <summary>
    /// The Lazy keeps a loader exception as well as a result, so a refused folder is read once and
    /// each test that comes here gets the same exception.
    /// </summary>
    private static LevelSet Set => Shipped.Value;

    /// <summary>
    /// Passes plain numbers, which xUnit can serialise, so each level is listed and can be run as a
    /// case of its own.
    /// </summary>
    public static TheoryData<int> Numbers()
    {
        var data = new TheoryData<int>();
        foreach (var l in Set.Levels) data.Add(l.Number);
        return data;
    }

    [Fact]
    public void The_shipped_folder_holds_at_least_twenty_valid_levels()
    {
        Assert.True(Set.Levels.Count >= LevelLoader.MinimumLevels, $"{Set.Levels.Count} levels");
        // Compares order as well as content: with 20 levels the numbers must run 1, 2, up to 20,
        // so a gap, a repeat or a swap fails.
        Assert.Equal(Enumerable.Range(1, Set.Levels.Count), Set.Levels.Select(l => l.Number));
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_player_who_needs_a_couple_of_tries_per_target_wins_in_thirty_to_sixty_seconds(int number)
    {
        var pace = Set.Design.Pace;

        var race = RaceEstimate.Run(Set.Level(number), Set.Design, PlayerModel.Prompt(pace.UserSecondsPerTarget));

        // Checked before the time, because UserFinish is null for a runner who never arrives; the
        // message then shows both finishes.
        Assert.True(race.UserWins, $"level {number}: user {race.UserFinish}, opponent {race.OpponentFinish}");
        // Both limits are inclusive.
        Assert.InRange(race.UserFinish!.Value, pace.MinRaceSeconds, pace.MaxRaceSeconds);
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_user_who_never_throws_loses_to_the_opponent(int number)
    {
        var race = RaceEstimate.Run(Set.Level(number), Set.Design, PlayerModel.Idle);

        // Null means the idle user stayed held, so a lane with nothing to stop the runner, such as
        // speed pads alone, would fail here.
        Assert.Null(race.UserFinish);
        Assert.NotNull(race.OpponentFinish);
    }

    [Fact]
    public void Later_levels_leave_the_player_less_time_to_spare()
    {
        var player = PlayerModel.Prompt(Set.Design.Pace.UserSecondsPerTarget);
        // Stops at twenty levels, so Skip(15) below leaves exactly levels 16 to 20, however many
        // ship.
        var margins = Set.Levels.Take(20).Select(l => RaceEstimate.Run(l, Set.Design, player).Margin).ToList();

        // Averages of five let a single level be easier than the one before it, as long as the
        // early group keeps a lead of more than 3.
        Assert.True(margins.Take(5).Average() > margins.Skip(15).Average() + 3,
            $"margins by level: {string.Join(", ", margins.Select(m => m.ToString("0.0")))}");
        // A player who only throws once held keeps winning the early levels.
        Assert.All(Set.Levels.Take(8), l => Assert.True(RaceEstimate.Run(l, Set.Design, PlayerModel.HeldOnly(1.5f)).UserWins, $"level {l.Number}"));
    }

    [Fact]
    public void Level_one_is_doors_only_and_every_kind_appears_before_the_end()
    {
        var first = Set.Level(1);
        Assert.All(first.AllSections, s => Assert.Equal(SectionKind.Door, s.Kind));
        Assert.True(first.UserLane.Count <= 3);

        var kinds = Set.Levels.SelectMany(l => l.AllSections).Select(s => s.Kind).ToHashSet();
        // Compared as sets, so a new SectionKind value fails here until a shipped level uses it.
        Assert.Equal(Enum.GetValues<SectionKind>().ToHashSet(), kinds);
        var targets = Set.Levels.SelectMany(l => l.AllSections).SelectMany(s => s.Targets).ToList();
        Assert.Contains(targets, t => t.Kind == TargetKind.OneHit);
        // A target without a link gives null here, which matches neither lane.
        Assert.Contains(targets, t => t.Link?.Lane == LaneSide.Opponent);
        Assert.Contains(targets, t => t.Link?.Lane == LaneSide.User);
    }
}
