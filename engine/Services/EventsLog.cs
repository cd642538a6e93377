/*
 * Turns service calls into UTF-8 JSON lines and appends them to a size-limited file. Write builds
 * the whole line through ToJsonLine before taking the lock, then sizes, rotates and appends under
 * it. WriteValue and WritePairs call each other to expand nested arguments, passing a depth that
 * bounds the recursion. The cached size and the failure flag belong to one instance and are
 * touched only inside its lock.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Storage;

namespace Engine.Services;

/// <summary>
/// The local events file: each service call is appended as one line of JSON
/// (<c>{"time":…,"service":…,"call":…,"args":{…}}</c>). When the file would grow beyond
/// <see cref="MaxBytes"/> it is renamed to the ".1" file (replacing the older one) and a new file is begun,
/// so at most two files are kept. Writing never throws into the caller: a failure is logged once.
/// </summary>
public sealed class EventsLog : IServiceCallSink
{
    public const string DefaultPath = "events/events.log";
    public const long DefaultMaxBytes = 1_000_000;

    private readonly object _gate = new();
    /// <summary>
    /// Length of the current file as counted by this instance; -1 means unknown, so the next Write
    /// reads it from disk.
    /// </summary>
    private long _size = -1;
    private bool _failureLogged;

    public EventsLog(DataFolder folder, string relativePath = DefaultPath, long maxBytes = DefaultMaxBytes)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (maxBytes <= 0) throw new ArgumentOutOfRangeException(nameof(maxBytes));
        FilePath = folder.PathOf(relativePath);
        string dir = Path.GetDirectoryName(FilePath)!;
        // The ".1" goes before the extension: events.log is paired with events.1.log in the same
        // folder, so rotation is a plain rename.
        OldFilePath = Path.Combine(dir, Path.GetFileNameWithoutExtension(FilePath) + ".1" + Path.GetExtension(FilePath));
        MaxBytes = maxBytes;
    }

    /// <summary>Absolute path of the current file.</summary>
    public string FilePath { get; }

    /// <summary>Absolute path of the previous file, kept after a rotation.</summary>
    public string OldFilePath { get; }

    public long MaxBytes { get; }

    public void Write(ServiceCall call)
    {
        byte[] line;
        try
        {
            // Formatting can run argument code such as enumerators and ToString, so it happens
            // outside the lock, and a failure here leaves the file and _size untouched. The line
            // feed is included so that it counts towards the size.
            line = Encoding.UTF8.GetBytes(ToJsonLine(call) + "\n");
        }
        catch (Exception ex)
        {
            Log.Warning("[EventsLog::Write] Could not describe {0}.{1}: {2}", call.Service, call.Call, ex.Message);
            return;
        }
        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                if (_size < 0) _size = File.Exists(FilePath) ? new FileInfo(FilePath).Length : 0;
                // A line that lands exactly on the limit still fits: at 1,000,000, a file of
                // 999,900 bytes takes 100 more, but 101 rotates it. An empty file is not rotated,
                // so a line longer than MaxBytes is written whole.
                if (_size > 0 && _size + line.Length > MaxBytes)
                {
                    File.Move(FilePath, OldFilePath, overwrite: true);
                    _size = 0;
                }
                // Append creates the file when it is missing, as it is after a rotation. Closing
                // it on each call leaves no handle of this instance open when the file is next
                // renamed.
                using (var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
                    stream.Write(line);
                _size += line.Length;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // The failure may have come after a rename or a partial write, so the count is
                // dropped and measured again next time.
                _size = -1;
                if (!_failureLogged) Log.Warning("[EventsLog::Write] Could not write {0}: {1}", FilePath, ex.Message);
                _failureLogged = true;
            }
        }
    }

    /// <summary>The line written for a call (without the line feed).</summary>
    public static string ToJsonLine(ServiceCall call)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it into the buffer, so this block must end before the
        // buffer is read.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            // The Z in the format is literal text, true only because the time is converted to UTC
            // first.
            w.WriteString("time", call.UtcTime.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            w.WriteString("service", call.Service);
            w.WriteString("call", call.Call);
            w.WritePropertyName("args");
            w.WriteStartObject();
            foreach (var a in call.Arguments)
            {
                w.WritePropertyName(a.Key);
                WriteValue(w, a.Value, 0);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter w, object? value, int depth)
    {
        // Stops a collection that contains itself from recursing forever: depths 0 to 8 are
        // expanded, and anything deeper is written as its ToString text.
        if (depth > 8)
        {
            w.WriteStringValue(value?.ToString());
            return;
        }
        // Case order matters: string and the key/value sequences are also IEnumerable, so they
        // must come before the general array case. A Dictionary<string, int> matches neither pair
        // case and becomes an array of texts such as "[a, 1]".
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int or long or short or byte or sbyte or ushort or uint:
                w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            case ulong u: w.WriteNumberValue(u); break;
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            case decimal m: w.WriteNumberValue(m); break;
            // Only NaN and the infinities get here; JSON has no number for them, so they are
            // written as text.
            case float or double: w.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
            case Enum e: w.WriteStringValue(e.ToString()); break;
            case DateTime t: w.WriteStringValue(t.ToString("o", CultureInfo.InvariantCulture)); break;
            case TimeSpan span: w.WriteNumberValue(span.TotalSeconds); break;
            case Exception ex:
                w.WriteStartObject();
                w.WriteString("type", ex.GetType().FullName);
                w.WriteString("message", ex.Message);
                w.WriteEndObject();
                break;
            case AnalyticsParameters p:
                WritePairs(w, p.Values.Select(v => new KeyValuePair<string, object?>(v.Key, v.Value)), depth);
                break;
            case IEnumerable<KeyValuePair<string, object?>> pairs:
                WritePairs(w, pairs, depth);
                break;
            case IEnumerable<KeyValuePair<string, string>> texts:
                WritePairs(w, texts.Select(t => new KeyValuePair<string, object?>(t.Key, t.Value)), depth);
                break;
            case IEnumerable items:
                w.WriteStartArray();
                foreach (var item in items) WriteValue(w, item, depth + 1);
                w.WriteEndArray();
                break;
            default: w.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    private static void WritePairs(Utf8JsonWriter w, IEnumerable<KeyValuePair<string, object?>> pairs, int depth)
    {
        w.WriteStartObject();
        foreach (var p in pairs)
        {
            w.WritePropertyName(p.Key);
            WriteValue(w, p.Value, depth + 1);
        }
        w.WriteEndObject();
    }
}
