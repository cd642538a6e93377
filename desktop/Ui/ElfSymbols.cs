using System.Text;

namespace Desktop.Ui;

/// <summary>
/// Reads the addresses of named symbols from an ELF shared object's full symbol table (which also lists the
/// functions it does not export), relative to where the object is loaded.
/// </summary>
public static class ElfSymbols
{
    private const uint SymbolTableType = 2;

    /// <summary>The symbol values by name for those of <paramref name="names"/> present; empty when the file is no 64-bit ELF or lists none.</summary>
    public static Dictionary<string, ulong> Read(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] file = File.ReadAllBytes(path);
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F' || file[4] != 2 || file[5] != 1)
            return found;
        ulong sectionsAt = BitConverter.ToUInt64(file, 0x28);
        int sectionSize = BitConverter.ToUInt16(file, 0x3A);
        int sectionCount = BitConverter.ToUInt16(file, 0x3C);
        for (int s = 0; s < sectionCount; s++)
        {
            long header = (long)sectionsAt + (long)s * sectionSize;
            if (header + 64 > file.Length || BitConverter.ToUInt32(file, (int)header + 4) != SymbolTableType) continue;
            long symbolsAt = (long)BitConverter.ToUInt64(file, (int)header + 0x18);
            long symbolsSize = (long)BitConverter.ToUInt64(file, (int)header + 0x20);
            int link = (int)BitConverter.ToUInt32(file, (int)header + 0x28);
            long stringsHeader = (long)sectionsAt + (long)link * sectionSize;
            if (stringsHeader + 64 > file.Length) continue;
            long stringsAt = (long)BitConverter.ToUInt64(file, (int)stringsHeader + 0x18);
            for (long sym = symbolsAt; sym + 24 <= symbolsAt + symbolsSize && sym + 24 <= file.Length; sym += 24)
            {
                long nameAt = stringsAt + BitConverter.ToUInt32(file, (int)sym);
                if (nameAt >= file.Length) continue;
                int end = Array.IndexOf(file, (byte)0, (int)nameAt);
                if (end < 0) continue;
                string name = Encoding.ASCII.GetString(file, (int)nameAt, end - (int)nameAt);
                if (names.Contains(name)) found.TryAdd(name, BitConverter.ToUInt64(file, (int)sym + 8));
            }
        }
        return found;
    }
}
