/*
 * Runs a pickup counter in a small simulated world and checks its counts, its text and the objects
 * it puts on the canvas. Build fills the collector and counter fields, which are null until then,
 * so a test calls it before it touches either. Simulated time passes only through Advance and
 * Tick; a test arranges the scene, lets time run and then reads the entry's public state. The test
 * framework makes a new instance for each case, so no world or count carries over to the next.
 */
using System.Numerics;

namespace LobLanes.Game.Tests.Hud;

/// <summary>The pickup counters: counting by tag, the count's text, and the counter objects on the canvas.</summary>
public sealed class ItemManagerTests
{
    readonly World world = new(new WorldOptions { Seed = 1 });
    ItemManager counter = null!;
    SceneObject collector = null!;

    static readonly Sprite Icon = new("Coin icon");

    /// <summary>A collector with a solid box and a kinematic body at the origin, and (unless told not to) the canvas.</summary>
    void Build(Action<ItemManager>? setup = null, bool withCanvas = true)
    {
        world.Build(() =>
        {
            // The canvas comes first so that a setup action can already find it by name, as the
            // test with its own holder does.
            if (withCanvas) NewCanvas();
            collector = new SceneObject("Collector");
            collector.AddComponent<BoxCollider>().Size = Vector3.One;
            collector.AddComponent<RigidBody>().IsKinematic = true;
            counter = collector.AddComponent<ItemManager>();
            counter.itemList[0].itemUI = Icon;
            // Runs last, so a test can take the icon away again or replace the whole entry list,
            // icon included.
            setup?.Invoke(counter);
        });
    }

    static void NewCanvas() => new SceneObject(ItemManager.CanvasName, rectTransform: true).AddComponent<Canvas>();

    /// <summary>
    /// The pickup gets a trigger collider and no body of its own; the body in the contact is the
    /// collector's kinematic one.
    /// </summary>
    SceneObject Pickup(string tag, Vector3 at)
    {
        SceneObject coin = null!;
        world.Build(() =>
        {
            coin = new SceneObject("Pickup") { Tag = tag };
            coin.Transform.Position = at;
            coin.AddComponent<SphereCollider>().IsTrigger = true;
        });
        return coin;
    }

    /// <summary>
    /// The counter makes the text object while time runs, so this works only after an Advance with
    /// a canvas present; on an entry whose text is still null it throws.
    /// </summary>
    string Shown(int entry = 0) => counter.itemList[entry].text!.GetComponent<Text>()!.Content;

    [Theory]
    [InlineData(true, true, 0, "00")]
    [InlineData(true, true, 7, "07")]
    [InlineData(true, true, 120, "99")]
    [InlineData(false, true, 120, "120")]
    [InlineData(true, false, 7, "7")]
    public void The_count_is_clamped_and_padded_as_the_entry_asks(bool limit, bool zeros, int count, string shown)
    {
        // The ceiling of 99 is the entry's default, since nothing here sets it. With the limit on,
        // 120 shows as "99"; with it off, "120" is already longer than the padding and stays
        // whole.
        Build(m =>
        {
            var e = m.itemList[0];
            e.useItemLimit = limit;
            e.addZerosBeforeItemCount = zeros;
            e.currentValue = count;
            e.itemCountPrefix = "x";
        });
        world.Advance(0.2f);

        Assert.Equal("x" + shown, Shown());
        // The limit changes the stored value as well as the text: 120 becomes 99 in the entry
        // itself.
        Assert.Equal(limit ? Math.Min(count, 99) : count, counter.itemList[0].currentValue);
    }

    [Fact]
    public void A_pickup_touching_for_several_physics_ticks_of_one_frame_counts_once_and_goes()
    {
        // The first two entries keep the default tag, which matches "Coin"; the third asks for a
        // tag that neither pickup has.
        Build(m => m.itemList = new[] { new ItemManager.ItemList(), new ItemManager.ItemList(), new ItemManager.ItemList { itemTag = "Gem" } });
        var coin = Pickup("Coin", new Vector3(0.2f, 0f, 0f));
        var stone = Pickup("Stone", new Vector3(-0.2f, 0f, 0f));

        // One long frame: five physics ticks while the coin overlaps the collector.
        world.Tick(0.1f);

        // Both "Coin" entries count the one coin; the "Gem" entry and the stone are left alone.
        Assert.Equal(new[] { 1, 1, 0 }, counter.itemList.Select(e => e.currentValue));
        Assert.True(coin.IsDestroyed);
        Assert.False(stone.IsDestroyed);
        // Another half second shows that no late contact adds to the count once the coin is gone.
        world.Advance(0.5f);
        Assert.Equal(new[] { 1, 1, 0 }, counter.itemList.Select(e => e.currentValue));
    }

