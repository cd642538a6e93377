/*
 * Models one level entry as a type, a position and an ordered list of extra keys, and writes a
 * whole level as JSON. With and Without change the item in place and return it, so calls chain and
 * an item already in a list can still be altered. Values keep their runtime type, from which
 * WriteList picks the JSON form, calling itself for nested items.
 */
using System.Text;
using System.Text.Json;

namespace LevelGen;

/// <summary>One item of a level file: its keys in the order they are written (type, z, x, then the rest).</summary>
public sealed class Item
{
    private readonly List<(string Key, object Value)> _values = new();

    public Item(string type, double z, double x)
    {
        Type = type;
        // Doors placed at the same row depth round to an identical Z, which LevelDesign compares
        // exactly to find a door's partner.
        Z = Math.Round(z, 1);
        X = Math.Round(x, 2);
    }

    public string Type { get; }
    public double Z { get; }
    public double X { get; }

    public IReadOnlyList<(string Key, object Value)> Values => _values;

    /// <summary>Adds a key: a number (rounded to two places), a text, a flag or a list of items.</summary>
    public Item With(string key, object value)
    {
        // Appends without looking for the key, so adding it twice writes it twice, while the
        // lookups return the first.
        _values.Add((key, value is double d ? Math.Round(d, 2) : value));
        return this;
    }

    public bool Has(string key) => _values.Exists(v => v.Key == key);

    /// <summary>Takes the keys away again.</summary>
    public Item Without(params string[] keys)
    {
        _values.RemoveAll(v => keys.Contains(v.Key));
        return this;
    }

    /// <summary>
    /// A missing key reads as 0, because Convert turns the default null value into zero; use Has to
    /// tell the two apart.
    /// </summary>
    public double Number(string key) => Convert.ToDouble(_values.Find(v => v.Key == key).Value, System.Globalization.CultureInfo.InvariantCulture);

    public string? Text(string key) => _values.Find(v => v.Key == key).Value as string;

    /// <summary>The level file's text: two-space indents, "\n" line ends, a final line end.</summary>
    public static string Document(int length, double road, string theme, IEnumerable<Item> items)
    {
        using var stream = new MemoryStream();
        // The writer must be disposed before the stream is read, since disposing flushes its
        // buffered text.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, IndentSize = 2, NewLine = "\n" }))
        {
            json.WriteStartObject();
            json.WriteNumber("length", length);
            json.WriteNumber("road", road);
            json.WriteString("theme", theme);
            json.WritePropertyName("items");
            WriteList(json, items, onTrack: true);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    private static void WriteList(Utf8JsonWriter json, IEnumerable<Item> items, bool onTrack)
    {
        json.WriteStartArray();
        foreach (var item in items)
        {
            json.WriteStartObject();
            json.WriteString("type", item.Type);
            if (onTrack) json.WriteNumber("z", item.Z);
            json.WriteNumber("x", item.X);
            // Nested items put x before z, the reverse of items on the track.
            if (!onTrack) json.WriteNumber("z", item.Z);
            foreach (var (key, value) in item._values)
            {
                json.WritePropertyName(key);
                switch (value)
                {
                    case string s: json.WriteStringValue(s); break;
                    case bool b: json.WriteBooleanValue(b); break;
                    case int i: json.WriteNumberValue(i); break;
                    case double d: json.WriteNumberValue(d); break;
                    case IEnumerable<Item> list: WriteList(json, list, onTrack: false); break;
                    // Other types, such as float or long, pass With unnoticed and only fail here.
                    default: throw new InvalidOperationException($"cannot write a {value.GetType().Name} under '{key}'");
                }
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }
}
