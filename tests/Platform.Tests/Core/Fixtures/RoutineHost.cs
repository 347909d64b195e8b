using System.Collections;

namespace LobLanes.Platform.Tests.Core.Fixtures;

/// <summary>A behaviour with no hooks that tests start routines on; the routines note their progress in the trace.</summary>
public sealed class RoutineHost : Behaviour
{
    public Trace trace = new();

    /// <summary>Notes "label:i" after each of <paramref name="steps"/> yields of <paramref name="wait"/>.</summary>
    public IEnumerator Repeat(string label, int steps, Func<object?> wait)
    {
        for (int i = 1; i <= steps; i++)
        {
            yield return wait();
            trace.Add($"{label}:{i}");
        }
    }

    public IEnumerator Once(string label, object? wait)
    {
        yield return wait;
        trace.Add(label);
    }
}
