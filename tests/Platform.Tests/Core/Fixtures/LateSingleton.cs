namespace LobLanes.Platform.Tests.Core.Fixtures;

/// <summary>
/// The usual keep-one-instance pattern: the first one publishes itself and survives scene loads;
/// a later one removes its own object in Awake.
/// </summary>
public sealed class LateSingleton : Behaviour
{
    public static LateSingleton? instance;
    public static int starts;
    public static int updates;

    public int serial;

    protected override void Awake()
    {
        if (instance != null && !instance.IsDestroyed)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        instance = this;
        Scenes.KeepAcrossLoads(SceneObject);
    }

    protected override void Start() => starts++;
    protected override void Update() => updates++;

    public static void Reset()
    {
        instance = null;
        starts = 0;
        updates = 0;
    }
}
