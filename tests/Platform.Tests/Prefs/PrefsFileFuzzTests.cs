using System.Buffers.Binary;
using System.Security.Cryptography;
using CsCheck;

namespace LobLanes.Platform.Tests.Preferences;

/// <summary>
/// Thousands of generated preference files, good and damaged: random bytes, bit flips, cuts, insertions, huge
/// counts and lengths (with the checksum made to fit, so the entries themselves are read), and bodies of random
/// entries under a valid header and checksum. Each reads as its values or is refused with a reason; nothing
/// throws, and no file makes the reader allocate far beyond its own size.
/// </summary>
public sealed class PrefsFileFuzzTests : IDisposable
{
    const int Header = 16;
    const int Checksum = 32;
    /// <summary>What decoding may allocate: a fixed allowance for the dictionary plus a few bytes per byte read.</summary>
    static long Budget(int length) => 64 * 1024 + 32L * length;

    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    static readonly Gen<string> Key = Gen.Char['!', '~'].Array[1, 24].Select(c => new string(c));

    static readonly Gen<Dictionary<string, int>> Values =
        Gen.Select(Key, Gen.Int).Array[0, 12].Select(pairs =>
        {
            var d = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var (k, v) in pairs) d[k] = v;
            return d;
        });

    static readonly Gen<byte[]> Good = Values.Select(v => PrefsFileFormat.Encode(v));

    static byte[] Resealed(byte[] file)
    {
        if (file.Length >= Header + Checksum)
            SHA256.HashData(file.AsSpan(0, file.Length - Checksum), file.AsSpan(file.Length - Checksum));
        return file;
    }

    static readonly Gen<int> Huge = Gen.OneOf(Gen.Const(int.MaxValue), Gen.Const(int.MinValue), Gen.Const(-1),
        Gen.Const(0x7FFF_FFF0), Gen.Int[1 << 20, int.MaxValue], Gen.Int);

    static readonly Gen<byte[]> Damaged = Gen.OneOf(
        // random bytes, bare or behind the file's mark
        Gen.Byte.Array[0, 400],
        Gen.Byte.Array[0, 400].Select(b => "LLPF"u8.ToArray().Concat(b).ToArray()),
        // bit flips
        Gen.Select(Good, Gen.Int[0, int.MaxValue].Array[1, 4], (g, flips) =>
        {
            foreach (var f in flips) g[f % g.Length] ^= (byte)(1 << (f / g.Length % 8));
            return g;
        }),
        // cut short
        Gen.Select(Good, Gen.Int[0, int.MaxValue], (g, n) => g[..(n % g.Length)]),
        // bytes slipped in
        Gen.Select(Good, Gen.Int[0, int.MaxValue], Gen.Byte.Array[1, 16], (g, at, extra) =>
        {
            int i = at % (g.Length + 1);
            return g[..i].Concat(extra).Concat(g[i..]).ToArray();
        }),
        // a huge entry count or body length, sealed with a fitting checksum or not
        Gen.Select(Good, Gen.Bool, Huge, Gen.Bool, (g, count, value, seal) =>
        {
            BinaryPrimitives.WriteInt32LittleEndian(g.AsSpan(count ? 8 : 12), value);
            return seal ? Resealed(g) : g;
        }),
        // a huge key length in the first entry, sealed
        Gen.Select(Good, Gen.UShort, (g, keyLength) =>
        {
            if (g.Length > Header + Checksum + 2) BinaryPrimitives.WriteUInt16LittleEndian(g.AsSpan(Header), keyLength);
            return Resealed(g);
        }),
        // any body under a valid header and checksum: the entry reader sees random bytes
        Gen.Select(Gen.Int[-2, 40], Gen.Byte.Array[0, 300], (count, body) =>
        {
            var file = new byte[Header + body.Length + Checksum];
            "LLPF"u8.CopyTo(file);
            BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), PrefsFileFormat.Version);
            BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(8), count);
            BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(12), body.Length);
            body.CopyTo(file, Header);
            return Resealed(file);
        }));

    static readonly Gen<byte[]> AnyFile = Gen.Frequency((1, Good), (6, Damaged));

    /// <summary>Decodes, checking the outcome and what it cost; true when the file was read.</summary>
    static bool DecodeChecked(byte[] file, out Dictionary<string, int> values, out string reason)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool ok = PrefsFileFormat.TryDecode(file, out values, out reason);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated <= Budget(file.Length), $"{allocated} bytes allocated to decode {file.Length}");
        Assert.Equal(ok, reason.Length == 0);
        return ok;
    }

    [Fact]
    public void Every_file_is_read_or_refused_with_a_reason_and_what_is_read_is_written_back_the_same()
    {
        AnyFile.Sample(file =>
        {
            if (!DecodeChecked(file, out var values, out _)) return;
            Assert.True(PrefsFileFormat.TryDecode(PrefsFileFormat.Encode(values), out var again, out _));
            Assert.Equal(values, again);
        }, iter: 4000);
    }

    [Fact]
    public void Good_files_read_back_exactly()
    {
        Values.Sample(values =>
        {
            Assert.True(DecodeChecked(PrefsFileFormat.Encode(values), out var read, out _));
            Assert.Equal(values, read);
        }, iter: 1000);
    }

    [Fact]
    public void The_store_opens_every_file_with_its_values_or_empty_after_one_warning()
    {
        AnyFile.Sample(file =>
        {
            foreach (var e in Directory.EnumerateFileSystemEntries(folder.Path)) File.Delete(e);
            File.WriteAllBytes(folder.PrefsFile, file);
            bool readable = PrefsFileFormat.TryDecode(file, out var values, out var reason);
            var log = new MemoryLogSink();

            var store = new FilePrefsStore(folder.Path, log);

            if (readable)
            {
                Assert.Empty(log.Lines);
                Assert.Equal(values, store.Snapshot());
                return;
            }
            var line = Assert.Single(log.Lines);
            Assert.Equal(LogLevel.Warning, line.level);
            Assert.Contains(reason, line.line);
            Assert.Empty(store.Snapshot());
            Assert.Equal(file, File.ReadAllBytes(store.MovedAsideTo!));
        }, iter: 400, threads: 1);
    }
}
