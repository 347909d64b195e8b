using System.Numerics;

namespace LobLanes.Engine;

/// <summary>
/// A node of the scene: name, tag, layer, active flag, a <see cref="Transform"/> and components.
/// Created in the current <see cref="World"/>; removed with <see cref="Destroy(SceneObject, float)"/> at the end of the frame.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    internal readonly World world;
    /// <summary>Place in the scene's creation order (set when the object joins the scene).</summary>
    internal long serial;
    internal readonly bool isAsset;
    internal readonly List<Component> components = new();
    /// <summary>
    /// Every contact hook the object's behaviours have had (a removed one's stay), as the contact bits of
    /// <see cref="HookMask"/> shifted down by <see cref="ContactHookShift"/>: a hook none has need not be looked for.
    /// A byte, which the object's other small fields leave room for.
    /// </summary>
    internal byte contactHooks;
    internal const int ContactHookShift = 8;
    internal bool activeInHierarchy;
    /// <summary>Set once the engine has delivered activation to the components (false while a scene or copy is being built).</summary>
    internal bool live;
    internal bool destroyQueued;
    internal bool keptAcrossLoads;
    /// <summary>Waiting in the world's list of objects to activate when the current build group ends.</summary>
    internal bool activationPending;
    /// <summary>Being removed right now: it counts as inactive, and switching it on again has no effect.</summary>
    internal bool removing;
    bool activeSelf = true;

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    /// <summary>Layer 0 to 31, used by ray masks and collision filters.</summary>
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public bool IsDestroyed { get; internal set; }
    /// <summary>True for templates: they are never part of the running scene.</summary>
    public bool IsTemplate => isAsset;
    public World World => world;

    public SceneObject(string name = "Object") : this(name, rectTransform: false) { }

    public SceneObject(string name, bool rectTransform) : this(World.Require(), name, rectTransform) { }

    internal SceneObject(World world, string name, bool rectTransform)
    {
        this.world = world;
        Name = name;
        isAsset = world.BuildingTemplate;
        Transform = rectTransform ? new RectTransform() : new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        activeInHierarchy = !isAsset;
        world.RegisterObject(this);
    }

    /// <summary>Creates an object with the given components already attached, under an optional parent.</summary>
    public SceneObject(string name, Transform? parent) : this(name)
    {
        if (parent != null) Transform.SetParent(parent, false);
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        world.RefreshActivation(this);
    }

    internal void OnParentChanged() => world.RefreshActivation(this);

    internal bool ComputeActiveInHierarchy() =>
        !isAsset && !IsDestroyed && !removing && activeSelf
        && (Transform.Parent == null || Transform.Parent.SceneObject.activeInHierarchy);

    /// <summary>True when this object or one of its parents is to be removed at the end of this frame.</summary>
    internal bool RemovalQueuedInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (t.SceneObject.destroyQueued) return true;
            return false;
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException("An object has exactly one transform.", nameof(type));
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        c.Attach(this);
        components.Add(c);
        world.OnComponentAdded(this, c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public T[] GetComponents<T>() where T : class => components.Where(c => !c.IsDestroyed).OfType<T>().ToArray();

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>First component of the type on this object or below it (depth first); inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !isAsset) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with what <see cref="GetComponentsInChildren{T}(bool)"/> returns, for loops that run every frame.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        CollectInChildren(into, includeInactive);
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !isAsset) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children) child.SceneObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The object's components, its transform first; <c>foreach</c> over it allocates nothing.</summary>
    public ListView<Component> Components => new(components);

    // ---- copies and removal -------------------------------------------------------------

    /// <summary>Deep copy of <paramref name="original"/> and its hierarchy; references inside it point into the copy.</summary>
    public static SceneObject Instantiate(SceneObject original) =>
        original.world.Instantiate(original, null, null, null, false);

    public static SceneObject Instantiate(SceneObject original, Transform? parent) =>
        original.world.Instantiate(original, null, null, parent, false);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        original.world.Instantiate(original, position, rotation, parent, true);

    /// <summary>Copies the component's object and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        original.SceneObject.world.InstantiateComponent(original, position, rotation, parent, true);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component =>
        original.SceneObject.world.InstantiateComponent(original, null, null, parent, false);

    /// <summary>Removes the object and its children at the end of this frame (or after <paramref name="delaySeconds"/> of game time).</summary>
    public static void Destroy(SceneObject? obj, float delaySeconds = 0f)
    {
        if (obj == null) return;
        obj.world.QueueDestroy(obj, delaySeconds);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public static void Destroy(Component? component, float delaySeconds = 0f)
    {
        if (component == null) return;
        if (component is Transform t) { Destroy(t.SceneObject, delaySeconds); return; }
        component.SceneObject.world.QueueDestroy(component, delaySeconds);
    }

    // ---- finding (active scene objects only, like a player would see them) ------------------

    public static SceneObject? Find(string name) => World.Require().FindByName(name);
    public static SceneObject? FindWithTag(string tag) => World.Require().FindByTag(tag).FirstOrDefault();
    public static SceneObject[] FindAllWithTag(string tag) => World.Require().FindByTag(tag).ToArray();
    public static T? FindFirst<T>(bool includeInactive = false) where T : class => World.Require().FindFirst<T>(includeInactive);
    public static T[] FindAll<T>(bool includeInactive = false) where T : class => World.Require().FindAll<T>(includeInactive);

    public override string ToString() => Name;
}
