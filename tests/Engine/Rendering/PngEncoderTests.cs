/*
 * Checks the PNG writer by taking its output apart again with independent means: a small chunk
 * reader here and the platform's zlib stream. Sample supplies the picture, Chunks splits the file
 * and verifies checksums, and the round trip test compares the unpacked rows with the texture's
 * own bytes. No engine host is needed, as only plain data is involved.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Engine;
using Engine.Rendering;

namespace Tests.Engine.Rendering;

public class PngEncoderTests
{
    private static Texture Sample()
    {
        // Width and height differ, and so do the colour and alpha values, so swapped axes or
        // channels would show.
        var t = new Texture(3, 2, "sample");
        t.SetPixel(0, 0, Color.FromBytes(255, 0, 0, 255));
        t.SetPixel(1, 0, Color.FromBytes(0, 255, 0, 128));
        t.SetPixel(2, 0, Color.FromBytes(0, 0, 255, 0));
        t.SetPixel(0, 1, Color.FromBytes(10, 20, 30, 40));
        return t;
    }

    /// <summary>Reads the chunks back, checking each one's CRC, and gives (type, data) in file order.</summary>
    private static List<(string Type, byte[] Data)> Chunks(byte[] png)
    {
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var chunks = new List<(string, byte[])>();
        int at = 8;
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte CRC. The CRC covers
            // type and data but not the length.
            var typeAndData = png.AsSpan(at + 4, 4 + length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // Crc works on a running value, so the caller starts with all bits set and inverts the
            // result.
            Assert.Equal(PngEncoder.Crc(0xFFFFFFFFu, typeAndData) ^ 0xFFFFFFFFu, crc);
            chunks.Add((Encoding.ASCII.GetString(typeAndData[..4]), typeAndData[4..].ToArray()));
            // The 12 bytes are length, type and CRC; an empty IEND chunk thus still moves on by
            // 12.
            at += 12 + length;
        }
        return chunks;
    }

    [Theory]
    [InlineData(true, 6, 4)]
    [InlineData(false, 2, 3)]
    public void A_texture_round_trips_through_the_file_row_by_row(bool withAlpha, byte colourType, int channels)
    {
        var texture = Sample();
        var chunks = Chunks(PngEncoder.Encode(texture, withAlpha));

        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        Assert.Equal(8, header[8]);
        Assert.Equal(colourType, header[9]);

        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress)) z.CopyTo(inflated);
        var rows = inflated.ToArray();
        // Each row has one filter byte before its pixels: 2 * (1 + 3 * 4) = 26 bytes with alpha, 2
        // * (1 + 3 * 3) = 20 without.
        Assert.Equal(2 * (1 + 3 * channels), rows.Length);
        for (int y = 0; y < 2; y++)
        {
            int rowStart = y * (1 + 3 * channels);
            // Filter 0 leaves the row's bytes unchanged, which is what allows the direct
            // comparison below. The texture side steps by 4 bytes per pixel even when the file
            // drops alpha.
            Assert.Equal(0, rows[rowStart]);
            for (int x = 0; x < 3; x++)
                for (int c = 0; c < channels; c++)
                    Assert.Equal(texture.Pixels[(y * 3 + x) * 4 + c], rows[rowStart + 1 + x * channels + c]);
        }
    }

    [Fact]
    public void The_chunk_checksum_is_the_standard_crc32()
    {
        // IEND carries no data, so its checksum covers the four type letters alone and is the same
        // in every PNG file.
        Assert.Equal(0xAE426082u, PngEncoder.Crc(0xFFFFFFFFu, "IEND"u8) ^ 0xFFFFFFFFu);
    }
}
