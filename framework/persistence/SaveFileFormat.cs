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
        var bytes = new byte[EncodedLength(length)];
        int at = WriteHead(bytes, length);
        at += Encoding.UTF8.GetBytes(text, bytes.AsSpan(at));
        bytes[at] = MessageEnd;
        return bytes;
    }

    /// <summary>
    /// Writes the stream holding the UTF-8 text <paramref name="utf8Text"/> into <paramref name="buffer"/>, made
    /// larger when it is too small, and returns its length: the same bytes as <see cref="Encode(string)"/>.
    /// </summary>
    public static int Encode(ReadOnlySpan<byte> utf8Text, ref byte[] buffer)
    {
        int length = EncodedLength(utf8Text.Length);
        if (buffer.Length < length) buffer = new byte[Math.Max(length, buffer.Length * 2)];
        int at = WriteHead(buffer, utf8Text.Length);
        utf8Text.CopyTo(buffer.AsSpan(at));
        buffer[length - 1] = MessageEnd;
        return length;
    }

    /// <summary>The length of the stream of a text of <paramref name="byteLength"/> UTF-8 bytes.</summary>
    private static int EncodedLength(int byteLength) => 17 + 1 + 4 + LengthPrefixSize(byteLength) + byteLength + 1;

    /// <summary>Writes everything before a text of <paramref name="textLength"/> UTF-8 bytes; returns where the text starts.</summary>
    private static int WriteHead(Span<byte> span, int textLength)
    {
        span[0] = SerializedStreamHeader;
        BinaryPrimitives.WriteInt32LittleEndian(span[1..], RootId);
        BinaryPrimitives.WriteInt32LittleEndian(span[5..], -1);
        BinaryPrimitives.WriteInt32LittleEndian(span[9..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[13..], 0);
        span[17] = BinaryObjectString;
        BinaryPrimitives.WriteInt32LittleEndian(span[18..], RootId);
        int at = 22;
        for (uint n = (uint)textLength; ; n >>= 7)
        {
            if (n < 0x80)
            {
                span[at++] = (byte)n;
                return at;
            }
            span[at++] = (byte)(n | 0x80);
        }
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
