using System.Text.Json.Nodes;
using LobLanes.Game.Levels;

namespace LobLanes.Game.Tests.Levels;

/// <summary>The race estimate behaves like the race on small levels whose outcome can be worked out by hand.</summary>
public class RaceEstimateTests
{
    private static readonly DesignValues Design = LevelFixtures.Design;

    [Fact]
    public void A_player_held_at_a_door_loses_its_opening_time_there()
    {
        var level = LevelFixtures.ReadValid(LevelFixtures.Base());

        var held = RaceEstimate.Run(level, Design, PlayerModel.HeldOnly(1.5f));
        var prompt = RaceEstimate.Run(level, Design, PlayerModel.Prompt(1.5f));

        // 40 units at 4 units per second take 10 s; held once for 1.5 s.
        Assert.Equal(11.5f, held.UserFinish!.Value, 0.1f);
        Assert.Equal(1.5f, held.UserHeldSeconds, 0.1f);
        // Throwing while still running opens the door before the runner gets there.
        Assert.Equal(10f, prompt.UserFinish!.Value, 0.1f);
        Assert.Equal(0f, prompt.UserHeldSeconds, 0.05f);
    }

    [Fact]
    public void The_opponent_throws_when_its_target_comes_into_its_sensing_range()
    {
        var level = LevelFixtures.Base();
        level["opponent"]!["sensingRange"] = 6.7;
        var nearSighted = RaceEstimate.Run(LevelFixtures.ReadValid(level), Design, PlayerModel.Idle);
        level["opponent"]!["sensingRange"] = 12;
        var farSighted = RaceEstimate.Run(LevelFixtures.ReadValid(level), Design, PlayerModel.Idle);

        // At range 6.7 it sees the target only once held, then waits for its ball to land (0.72 s).
        Assert.Equal(Design.Balls.OpponentFlightSeconds, nearSighted.OpponentHeldSeconds, 0.1f);
        Assert.Equal(40 / 3f + Design.Balls.OpponentFlightSeconds, nearSighted.OpponentFinish!.Value, 0.15f);
        Assert.Equal(0f, farSighted.OpponentHeldSeconds, 0.05f);
        Assert.Equal(40 / 3f, farSighted.OpponentFinish!.Value, 0.1f);
        Assert.Null(farSighted.UserFinish);
    }

    [Fact]
    public void A_red_speed_pad_slows_a_runner_and_a_green_one_speeds_it_up()
    {
        var level = LevelFixtures.Base();
        LevelFixtures.Lane(level, "user").Clear();
        LevelFixtures.Lane(level, "user").Add(JsonNode.Parse("""{ "id": "u1", "kind": "speedPad", "z": 10, "length": 12, "state": "red", "percentage": 50 }"""));
        var slow = RaceEstimate.Run(LevelFixtures.ReadValid(level), Design, PlayerModel.Idle);
        LevelFixtures.Section(level, "user", 0)["state"] = "green";
        var fast = RaceEstimate.Run(LevelFixtures.ReadValid(level), Design, PlayerModel.Idle);

        // 28 units at 4, and 12 units at 2 (red) or at 6 (green).
        Assert.Equal(28 / 4f + 12 / 2f, slow.UserFinish!.Value, 0.1f);
        Assert.Equal(28 / 4f + 12 / 6f, fast.UserFinish!.Value, 0.1f);
    }

    [Fact]
    public void A_user_hit_on_a_linked_target_turns_the_opponents_green_door_red()
    {
        var level = LevelFixtures.Base();
        LevelFixtures.Lane(level, "opponent").Add(JsonNode.Parse(
            """{ "id": "o2", "kind": "door", "z": 30, "length": 1, "state": "green", "targets": [ { "kind": "plain", "x": 0, "y": 3.3, "z": 0.3 } ] }"""));
        var unlinked = RaceEstimate.Run(LevelFixtures.ReadValid(level), Design, PlayerModel.Prompt(1f));
        LevelFixtures.Target(level, "user", 0)["link"] = JsonNode.Parse("""{ "lane": "opponent", "section": "o2" }""");
        var linked = RaceEstimate.Run(LevelFixtures.ReadValid(level), Design, PlayerModel.Prompt(1f));

        Assert.True(linked.OpponentHeldSeconds > unlinked.OpponentHeldSeconds + 0.5f,
            $"held {unlinked.OpponentHeldSeconds} without the link, {linked.OpponentHeldSeconds} with it");
        Assert.True(linked.OpponentFinish > unlinked.OpponentFinish);
    }

    [Fact]
    public void A_crusher_that_is_down_puts_the_runner_past_it_dead_for_the_death_duration()
    {
        var level = LevelFixtures.Base();
        LevelFixtures.Lane(level, "user").Clear();
        // The block is on the floor from 1 s to 2 s of each 4 s cycle; a runner at 4 units per second reaches z 6 at 1.5 s.
        LevelFixtures.Lane(level, "user").Add(JsonNode.Parse("""{ "id": "u1", "kind": "crusher", "z": 6, "length": 2, "period": 4, "afterSmashZ": 3 }"""));

        var race = RaceEstimate.Run(LevelFixtures.ReadValid(level), Design, PlayerModel.Idle);

        Assert.Equal(1, race.UserDeaths);
        // Crushed at about z 5.65 (1.41 s), put at z 9, dead 2 s, then 31 units to run.
        Assert.Equal(1.41f + Design.Runners.DeathDuration + 31 / 4f, race.UserFinish!.Value, 0.1f);
    }

    [Theory]
    [InlineData(0f, 3.2f)]
    [InlineData(0.4f, 1.6f)]
    [InlineData(1.2f, 0f)]
    [InlineData(2.0f, 1.6f)]
    [InlineData(2.8f, 3.2f)]
    [InlineData(3.6f, 1.6f)]
    public void A_crusher_comes_down_rests_rises_and_waits_each_quarter_of_its_period(float seconds, float underside)
    {
        Assert.Equal(underside, CrusherMotion.UndersideHeight(3.2f, 0f, 3.2f, seconds), 0.01f);
    }
}
