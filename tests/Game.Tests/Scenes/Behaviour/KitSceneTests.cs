/*
 * Runs two development scenes in a headless world, one for the pickup counters and one for the
 * look pad, and compares what the components show with what the scene did. Start installs the game
 * for the named scene and loads it, and must run before any component is looked up. xUnit builds a
 * new instance for each test, so the world is fresh, while the game's static state is cleared in
 * Dispose.
 */
using System.Numerics;
using InputMaster;

namespace LobLanes.Game.Tests.SceneTests;

/// <summary>The look pad's and the pickup counters' development scenes do what they show.</summary>
public sealed class KitSceneTests : IDisposable
{
    readonly World world = new(new WorldOptions { Seed = 1 });

    public void Dispose() => GameStatics.Reset();

    void Start(string name)
    {
        var options = new GameOptions { Scene = name };
        // Install takes the same options that FirstScene reads next, so the world knows the scene
        // before it is asked to load it.
        GameSetup.Install(world, options);
        world.LoadSceneNow(GameSetup.FirstScene(options));
        Assert.Equal(name, world.ActiveSceneName);
    }

    [Fact]
    public void In_the_pickup_scene_the_runner_collects_every_coin_and_gem_once_and_the_counters_show_them()
    {
        Start(PickupScene.Name);
        world.Advance(9.5f);

        var counter = SceneObject.FindFirst<ItemManager>()!;
        Assert.Equal(new[] { PickupScene.Coins, PickupScene.Gems }, counter.itemList.Select(e => e.currentValue));
        Assert.Empty(SceneObject.FindAllWithTag("Coin"));
        // The two counters format differently: the first shows the bare number, the second an x
        // and three digits, so 4 reads x004.
        Assert.Equal(new[] { "12", "x004" }, counter.itemList.Select(e => e.text!.GetComponent<Text>()!.Content));
        // Both counters sit inside the top left quarter of the screen.
        world.UI.UpdateLayout();
        foreach (var e in counter.itemList)
        {
            var c = ((RectTransform)e.itemHolder!.Transform).GetScreenRect().Center;
            // On a 1080 by 1920 screen the left half ends at x 540 and, with y growing upwards,
            // the top half starts at y 960.
            Assert.InRange(c.X, 0f, 540f);
            Assert.InRange(c.Y, 960f, 1920f);
        }
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void In_the_look_scene_a_drag_on_the_pad_turns_the_view_and_the_readout_follows()
    {
        Start(LookAroundScene.Name);
        var input = new InputDriver(world);
        input.WithMouse().WithKeyboard().Frame();
        var pad = (RectTransform)SceneObject.FindFirst<LookAround>()!.Transform;
        var centre = input.CenterOf(pad);
        var view = SceneObject.FindFirst<LookReadout>()!;
        input.PointerDown(centre).Frame();
        // Thirty moves of 4 pixels, one per frame, end 120 pixels right of the centre with the
        // pointer still down.
        for (int i = 1; i <= 30; i++) input.PointerMove(centre + new Vector2(4f * i, 0f)).Frame();

        Assert.True(LookAround.Horizontal > 0.5f);
        Assert.InRange(view.Transform.LocalEulerAngles.Y, 5f, 90f);
        Assert.Contains("H +", view.label.Content);
        input.PointerUp().Frame();
        // Horizontal is static, so a value left over after the release would go on turning the
        // view.
        Assert.Equal(0f, LookAround.Horizontal);
    }
}
