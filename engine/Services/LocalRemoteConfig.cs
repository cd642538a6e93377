using System.Globalization;
using System.Text.Json;
using Engine.Storage;

namespace Engine.Services;

/// <summary>
/// Remote configuration served from a local JSON file: one object whose members are the keys. A value is
/// taken when it reads as the asked type: JSON numbers and strings holding numbers for the number types,
/// true/false (or the strings "true"/"false") for bool, and any value for text (objects and arrays come back
/// as their JSON text, for the keys that hold documents). A value that does not read as the asked type gives
/// the caller's default and one warning per key and type. A missing or broken file gives every default and
/// one warning; nothing here throws into the caller. The file may nest as deep as it likes; a value that
/// cannot be read on its own at <see cref="ValueDepth"/> levels (as its readers read it) is dropped alone, with
/// one warning, and the other values are kept.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfig
{
    /// <summary>The file looked for in the data folder when no file is named.</summary>
    public const string DataFolderFileName = "remote-config.json";

    /// <summary>The deepest nesting of one value, counted from the value itself: what a reader with the standard limit takes.</summary>
    public const int ValueDepth = 64;

    private static readonly JsonDocumentOptions ValueOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = ValueDepth,
    };

    private readonly Dictionary<string, JsonElement> _values = new(StringComparer.Ordinal);
    private readonly HashSet<(string Key, string Type)> _warned = new();

    private LocalRemoteConfig(string source) => Source = source;

    /// <summary>Where the values came from (a path, or a note when there are none).</summary>
    public string Source { get; }

    public IReadOnlyCollection<string> Keys => _values.Keys;

    /// <summary>No values: every read gives its default.</summary>
    public static LocalRemoteConfig Empty() => new("(none)");

    /// <summary>Reads the values from JSON text; broken text gives an empty set and one warning.</summary>
    public static LocalRemoteConfig FromJson(string json, string source = "(text)")
    {
        var config = new LocalRemoteConfig(source);
        config.Parse(json);
        return config;
    }

    /// <summary>Reads the values from a file; a missing or unreadable file gives an empty set and one warning.</summary>
    public static LocalRemoteConfig FromFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning("[LocalRemoteConfig::FromFile] Cannot read {0} ({1}); every value is its default", path, ex.Message);
            return new LocalRemoteConfig(path);
        }
        return FromJson(text, path);
    }

    /// <summary>
    /// The file named on the command line when given; else <see cref="DataFolderFileName"/> in the data folder
    /// when it is there; else no values (quietly: the data-folder file is optional).
    /// </summary>
    public static LocalRemoteConfig Load(string? path, DataFolder folder)
    {
        if (!string.IsNullOrWhiteSpace(path)) return FromFile(path);
        string inFolder = folder.PathOf(DataFolderFileName);
        return File.Exists(inFolder) ? FromFile(inFolder) : Empty();
    }

    /// <summary>
    /// Walks the file's top-level members with a reader that keeps its own stack (so no depth is too deep for
    /// it, and the walk takes time in step with the text); each value is then read on its own, at most
    /// <see cref="ValueDepth"/> levels deep.
    /// </summary>
    private void Parse(string json)
    {
        byte[] utf8 = System.Text.Encoding.UTF8.GetBytes(json);
        try
        {
            var reader = new Utf8JsonReader(utf8, new JsonReaderOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
                MaxDepth = int.MaxValue,
            });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                if (reader.TokenType != JsonTokenType.None) reader.Skip();
                while (reader.Read()) { }
                Log.Warning("[LocalRemoteConfig::Parse] {0} does not hold a JSON object; every value is its default", Source);
                return;
            }
            var values = new Dictionary<string, JsonElement?>(StringComparer.Ordinal);
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string name = reader.GetString()!;
                reader.Read();
                int start = (int)reader.TokenStartIndex;
                reader.Skip();
                values[name] = readAlone(utf8.AsMemory(start, (int)reader.BytesConsumed - start), name);
            }
            while (reader.Read()) { }
            foreach (var (name, value) in values)
                if (value is { } v) _values[name] = v;
            Log.Info("[LocalRemoteConfig::Parse] {0} values from {1}", _values.Count, Source);
        }
        catch (JsonException ex)
        {
            _values.Clear();
            Log.Warning("[LocalRemoteConfig::Parse] {0} is not valid JSON ({1}); every value is its default", Source, ex.Message);
        }
    }

    /// <summary>One value, or null (with a warning) when it nests deeper than <see cref="ValueDepth"/>.</summary>
    private JsonElement? readAlone(ReadOnlyMemory<byte> text, string name)
    {
        try
        {
            using var alone = JsonDocument.Parse(text, ValueOptions);
            return alone.RootElement.Clone();
        }
        catch (JsonException)
        {
            Log.Warning("[LocalRemoteConfig::Parse] '{0}' in {1} nests deeper than {2} levels; that value is dropped", name, Source, ValueDepth);
            return null;
        }
    }

    public string GetString(string key, string defaultValue)
    {
        if (!TryGet(key, out var e)) return defaultValue;
        return e.ValueKind switch
        {
            JsonValueKind.String => e.GetString() ?? defaultValue,
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            _ => e.GetRawText(),
        };
    }

    public int GetInt(string key, int defaultValue) =>
        Read(key, defaultValue, "int", e => e.TryGetInt32(out var v) ? v : null,
            s => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null);

    public long GetLong(string key, long defaultValue) =>
        Read(key, defaultValue, "long", e => e.TryGetInt64(out var v) ? v : null,
            s => long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null);

    public float GetFloat(string key, float defaultValue) =>
        Read(key, defaultValue, "float", e => e.TryGetDouble(out var v) ? Finite((float)v) : null,
            s => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? Finite(v) : null);

    public double GetDouble(string key, double defaultValue) =>
        Read(key, defaultValue, "double", e => e.TryGetDouble(out var v) ? Finite(v) : null,
            s => double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? Finite(v) : null);

    public bool GetBool(string key, bool defaultValue)
    {
        if (!TryGet(key, out var e)) return defaultValue;
        if (e.ValueKind == JsonValueKind.True) return true;
        if (e.ValueKind == JsonValueKind.False) return false;
        if (e.ValueKind == JsonValueKind.String)
        {
            string s = e.GetString()!.Trim();
            if (s.Equals("true", StringComparison.OrdinalIgnoreCase)) return true;
            if (s.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
        }
        Warn(key, "bool", e);
        return defaultValue;
    }

    private static float? Finite(float v) => float.IsFinite(v) ? v : null;

    private static double? Finite(double v) => double.IsFinite(v) ? v : null;

    private T Read<T>(string key, T defaultValue, string type, Func<JsonElement, T?> fromNumber, Func<string, T?> fromText)
        where T : struct
    {
        if (!TryGet(key, out var e)) return defaultValue;
        T? value = e.ValueKind switch
        {
            JsonValueKind.Number => fromNumber(e),
            JsonValueKind.String => fromText(e.GetString()!.Trim()),
            _ => null,
        };
        if (value is { } v) return v;
        Warn(key, type, e);
        return defaultValue;
    }

    /// <summary>A present, non-null value; JSON null counts as absent.</summary>
    private bool TryGet(string key, out JsonElement value)
    {
        if (key is not null && _values.TryGetValue(key, out value) && value.ValueKind != JsonValueKind.Null) return true;
        value = default;
        return false;
    }

    private void Warn(string key, string type, JsonElement e)
    {
        if (!_warned.Add((key, type))) return;
        string shown = e.GetRawText();
        if (shown.Length > 60) shown = shown[..60] + "…";
        Log.Warning("[LocalRemoteConfig::Get] '{0}' = {1} is not a {2}; the default is used", key, shown, type);
    }
}
