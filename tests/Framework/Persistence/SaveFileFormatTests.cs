/*
 * Checks that SaveFileFormat writes one string as a binary stream and reads back nothing but that
 * shape. The stream is a 17-byte header, a string record with its id, a length prefix of variable
 * size, the UTF-8 text and one end byte. Encode is compared with a stream built by hand in
 * Reference, with the platform's own NRBF decoder and with literal bytes, so a mistake shared by
 * Encode and Decode would still show.
 */
using System.Buffers.Binary;
using System.Formats.Nrbf;
using System.Text;
using Vorn;

namespace Tests.Framework.Persistence;

public class SaveFileFormatTests
{
    /// <summary>The stream laid out field by field, as the format's published description gives it.</summary>
    private static byte[] Reference(string text)
    {
        var body = Encoding.UTF8.GetBytes(text);
        var bytes = new List<byte> { 0x00 };
        // The four header numbers are the root id, the header id, and the major and minor version.
        // The root id of 1 must match the id of the string record below.
        foreach (int v in new[] { 1, -1, 1, 0 })
        {
            var b = new byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(b, v);
            bytes.AddRange(b);
        }
        bytes.Add(0x06);
        bytes.AddRange([1, 0, 0, 0]);
        uint n = (uint)body.Length;
        // Each byte carries seven bits, lowest first, and its high bit says that another follows.
        // For 200 the loop adds C8, leaving 1, so the prefix is C8 01. A length of 0 skips the
        // loop and gives one zero byte.
        while (n >= 0x80)
        {
            bytes.Add((byte)(n | 0x80));
            n >>= 7;
        }
        bytes.Add((byte)n);
        bytes.AddRange(body);
        bytes.Add(0x0B);
        return bytes.ToArray();
    }

    /// <summary>
    /// Pairs of text length and prefix size, on both sides of each point where the prefix grows:
    /// 128, 16,384 and 2,097,152.
    /// </summary>
    public static TheoryData<int, int> Lengths => new()
    {
        { 0, 1 }, { 1, 1 }, { 127, 1 }, { 128, 2 }, { 200, 2 }, { 16_383, 2 }, { 16_384, 3 }, { 2_097_151, 3 }, { 2_097_152, 4 },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Texts_of_every_length_prefix_size_are_written_byte_exact_and_read_back(int length, int prefixBytes)
    {
        string text = new('a', length);
        byte[] bytes = SaveFileFormat.Encode(text);
        Assert.Equal(Reference(text), bytes);
        // 22 bytes come before the prefix and one end byte follows the text. The letter a takes
        // one byte, so length is also the byte count.
        Assert.Equal(22 + prefixBytes + length + 1, bytes.Length);
        Assert.Equal(text, SaveFileFormat.Decode(bytes));
        Assert.Equal(text, ((PrimitiveTypeRecord<string>)NrbfDecoder.Decode(new MemoryStream(bytes))).Value);

        // The same stream written from UTF-8 bytes into a reused buffer, whose old content is longer and must not show.
        byte[] buffer = Enumerable.Repeat((byte)0xEE, 130).ToArray();
        // The buffer is passed by ref because 130 bytes hold only texts up to 106 bytes; longer
        // ones need a larger array. Only the returned count is valid, since old bytes may follow
        // it.
        int written = SaveFileFormat.Encode(Encoding.UTF8.GetBytes(text), ref buffer);
        Assert.Equal(bytes, buffer[..written]);
    }

    [Fact]
    public void A_text_of_200_bytes_gives_the_length_bytes_C8_01_and_a_file_of_225_bytes()
    {
        byte[] bytes = SaveFileFormat.Encode(new string('x', 200));
        Assert.Equal(225, bytes.Length);
        Assert.Equal(new byte[] { 0xC8, 0x01 }, bytes[22..24]);
        Assert.Equal(new byte[] { 0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 0x06, 1, 0, 0, 0 }, bytes[..22]);
        Assert.Equal(0x0B, bytes[^1]);
    }

    [Fact]
    public void The_length_counts_bytes_of_UTF8_without_a_byte_order_mark()
    {
        const string text = "{\"name\":\"Zoë ¥ 日本\"}";
        byte[] bytes = SaveFileFormat.Encode(text);
        int byteCount = Encoding.UTF8.GetByteCount(text);
        Assert.NotEqual(text.Length, byteCount);
        // The text has 19 characters but 25 bytes, still below 128, so the prefix is the single
        // byte at index 22 and the text starts at 23. A byte order mark would push the brace away
        // from there.
        Assert.Equal(byteCount, bytes[22]);
        Assert.Equal((byte)'{', bytes[23]);
        Assert.Equal(text, SaveFileFormat.Decode(bytes));
    }

    /// <summary>
    /// Each row breaks one rule. The cut at 25 keeps two bytes of the text. In the last row both
    /// strings are well formed, but the root is the second one, so a reader that took the first
    /// would return x.
    /// </summary>
    public static TheoryData<string, byte[]> Foreign => new()
    {
        { "empty", [] },
        { "plain JSON", Encoding.UTF8.GetBytes("{\"level\":3}") },
        { "truncated inside the text", SaveFileFormat.Encode("{\"level\":3}")[..25] },
        { "without its end marker", SaveFileFormat.Encode("{\"level\":3}")[..^1] },
        { "bytes after the end marker", [.. SaveFileFormat.Encode("{}"), 0x0B] },
        { "an integer as the root", [0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 0x08, 0x08, 7, 0, 0, 0, 0x0B] },
        { "a second string beside the root",
            [0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 0x06, 2, 0, 0, 0, 1, (byte)'x', 0x06, 1, 0, 0, 0, 1, (byte)'y', 0x0B] },
    };

    [Theory]
    [MemberData(nameof(Foreign))]
    public void Anything_but_a_header_one_string_and_the_end_is_refused(string _, byte[] bytes) =>
        Assert.Throws<InvalidDataException>(() => SaveFileFormat.Decode(bytes));
}
