/*
 * Exercises RateUS_Share, which opens store pages, hands out the share text and counts rate
 * presses and refusals in the stored preferences. Two tests build a small world through Make and
 * call the component directly, while the other two use SceneRig to click the real buttons of the
 * play scene. Results are read back from the preferences, the addresses recorded by the headless
 * app services and the texts recorded by the share service.
 */
using LobLanes.Game.Tests.SceneTests;

namespace LobLanes.Game.Tests.Flow;

public class RateUsShareTests
{
    /// <summary>
    /// Lets a test choose whether opening a page succeeds, while the address is recorded either
    /// way.
    /// </summary>
    sealed class Opener : HeadlessAppServices
    {
        public bool Opens = true;
        public override bool OpenUrl(string url)
        {
            // Called for its recording of the address; its result is dropped in favour of Opens.
            base.OpenUrl(url);
            return Opens;
        }
    }

    static (World world, Opener app, RateUS_Share links) Make(string product = "Lob Lanes", string id = "com.loblanes.game",
        string company = "Lob Lanes Studio")
    {
        var app = new Opener { ProductName = product, Identifier = id, CompanyName = company };
        var world = new World(new WorldOptions { App = app, Seed = 1 });
        RateUS_Share links = null!;
        world.Build(() => links = new SceneObject("Rate and share").AddComponent<RateUS_Share>());
        return (world, app, links);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_second_rate_press_and_the_fifth_refusal_end_the_prompt_whether_or_not_the_page_opened(bool opens)
    {
        var (world, app, links) = Make();
        // Can be set after the world is built, because OpenUrl reads the flag at each call.
        app.Opens = opens;
        var prefs = world.PrefsStore;

        links.User_RateUS_Click();
        // Each pair holds the counter and the flag that ends the prompt. The second press takes it
        // from (1, 0) to (0, 1): the counter starts over as the flag is set.
        Assert.Equal((1, 0), (prefs.GetInt(PrefKeys.RATE_CLICK_YES), prefs.GetInt(PrefKeys.RATE_CLICK)));
        links.User_RateUS_Click();
        Assert.Equal((0, 1), (prefs.GetInt(PrefKeys.RATE_CLICK_YES), prefs.GetInt(PrefKeys.RATE_CLICK)));
        Assert.Equal(2, app.OpenedUrls.Count);
        // One log line is expected for each failed opening, so two presses give two lines, or none
        // when the page opens.
        Assert.Equal(opens ? 0 : 2, world.Log.Tail.Count(l => l.StartsWith("rate and share: the page could not be opened: https://", StringComparison.Ordinal)));

        // Clears the flag left by the rate presses, so that the fifth refusal alone can be seen to
        // set it.
        prefs.SetInt(PrefKeys.RATE_CLICK, 0);
        for (int i = 1; i <= 4; i++) links.User_RateUS_Click_NO_Button();
        Assert.Equal((4, 0), (prefs.GetInt(PrefKeys.RATE_CLICK_NO), prefs.GetInt(PrefKeys.RATE_CLICK)));
        links.User_RateUS_Click_NO_Button();
        Assert.Equal((0, 1), (prefs.GetInt(PrefKeys.RATE_CLICK_NO), prefs.GetInt(PrefKeys.RATE_CLICK)));
    }

    [Fact]
    public void The_share_text_and_the_store_addresses_escape_what_would_break_an_address()
    {
        // Unescaped, the & would begin another query parameter and the # would cut the rest off
        // into a fragment.
        var (world, app, links) = Make("Abc", "x.y.z", "Lob & Lanes Studio #1?");
        links.shareApp();
        links.User_Share_TextURL();
        links.User_MoreGame_Click();

        var shared = ((RecordingShareService)world.ShareService).SharedTexts;
        // Distinct folds the two equal texts into one; the count below shows that both share calls
        // arrived.
        Assert.Equal(new[] { "Download Abc from https://play.google.com/store/apps/details?id=x.y.z&hl=en" }, shared.Distinct());
        Assert.Equal(2, shared.Count);
        Assert.Equal("https://play.google.com/store/apps/developer?id=Lob%20%26%20Lanes%20Studio%20%231%3F", Assert.Single(app.OpenedUrls));
        // Parsing the address proves the whole name stays inside the query, with nothing spilling
        // into the fragment.
        var developer = new Uri(app.OpenedUrls[0]);
        Assert.Equal("?id=Lob%20%26%20Lanes%20Studio%20%231%3F", developer.Query);
        Assert.Equal("", developer.Fragment);
    }

    [Fact]
    public void The_home_screen_and_the_rate_dialog_buttons_reach_the_links_through_the_pointer()
    {
        using var rig = new SceneRig();
        // Scheduled before the play scene is reached, because the dialog is shown as the screens
        // start.
        rig.Prefs.SetInt(PrefKeys.SHOW_RATEUS_DIALOG, 1);
        var refs = rig.ReachPlayScene();
        var app = (HeadlessAppServices)rig.World.App;

        Assert.True(refs.Ui.RateUs.ActiveSelf);
        rig.Click(refs.Ui.RateButton);
        Assert.False(refs.Ui.RateUs.ActiveSelf);
        Assert.Equal(1, rig.Prefs.GetInt(PrefKeys.RATE_CLICK_YES));
        Assert.Equal("https://play.google.com/store/apps/details?id=com.loblanes.game", Assert.Single(app.OpenedUrls));

        rig.Click(refs.Ui.ShareButton);
        rig.Click(refs.Ui.MoreGamesButton);
        Assert.Equal("Download Lob Lanes from https://play.google.com/store/apps/details?id=com.loblanes.game&hl=en",
            Assert.Single(((RecordingShareService)rig.World.ShareService).SharedTexts));
        // Takes the last address, since the rate page opened earlier is still in the list.
        Assert.Equal("https://play.google.com/store/apps/developer?id=Lob%20Lanes%20Studio", app.OpenedUrls[^1]);
    }

    [Fact]
    public void Later_on_the_rate_dialog_counts_a_refusal_and_closes_it()
    {
        using var rig = new SceneRig();
        rig.Prefs.SetInt(PrefKeys.SHOW_RATEUS_DIALOG, 1);
        var refs = rig.ReachPlayScene();
        rig.Click(refs.Ui.RateLaterButton);
        Assert.False(refs.Ui.RateUs.ActiveSelf);
        Assert.Equal(1, rig.Prefs.GetInt(PrefKeys.RATE_CLICK_NO));
        Assert.Empty(((HeadlessAppServices)rig.World.App).OpenedUrls);
    }
}
