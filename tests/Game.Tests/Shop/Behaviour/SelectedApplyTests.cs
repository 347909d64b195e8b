/*
 * Tests Selected_Apply alone in a bare world, without the shop or the play scene. Build makes a
 * runner, a holder and numbered variants with one clip player each, and lets the test choose the
 * holder's flags. The tests then read which variants are active and which clip player the runner
 * was given. Variant numbers start at 1 like the stored selections, so variant n is at index n -
 * 1.
 */
namespace LobLanes.Game.Tests.Shop;

/// <summary>A cosmetic holder shows one variant: the selected item, or a random other skin for the opponent.</summary>
public class SelectedApplyTests
{
    /// <summary>
    /// What Build hands back. The members have no value until Build has filled them.
    /// </summary>
    sealed class Holder
    {
        public World World = null!;
        public MemoryPrefsStore Prefs = null!;
        public SceneObject Obj = null!;
        public Selected_Apply Apply = null!;
        public SceneObject[] Variants = null!;
        public ClipPlayer[] Clips = null!;
        public Player Runner = null!;

        /// <summary>
        /// The 1-based numbers of all active variants, in order, so a second variant left on shows
        /// up as well; with only index 2 active the result is 3. It is empty when nothing is
        /// active.
        /// </summary>
        public int[] Shown() => Variants.Select((v, i) => (v, i)).Where(p => p.v.ActiveSelf).Select(p => p.i + 1).ToArray();
    }

    static Holder Build(Action<Selected_Apply> flags, int variants, Action<MemoryPrefsStore>? store = null, int seed = 1, bool startHidden = true)
    {
        // These tests create worlds without a rig that resets on disposal, so the statics are
        // cleared here before each one.
        GameStatics.Reset();
        var h = new Holder { Prefs = new MemoryPrefsStore() };
        // The store is filled before the world exists, so the holder finds the selection when it
        // first looks.
        store?.Invoke(h.Prefs);
        h.World = new World(new WorldOptions { Seed = seed, Prefs = h.Prefs });
        h.World.Build(() =>
        {
            h.Runner = new SceneObject("Runner").AddComponent<Player>();
            // The runner only has to receive the clip player, so its own behaviour is kept off.
            h.Runner.Enabled = false;
            h.Obj = new SceneObject("Holder");
            h.Variants = Enumerable.Range(1, variants).Select(n => new SceneObject($"Variant {n}", h.Obj.Transform)).ToArray();
            h.Clips = h.Variants.Select(v => v.AddComponent<ClipPlayer>()).ToArray();
            // By default only the first variant starts active; with startHidden false they all do,
            // and the holder itself has to switch the others off.
            for (int i = 0; i < variants; i++) h.Variants[i].SetActive(!startHidden || i == 0);
            h.Apply = h.Obj.AddComponent<Selected_Apply>();
            h.Apply.All_Object = h.Variants;
            h.Apply.Char_Anim_Obj_Script = h.Runner;
            flags(h.Apply);
        });
        return h;
    }

    /// <summary>
    /// Stored values are brought into the range of the variants: 0 becomes 1, and 99 becomes 10
    /// when there are ten.
    /// </summary>
    [Theory]
    // flag, stored selection, item shown
    [InlineData("bat", 4, 4)]
    [InlineData("ball", 7, 7)]
    [InlineData("skin", 2, 2)]
    [InlineData("skin", 0, 1)]   // never written: item 1
    [InlineData("bat", 99, 10)]  // a stale store: the last variant
    public void The_holder_shows_the_selected_item_and_hands_its_clip_player_to_the_runner(string flag, int stored, int shown)
    {
        string key = flag switch { "bat" => PrefKeys.PLAYER_SELECTED_BAT, "ball" => PrefKeys.PLAYER_SELECTED_BALL, _ => PrefKeys.PLAYER_SELECTED_SKIN };
        var h = Build(a => { a.BAT = flag == "bat"; a.BALL = flag == "ball"; a.Character = flag == "skin"; }, 10, p => p.SetInt(key, stored));
        Assert.Equal(new[] { shown }, h.Shown());
        Assert.Equal(shown, h.Apply.ShownItem);
        Assert.Same(h.Clips[shown - 1], h.Runner.Player_Anim_Obj);
    }

    [Fact]
    public void Switching_the_holder_on_again_shows_a_new_selection_and_only_that()
    {
        var h = Build(a => a.BALL = true, 5, startHidden: false);
        Assert.Equal(new[] { 1 }, h.Shown());
        h.Prefs.SetInt(PrefKeys.PLAYER_SELECTED_BALL, 3);
        // Changing the store alone shows nothing new; the holder reads the selection again when it
        // is switched on.
        h.Obj.SetActive(false);
        h.Obj.SetActive(true);
        Assert.Equal(new[] { 3 }, h.Shown());
    }

    [Fact]
    public void The_opponent_draws_once_more_when_its_first_draw_is_the_users_skin()
    {
        // A seed whose first draw of 1..5 is 3, the user's skin: the second draw is what shows.
        int seed = Enumerable.Range(1, 1000).First(s => new GameRandomSource(s).Range(1, 6) == 3);
        // A second source with the same seed replays the holder's draws: the first is thrown away
        // and the next is the expected variant. A further draw from the world's random source
        // before the holder's own would break the match. The second draw stands even if it is the
        // user's skin again.
        var rng = new GameRandomSource(seed);
        rng.Range(1, 6);
        int second = rng.Range(1, 6);

        var h = Build(a => a.Random_Character = true, 5, p => p.SetInt(PrefKeys.PLAYER_SELECTED_SKIN, 3), seed);
        Assert.Equal(new[] { second }, h.Shown());
    }

    /// <summary>
    /// With a single variant the draw can only match the user's skin, and it must still be shown.
    /// With no variants the runner gets no clip player and ShownItem stays at 1.
    /// </summary>
    [Fact]
    public void An_opponent_with_one_variant_shows_it_and_an_empty_holder_changes_nothing()
    {
        var one = Build(a => a.Random_Character = true, 1, p => p.SetInt(PrefKeys.PLAYER_SELECTED_SKIN, 1));
        Assert.Equal(new[] { 1 }, one.Shown());

        var none = Build(a => a.Character = true, 0);
        Assert.Null(none.Runner.Player_Anim_Obj);
        Assert.Equal(1, none.Apply.ShownItem);
    }
}
