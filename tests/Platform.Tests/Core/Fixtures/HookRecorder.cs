namespace LobLanes.Platform.Tests.Core.Fixtures;

/// <summary>Writes "label.Hook" to its trace for every lifecycle hook, then runs the optional action for that hook.</summary>
public class HookRecorder : Behaviour
{
    public Trace? trace;
    public string label = "rec";
    /// <summary>FixedUpdate is noted only when asked: most scenarios run frames that may or may not hold a physics tick.</summary>
    public bool traceFixedUpdate;
    public Action<HookRecorder>? onAwake, onEnable, onStart, onUpdate, onLateUpdate, onFixedUpdate, onDisable, onDestroy;

    /// <summary>Where recorders made without a scene builder write, so that hooks run inside AddComponent are seen.</summary>
    public static Trace? Recording;

    public int updates;
    public int fixedUpdates;

    void Note(string hook, Action<HookRecorder>? then)
    {
        trace?.Add($"{label}.{hook}");
        then?.Invoke(this);
    }

    protected override void Awake() => Note("Awake", onAwake);
    protected override void OnEnable() => Note("OnEnable", onEnable);
    protected override void Start() => Note("Start", onStart);
    protected override void Update() { updates++; Note("Update", onUpdate); }
    protected override void LateUpdate() => Note("LateUpdate", onLateUpdate);
    protected override void FixedUpdate()
    {
        fixedUpdates++;
        if (traceFixedUpdate) trace?.Add($"{label}.FixedUpdate");
        onFixedUpdate?.Invoke(this);
    }
    protected override void OnDisable() => Note("OnDisable", onDisable);
    protected override void OnDestroy() => Note("OnDestroy", onDestroy);
}

/// <summary>A behaviour that overrides nothing; the engine has no hook of it to call.</summary>
public sealed class Inert : Behaviour
{
    public int value;
}
