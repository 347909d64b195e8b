using System.Numerics;

namespace LobLanes.Platform.Tests.Core.Contract;

/// <summary>
/// A component reads its own object's world, not the one made current last: with a second world current
/// (a host or test that keeps two), a camera, a text and a clip player in the first still see the first
/// world's window, text measurer and clock.
/// </summary>
public class OwnWorldTests
{
    sealed class FixedWidth : ITextMeasurer
    {
        public Vector2 MeasureLine(string line, Font? font, float fontSize, bool bold) => new(100f, fontSize);
    }

    [Fact]
    public void A_camera_maps_to_the_window_of_its_own_world()
    {
        var first = TestWorld.Create();
        first.UI.SetScreenSize(800, 600);
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        _ = TestWorld.Create(seed: 2);   // current now, with the default portrait window

        var centre = cam.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        Assert.Equal(400f, centre.X, 2);
        Assert.Equal(300f, centre.Y, 2);
        var ray = cam.ScreenPointToRay(new Vector2(400f, 300f));
        Assert.Equal(1f, ray.Direction.Z, 4);
    }

    [Fact]
    public void A_text_is_measured_by_the_measurer_of_its_own_world()
    {
        var first = TestWorld.Create();
        first.UI.TextMeasurer = new FixedWidth();
        var text = new SceneObject("Label", rectTransform: true).AddComponent<Text>();
        text.FontSize = 10;
        text.Content = "a rather long line";
        _ = TestWorld.Create(seed: 2);

        Assert.Equal(100f, text.PreferredWidth, 3);
    }

    [Fact]
    public void A_clip_player_runs_on_the_clock_of_its_own_world()
    {
        var first = TestWorld.Create();
        first.Clips.Register(new AnimationClip("Nod", 2f, ClipWrap.Loop, (_, _) => { }));
        var player = first.Spawn<ClipPlayer>("Head");
        Assert.True(player.Play("Nod"));
        first.Tick(0.25f);
        first.Tick(0.25f);
        Assert.Equal(0.25f, player.Time, 3);
        var second = TestWorld.Create(seed: 2);
        second.Tick(0.1f);

        // already evaluated in the first world's frame: a second call in that frame changes nothing
        player.Evaluate();
        Assert.Equal(0.25f, player.Time, 3);
    }
}
