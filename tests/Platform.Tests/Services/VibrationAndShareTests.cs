/*
 * Checks that vibration pulses and shared texts reach the recording devices a test world supplies.
 * Vibration.Instance is static, so its lifetime is tested from both ends: it must clear when its
 * object is destroyed and when another world is created.
 */
namespace LobLanes.Platform.Tests.Services;

public sealed class VibrationAndShareTests
{
    [Fact]
    public void The_vibration_service_exists_only_while_its_component_does()
    {
        var world = TestWorld.Create();
        Assert.Null(Vibration.Instance);

        var service = new SceneObject("Vibration").AddComponent<Vibration>();
        Assert.Same(service, Vibration.Instance);

        SceneObject.Destroy(service.SceneObject);
        // The check comes after a frame has run, which gives the destruction time to take effect.
        world.Tick(TestWorld.Frame);
        Assert.Null(Vibration.Instance);
    }

    [Fact]
    public void Plain_and_success_pulses_reach_the_device()
    {
        var world = TestWorld.Create();
        var device = (RecordingHapticDevice)world.HapticDevice;
        var service = new SceneObject("Vibration").AddComponent<Vibration>();
        service.Vibrate();
        service.HapticSuccess();
        service.HapticSuccess();
        Assert.Equal(1, device.PlainCount);
        Assert.Equal(2, device.SuccessCount);
    }

    [Fact]
    public void A_new_world_forgets_the_last_worlds_service()
    {
        TestWorld.Create();
        new SceneObject("Vibration").AddComponent<Vibration>();
        // Nothing destroys the first component, so creating the second world must itself clear the
        // static reference.
        TestWorld.Create();
        Assert.Null(Vibration.Instance);
    }

    [Fact]
    public void Shared_texts_reach_the_share_service()
    {
        var world = TestWorld.Create();
        Share.ShareText("Download Lob Lanes from https://example/store");
        Assert.Equal(new[] { "Download Lob Lanes from https://example/store" }, ((RecordingShareService)world.ShareService).SharedTexts);
    }
}
