namespace LobLanes.Platform.Tests.Core.Fixtures;

/// <summary>A designer-wired component: references into its own hierarchy and out of it, in plain fields and collections.</summary>
public sealed class Wiring : Behaviour
{
    public SceneObject? childObject;
    public Transform? childTransform;
    public Inert? childComponent;
    public Wiring? self;
    public SceneObject? outside;
    public Inert? outsideComponent;
    public Inert?[] components = Array.Empty<Inert?>();
    public List<SceneObject> objects = new();
    public List<int> numbers = new();
    public int designerValue;
    public string title = "";
    public Trace? trace;
    public Lane lane = new();

    [SerializeField] int serializedPrivate;
    int runtimeCounter = 7;
    [NonSerializedState] public int publicRuntime;

    public int SerializedPrivate { get => serializedPrivate; set => serializedPrivate = value; }
    public int RuntimeCounter { get => runtimeCounter; set => runtimeCounter = value; }

    public int awakeSawDesignerValue = -1;

    protected override void Awake()
    {
        awakeSawDesignerValue = designerValue;
        trace?.Add($"{Name}.Awake");
    }
}

/// <summary>A designer-set group of values held by a component, copied with it.</summary>
[Serializable]
public sealed class Lane
{
    public Transform? start;
    public float width = 1f;
}
