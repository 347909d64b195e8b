namespace LobLanes.Engine;

/// <summary>
/// Animation controller of a character or prop: named bool, trigger, float and integer parameters, layer
/// weights, and (with an <see cref="AnimatorController"/>) a state machine per layer whose states play
/// clips on this object's hierarchy.
/// <para>
/// Parameters work with or without a controller: a name is created by its first write and reads as
/// false / 0 before that. A trigger stays set until a transition that tests it fires or
/// <see cref="ResetTrigger"/> clears it.
/// </para>
/// Late tick, in this order: the clip players on this object and below write their poses; then for each
/// layer the first transition whose conditions hold moves it to a new state (from-any transitions first),
/// its time advances by scaled frame time, and its clip is posed: layer 0 fully, higher layers blended over
/// by their weight. A disabled animator keeps its parameters and poses nothing.
/// </summary>
public sealed class Animator : Behaviour
{
    [SerializeField] AnimatorController? controller;
    [SerializeField] float speed = 1f;

    struct Param
    {
        public AnimatorParameterKind Kind;
        public float Value;
    }

    sealed class LayerRun
    {
        public AnimatorState? State;
        public float Time;
        public bool Fresh;
        public PoseBinding? Binding;
    }

    readonly Dictionary<string, Param> parameters = new(StringComparer.Ordinal);
    readonly List<float> weights = new() { 1f };
    LayerRun[] runs = Array.Empty<LayerRun>();
    bool parametersSeeded;
    readonly Pose pose = new();

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            runs = Array.Empty<LayerRun>();
            parametersSeeded = false;
            if (IsActiveAndEnabled) EnsureSetUp();
        }
    }

    /// <summary>Play-rate multiplier of every layer (0 or more).</summary>
    public float Speed { get => speed; set => speed = MathF.Max(0f, value); }

    /// <summary>The controller's layers, or more when weights were set for higher layers; at least 1.</summary>
    public int LayerCount => Math.Max(Math.Max(1, controller?.Layers.Count ?? 0), weights.Count);

    // ---- parameters ----------------------------------------------------------------------------

    public bool HasParameter(string name)
    {
        SeedParameters();
        return parameters.ContainsKey(name);
    }

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterKind.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name) > 0.5f;

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterKind.Float, value);
    public float GetFloat(string name) => Get(name);

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterKind.Int, value);
    public int GetInteger(string name) => (int)MathF.Round(Get(name));

    /// <summary>Sets the trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterKind.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterKind.Trigger, 0f);
    /// <summary>True while the trigger is set and not yet used up.</summary>
    public bool GetTrigger(string name) => Get(name) > 0.5f;

    void Set(string name, AnimatorParameterKind kind, float value)
    {
        SeedParameters();
        parameters[name] = new Param { Kind = kind, Value = value };
    }

    float Get(string name)
    {
        SeedParameters();
        return parameters.TryGetValue(name, out var p) ? p.Value : 0f;
    }

    void SeedParameters()
    {
        if (parametersSeeded) return;
        parametersSeeded = true;
        if (controller == null) return;
        foreach (var p in controller.Parameters)
            if (!parameters.ContainsKey(p.Name)) parameters[p.Name] = new Param { Kind = p.Kind, Value = p.DefaultValue };
    }

    // ---- layers ----------------------------------------------------------------------------------

    /// <summary>Sets a layer's weight, held in [0, 1]; layer 0 always poses fully whatever its weight reads.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (layer < 0) return;
        EnsureWeights();
        while (weights.Count <= layer) weights.Add(0f);
        weights[layer] = Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>The layer's weight; 0 for a layer that was never given one (1 for layer 0).</summary>
    public float GetLayerWeight(int layer)
    {
        EnsureWeights();
        return layer >= 0 && layer < weights.Count ? weights[layer] : 0f;
    }

    bool weightsSeeded;

    void EnsureWeights()
    {
        if (weightsSeeded || controller == null) return;
        weightsSeeded = true;
        for (int i = 1; i < controller.Layers.Count; i++)
        {
            while (weights.Count <= i) weights.Add(0f);
            weights[i] = Math.Clamp(controller.Layers[i].DefaultWeight, 0f, 1f);
        }
    }

    // ---- states ----------------------------------------------------------------------------------

    /// <summary>Name of the state the layer is in; null without a controller or states.</summary>
    public string? GetCurrentStateName(int layer = 0)
    {
        EnsureSetUp();
        return layer >= 0 && layer < runs.Length ? runs[layer].State?.Name : null;
    }

    public bool IsInState(string stateName, int layer = 0) => GetCurrentStateName(layer) == stateName;

    /// <summary>Seconds the layer has spent in its current state.</summary>
    public float GetCurrentStateTime(int layer = 0)
    {
        EnsureSetUp();
        return layer >= 0 && layer < runs.Length ? runs[layer].Time : 0f;
    }

    /// <summary>Moves a layer to a state at once, from its beginning. False when the layer has no such state.</summary>
    public bool Play(string stateName, int layer = 0)
    {
        EnsureSetUp();
        if (layer < 0 || layer >= runs.Length) return false;
        var state = controller!.Layers[layer].FindState(stateName);
        if (state == null) return false;
        Enter(runs[layer], state);
        return true;
    }

    void EnsureSetUp()
    {
        SeedParameters();
        EnsureWeights();
        if (controller == null || runs.Length == controller.Layers.Count) return;
        runs = new LayerRun[controller.Layers.Count];
        for (int i = 0; i < runs.Length; i++)
        {
            var layer = controller.Layers[i];
            runs[i] = new LayerRun();
            var first = layer.DefaultState != null ? layer.FindState(layer.DefaultState) : layer.States.FirstOrDefault();
            if (first != null) Enter(runs[i], first);
        }
    }

    void Enter(LayerRun run, AnimatorState state)
    {
        run.State = state;
        run.Time = 0f;
        run.Fresh = true;
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        PoseBinding.CopyRests(source.Transform, map);
    }

    protected override void OnEnable()
    {
        // Each activation starts the state machine from its default states; parameters are kept.
        runs = Array.Empty<LayerRun>();
        EnsureSetUp();
    }

    // The clip players below this animator, found again only when a clip player started or stopped taking part or
    // the hierarchy changed since (a runner's body is a deep tree, walked for nothing every frame otherwise). A clip
    // player switched off does nothing when evaluated, so one that is missing from the list until it is switched on
    // changes nothing.
    readonly List<ClipPlayer> players = new();
    int playersFound = -1, playersHierarchy = -1;

    protected override void LateUpdate()
    {
        var world = SceneObject.world;
        if (playersFound != world.clipPlayersVersion || playersHierarchy != world.hierarchyVersion)
        {
            SceneObject.GetComponentsInChildren(players, includeInactive: false);
            playersFound = world.clipPlayersVersion;
            playersHierarchy = world.hierarchyVersion;
        }
        for (int i = 0; i < players.Count; i++) players[i].Evaluate();
        if (controller == null) return;
        EnsureSetUp();
        float dt = GameTime.DeltaTime * speed;
        for (int i = 0; i < runs.Length; i++)
        {
            var run = runs[i];
            var layer = controller.Layers[i];
            TryTransition(layer, run);
            if (run.Fresh) run.Fresh = false;
            else run.Time += dt * (run.State?.Speed ?? 1f);
            run.Binding ??= NewBinding(layer);
            pose.Clear();
            var clip = ClipOf(run.State, SceneObject.World);
            clip?.Sample(pose, run.Time);
            if (i == 0) run.Binding.ApplyBase(pose);
            else run.Binding.ApplyOverride(pose, GetLayerWeight(i));
        }
    }

    // A layer's binding, with room for the most parts any of the layer's clips poses (each sampled once, at its start).
    PoseBinding NewBinding(AnimatorLayer layer)
    {
        var binding = new PoseBinding(Transform);
        int parts = 0;
        foreach (var state in layer.States)
        {
            var clip = ClipOf(state, SceneObject.World);
            if (clip == null) continue;
            pose.Clear();
            clip.Sample(pose, 0f);
            parts = Math.Max(parts, pose.PartMap.Count);
        }
        pose.Clear();
        binding.MakeRoom(parts);
        return binding;
    }

    static AnimationClip? ClipOf(AnimatorState? state, World world)
    {
        if (state == null) return null;
        if (state.Clip != null) return state.Clip;
        return state.ClipName != null ? world.Clips.Find(state.ClipName) : null;
    }

    void TryTransition(AnimatorLayer layer, LayerRun run)
    {
        // From-any transitions first, then those of the current state, in their listed order.
        foreach (var t in layer.Transitions)
            if (t.From == null && t.To != run.State?.Name && Fire(layer, run, t)) return;
        if (run.State == null) return;
        foreach (var t in layer.Transitions)
            if (t.From == run.State.Name && Fire(layer, run, t)) return;
    }

    bool Fire(AnimatorLayer layer, LayerRun run, AnimatorTransition t)
    {
        var target = layer.FindState(t.To);
        if (target == null) return false;
        if (t.ExitTime is float exit)
        {
            float length = ClipOf(run.State, SceneObject.World)?.Length ?? 1f;
            if (run.Time / length < exit) return false;
        }
        foreach (var c in t.Conditions)
            if (!Holds(c)) return false;
        foreach (var c in t.Conditions)
            if (c.Mode == AnimatorConditionMode.If && parameters.TryGetValue(c.Parameter, out var p) && p.Kind == AnimatorParameterKind.Trigger)
                parameters[c.Parameter] = p with { Value = 0f };
        Enter(run, target);
        return true;
    }

    bool Holds(AnimatorCondition c)
    {
        float v = Get(c.Parameter);
        return c.Mode switch
        {
            AnimatorConditionMode.If => v > 0.5f,
            AnimatorConditionMode.IfNot => v <= 0.5f,
            AnimatorConditionMode.Greater => v > c.Threshold,
            AnimatorConditionMode.Less => v < c.Threshold,
            AnimatorConditionMode.Equals => MathF.Round(v) == MathF.Round(c.Threshold),
            AnimatorConditionMode.NotEqual => MathF.Round(v) != MathF.Round(c.Threshold),
            _ => false,
        };
    }
}
