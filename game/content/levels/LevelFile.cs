using System.Text.Json;
using System.Text.Json.Serialization;

namespace VornCore;

/// <summary>
/// One level as a data file: the track's length and half width, and what stands where with its values.
/// Positions: x across the road (0 is the middle), z along the track from the start line.
/// </summary>
public sealed class LevelFile
{
    /// <summary>Distance from the start to the finish line.</summary>
    [JsonPropertyName("length")] public float Length { get; init; } = 120f;

    /// <summary>Half the road's width: the rig stays within ±this.</summary>
    [JsonPropertyName("road")] public float RoadHalfWidth { get; init; } = 3.5f;

    /// <summary>The ground's colour theme, by name ("meadow", "desert", "snow", "dusk").</summary>
    [JsonPropertyName("theme")] public string Theme { get; init; } = "meadow";

    [JsonPropertyName("items")] public List<LevelItem> Items { get; init; } = new();

    private static readonly JsonSerializerOptions _options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    /// <summary>Reads a level; a broken file throws with the file's name in the message.</summary>
    public static LevelFile Parse(string json, string name)
    {
        try
        {
            var level = JsonSerializer.Deserialize<LevelFile>(json, _options) ?? throw new JsonException("empty document");
            level.Validate(name);
            return level;
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"level '{name}' is not a valid level file: {ex.Message}", ex);
        }
    }

    private void Validate(string name)
    {
        if (!(Length > 10f) || !float.IsFinite(Length)) throw new InvalidDataException($"level '{name}': length must be above 10");
        if (!(RoadHalfWidth > 0.5f) || !float.IsFinite(RoadHalfWidth)) throw new InvalidDataException($"level '{name}': road must be above 0.5");
        foreach (var item in Items)
        {
            if (string.IsNullOrEmpty(item.Type)) throw new InvalidDataException($"level '{name}': an item has no type");
            if (!float.IsFinite(item.Z) || item.Z < 0 || item.Z > Length) throw new InvalidDataException($"level '{name}': item '{item.Type}' at z {item.Z} is off the track");
            if (!float.IsFinite(item.X) || MathF.Abs(item.X) > RoadHalfWidth + 2f) throw new InvalidDataException($"level '{name}': item '{item.Type}' at x {item.X} is off the road");
        }
    }
}

/// <summary>One thing on the track. What the values mean depends on its type.</summary>
public sealed class LevelItem
{
    [JsonPropertyName("type")] public string Type { get; init; } = "";
    [JsonPropertyName("x")] public float X { get; init; }
    [JsonPropertyName("z")] public float Z { get; init; }

    /// <summary>A door's kind ("year", "month", "day", "fireRate", "range", "money").</summary>
    [JsonPropertyName("kind")] public string Kind { get; init; } = "";

    [JsonPropertyName("value")] public float Value { get; init; }
    [JsonPropertyName("step")] public float Step { get; init; } = 1f;

    /// <summary>Anything else a placer reads.</summary>
    [JsonExtensionData] public Dictionary<string, JsonElement>? Extra { get; init; }

    public float Number(string key, float fallback) =>
        Extra is not null && Extra.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    public string Text(string key, string fallback) =>
        Extra is not null && Extra.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? fallback : fallback;

    public bool Flag(string key, bool fallback) =>
        Extra is not null && Extra.TryGetValue(key, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;
}
