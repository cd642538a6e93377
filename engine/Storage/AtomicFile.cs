using System.Text;

namespace Engine.Storage;

/// <summary>
/// Replaces a file's content all at once: the new bytes go to a temp file beside the target,
/// which is flushed to disk and then renamed over the target. A reader sees either the old
/// content or the new, never a half-written file.
/// </summary>
/// <remarks>
/// Temp files are named <c>.{target name}.~{random}.tmp</c>. One left behind by a crash is never
/// read (readers open the target only, and <see cref="DataFolder.ListFiles"/> hides it) and is
/// removed by the next successful write of the same target. Concurrent writers to the same target
/// are not supported: one may remove the other's temp file.
/// </remarks>
public static class AtomicFile
{
    const string TempMarker = ".~";
    const string TempExtension = ".tmp";

    public static void Write(string path, ReadOnlySpan<byte> data)
    {
        string target = Path.GetFullPath(path);
        string temp = CreateTempPath(target);
        try
        {
            using (var stream = OpenTemp(temp))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        RemoveStaleTemps(target);
    }

    /// <summary>
    /// Streams the new content through <paramref name="writeContent"/>. If it throws, the target
    /// is left as it was and the exception propagates.
    /// </summary>
    public static void Write(string path, Action<Stream> writeContent)
    {
        ArgumentNullException.ThrowIfNull(writeContent);
        string target = Path.GetFullPath(path);
        string temp = CreateTempPath(target);
        try
        {
            using (var stream = OpenTemp(temp))
            {
                writeContent(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        RemoveStaleTemps(target);
    }

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte order mark.</summary>
    public static void WriteText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Write(path, Encoding.UTF8.GetBytes(text));
    }

    /// <summary>True for a file name this class uses for its temp files.</summary>
    public static bool IsTempFileName(string fileName) =>
        fileName.StartsWith('.') &&
        fileName.EndsWith(TempExtension, StringComparison.Ordinal) &&
        fileName.Contains(TempMarker, StringComparison.Ordinal);

    static string CreateTempPath(string target)
    {
        string directory = Path.GetDirectoryName(target)
            ?? throw new ArgumentException($"'{target}' has no parent directory.", nameof(target));
        Directory.CreateDirectory(directory);
        return Path.Combine(directory, TempPrefix(target) + Guid.NewGuid().ToString("N") + TempExtension);
    }

    static string TempPrefix(string target) => "." + Path.GetFileName(target) + TempMarker;

    static FileStream OpenTemp(string temp) =>
        new(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 4096, FileOptions.None);

    static void RemoveStaleTemps(string target)
    {
        string directory = Path.GetDirectoryName(target)!;
        try
        {
            foreach (string stale in Directory.EnumerateFiles(directory, TempPrefix(target) + "*" + TempExtension,
                         new EnumerationOptions { MatchType = MatchType.Simple, AttributesToSkip = 0 }))
                TryDelete(stale);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
