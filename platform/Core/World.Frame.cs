namespace LobLanes.Engine;

public sealed partial class World
{
    /// <summary>
    /// Runs one frame of <paramref name="frameSeconds"/> real seconds:
    /// 1 a scene load asked for last frame; 2 devices latched, pointer events to the UI;
    /// 3 physics ticks of 0.02 s for the scaled time that has built up (FixedUpdate, physics-tick routines,
    /// the step, contact hooks); 4 Start, Update, frame routines, LateUpdate; 5 removals;
    /// 6 drawing, after-render notifications, end-of-frame routines, preference writes.
    /// </summary>
    public void Tick(float frameSeconds)
    {
        // A frame inside a frame would run hooks out of every order the game relies on.
        if (ticking) throw new InvalidOperationException("World.Tick was called from inside a frame.");
        ticking = true;
        try { RunFrame(frameSeconds); }
        finally { ticking = false; }
    }

    bool ticking;

    /// <summary>True while <see cref="Tick"/> runs (hooks, routines and the host's drawing are inside a frame).</summary>
    public bool InFrame => ticking;

    void RunFrame(float frameSeconds)
    {
        current = this;
        // A host clock that jumps back or reports nonsense must not run time backwards or forever.
        if (!float.IsFinite(frameSeconds) || frameSeconds < 0f) frameSeconds = 0f;
        var t = Time;
        t.FrameCount++;
        t.UnscaledDeltaTime = frameSeconds;
        t.UnscaledTime += frameSeconds;
        t.FrameDeltaTime = t.Held ? 0f : MathF.Min(frameSeconds, TimeState.MaximumDeltaTime) * t.TimeScale;
        t.Time += t.FrameDeltaTime;

        // 1
        if (pendingScene != null)
        {
            LoadPendingScene();
            PhaseObserver?.Invoke(FramePhase.SceneLoaded);
        }

        // 2
        Shielded(latchDevicesStep ??= LatchDevicesStep, "device latch");
        PhaseObserver?.Invoke(FramePhase.DevicesLatched);
        Shielded(dispatchPointerStep ??= DispatchPointerStep, "pointer dispatch");
        PhaseObserver?.Invoke(FramePhase.PointerDispatched);

        // 3
        while (t.FixedTime + TimeState.FixedDeltaTime <= t.Time + 1e-7)
        {
            // Start comes before the tick, so a routine it starts waiting for a tick resumes in this one.
            RunPendingStarts();
            t.FixedTime += TimeState.FixedDeltaTime;
            t.PhysicsStepCount++;
            t.InFixedStep = true;
            try
            {
                RunHook(HookMask.FixedUpdate);
                ResumePhysicsRoutines();
                Shielded(physicsStepStep ??= PhysicsStepStep, "physics step");
                PhaseObserver?.Invoke(FramePhase.PhysicsStepped);
            }
            finally { t.InFixedStep = false; }
        }

        // 4
        RunPendingStarts();
        RunHook(HookMask.Update);
        ResumeFrameRoutines();
        RunHook(HookMask.LateUpdate);

        // 5
        ProcessDestroyQueue();
        PhaseObserver?.Invoke(FramePhase.RemovalsDone);

        // 6
        if (Renderer != null)
        {
            try { Renderer.Render(this); }
            catch (Exception ex) { ReportException(ex, "render"); }
        }
        Shielded(afterRenderStep ??= AfterRenderStep, "after-render notification");
        PhaseObserver?.Invoke(FramePhase.AfterRender);
        ResumeEndOfFrameRoutines();
        FlushPrefs();
        PhaseObserver?.Invoke(FramePhase.PrefsWritten);
    }

    /// <summary>Told about each engine step of the frame that has no hook (see <see cref="FramePhase"/>); null normally.</summary>
    public Action<FramePhase>? PhaseObserver { get; set; }

    /// <summary>Runs frames of a fixed length until <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(float seconds, float frameSeconds = 1f / 60f)
    {
        if (!(frameSeconds > 0f) || !float.IsFinite(frameSeconds))
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "A frame must last a positive, finite time.");
        int frames = Math.Max(1, (int)MathF.Round(seconds / frameSeconds));
        for (int i = 0; i < frames; i++) Tick(frameSeconds);
    }

    // Compiled optimized from the first call: it walks hundreds of behaviours three times a frame, and tiered
    // compilation kept it unoptimized for most of a headless run.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void RunHook(HookMask hook)
    {
        var list = hook switch
        {
            HookMask.Update => updaters,
            HookMask.LateUpdate => lateUpdaters,
            _ => fixedUpdaters,
        };
        // Behaviours added by the hooks join in the next frame (they have not started yet anyway).
        int count = list.Count;
        walking++;
        try
        {
            for (int i = 0; i < count && i < list.Count; i++)
            {
                var b = list[i];
                if (!b.started || !b.enableCalled || b.IsDestroyed) continue;
                try
                {
                    switch (hook)
                    {
                        case HookMask.Update: b.CallUpdate(); break;
                        case HookMask.LateUpdate: b.CallLateUpdate(); break;
                        case HookMask.FixedUpdate: b.CallFixedUpdate(); break;
                    }
                }
                catch (Exception ex) { ReportException(ex, $"{hook} of {b}"); }
            }
        }
        finally { walking--; }
    }

    // The layers fill these partial steps in; a fault inside one is counted and the frame goes on.
    // Their delegates are made once (a method group passed as an Action is a new delegate at every call).
    Action? latchDevicesStep, dispatchPointerStep, physicsStepStep, afterRenderStep;
    void LatchDevicesStep() => LatchDevices();
    void DispatchPointerStep() => DispatchPointer();
    void PhysicsStepStep() => StepPhysics(TimeState.FixedDeltaTime);
    void AfterRenderStep() => NotifyAfterRender();

    void Shielded(Action step, string what)
    {
        // The layers walk the engine's lists too: keep them whole until the step is over.
        walking++;
        try { step(); }
        catch (Exception ex) { ReportException(ex, what); }
        finally { walking--; }
    }

    void FlushPrefs()
    {
        try { PrefsStore.Flush(); }
        catch (Exception ex) { ReportException(ex, "preference store write"); }
    }

    // Implemented by the device, UI and physics layers (World.Input.cs, World.UI.cs, World.Physics.cs). They are
    // private partial methods, so a missing implementation fails to compile instead of silently doing nothing.
    private partial void LatchDevices();
    private partial void DispatchPointer();
    private partial void StepPhysics(float dt);
    private partial void NotifyAfterRender();
}
