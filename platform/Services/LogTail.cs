namespace LobLanes.Engine;

/// <summary>
/// The last lines of a log, oldest first. A line written as a string is kept as it is; a line written as characters
/// (<see cref="LogHub.Info(string, float)"/>) is copied into its slot's own buffer, made with the tail, so writing such
/// a line makes no garbage. Strings are made only when the tail is read. Callers hold the hub's lock.
/// </summary>
internal sealed class LogTail
{
    const int BufferAhead = 96;

    readonly string?[] texts;
    readonly char[][] buffers;
    readonly int[] lengths;
    int start, count;

    public LogTail(int capacity)
    {
        texts = new string?[capacity];
        buffers = new char[capacity][];
        lengths = new int[capacity];
        for (int i = 0; i < capacity; i++) buffers[i] = new char[BufferAhead];
    }

    public void Add(string line)
    {
        int slot = NextSlot();
        texts[slot] = line;
    }

    public void Add(ReadOnlySpan<char> line)
    {
        int slot = NextSlot();
        texts[slot] = null;
        if (buffers[slot].Length < line.Length) buffers[slot] = new char[line.Length];
        line.CopyTo(buffers[slot]);
        lengths[slot] = line.Length;
    }

    int NextSlot()
    {
        int slot;
        if (count < texts.Length)
        {
            slot = (start + count) % texts.Length;
            count++;
        }
        else
        {
            slot = start;
            start = (start + 1) % texts.Length;
        }
        return slot;
    }

    public string[] ToArray()
    {
        var lines = new string[count];
        for (int i = 0; i < count; i++)
        {
            int slot = (start + i) % texts.Length;
            lines[i] = texts[slot] ?? new string(buffers[slot], 0, lengths[slot]);
        }
        return lines;
    }
}