    [Fact]
    public void A_switched_off_counter_counts_nothing()
    {
        Build();
        // Switched off before the coin exists, so no tick sees an enabled counter touching it.
        counter.Enabled = false;
        var coin = Pickup("Coin", Vector3.Zero);
        world.Advance(0.2f);
        Assert.Equal(0, counter.itemList[0].currentValue);
        Assert.False(coin.IsDestroyed);
    }

    [Fact]
    public void The_counter_is_built_once_under_the_canvas_and_only_once_the_canvas_exists()
    {
        Build(withCanvas: false);
        // Without a canvas the counter has to wait quietly: no holder is made and no tick throws.
        world.Advance(0.3f);
        Assert.Null(counter.itemList[0].itemHolder);
        Assert.Equal(0, world.ExceptionCount);

        // The canvas arrives while the counter is already running, which must pick it up without
        // being set up again.
        world.Build(NewCanvas);
        world.Advance(0.5f);
        var e = counter.itemList[0];
        var holder = Assert.IsType<SceneObject>(e.itemHolder);
        Assert.Equal("CoinHolder", holder.Name);
        Assert.Equal(ItemManager.CanvasName, holder.Transform.Parent!.SceneObject.Name);
        Assert.Equal(new[] { "CoinImage", "CoinText" }, Enumerable.Range(0, holder.Transform.ChildCount).Select(i => holder.Transform.GetChild(i).SceneObject.Name));
        Assert.All(new[] { holder, e.item!, e.text! }, o => Assert.Equal(ItemManager.UiLayer, o.Layer));
        // Half a second covers many ticks, so a counter that built its objects on each one would
        // leave several texts here.
        Assert.Single(SceneObject.FindAll<Text>(), t => t.SceneObject.Name == "CoinText");
        var outline = e.text!.GetComponent<Outline>()!;
        Assert.Equal(new Vector2(1.9f, 1.9f), outline.EffectDistance);
        Assert.Equal(new Vector2(60f, 60f), ((RectTransform)e.item!.Transform).SizeDelta);
    }

    [Fact]
    public void An_entry_without_an_icon_still_gets_its_count()
    {
        // Undoes the icon that Build has just assigned; only the image is skipped then, not the
        // text.
        Build(m => { m.itemList[0].itemUI = null; m.itemList[0].currentValue = 3; });
        world.Advance(0.3f);
        Assert.Null(counter.itemList[0].item);
        Assert.Equal("03", Shown());
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]   // a new rectangle's anchors
    [InlineData(0f, 0f)]       // a holder anchored at the lower-left corner: a real place, not "not yet taken"
    public void The_holder_moves_by_the_entry_position_and_keeps_its_size_tick_after_tick(float anchorX, float anchorY)
    {
        SceneObject holder = null!;
        Build(m =>
        {
            holder = new SceneObject("Own holder", rectTransform: true);
            var r = (RectTransform)holder.Transform;
            r.SetParent(SceneObject.Find(ItemManager.CanvasName)!.Transform, false);
            r.AnchorMin = r.AnchorMax = new Vector2(anchorX, anchorY);
            r.SizeDelta = new Vector2(216f, 192f);
            // The entry is given a ready holder, so the counter has to move this one rather than
            // make its own.
            m.itemList[0].itemHolder = holder;
            m.itemList[0].uIPosition = new Vector3(20f, 30f, 0f);
        });
        world.Advance(0.3f);
        var rect = (RectTransform)holder.Transform;
        var first = rect.GetScreenRect();
        world.Advance(1f);
        var later = rect.GetScreenRect();

        // 1080 × 1920 canvas: 216 × 192 is a tenth by a tenth; moved by 20 % and 30 % of the canvas.
        Assert.Equal(216f, later.Width, 2);
        Assert.Equal(192f, later.Height, 2);
        // For anchors at 0.5 the centre is 540 + 216 = 756 across and 960 + 576 = 1536 up; for
        // anchors at 0 it is 216 and 576.
        Assert.Equal(anchorX * 1080f + 0.2f * 1080f, later.Center.X, 1);
        Assert.Equal(anchorY * 1920f + 0.3f * 1920f, later.Center.Y, 1);
        // Equal rectangles one second apart show that the offset is applied once from the starting
        // place; added on every tick, it would make the holder drift.
        Assert.Equal(first, later);
    }
}
