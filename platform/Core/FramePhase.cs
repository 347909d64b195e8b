namespace LobLanes.Engine;

/// <summary>
/// Engine steps of one frame that have no behaviour hook of their own, reported in frame order to
/// <see cref="World.PhaseObserver"/> (tests pin the order with it; a profiler can time the steps).
/// </summary>
public enum FramePhase
{
    /// <summary>Step 1 is over: the asked-for scene (if any) has been built.</summary>
    SceneLoaded,
    /// <summary>Step 2: device states latched for the frame.</summary>
    DevicesLatched,
    /// <summary>Step 2: pointer notifications delivered to the UI.</summary>
    PointerDispatched,
    /// <summary>Step 3: one physics step (and its contact hooks) has run.</summary>
    PhysicsStepped,
    /// <summary>Step 5 is over: removals asked for this frame have taken effect.</summary>
    RemovalsDone,
    /// <summary>Step 6: after-render notifications delivered.</summary>
    AfterRender,
    /// <summary>Step 6: the preference store has written this frame's changes.</summary>
    PrefsWritten,
}
