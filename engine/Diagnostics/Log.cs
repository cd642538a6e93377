/*
 * Turns log calls into timestamped entries and hands them to every registered sink on the calling
 * thread. Calls with arguments pass through private Write overloads, which format only if Takes
 * allows it; plain messages go straight to the public Write. The sink array is never changed in
 * place: adding or removing builds a new one under a lock, so writing needs no lock. LogCapture
 * registers itself when created, while a FileLogSink has to be added by its owner; both unregister
 * on Dispose.
 */
using System.Globalization;

namespace Engine;

/// <summary>
/// Declared from least to most severe; the level filter compares the values, so the order matters.
/// </summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message, DateTime UtcTime);

public interface ILogSink
{
    /// <summary>
    /// May be called from several threads at once, since no lock is held around it; a sink guards
    /// its own state.
    /// </summary>
    void Write(in LogEntry entry);
}

/// <summary>
/// Levelled logging. Messages follow "[Class::step] text"; numbered placeholders ({0}, {1}) are filled with
/// invariant formatting. A message given without arguments is written as it stands, braces included.
/// </summary>
public static class Log
{
    /// <summary>
    /// Serialises replacement of the sink array, so two simultaneous changes cannot lose one
    /// another.
    /// </summary>
    private static readonly object _gate = new();
    private static ILogSink[] _sinks = { new ConsoleLogSink() };

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Info(string format, params object?[] args) => Write(LogLevel.Info, format, args);
    /// <summary>
    /// The generic overloads postpone boxing and the argument array until the level check has
    /// passed.
    /// </summary>
    public static void Info<T0>(string format, T0 a0) => Write(LogLevel.Info, format, a0);
    public static void Info<T0, T1>(string format, T0 a0, T1 a1) => Write(LogLevel.Info, format, a0, a1);
    public static void Info<T0, T1, T2>(string format, T0 a0, T1 a1, T2 a2) => Write(LogLevel.Info, format, a0, a1, a2);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Warning(string format, params object?[] args) => Write(LogLevel.Warning, format, args);
    public static void Warning<T0>(string format, T0 a0) => Write(LogLevel.Warning, format, a0);
    public static void Warning<T0, T1>(string format, T0 a0, T1 a1) => Write(LogLevel.Warning, format, a0, a1);
    public static void Warning<T0, T1, T2>(string format, T0 a0, T1 a1, T2 a2) => Write(LogLevel.Warning, format, a0, a1, a2);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Error(string format, params object?[] args) => Write(LogLevel.Error, format, args);
    public static void Error<T0>(string format, T0 a0) => Write(LogLevel.Error, format, a0);
    public static void Error<T0, T1>(string format, T0 a0, T1 a1) => Write(LogLevel.Error, format, a0, a1);
    public static void Error<T0, T1, T2>(string format, T0 a0, T1 a1, T2 a2) => Write(LogLevel.Error, format, a0, a1, a2);

    /// <summary>Whether a line at this level would be written anywhere; callers may skip building it when not.</summary>
    public static bool Takes(LogLevel level) => level >= MinimumLevel && Volatile.Read(ref _sinks).Length > 0;

    // The arguments are boxed and the line formatted only when some sink takes it.
    private static void Write(LogLevel level, string format, object?[]? args)
    {
        if (Takes(level)) Write(level, Format(format, args));
    }

    /// <summary>
    /// A string[] passed alone is spread over the placeholders, because array covariance makes it
    /// an object array: "{0}-{1}" with "a" and "b" gives "a-b". An int[] is not one, so it fills
    /// {0} as a single value.
    /// </summary>
    private static void Write<T0>(LogLevel level, string format, T0 a0)
    {
        if (!Takes(level)) return;
        // An array of references given alone is the argument list itself, as it always was.
        var args = typeof(object?[]).IsAssignableFrom(typeof(T0)) ? (object?[]?)(object?)a0 : [a0];
        Write(level, Format(format, args));
    }

    private static void Write<T0, T1>(LogLevel level, string format, T0 a0, T1 a1)
    {
        if (Takes(level)) Write(level, Format(format, [a0, a1]));
    }

    private static void Write<T0, T1, T2>(LogLevel level, string format, T0 a0, T1 a1, T2 a2)
    {
        if (Takes(level)) Write(level, Format(format, [a0, a1, a2]));
    }

