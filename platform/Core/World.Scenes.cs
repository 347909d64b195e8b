namespace LobLanes.Engine;

public sealed partial class World
{
    readonly List<(string name, Action build)> buildList = new();
    readonly Dictionary<string, Func<SceneObject>> templateBuilders = new(StringComparer.Ordinal);
    readonly Dictionary<string, SceneObject> templates = new(StringComparer.Ordinal);
    (string name, int index)? pendingScene;

    public int ActiveSceneIndex { get; private set; } = -1;
    public string ActiveSceneName { get; private set; } = "";
    public int SceneLoadCount { get; private set; }
    public int SceneCount => buildList.Count;

    /// <summary>Adds a scene to the build list; its index is its position in the list.</summary>
    public int AddScene(string name, Action build)
    {
        buildList.Add((name, build));
        return buildList.Count - 1;
    }

    public void LoadScene(int index)
    {
        if (index < 0 || index >= buildList.Count)
        {
            Log.Error($"Scene index {index} is not in the build list ({buildList.Count} scenes).");
            return;
        }
        pendingScene = (buildList[index].name, index);
    }

    public void LoadScene(string name)
    {
        int index = buildList.FindIndex(s => s.name == name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' is not in the build list.");
            return;
        }
        pendingScene = (name, index);
    }

    /// <summary>Loads a scene at once (for tests and hosts before the first frame).</summary>
    public void LoadSceneNow(int index)
    {
        LoadScene(index);
        if (pendingScene != null) LoadPendingScene();
    }

    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        if (pendingScene != null) LoadPendingScene();
    }

    void LoadPendingScene()
    {
        var (name, index) = pendingScene!.Value;
        pendingScene = null;
        // Several rounds: an OnDestroy of the old scene may still make objects, and those belong to it too.
        for (int round = 0; round < MaxRemovalRounds; round++)
        {
            bool any = false;
            foreach (var obj in objects.ToArray())
            {
                if (obj.IsDestroyed || obj.Transform.Parent != null || obj.keptAcrossLoads) continue;
                any = true;
                DestroyNow(obj);
            }
            if (!any) break;
        }
        destroyQueue.RemoveAll(d => d.target is SceneObject o ? o.IsDestroyed : d.target is Component c && c.IsDestroyed);
        CompactLists();
        ActiveSceneIndex = index;
        ActiveSceneName = name;
        SceneLoadCount++;
        try { Build(buildList[index].build); }
        catch (Exception ex) { ReportException(ex, $"building scene '{name}'"); }
        Drawing.MakeRoomAhead(objects);
    }

    /// <summary>Keeps a root object (and its children) alive when another scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        root.keptAcrossLoads = true;
    }

    // ---- templates ----------------------------------------------------------------------------

    /// <summary>Registers (or replaces) the builder of a template; it runs on the first <see cref="LoadTemplate"/>.</summary>
    public void RegisterTemplate(string name, Func<SceneObject> build)
    {
        templateBuilders[name] = build;
        templates.Remove(name);
    }

    /// <summary>The template registered under <paramref name="name"/>, built on first use; null when unknown.</summary>
    public SceneObject? LoadTemplate(string name)
    {
        if (templates.TryGetValue(name, out var t)) return t;
        if (!templateBuilders.TryGetValue(name, out var build)) return null;
        t = BuildTemplate(build);
        templates[name] = t;
        return t;
    }

    /// <summary>Builds an object hierarchy that is never part of the scene, only copied from.</summary>
    public SceneObject BuildTemplate(Func<SceneObject> build)
    {
        templateDepth++;
        try { return build(); }
        finally { templateDepth--; }
    }
}

/// <summary>The scene build list of the current world.</summary>
public static class Scenes
{
    public static void Load(int index) => World.Require().LoadScene(index);
    public static void Load(string name) => World.Require().LoadScene(name);
    public static void KeepAcrossLoads(SceneObject obj) => World.Require().KeepAcrossLoads(obj);
    public static int ActiveIndex => World.Require().ActiveSceneIndex;
    public static string ActiveName => World.Require().ActiveSceneName;
}

/// <summary>Object templates loaded by resource name.</summary>
public static class Templates
{
    public static SceneObject? Load(string name) => World.Require().LoadTemplate(name);
    public static void Register(string name, Func<SceneObject> build) => World.Require().RegisterTemplate(name, build);
    public static SceneObject Build(Func<SceneObject> build) => World.Require().BuildTemplate(build);
}
