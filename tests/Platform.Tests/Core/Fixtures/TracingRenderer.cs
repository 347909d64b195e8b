namespace LobLanes.Platform.Tests.Core.Fixtures;

/// <summary>A host renderer stand-in that only notes when it was asked to draw.</summary>
public sealed class TracingRenderer(Trace trace) : IFrameRenderer
{
    public void Render(World world) => trace.Add("render");
}

/// <summary>A preference store that notes each end-of-frame write.</summary>
public sealed class TracingPrefsStore(Trace trace) : MemoryPrefsStore
{
    public override void Flush()
    {
        trace.Add("prefs");
        base.Flush();
    }
}
