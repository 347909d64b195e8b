using LobLanes.Desktop;

namespace LobLanes.Desktop.Tests;

public class DesktopHapticsTests
{
    [Fact]
    public void A_vibration_shows_for_its_length_and_fades()
    {
        double now = 5.0;
        var world = new World();
        var haptics = new DesktopHaptics(() => now);
        world.HapticDevice = haptics;
        world.Build(() => new SceneObject("Haptics").AddComponent<Vibration>());

        Vibration.Instance!.Vibrate();

        float full = haptics.ShowingAt(5.0);
        Assert.True(full > 0f);
        Assert.Equal(full / 2f, haptics.ShowingAt(5.0 + Vibration.DefaultMilliseconds / 2000.0), 3);
        Assert.True(haptics.ShowingAt(5.0 + Vibration.DefaultMilliseconds / 1000.0 - 0.01) > 0f);
        Assert.Equal(0f, haptics.ShowingAt(5.0 + Vibration.DefaultMilliseconds / 1000.0 + 0.01));
        Assert.Equal(0f, haptics.ShowingAt(4.9));
    }

    [Fact]
    public void The_success_pattern_is_a_shorter_lighter_pulse()
    {
        double now = 0.0;
        var haptics = new DesktopHaptics(() => now);
        haptics.Vibrate(Vibration.DefaultMilliseconds);
        float plain = haptics.ShowingAt(0.0);
        float plainLength = haptics.PulseSeconds;

        haptics.Play(HapticPattern.Success);

        Assert.True(haptics.ShowingAt(0.0) < plain);
        Assert.True(haptics.PulseSeconds < plainLength);
    }
}
