namespace LobLanes.Game;

/// <summary>
/// Keeps other objects switched on exactly while this one is on (the shop's studio follows its screen), and
/// components switched off meanwhile (the race camera, whose view the opaque shop screen hides anyway).
/// </summary>
public class ShownWith : Behaviour
{
    public SceneObject[] Objects = Array.Empty<SceneObject>();
    public Behaviour[] Paused = Array.Empty<Behaviour>();

    protected override void OnEnable()
    {
        foreach (var o in Objects) if (o != null && !o.IsDestroyed) o.SetActive(true);
        foreach (var b in Paused) if (b != null && !b.IsDestroyed) b.Enabled = false;
    }

    protected override void OnDisable()
    {
        foreach (var o in Objects) if (o != null && !o.IsDestroyed) o.SetActive(false);
        foreach (var b in Paused) if (b != null && !b.IsDestroyed) b.Enabled = true;
    }
}
