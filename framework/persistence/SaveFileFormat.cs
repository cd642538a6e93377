using System.Buffers.Binary;
using System.Formats.Nrbf;
using System.Text;

namespace Vorn;

/// <summary>
/// The content of a save file: an MS-NRBF serialisation stream whose root is one string (the asset's JSON).
/// Written byte by byte here; read with the format's safe decoder, which builds no objects, and only a stream
/// of exactly a header, one string and the end marker is accepted.
/// </summary>
public static class SaveFileFormat
{
    private const byte SerializedStreamHeader = 0x00;
    private const byte BinaryObjectString = 0x06;
    private const byte MessageEnd = 0x0B;
    private const int RootId = 1;

    /// <summary>The stream holding <paramref name="text"/> as its only object.</summary>
    public static byte[] Encode(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int length = Encoding.UTF8.GetByteCount(text);
        int prefix = LengthPrefixSize(length);
        var bytes = new byte[17 + 1 + 4 + prefix + length + 1];
        var span = bytes.AsSpan();
        span[0] = SerializedStreamHeader;
        BinaryPrimitives.WriteInt32LittleEndian(span[1..], RootId);
        BinaryPrimitives.WriteInt32LittleEndian(span[5..], -1);
        BinaryPrimitives.WriteInt32LittleEndian(span[9..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[13..], 0);
        span[17] = BinaryObjectString;
        BinaryPrimitives.WriteInt32LittleEndian(span[18..], RootId);
        int at = 22;
        for (uint n = (uint)length; ; n >>= 7)
        {
            if (n < 0x80)
            {
                span[at++] = (byte)n;
                break;
            }
            span[at++] = (byte)(n | 0x80);
        }
        at += Encoding.UTF8.GetBytes(text, span[at..]);
        span[at] = MessageEnd;
        return bytes;
    }

    /// <summary>The number of bytes of the 7-bit length prefix for a text of <paramref name="byteLength"/> bytes.</summary>
    public static int LengthPrefixSize(int byteLength)
    {
        int size = 1;
        for (uint n = (uint)byteLength; n >= 0x80; n >>= 7) size++;
        return size;
    }

    /// <summary>The string of a save stream. Throws <see cref="InvalidDataException"/> for anything else.</summary>
    public static string Decode(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length == 0) throw new InvalidDataException("the save file is empty");
        using var stream = new MemoryStream(bytes, writable: false);
        SerializationRecord root;
        IReadOnlyDictionary<SerializationRecordId, SerializationRecord> records;
        try
        {
            root = NrbfDecoder.Decode(stream, out records, options: null, leaveOpen: true);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            throw new InvalidDataException("the save file is not a readable serialisation stream: " + ex.Message, ex);
        }
        if (root.RecordType != SerializationRecordType.BinaryObjectString || root is not PrimitiveTypeRecord<string> text)
            throw new InvalidDataException("the save file's root is a " + root.RecordType + ", not a string");
        if (records.Count != 1)
            throw new InvalidDataException("the save file holds " + records.Count + " records instead of one string");
        if (stream.Position != stream.Length)
            throw new InvalidDataException("the save file has " + (stream.Length - stream.Position) + " bytes after its end marker");
        return text.Value;
    }
}
