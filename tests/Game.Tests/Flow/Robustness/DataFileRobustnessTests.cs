using System.Text;

namespace LobLanes.Game.Tests.Flow;

/// <summary>A save file that is not exactly one Data record loads as nothing: no exception, a log line, the file kept.</summary>
public sealed class DataFileRobustnessTests : IDisposable
{
    readonly SaveFileFixture fx = new();

    public void Dispose() => fx.Dispose();

    static byte[] Good() => DataRecordWriter.Encode(SaveFileFixture.Make(5, 250));

    static int IndexOf(byte[] haystack, byte[] needle)
    {
        for (int i = 0; i + needle.Length <= haystack.Length; i++)
            if (haystack.AsSpan(i, needle.Length).SequenceEqual(needle)) return i;
        throw new InvalidOperationException("pattern not in stream");
    }

    /// <summary>Our writer's stream with one length-prefixed text swapped for another of the same length.</summary>
    static byte[] Renamed(string from, string to)
    {
        byte[] bytes = Good();
        int at = IndexOf(bytes, new[] { (byte)from.Length }.Concat(Encoding.UTF8.GetBytes(from)).ToArray());
        Encoding.UTF8.GetBytes(to).CopyTo(bytes, at + 1);
        return bytes;
    }

    /// <summary>Our writer's stream with the primitive type of member <paramref name="index"/> changed (4-byte types keep the layout).</summary>
    static byte[] Retyped(int index, byte primitiveType)
    {
        byte[] bytes = Good();
        int afterNames = IndexOf(bytes, "\u0005coins"u8.ToArray()) + 6;
        bytes[afterNames + 2 + index] = primitiveType;
        return bytes;
    }

    /// <summary>A well-formed stream whose root is a string, not a class record.</summary>
    static byte[] StringRoot()
    {
        var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms))
        {
            w.Write((byte)0); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);
            w.Write((byte)6); w.Write(1); w.Write("Data");
            w.Write((byte)11);
        }
        return ms.ToArray();
    }

    public static TheoryData<string, string> Refused => new()
    {
        { "another class", "class Date" },
        { "a namespaced class", "class X.Data" },
        { "other member names", "members are [lastLevel, coinz]" },
        { "a Single member", "not both Int32" },
        { "an UInt32 member", "not both Int32" },
        { "a string root", "not a class record" },
        { "trailing bytes", "follow the end" },
        { "no end marker", "cannot be decoded" },
        { "empty", "not an NRBF stream" },
        { "text", "not an NRBF stream" },
        { "random bytes", "not an NRBF stream" },
        { "random bytes after a valid header", "cannot be decoded" },
        { "a member that refers to a missing record", "cannot be decoded" },
    };

    static byte[] Make(string kind)
    {
        switch (kind)
        {
            case "another class": return Renamed("Data", "Date");
            case "a namespaced class": return NamespacedClass();
            case "other member names": return Renamed("coins", "coinz");
            case "a Single member": return Retyped(1, 11);
            case "an UInt32 member": return Retyped(0, 15);
            case "a string root": return StringRoot();
            case "trailing bytes": return Good().Concat(new byte[] { 11 }).ToArray();
            case "no end marker": return Good()[..^1];
            case "empty": return Array.Empty<byte>();
            case "text": return "lastLevel=5 coins=250"u8.ToArray();
            case "random bytes":
                var junk = new byte[300];
                new Random(11).NextBytes(junk);
                return junk;
            case "random bytes after a valid header":
                var tail = new byte[300];
                new Random(12).NextBytes(tail);
                return Good()[..17].Concat(tail).ToArray();
            case "a member that refers to a missing record": return Convert.FromHexString(DanglingReference);
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// A Data record whose lastLevel member is a reference to object 9, which the stream never holds. The decoder
    /// accepts the stream; reading the member's value is what fails.
    /// </summary>
    const string DanglingReference =
        "0001000000FFFFFFFF01000000000000000C02000000014C0501000000044461746102000000096C6173744C6576656C05636F696E73" +
        "010008020000000900000006090000000B";

    /// <summary>Our stream with the class named "X.Data" (a different type that merely ends in Data).</summary>
    static byte[] NamespacedClass()
    {
        byte[] good = Good();
        int at = IndexOf(good, "\u0004Data"u8.ToArray());
        var name = "\u0006X.Data"u8.ToArray();
        return good[..at].Concat(name).Concat(good[(at + 5)..]).ToArray();
    }

    [Theory, MemberData(nameof(Refused))]
    public void A_file_that_is_not_one_Data_record_loads_as_nothing_and_is_kept(string kind, string reason)
    {
        byte[] bytes = Make(kind);
        File.WriteAllBytes(fx.SavePath, bytes);

        Assert.Null(DataController.LoadData());

        var line = Assert.Single(fx.World.Log.Tail);
        Assert.Contains(fx.SavePath, line);
        Assert.Contains(reason, line);
        Assert.Equal(bytes, File.ReadAllBytes(fx.SavePath));
    }

    [Fact]
    public void Every_truncation_of_a_good_file_loads_as_nothing()
    {
        byte[] good = Good();
        for (int length = 0; length < good.Length; length++)
        {
            Assert.Null(DataRecordReader.Decode(good[..length], out string problem));
            Assert.NotEqual("", problem);
        }
        Assert.NotNull(DataRecordReader.Decode(good, out _));
    }

    [Fact]
    public void A_file_too_large_to_be_ours_is_not_read()
    {
        File.WriteAllBytes(fx.SavePath, new byte[DataRecordReader.MaxFileBytes + 1]);
        Assert.Null(DataController.LoadData());
        Assert.True(fx.Logged("too large"));
    }
}
