namespace LobLanes.Engine;

/// <summary>A piece of behaviour or data attached to a <see cref="SceneObject"/>.</summary>
public abstract class Component
{
    SceneObject? sceneObject;

    /// <summary>The object this component is attached to.</summary>
    // The throw is in a method of its own, so that the read itself is small enough to be inlined where it is used
    // (it is read many times a frame: contact hooks, the UI's walks, the physics' sync).
    public SceneObject SceneObject => sceneObject ?? NotAttached();

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    SceneObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;
    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>True once the component or its object has been removed (after the end-of-frame removal).</summary>
    public bool IsDestroyed { get; internal set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    internal void Attach(SceneObject owner) => sceneObject = owner;

    /// <summary>
    /// The world of this component's object, also after it is removed; null only before it is attached. A
    /// component reads time, the UI and the services from here, never from the ambient world.
    /// </summary>
    internal World? OwnWorld => sceneObject?.world;

    /// <summary>OnBecameActive has been delivered and OnBecameInactive not yet: keeps the two in pairs.</summary>
    internal bool activeNotified;
    /// <summary>Destroy(component) was asked for without a delay: it goes at the end of this frame.</summary>
    internal bool removalQueued;
    /// <summary>Being removed right now (its OnDisable and OnDestroy are running): nothing may switch it back on.</summary>
    internal bool removing;

    /// <summary>Engine notification: the object became active in the hierarchy (engine components register here).</summary>
    internal virtual void OnBecameActive() { }

    /// <summary>Engine notification: the object left the active hierarchy or is being removed.</summary>
    internal virtual void OnBecameInactive() { }

    /// <summary>Engine notification: the component is leaving the world for good.</summary>
    internal virtual void OnRemoved() { }

    /// <summary>
    /// Copies designer state from <paramref name="source"/> when an object is instantiated.
    /// The default copies public fields and fields marked <see cref="SerializeFieldAttribute"/>,
    /// remapping references that point into the copied hierarchy.
    /// </summary>
    protected internal virtual void CopyFrom(Component source, CloneMap map) => FieldCopier.Copy(source, this, map);

    public override string ToString() => sceneObject == null ? GetType().Name : $"{sceneObject.Name} ({GetType().Name})";
}
