using System.Formats.Nrbf;

namespace LobLanes.Game;

/// <summary>
/// Reads the save file's bytes with the safe NRBF decoder (no type is ever loaded from the file). Accepts
/// exactly one record of class "Data" holding the Int32 members "lastLevel" and "coins", with nothing else in
/// the stream; anything else is refused with a reason.
/// </summary>
public static class DataRecordReader
{
    /// <summary>Larger files are refused unread; a real save file is about 150 bytes.</summary>
    public const int MaxFileBytes = 64 * 1024;

    public static Data? Decode(byte[] bytes, out string problem)
    {
        problem = "";
        if (bytes.Length > MaxFileBytes) { problem = $"the file is too large ({bytes.Length} bytes)"; return null; }
        if (!NrbfDecoder.StartsWithPayloadHeader(bytes)) { problem = "it is not an NRBF stream"; return null; }

        try
        {
            return Inspect(bytes, out problem);
        }
        // The bytes come from disk and may be anything. The decoder refuses most damage while decoding, but some
        // (a member that refers to a record the stream lacks) only shows when a value is read; the whole range
        // of refusals, at either moment, means "not ours".
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            problem = $"it cannot be decoded ({ex.GetType().Name}: {ex.Message})";
            return null;
        }
    }

    static Data? Inspect(byte[] bytes, out string problem)
    {
        problem = "";
        var stream = new MemoryStream(bytes, writable: false);
        var root = NrbfDecoder.Decode(stream, out var records, new PayloadOptions(), leaveOpen: true);

        if (stream.Position != stream.Length) { problem = $"{stream.Length - stream.Position} bytes follow the end of the stream"; return null; }
        if (root is not ClassRecord record || root.RecordType != SerializationRecordType.ClassWithMembersAndTypes)
        {
            problem = $"its root is a {root.RecordType} record, not a class record";
            return null;
        }
        string typeName = record.TypeName.FullName;
        if (typeName != DataRecordWriter.ClassName) { problem = $"it holds a record of class {typeName}"; return null; }
        // The map also lists the library record that names the class's assembly; only objects count.
        int objects = records.Values.Count(r => r.RecordType != SerializationRecordType.BinaryLibrary);
        if (objects != 1) { problem = $"it holds {objects} objects instead of one"; return null; }

        var names = record.MemberNames.ToList();
        if (names.Count != 2 || !names.Contains(Data.LastLevelMember) || !names.Contains(Data.CoinsMember))
        {
            problem = $"its members are [{string.Join(", ", names)}]";
            return null;
        }
        if (record.GetRawValue(Data.LastLevelMember) is not int lastLevel || record.GetRawValue(Data.CoinsMember) is not int coins)
        {
            problem = "its members are not both Int32";
            return null;
        }

        var data = new Data();
        data.SetLastLevel(lastLevel);
        data.SetCoins(coins);
        return data;
    }
}
