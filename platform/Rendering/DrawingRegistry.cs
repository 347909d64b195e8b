namespace LobLanes.Engine;

/// <summary>
/// The drawable components of the running scene that are active in the hierarchy, in the order they
/// became active. Components join when their object becomes active and leave when it goes inactive or
/// is removed; templates never join. Check each item's own enable flag before drawing it.
/// </summary>
public sealed class DrawingRegistry
{
    readonly List<Camera> cameras = new();
    readonly List<MeshRenderer> meshRenderers = new();
    readonly List<LineRenderer> lineRenderers = new();
    // Room for the effects a level shows at once (pooled copies join as they are first switched on, mid-race).
    readonly List<ParticleEffect> particleEffects = new(64);
    readonly List<Light> lights = new();

    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<MeshRenderer> MeshRenderers => meshRenderers;
    public IReadOnlyList<LineRenderer> LineRenderers => lineRenderers;
    public IReadOnlyList<ParticleEffect> ParticleEffects => particleEffects;
    public IReadOnlyList<Light> Lights => lights;

    internal void Add(Component c)
    {
        switch (c)
        {
            case Camera cam: AddOnce(cameras, cam); break;
            case MeshRenderer mr: AddOnce(meshRenderers, mr); break;
            case LineRenderer lr: AddOnce(lineRenderers, lr); break;
            case ParticleEffect pe: AddOnce(particleEffects, pe); break;
            case Light l: AddOnce(lights, l); break;
        }
    }

    internal void Remove(Component c)
    {
        switch (c)
        {
            case Camera cam: cameras.Remove(cam); break;
            case MeshRenderer mr: meshRenderers.Remove(mr); break;
            case LineRenderer lr: lineRenderers.Remove(lr); break;
            case ParticleEffect pe: particleEffects.Remove(pe); break;
            case Light l: lights.Remove(l); break;
        }
    }

    /// <summary>
    /// Gives every list room for every drawable component of <paramref name="objects"/>, switched on or not (called
    /// once a scene is built): the sections shown later and the pooled copies a race switches on for the first time
    /// then join without growing a list in the middle of the race.
    /// </summary>
    internal void MakeRoomAhead(List<SceneObject> objects)
    {
        int cams = 0, meshes = 0, lines = 0, effects = 0, lamps = 0;
        for (int i = 0; i < objects.Count; i++)
        {
            var components = objects[i].components;
            for (int k = 0; k < components.Count; k++)
            {
                switch (components[k])
                {
                    case Camera: cams++; break;
                    case MeshRenderer: meshes++; break;
                    case LineRenderer: lines++; break;
                    case ParticleEffect: effects++; break;
                    case Light: lamps++; break;
                }
            }
        }
        cameras.EnsureCapacity(cams);
        meshRenderers.EnsureCapacity(meshes);
        lineRenderers.EnsureCapacity(lines);
        particleEffects.EnsureCapacity(effects);
        lights.EnsureCapacity(lamps);
    }

    static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
