using System.Globalization;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// Small integer, float and text settings by key, kept in one JSON file. Every change is written
/// at once (atomically), so a crash loses nothing that was set before it.
/// </summary>
/// <remarks>
/// Each key holds one value of one type; setting a key with another type replaces it, and reading
/// it as a different type gives the default. The file looks like
/// <c>{"int":{"level":3},"float":{"volume":0.5},"string":{"name":"Ada"}}</c>; non-finite floats
/// are stored as the strings "NaN", "Infinity" and "-Infinity". A file that cannot be understood
/// is treated as empty and reported once through the warning callback; it is replaced on the next
/// change. Failed writes are reported the same way and retried on the next change or
/// <see cref="Save"/>. Instances are safe to use from several threads.
/// </remarks>
public sealed class Preferences
{
    const string IntSection = "int";
    const string FloatSection = "float";
    const string StringSection = "string";

    static Preferences? current;

    /// <summary>
    /// The store the engine uses. Until set, a store at "preferences.json" in
    /// <see cref="DataFolder.Current"/> without a warning callback.
    /// </summary>
    public static Preferences Current
    {
        get => current ??= new Preferences(DataFolder.Current.PathOf("preferences.json"));
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    readonly Lock gate = new();
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    readonly Action<string>? warn;
    bool dirty;

    /// <summary>Loads <paramref name="filePath"/>; a missing file gives an empty store.</summary>
    public Preferences(string filePath, Action<string>? warn = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        this.warn = warn;
        Load();
    }

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.Remove(key))
                dirty = true;
            SaveLocked();
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (values.Count > 0)
                dirty = true;
            values.Clear();
            SaveLocked();
        }
    }

    /// <summary>
    /// Writes pending changes. Returns false when the write failed (already reported through the
    /// warning callback); the changes stay pending.
    /// </summary>
    public bool Save()
    {
        lock (gate)
            return SaveLocked();
    }

    T Get<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return values.TryGetValue(key, out object? value) && value is T typed ? typed : defaultValue;
    }

    void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (!values.TryGetValue(key, out object? old) || !old.Equals(value))
            {
                values[key] = value;
                dirty = true;
            }
            SaveLocked();
        }
    }

    bool SaveLocked()
    {
        if (!dirty)
            return true;
        try
        {
            AtomicFile.Write(FilePath, Serialise());
            dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn?.Invoke($"Preferences: could not write '{FilePath}': {e.Message}");
            return false;
        }
    }

    byte[] Serialise()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            WriteSection<int>(writer, IntSection, (w, v) => w.WriteNumberValue(v));
            WriteSection<float>(writer, FloatSection, WriteFloat);
            WriteSection<string>(writer, StringSection, (w, v) => w.WriteStringValue(v));
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    void WriteSection<T>(Utf8JsonWriter writer, string name, Action<Utf8JsonWriter, T> write)
    {
        writer.WriteStartObject(name);
        foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            if (value is not T typed)
                continue;
            writer.WritePropertyName(key);
            write(writer, typed);
        }
        writer.WriteEndObject();
    }

    static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
            writer.WriteNumberValue(value);
        else
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }

    void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
                return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn?.Invoke($"Preferences: could not read '{FilePath}', starting empty: {e.Message}");
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
            var loaded = Parse(document.RootElement);
            foreach (var (key, value) in loaded)
                values[key] = value;
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            warn?.Invoke($"Preferences: '{FilePath}' is unreadable and was ignored: {e.Message}");
        }
    }

    /// <summary>All or nothing: throws <see cref="FormatException"/> on anything out of shape.</summary>
    static Dictionary<string, object> Parse(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException($"expected an object at the top, found {root.ValueKind}");
        var result = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var section in root.EnumerateObject())
        {
            Func<JsonElement, object?>? read = section.Name switch
            {
                IntSection => e => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i) ? i : null,
                FloatSection => e => ReadFloat(e),
                StringSection => e => e.ValueKind == JsonValueKind.String ? e.GetString() : null,
                _ => null,
            };
            if (read is null)
                continue; // sections written by a later version
            if (section.Value.ValueKind != JsonValueKind.Object)
                throw new FormatException($"section '{section.Name}' is {section.Value.ValueKind}, not an object");
            foreach (var entry in section.Value.EnumerateObject())
                result[entry.Name] = read(entry.Value)
                    ?? throw new FormatException($"'{entry.Name}' in section '{section.Name}' has an unusable value {entry.Value.GetRawText()}");
        }
        return result;
    }

    static object? ReadFloat(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Number)
            return e.TryGetSingle(out float f) && float.IsFinite(f) ? f : null;
        return e.ValueKind == JsonValueKind.String && e.GetString() is "NaN" or "Infinity" or "-Infinity"
            ? float.Parse(e.GetString()!, CultureInfo.InvariantCulture)
            : null;
    }
}
