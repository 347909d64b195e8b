namespace LobLanes.Game;

/// <summary>Keeps other objects switched on exactly while this one is on (the shop's studio follows its screen).</summary>
public class ShownWith : Behaviour
{
    public SceneObject[] Objects = Array.Empty<SceneObject>();

    protected override void OnEnable()
    {
        foreach (var o in Objects) if (o != null && !o.IsDestroyed) o.SetActive(true);
    }

    protected override void OnDisable()
    {
        foreach (var o in Objects) if (o != null && !o.IsDestroyed) o.SetActive(false);
    }
}
