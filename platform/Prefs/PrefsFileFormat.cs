using System.Buffers.Binary;
using System.Text;

namespace LobLanes.Engine;

/// <summary>
/// The preference file's bytes. Little-endian throughout:
/// <code>
///   "LLPF"            4 bytes, marks the file as ours
///   version           uint16 (1)
///   reserved          uint16 (0)
///   entry count       int32
///   body length       int32, bytes of the entries that follow
///   entries           per entry: key length uint16, key UTF-8 bytes, value int32
///   checksum          32 bytes, SHA-256 of everything before it
/// </code>
/// The length and the checksum catch a truncated or altered file; anything that does not fit is refused
/// with a reason that can go into a log line.
/// </summary>
public static class PrefsFileFormat
{
    public const ushort Version = 1;
    /// <summary>Larger files are refused unread; the game's few dozen keys need well under a kilobyte.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    static ReadOnlySpan<byte> Magic => "LLPF"u8;
    const int HeaderBytes = 16;
    const int ChecksumBytes = 32;
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Encode(IReadOnlyDictionary<string, int> values)
    {
        var keys = values.Keys.OrderBy(k => k, StringComparer.Ordinal).ToList();
        var body = new MemoryStream();
        Span<byte> scratch = stackalloc byte[4];
        foreach (var key in keys)
        {
            byte[] k = StrictUtf8.GetBytes(key);
            if (k.Length > ushort.MaxValue) throw new ArgumentException($"preference key longer than {ushort.MaxValue} bytes: {key[..40]}...");
            BinaryPrimitives.WriteUInt16LittleEndian(scratch, (ushort)k.Length);
            body.Write(scratch[..2]);
            body.Write(k);
            BinaryPrimitives.WriteInt32LittleEndian(scratch, values[key]);
            body.Write(scratch);
        }

        int bodyLength = checked((int)body.Length);
        var file = new byte[HeaderBytes + bodyLength + ChecksumBytes];
        Magic.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), Version);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(6), 0);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(8), keys.Count);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(12), bodyLength);
        body.GetBuffer().AsSpan(0, bodyLength).CopyTo(file.AsSpan(HeaderBytes));
        Sha256.HashData(file.AsSpan(0, HeaderBytes + bodyLength), file.AsSpan(HeaderBytes + bodyLength));
        return file;
    }

    /// <summary>Reads a whole file; on failure <paramref name="reason"/> says what is wrong with it.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> file, out Dictionary<string, int> values, out string reason)
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        reason = "";
        if (file.Length == 0) { reason = "the file is empty"; return false; }
        if (file.Length < Magic.Length || !file[..Magic.Length].SequenceEqual(Magic))
        {
            reason = "it is not a preferences file (unknown header)";
            return false;
        }
        if (file.Length < HeaderBytes + ChecksumBytes)
        {
            reason = $"the file is truncated ({file.Length} bytes, shorter than header and checksum)";
            return false;
        }
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(file[4..]);
        if (version != Version)
        {
            reason = $"unsupported format version {version} (this build reads version {Version})";
            return false;
        }
        int count = BinaryPrimitives.ReadInt32LittleEndian(file[8..]);
        int bodyLength = BinaryPrimitives.ReadInt32LittleEndian(file[12..]);
        if (count < 0 || bodyLength < 0 || (long)HeaderBytes + bodyLength + ChecksumBytes != file.Length)
        {
            reason = $"the file is truncated or has extra bytes ({file.Length} bytes, header announces {HeaderBytes + (long)bodyLength + ChecksumBytes})";
            return false;
        }
        Span<byte> expected = stackalloc byte[ChecksumBytes];
        Sha256.HashData(file[..(HeaderBytes + bodyLength)], expected);
        if (!expected.SequenceEqual(file.Slice(HeaderBytes + bodyLength, ChecksumBytes)))
        {
            reason = "checksum mismatch (the contents were altered or partly written)";
            return false;
        }

        var body = file.Slice(HeaderBytes, bodyLength);
        int at = 0;
        for (int i = 0; i < count; i++)
        {
            if (body.Length - at < 2) { reason = $"entry {i} of {count} is cut short"; return false; }
            int keyLength = BinaryPrimitives.ReadUInt16LittleEndian(body[at..]);
            at += 2;
            if (body.Length - at < keyLength + 4) { reason = $"entry {i} of {count} is cut short"; return false; }
            string key;
            try { key = StrictUtf8.GetString(body.Slice(at, keyLength)); }
            catch (DecoderFallbackException) { reason = $"entry {i} has a key that is not valid UTF-8"; return false; }
            at += keyLength;
            int value = BinaryPrimitives.ReadInt32LittleEndian(body[at..]);
            at += 4;
            if (!values.TryAdd(key, value)) { reason = $"key \"{key}\" appears twice"; return false; }
        }
        if (at != body.Length)
        {
            reason = $"{body.Length - at} bytes left over after {count} entries";
            return false;
        }
        return true;
    }
}
