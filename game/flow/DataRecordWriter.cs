using System.Text;

namespace LobLanes.Game;

/// <summary>
/// Writes a <see cref="Data"/> as an MS-NRBF stream, the format of the save file. The stream is the smallest
/// one that holds the record: the stream header, the library of the class, one class record with member names
/// and types (two Int32 primitives, their values inline), and the end marker.
/// </summary>
public static class DataRecordWriter
{
    /// <summary>The record's class name as stored; plain, without a namespace.</summary>
    public const string ClassName = nameof(Data);

    /// <summary>The library (assembly) the record names for its class.</summary>
    public const string LibraryName = "LobLanes.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    // Record type numbers of the format.
    const byte SerializedStreamHeader = 0;
    const byte ClassWithMembersAndTypes = 5;
    const byte MessageEnd = 11;
    const byte BinaryLibrary = 12;
    // Member type numbers.
    const byte BinaryTypePrimitive = 0;
    const byte PrimitiveInt32 = 8;

    const int RootObjectId = 1;
    const int LibraryId = 2;

    public static byte[] Encode(Data data)
    {
        var stream = new MemoryStream(128);
        // BinaryWriter's string form (7-bit length prefix, then UTF-8) is the format's LengthPrefixedString.
        using (var w = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true))
        {
            w.Write(SerializedStreamHeader);
            w.Write(RootObjectId);
            w.Write(-1);           // header id
            w.Write(1);            // major version
            w.Write(0);            // minor version

            w.Write(BinaryLibrary);
            w.Write(LibraryId);
            w.Write(LibraryName);

            w.Write(ClassWithMembersAndTypes);
            w.Write(RootObjectId);
            w.Write(ClassName);
            w.Write(2);            // member count
            w.Write(Data.LastLevelMember);
            w.Write(Data.CoinsMember);
            w.Write(BinaryTypePrimitive);
            w.Write(BinaryTypePrimitive);
            w.Write(PrimitiveInt32);
            w.Write(PrimitiveInt32);
            w.Write(LibraryId);
            w.Write(data.GetLastLevel());
            w.Write(data.GetCoins());

            w.Write(MessageEnd);
        }
        return stream.ToArray();
    }
}
