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
        current = this;
        if (float.IsNaN(frameSeconds) || frameSeconds < 0f) frameSeconds = 0f;
        var t = Time;
        t.FrameCount++;
        t.UnscaledDeltaTime = frameSeconds;
        t.UnscaledTime += frameSeconds;
        t.FrameDeltaTime = MathF.Min(frameSeconds, TimeState.MaximumDeltaTime) * t.TimeScale;
        t.Time += t.FrameDeltaTime;

        // 1
        if (pendingScene != null) LoadPendingScene();

        // 2
        LatchDevices();
        DispatchPointer();

        // 3
        while (t.FixedTime + TimeState.FixedDeltaTime <= t.Time + 1e-7)
        {
            t.FixedTime += TimeState.FixedDeltaTime;
            t.PhysicsStepCount++;
            RunPendingStarts();
            t.InFixedStep = true;
            try
            {
                RunHook(HookMask.FixedUpdate);
                ResumePhysicsRoutines();
                StepPhysics(TimeState.FixedDeltaTime);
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

        // 6
        if (Renderer != null)
        {
            try { Renderer.Render(this); }
            catch (Exception ex) { ReportException(ex, "render"); }
        }
        NotifyAfterRender();
        ResumeEndOfFrameRoutines();
        FlushPrefs();
    }

    /// <summary>Runs frames of a fixed length until <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(float seconds, float frameSeconds = 1f / 60f)
    {
        int frames = Math.Max(1, (int)MathF.Round(seconds / frameSeconds));
        for (int i = 0; i < frames; i++) Tick(frameSeconds);
    }

    void RunHook(HookMask hook)
    {
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if ((b.hooks & hook) == 0 || !b.started || !b.enableCalled || b.IsDestroyed) continue;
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

    void FlushPrefs()
    {
        try { PrefsStore.Flush(); }
        catch (Exception ex) { ReportException(ex, "preference store write"); }
    }

    // Filled in by the device, UI and physics layers.
    partial void LatchDevices();
    partial void DispatchPointer();
    partial void StepPhysics(float dt);
    partial void NotifyAfterRender();
}
