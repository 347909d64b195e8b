/*
 * Holds the allocation-free form of Log.Info, a text followed by a float, to the same output as
 * plain string joining. Creating a World with sinks makes the static Log write to them and to that
 * world's tail, so each test creates its world before it logs. The tests compare the text in the
 * sinks, the order of the tail after it has wrapped, and the bytes allocated once the buffers have
 * been filled.
 */
using System.Globalization;

namespace LobLanes.Platform.Tests.Services;

/// <summary>
/// A log line of a text directly followed by a number is composed in reused buffers: it must read exactly as the
/// line made by joining the text and the number's invariant text, wherever it goes (a sink, the tail, the log file).
/// </summary>
public sealed class NumberLogLineTests
{
    /// <summary>
    /// The values cover formats of very different shape: a signed zero, exponents such as 1E-07,
    /// the largest and smallest magnitudes, and words such as NaN. The last prefix is over 300
    /// characters, so a fixed buffer would overflow or cut it.
    /// </summary>
    public static TheoryData<string, float> Lines => new()
    {
        { "Start Position...", 0f },
        { "Start Position...", -0f },
        { "Start Position...", 46.1f },
        { "Start Position...", -123.456f },
        { "...Exit....", 1e-7f },
        { "...Exit....", 3.4028235e38f },
        { "...Exit....", float.Epsilon },
        { "...Exit....", float.NaN },
        { "...Exit....", float.NegativeInfinity },
        { new string('x', 300) + " a prefix longer than any buffer made ahead: ", 12345.678f },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_number_line_reads_as_the_text_joined_with_the_number(string prefix, float value)
    {
        string expected = prefix + value.ToString(CultureInfo.InvariantCulture);
        var memory = new MemoryLogSink();
        string path = Path.Combine(Path.GetTempPath(), $"loblanes-log-{Guid.NewGuid():N}.log");
        try
        {
            // The inner block closes the sink before the file is read back, so that everything
            // written has reached the disk.
            using (var file = new FileLogSink(path, alsoStandardError: false))
            {
                var world = new World(new WorldOptions { LogSinks = new ILogSink[] { memory, file } });
                Log.Info(prefix, value);
                // A plain line straight after a number line would show any characters left over in
                // a reused buffer.
                Log.Info("a plain line");

                Assert.Equal(new[] { (LogLevel.Info, expected), (LogLevel.Info, "a plain line") }, memory.Lines);
                Assert.Equal(new[] { expected, "a plain line" }, world.Log.Tail);
            }
            var written = File.ReadAllLines(path);
            Assert.Equal(2, written.Length);
            // "HH:mm:ss.fff I " then the line, as for every line the file gets.
            Assert.Matches(@"^\S+ I ", written[0]);
            // The time holds no space, so the first " I " is the level marker, and skipping its 3
            // characters leaves the message.
            Assert.Equal(expected, written[0][(written[0].IndexOf(" I ", StringComparison.Ordinal) + 3)..]);
            Assert.EndsWith(" I a plain line", written[1]);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void The_tail_keeps_number_lines_and_plain_lines_in_order_as_it_wraps()
    {
        var world = TestWorld.Create();
        var expected = new List<string>();
        for (int i = 0; i < 450; i++)
        {
            if (i % 3 == 0) Log.Info($"plain {i}");
            else Log.Info(i % 3 == 1 ? "short " : "a line long enough to outgrow the tail slot's buffer made ahead, number ", i * 0.5f);
            expected.Add(i % 3 == 0 ? $"plain {i}" : (i % 3 == 1 ? "short " : "a line long enough to outgrow the tail slot's buffer made ahead, number ") + (i * 0.5f).ToString(CultureInfo.InvariantCulture));
        }

        // Of 450 lines the last 200 remain. Because 200 is not a multiple of 3, line i and line i
        // + 200 differ in kind, so a reused place in the tail goes from short to long or from
        // number to plain.
        Assert.Equal(expected.Skip(250), world.Log.Tail);
    }

    [Fact]
    public void Number_lines_to_the_log_file_make_no_garbage()
    {
        string path = Path.Combine(Path.GetTempPath(), $"loblanes-log-{Guid.NewGuid():N}.log");
        try
        {
            using var file = new FileLogSink(path, alsoStandardError: false);
            var world = new World(new WorldOptions { LogSinks = new ILogSink[] { file } });
            // A warm-up of 300 lines goes past the 200 the tail keeps, so its buffers exist before
            // the measuring starts.
            for (int i = 0; i < 300; i++) Log.Info("Start Position...", i * 1.25f);

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 300; i++)
            {
                Log.Info("Start Position...", i * -0.75f);
                Log.Info("hit enemu ball");
            }
            // The difference is taken before any assertion or ToArray, since those allocate on
            // this same thread.
            long made = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, made);
            var tail = world.Log.Tail.ToArray();
            Assert.Equal(new[] { "Start Position..." + (299 * -0.75f).ToString(CultureInfo.InvariantCulture), "hit enemu ball" }, tail[^2..]);

        }
        finally { File.Delete(path); }
    }
}
