namespace LobLanes.Engine;

/// <summary>
/// The vibration service: a component that publishes itself as <see cref="Instance"/> when it is created
/// (its first activation) and withdraws when removed. It drives the world's <see cref="World.HapticDevice"/>.
/// Whether to vibrate at all (the player's setting) is the caller's decision.
/// </summary>
public sealed class Vibration : Behaviour
{
    /// <summary>Length of a plain vibration in milliseconds.</summary>
    public const int DefaultMilliseconds = 400;

    /// <summary>The live service of the current world; null when the scene has none.</summary>
    public static Vibration? Instance => World.Current?.vibrationInstance;

    protected override void Awake() => SceneObject.World.vibrationInstance = this;

    protected override void OnDestroy()
    {
        var w = SceneObject.World;
        if (w.vibrationInstance == this) w.vibrationInstance = null;
    }

    /// <summary>One plain vibration of the device.</summary>
    public void Vibrate() => SceneObject.World.HapticDevice.Vibrate(DefaultMilliseconds);

    /// <summary>The short success pattern.</summary>
    public void HapticSuccess() => SceneObject.World.HapticDevice.Play(HapticPattern.Success);
}
