namespace LobLanes.Engine;

public sealed partial class World
{
    UISystem? ui;

    /// <summary>Window size, canvases, hit tests, text measuring and pointer routing of this world.</summary>
    public UISystem UI => ui ??= new UISystem(this);

    /// <summary>Phase 2, after the devices are latched: canvases fitted, size changes told, pointer notifications sent, then device input handlers told.</summary>
    private partial void DispatchPointer()
    {
        UI.UpdateLayout();
        UI.DispatchPointers(Devices);
        NotifyDeviceInput();
    }

    /// <summary>Phase 2, after the pointers: every started, active, enabled <see cref="IDeviceInputHandler"/> is told.</summary>
    void NotifyDeviceInput()
    {
        int count = behaviours.Count;
        for (int i = 0; i < count && i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b is not IDeviceInputHandler h || !b.started || !b.enableCalled || !b.IsActiveAndEnabled) continue;
            try { h.OnDeviceInput(); }
            catch (Exception ex) { ReportException(ex, $"device input of {b}"); }
        }
    }

    /// <summary>Phase 6, after the host has drawn: every active, enabled <see cref="IAfterRenderHandler"/> is told.</summary>
    private partial void NotifyAfterRender()
    {
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b is not IAfterRenderHandler h || !b.enableCalled || !b.IsActiveAndEnabled) continue;
            try { h.OnAfterRender(); }
            catch (Exception ex) { ReportException(ex, $"after-render of {b}"); }
        }
    }
}
