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
        var list = deviceInputHandlers;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var b = list[i];
            if (!b.started || !b.enableCalled || !b.IsActiveAndEnabled) continue;
            try { ((IDeviceInputHandler)b).OnDeviceInput(); }
            catch (Exception ex) { ReportException(ex, $"device input of {b}"); }
        }
    }

    /// <summary>Phase 6, after the host has drawn: every active, enabled <see cref="IAfterRenderHandler"/> is told.</summary>
    private partial void NotifyAfterRender()
    {
        var list = afterRenderHandlers;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var b = list[i];
            if (!b.enableCalled || !b.IsActiveAndEnabled) continue;
            try { ((IAfterRenderHandler)b).OnAfterRender(); }
            catch (Exception ex) { ReportException(ex, $"after-render of {b}"); }
        }
    }
}
