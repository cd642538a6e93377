/*
 * Checks that the font on disk can show every character the UI asks for. The test reads the file's
 * own character map through CharacterMap and compares it with the code points that UiFont lists,
 * so no font library or window is involved.
 */
using System.Buffers.Binary;
using Desktop.Ui;

namespace Tests.Engine.UI;

/// <summary>The shipped font must have a glyph for every character the labels are loaded with.</summary>
public class UiFontTests
{
    [Fact]
    public void The_font_file_covers_every_loaded_character()
    {
        Assert.True(File.Exists(UiFont.PathOf), $"missing {UiFont.PathOf}");
        var covered = CharacterMap(File.ReadAllBytes(UiFont.PathOf));
        // Missing code points are turned back into characters so that a failure shows them
        // readably.
        var missing = UiFont.Codepoints().Where(cp => !covered.Contains(cp)).Select(cp => char.ConvertFromUtf32(cp)).ToArray();
        Assert.Empty(missing);
        // These guard the list itself: if it lost such characters, the check above would still
        // pass.
        Assert.Contains((int)'¥', UiFont.Codepoints());
        Assert.Contains((int)'等', UiFont.Codepoints());
        Assert.Contains((int)'级', UiFont.Codepoints());
    }

    // Reads the Unicode mappings (formats 4 and 12) of a TrueType file's character map.
    private static HashSet<int> CharacterMap(byte[] d)
    {
        ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at));
        uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at));
        // The table directory starts at byte 12 with 16 bytes per entry, the tag first and the
        // file offset 8 bytes in.
        int tables = U16(4), cmap = -1;
        for (int i = 0; i < tables; i++)
            if (System.Text.Encoding.ASCII.GetString(d, 12 + 16 * i, 4) == "cmap") cmap = (int)U32(12 + 16 * i + 8);
        Assert.True(cmap >= 0, "no character map");
        var set = new HashSet<int>();
        for (int i = 0; i < U16(cmap + 2); i++)
        {
            int sub = cmap + (int)U32(cmap + 4 + 8 * i + 4);
            switch (U16(sub))
            {
                case 4:
                    int segs = U16(sub + 6) / 2;
                    for (int s = 0; s < segs; s++)
                        for (int c = U16(sub + 16 + 2 * segs + 2 * s); c <= U16(sub + 14 + 2 * s) && c != 0xFFFF; c++) set.Add(c);
                    break;
                case 12:
                    for (uint g = 0; g < U32(sub + 12); g++)
                        for (long c = U32(sub + 16 + 12 * (int)g); c <= U32(sub + 20 + 12 * (int)g); c++) set.Add((int)c);
                    break;
            }
        }
        return set;
    }
}
