/*
 * Reads the level files embedded in the assembly, parsing a set on first access and keeping the
 * result; the numbered levels and the tutorial load separately, so a broken numbered file leaves
 * the tutorial readable.
 */
using System.Reflection;

namespace VornCore;

/// <summary>The built-in level files: the tutorial and the numbered levels in their built-in order.</summary>
public static class LevelLibrary
{
    private const string Prefix = "levels/";

    /// <summary>
    /// Lazy keeps a thrown exception too: one numbered file that fails to parse makes each later
    /// read of the list throw again.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<(string Name, LevelFile File)>> _numbered = new(() => Load(n => n.StartsWith("level_", StringComparison.Ordinal)));
    private static readonly Lazy<LevelFile> _tutorial = new(() => Load(n => n == "tutorial").Single().File);

    public static LevelFile Tutorial => _tutorial.Value;

    /// <summary>Level number n of the level list is element n - 1.</summary>
    public static IReadOnlyList<(string Name, LevelFile File)> Numbered => _numbered.Value;

    private static List<(string Name, LevelFile File)> Load(Func<string, bool> match)
    {
        var assembly = typeof(LevelLibrary).Assembly;
        var list = new List<(string Name, LevelFile File)>();
        // Ordinal order compares characters, so "level_10" sorts before "level_2" but after
        // "level_02"; the numbers need equal digit counts to stay in sequence.
        foreach (var resource in assembly.GetManifestResourceNames().Where(r => r.StartsWith(Prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(resource[Prefix.Length..]);
            if (!match(name)) continue;
            list.Add((name, LevelFile.Parse(Read(assembly, resource), name)));
        }
        return list;
    }

    private static string Read(Assembly assembly, string resource)
    {
        using var stream = assembly.GetManifestResourceStream(resource)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
