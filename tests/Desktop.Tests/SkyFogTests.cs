namespace LobLanes.Desktop.Tests;

/// <summary>In a foggy scene the sky meets the fog colour at the horizon, so the fogged ground ends without a seam.</summary>
public class SkyFogTests
{
    /// <summary>A level camera under a sky that is green above and red at the horizon; fog is blue when on.</summary>
    static PngImage Frame(bool fog, string name) => WindowHarness.Render(() =>
    {
        var rs = World.Require().RenderSettings;
        rs.Skybox = Sky.Create("Test sky", new Color(0f, 1f, 0f), new Color(1f, 0f, 0f), new Color(1f, 0f, 0f));
        rs.Fog = fog;
        rs.FogColor = new Color(0f, 0f, 1f);
        new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
    }, name: name);

    [DisplayFact]
    public void With_fog_the_horizon_takes_the_fog_colour_and_higher_up_the_sky_keeps_its_own()
    {
        var foggy = Frame(true, "sky_fog_on");
        var clear = Frame(false, "sky_fog_off");
        int x = foggy.Width / 2, horizon = foggy.Height / 2;
        // 25 degrees up with a 60 degree view: well above the band the fog reaches into.
        int high = (int)(foggy.Height / 2f * (1f - MathF.Tan(25f * MathEx.Deg2Rad) / MathF.Tan(30f * MathEx.Deg2Rad)));

        var h = foggy[x, horizon];
        Assert.True(h.b > 200 && h.r < 40 && h.g < 40, $"the foggy horizon should be the fog colour: {h}");
        var up = foggy[x, high];
        Assert.True(up.b < 40 && up.r + up.g > 200, $"higher up the sky should show its own colours: {up}");
        var c = clear[x, horizon];
        Assert.True(c.r > 200 && c.b < 40, $"without fog the horizon keeps the sky's colour: {c}");
        Assert.Equal(clear[x, high], foggy[x, high]);
    }
}
