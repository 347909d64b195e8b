using System.Text;
using CsCheck;

namespace LobLanes.Game.Tests.Flow;

/// <summary>
/// Thousands of generated save files, good and damaged: random bytes (bare and behind a valid stream header), bit
/// flips, cuts and insertions of a good file, and huge length prefixes and counts written into its strings, member
/// count and ids; the stream whose member points at a record it lacks is one fixed case among them. Each reads as
/// the record or as nothing with a reason (one warning through the controller); nothing throws, and no file makes
/// the reader allocate far beyond its own size.
/// </summary>
public sealed class SaveFileFuzzTests : IDisposable
{
    /// <summary>What decoding may allocate: a fixed allowance for the decoder's own tables plus a little per byte read.</summary>
    static long Budget(int length) => 256 * 1024 + 64L * length;

    /// <summary>A Data record whose lastLevel member refers to object 9, which the stream never holds.</summary>
    static readonly byte[] DanglingReference = Convert.FromHexString(
        "0001000000FFFFFFFF01000000000000000C02000000014C0501000000044461746102000000096C6173744C6576656C05636F696E73" +
        "010008020000000900000006090000000B");

    readonly SaveFileFixture fx = new();

    public void Dispose() => fx.Dispose();

    static readonly Gen<byte[]> Good = Gen.Select(Gen.Int, Gen.Int, (l, c) => DataRecordWriter.Encode(SaveFileFixture.Make(l, c)));

    static int IndexOf(byte[] bytes, string text)
    {
        var needle = new[] { (byte)text.Length }.Concat(Encoding.UTF8.GetBytes(text)).ToArray();
        return bytes.AsSpan().IndexOf(needle);
    }

    /// <summary>Where the good stream holds a length prefix or a count: the strings' 7-bit lengths, the member count, the ids.</summary>
    static int[] LengthSpots(byte[] g)
    {
        int library = IndexOf(g, DataRecordWriter.LibraryName);
        int className = IndexOf(g, DataRecordWriter.ClassName);
        return [library, className, className + 1 + DataRecordWriter.ClassName.Length, IndexOf(g, "lastLevel"), IndexOf(g, "coins"), 1, 18];
    }

    /// <summary>A 7-bit encoded length (as the format writes string lengths) or a plain Int32, both huge or negative.</summary>
    static readonly Gen<byte[]> HugePrefix = Gen.OneOf(
        Gen.Const(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x07 }),
        Gen.Const(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x0F }),
        Gen.Const(new byte[] { 0x80, 0x80, 0x80, 0x80, 0x80, 0x01 }),
        Gen.Int[1 << 20, int.MaxValue].Select(BitConverter.GetBytes),
        Gen.Int[int.MinValue, -1].Select(BitConverter.GetBytes));

    static readonly Gen<byte[]> Damaged = Gen.OneOf(
        Gen.Byte.Array[0, 300],
        Gen.Select(Good, Gen.Byte.Array[0, 300], (g, tail) => g[..17].Concat(tail).ToArray()),
        Gen.Select(Good, Gen.Int[0, int.MaxValue].Array[1, 4], (g, flips) =>
        {
            foreach (var f in flips) g[f % g.Length] ^= (byte)(1 << (f / g.Length % 8));
            return g;
        }),
        Gen.Select(Good, Gen.Int[0, int.MaxValue], (g, n) => g[..(n % g.Length)]),
        Gen.Select(Good, Gen.Int[0, int.MaxValue], Gen.Byte.Array[1, 16], (g, at, extra) =>
        {
            int i = at % (g.Length + 1);
            return g[..i].Concat(extra).Concat(g[i..]).ToArray();
        }),
        // a huge prefix written over (or slipped in before) a length, a count or an id
        Gen.Select(Good, Gen.Int[0, 6], HugePrefix, Gen.Bool, (g, spot, prefix, over) =>
        {
            int at = LengthSpots(g)[spot];
            return over
                ? g[..at].Concat(prefix).Concat(g[Math.Min(g.Length, at + prefix.Length)..]).ToArray()
                : g[..at].Concat(prefix).Concat(g[at..]).ToArray();
        }),
        Gen.Const(() => (byte[])DanglingReference.Clone()));

    static readonly Gen<byte[]> AnyFile = Gen.Frequency((1, Good), (8, Damaged));

    static Data? DecodeChecked(byte[] file, out string problem)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var data = DataRecordReader.Decode(file, out problem);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated <= Budget(file.Length), $"{allocated} bytes allocated to decode {file.Length}");
        Assert.Equal(data == null, problem.Length > 0);
        return data;
    }

    [Fact]
    public void Every_file_reads_as_the_record_or_as_nothing_with_a_reason_and_never_throws()
    {
        Assert.Null(DecodeChecked(DanglingReference, out _));
        AnyFile.Sample(file =>
        {
            var data = DecodeChecked(file, out _);
            if (data == null) return;
            // A damaged file may still be a sound record (a flipped bit in a value or in the library's name); what
            // is read then saves and reads back unchanged.
            var again = DataRecordReader.Decode(DataRecordWriter.Encode(data), out _);
            Assert.Equal((data.GetLastLevel(), data.GetCoins()), (again!.GetLastLevel(), again.GetCoins()));
        }, iter: 4000);
    }

    [Fact]
    public void The_controller_loads_every_file_as_the_record_or_as_nothing_after_one_warning()
    {
        var log = new MemoryLogSink();
        fx.World.Log.AddSink(log);
        AnyFile.Sample(file =>
        {
            fx.World.MakeCurrent(); // the sampler may call from a thread of its own
            log.Lines.Clear();
            File.WriteAllBytes(fx.SavePath, file);
            var expected = DataRecordReader.Decode(file, out var problem);

            var data = DataController.LoadData();

            var lines = log.Lines;
            if (expected != null)
            {
                Assert.Empty(lines);
                Assert.Equal((expected.GetLastLevel(), expected.GetCoins()), (data!.GetLastLevel(), data.GetCoins()));
                return;
            }
            Assert.Null(data);
            var line = Assert.Single(lines);
            Assert.Equal(LogLevel.Warning, line.level);
            Assert.Contains(problem, line.line);
            Assert.Equal(file, File.ReadAllBytes(fx.SavePath));
        }, iter: 400, threads: 1);
    }
}
