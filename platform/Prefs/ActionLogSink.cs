namespace LobLanes.Engine;

/// <summary>Hands each log line to a delegate (for code that has a callback rather than a log).</summary>
public sealed class ActionLogSink : ILogSink
{
    readonly Action<string> write;

    public ActionLogSink(Action<string> write) => this.write = write;

    public void Write(LogLevel level, string line) => write(line);
}
