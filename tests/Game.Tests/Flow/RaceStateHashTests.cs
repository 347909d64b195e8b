/*
 * Checks that RaceStateHash reacts to each thing it covers. Hash builds a fresh race, samples it
 * once, makes one named change, samples again and returns the finished text. The tests compare
 * that text with the one from an unchanged race, so Build must give the same starting state every
 * time.
 */
using System.Numerics;

namespace LobLanes.Game.Tests.Flow;

/// <summary>The race hash is the same for the same race and changes with a single bit of anything it covers.</summary>
public sealed class RaceStateHashTests
{
    sealed class Race
    {
        public required World World;
        public required Transform User;
        public required Transform Opponent;
        public required ObstacleSystem Section;
        public required Transform Ball;
    }

    static Race Build()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var user = new SceneObject("user").Transform;
        user.Position = new Vector3(1.5f, 0, 12.25f);
        var opponent = new SceneObject("opponent").Transform;
        opponent.Position = new Vector3(-1.5f, 0, 9.5f);
        var section = new SceneObject("door").AddComponent<ObstacleSystem>();
        // Starts red, so that the "section turned green" case is a real change.
        section.isCurrentlyRed = true;
        var ball = new SceneObject("ball");
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<RigidBody>().IsKinematic = true;
        ball.Transform.Position = new Vector3(1.5f, 2.5f, 20f);
        world.PrefsStore.SetInt(PrefKeys.GAME_LEVEL, 4);
        world.PrefsStore.SetInt(PrefKeys.TOTAL_DIAMOND, 800);
        return new Race { World = world, User = user, Opponent = opponent, Section = section, Ball = ball.Transform };
    }

    /// <summary>Three frames of a race, with <paramref name="change"/> made before the second; the hash at the end.</summary>
    static string Hash(string change)
    {
        var r = Build();
        // The hash is handed only the two runners and has to find the ball through the World. If
        // the ball were not among the bodies, the case that moves it would test nothing.
        Assert.Contains(r.World.RigidBodies, b => b.Transform == r.Ball);
        var hash = new RaceStateHash(r.User, r.Opponent);
        hash.Sample();
        // Moves Z to the next larger float. At 12.25 that is a step of 2^-20, about 0.00000095, so
        // a hash of rounded positions would miss it.
        static Vector3 Nudged(Vector3 v) => v with { Z = MathF.BitIncrement(v.Z) };
        switch (change)
        {
            case "none" or "a frame fewer": break;
            case "user moved by one bit": r.User.Position = Nudged(r.User.Position); break;
            case "opponent moved by one bit": r.Opponent.Position = Nudged(r.Opponent.Position); break;
            case "section turned green": r.Section.isCurrentlyRed = false; break;
            case "ball moved by one bit": r.Ball.Position = Nudged(r.Ball.Position); break;
            case "one diamond more": r.World.PrefsStore.SetInt(PrefKeys.TOTAL_DIAMOND, 801); break;
            // Reading a key that is not stored also gives 0, so this case differs from the
            // unchanged race only in the key being present.
            case "another key stored": r.World.PrefsStore.SetInt(PrefKeys.RATE_CLICK, 0); break;
            default: throw new ArgumentException(change);
        }
        hash.Sample();
        // This case takes two samples instead of three and changes nothing else, so the number of
        // frames must itself affect the hash.
        if (change != "a frame fewer") hash.Sample();
        return hash.Finish(r.World.PrefsStore);
    }

    [Fact]
    public void The_same_race_gives_the_same_hash()
    {
        Assert.Matches("^[0-9a-f]{16}$", Hash("none"));
        // Each call builds its own World, so equal texts show that the hash does not depend on
        // object identity or on what ran before.
        Assert.Equal(Hash("none"), Hash("none"));
    }

    [Theory]
    [InlineData("user moved by one bit")]
    [InlineData("opponent moved by one bit")]
    [InlineData("section turned green")]
    [InlineData("ball moved by one bit")]
    [InlineData("one diamond more")]
    [InlineData("another key stored")]
    [InlineData("a frame fewer")]
    public void A_single_difference_changes_the_hash(string change) => Assert.NotEqual(Hash("none"), Hash(change));
}