    /// <summary>Logs an exception as an error, with what was running when it was thrown.</summary>
    public static void Exception(Exception ex, string context)
        => Write(LogLevel.Error, $"{context}: {ex.GetType().Name}: {ex.Message}{Environment.NewLine}{ex.StackTrace}");

    public static string Format(string format, object?[]? args)
    {
        // Without arguments the text skips string.Format, so doubled braces stay doubled.
        if (args is null || args.Length == 0) return format;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            // A mismatched format still yields a line instead of throwing: "{0} {1}" with only 5
            // becomes "{0} {1} 5".
            return format + " " + string.Join(", ", args);
        }
    }

    public static void Write(LogLevel level, string message)
    {
        // Checked here as well because plain messages and exceptions arrive without passing Takes.
        if (level < MinimumLevel) return;
        var entry = new LogEntry(level, message, DateTime.UtcNow);
        // Works on one snapshot, so a sink added or removed during the loop counts from the next
        // line on.
        var sinks = Volatile.Read(ref _sinks);
        foreach (var s in sinks)
        {
            // An I/O failure in one sink neither reaches the caller nor keeps the line from the
            // others; other exception types do propagate.
            try { s.Write(entry); }
            catch (IOException) { }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        // A sink added twice receives each line twice.
        lock (_gate) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        // Drops every occurrence of the sink and does not dispose it.
        lock (_gate) _sinks = _sinks.Where(s => s != sink).ToArray();
    }

    /// <summary>Removes every sink of the given kind (for example the console when a host writes elsewhere).</summary>
    public static void RemoveSinks<T>() where T : ILogSink
    {
        // Also matches types derived from T.
        lock (_gate) _sinks = _sinks.Where(s => s is not T).ToArray();
    }

    /// <summary>Collects what is logged until disposed; for tests and tools.</summary>
    public static LogCapture Capture() => new();
}

public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<LogEntry> _entries = new();

    internal LogCapture() => Log.AddSink(this);

    public IReadOnlyList<LogEntry> Entries
    {
        // Returns a copy, so callers can enumerate it while logging goes on.
        get { lock (_entries) return _entries.ToArray(); }
    }

    /// <summary>
    /// The snapshot is taken at the call; lines logged later do not appear in the result.
    /// </summary>
    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    /// <summary>
    /// Case-sensitive, and looks at entries of all levels.
    /// </summary>
    public bool Contains(string fragment) => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Write(in LogEntry entry)
    {
        lock (_entries) _entries.Add(entry);
    }

    /// <summary>
    /// Stops the collecting; entries gathered so far stay readable.
    /// </summary>
    public void Dispose() => Log.RemoveSink(this);
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        var line = entry.Level switch
        {
            LogLevel.Warning => "WARN  " + entry.Message,
            LogLevel.Error => "ERROR " + entry.Message,
            _ => "INFO  " + entry.Message,
        };
        // Warnings and errors go to standard error, so redirected standard output holds only Info
        // lines.
        if (entry.Level == LogLevel.Info) Console.Out.WriteLine(line);
        else Console.Error.WriteLine(line);
    }
}

/// <summary>Appends to a log file; the previous run's file is kept once as "name.prev.log".</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        if (File.Exists(path))
        {
            // For example "logs/run.log" becomes "logs/run.prev.log". The move has to come before
            // the file is opened below, as FileMode.Create would empty it.
            var prev = System.IO.Path.ChangeExtension(path, ".prev.log");
            File.Move(path, prev, overwrite: true);
        }
        // AutoFlush pushes out each line as it is written, so little is lost if the process dies;
        // FileShare.Read lets other programs read the log meanwhile.
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public string Path { get; }

    public void Write(in LogEntry entry)
    {
        // StreamWriter is not thread-safe. The level is padded to 7 characters, the length of
        // "Warning", to line up the messages.
        lock (_writer)
            _writer.WriteLine($"{entry.UtcTime:HH:mm:ss.fff} {entry.Level,-7} {entry.Message}");
    }

    public void Dispose()
    {
        // Unregisters first so that new lines stop coming, then takes the lock so a write in
        // progress finishes before the file closes.
        Log.RemoveSink(this);
        lock (_writer) _writer.Dispose();
    }
}
