using System.Text;

namespace Engine.Storage;

/// <summary>
/// The game's persistent data folder. All access goes through paths relative to <see cref="Root"/>;
/// such paths may come from data files, so any path that would leave the root is refused.
/// </summary>
public sealed class DataFolder
{
    const string DefaultAppName = "VornRunner";

    static DataFolder? current;

    /// <summary>The folder the engine uses unless told otherwise; created on first use.</summary>
    public static DataFolder Current
    {
        get => current ??= new DataFolder(Resolve(null, DefaultAppName));
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// The override made absolute when given, else the per-user data directory for
    /// <paramref name="appName"/> (LocalApplicationData; ~/.local/share on Linux).
    /// </summary>
    public static string Resolve(string? overrideDir, string appName)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
            return Path.GetFullPath(overrideDir);
        ArgumentException.ThrowIfNullOrWhiteSpace(appName);
        string baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(baseDir))
            throw new InvalidOperationException("This system reports no local application data directory.");
        return Path.GetFullPath(Path.Combine(baseDir, appName));
    }

    /// <summary>
    /// Makes the folder at <paramref name="root"/> when it is missing and checks that a file can be written in
    /// it (one is written and removed). Null when it can; otherwise one line naming the folder and why not.
    /// </summary>
    public static string? CheckWritable(string root)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(root);
        string folder = Path.GetFullPath(root);
        if (File.Exists(folder))
            return $"The data folder {folder} cannot be used: it is a file.";
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"The data folder {folder} cannot be made: {e.Message}";
        }
        string check = Path.Combine(folder, ".write-check");
        try
        {
            AtomicFile.Write(check, "ok"u8);
            File.Delete(check);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The data folder {folder} cannot be written: {e.Message}";
        }
    }

    static readonly StringComparison PathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    readonly string rootWithSeparator;

    /// <summary>Uses <paramref name="root"/> (made absolute) without creating it.</summary>
    public DataFolder(string root)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(root);
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        rootWithSeparator = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
    }

    public string Root { get; }

    /// <summary>
    /// The absolute path of <paramref name="relative"/> inside the root. Both '/' and '\' separate
    /// folders; one leading separator is allowed ("/savedata/x.sdata"). Throws
    /// <see cref="ArgumentException"/> for anything that would resolve outside the root: ".." past
    /// the root, drive or UNC paths, or a second leading separator.
    /// </summary>
    public string PathOf(string relative)
    {
        ArgumentNullException.ThrowIfNull(relative);
        string normalised = relative.Replace('\\', '/');
        if (normalised.StartsWith('/'))
            normalised = normalised[1..];
        if (normalised.StartsWith('/') || normalised.Contains(':') || Path.IsPathRooted(normalised))
            throw Escape(relative);

        string full;
        try
        {
            full = Path.GetFullPath(Path.Combine(Root, normalised.Replace('/', Path.DirectorySeparatorChar)));
        }
        catch (Exception e) when (e is NotSupportedException or PathTooLongException)
        {
            throw new ArgumentException($"'{relative}' is not a valid data path.", nameof(relative), e);
        }
        full = Path.TrimEndingDirectorySeparator(full);
        if (!string.Equals(full, Root, PathComparison) && !full.StartsWith(rootWithSeparator, PathComparison))
            throw Escape(relative);
        return full;
    }

    static ArgumentException Escape(string relative) =>
        new($"'{relative}' leaves the data folder.", nameof(relative));

    public bool DirectoryExists(string relative) => Directory.Exists(PathOf(relative));

    public void CreateDirectory(string relative) => Directory.CreateDirectory(PathOf(relative));

    /// <summary>True when the file is there or a queued write (<see cref="FileWriteQueue"/>) will put it there.</summary>
    public bool FileExists(string relative)
    {
        string path = PathOf(relative);
        return FileWriteQueue.IsPending(path) || File.Exists(path);
    }

    /// <summary>The file's bytes, after any queued write of it.</summary>
    public byte[] ReadAllBytes(string relative) => File.ReadAllBytes(Settled(relative));

    /// <summary>The file's UTF-8 text, after any queued write of it.</summary>
    public string ReadAllText(string relative) => File.ReadAllText(Settled(relative), Encoding.UTF8);

    /// <summary>Replaces the file atomically, creating its folder if needed, after any queued write of it.</summary>
    public void WriteAllBytes(string relative, ReadOnlySpan<byte> data) => AtomicFile.Write(Settled(relative), data);

    /// <summary>Replaces the file atomically with UTF-8 text, creating its folder if needed, after any queued write of it.</summary>
    public void WriteAllText(string relative, string text) => AtomicFile.WriteText(Settled(relative), text);

    /// <summary>Deletes a file, after any queued write of it; returns false when there was none.</summary>
    public bool Delete(string relative)
    {
        string path = Settled(relative);
        if (!File.Exists(path))
            return false;
        File.Delete(path);
        return true;
    }

    /// <summary>The absolute path of <paramref name="relative"/> once no queued write of it is left.</summary>
    string Settled(string relative)
    {
        string path = PathOf(relative);
        FileWriteQueue.WaitFor(path);
        return path;
    }

    /// <summary>
    /// Files directly inside <paramref name="relativeDir"/> whose names match
    /// <paramref name="pattern"/> ('*' and '?' wildcards), as root-relative paths with '/'
    /// separators, sorted, once every queued write is done. Empty when the folder does not exist.
    /// Temp files of unfinished atomic writes are left out.
    /// </summary>
    public IReadOnlyList<string> ListFiles(string relativeDir, string pattern = "*")
    {
        ArgumentNullException.ThrowIfNull(pattern);
        string dir = PathOf(relativeDir);
        FileWriteQueue.Flush();
        if (!Directory.Exists(dir))
            return [];
        var options = new EnumerationOptions { MatchType = MatchType.Simple, AttributesToSkip = 0 };
        var files = new List<string>();
        foreach (string file in Directory.EnumerateFiles(dir, pattern, options))
        {
            if (AtomicFile.IsTempFileName(Path.GetFileName(file)))
                continue;
            files.Add(Path.GetRelativePath(Root, file).Replace(Path.DirectorySeparatorChar, '/'));
        }
        files.Sort(StringComparer.Ordinal);
        return files;
    }
}
