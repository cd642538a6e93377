using System.Buffers;
using System.Collections;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Serialization;

/// <summary>
/// JSON for data assets: objects are written as their serialised fields (see
/// <see cref="SerializedFields"/> for which fields, in which order).
/// </summary>
/// <remarks>
/// <para>Field types written: bool, every integer type, float and double (shortest text that reads
/// back to the same value; NaN and infinities as the strings "NaN", "Infinity", "-Infinity"),
/// string, enums (as their integer value; an integer that names no member is kept as is),
/// Vector2/3/4 and Quaternion (objects with x, y, z, w), any struct and any non-abstract class
/// marked [Serializable] (as nested objects of their own fields), and List&lt;T&gt; and T[] of
/// any of these. Fields of other types (dictionaries and other collections, delegates,
/// interfaces, object, char, decimal, nullables, classes without [Serializable]) are neither
/// written nor read.</para>
/// <para>Nulls: the writer spells out every nested value, so a null string is written as "", a
/// null list or array as [], and a null record as a fresh instance's fields. Where a record would
/// contain itself (a reference back to a record being written, or a null field whose type is
/// already being written further up, as in a tree node's empty child) null is written instead.
/// The reader takes null for a string, list, array or record field as null.</para>
/// <para>Nested records use the fields of the field's declared type. Nesting is limited to
/// <see cref="MaxDepth"/> levels for both writing and reading.</para>
/// <para>Reading takes each value the writer would write for its field: numbers in range, and for
/// float and double fields also the three strings above. Any other value (another JSON kind, a
/// number out of range or not whole for an integer, other text for a number, a string longer than
/// <see cref="MaxStringLength"/>) does not fit: its field keeps its value, a list item becomes
/// its default, and the member is named in what <see cref="FromJsonOverwrite"/> returns.</para>
/// </remarks>
public static class DataJson
{
    public const int MaxDepth = 256;

    /// <summary>The longest string a data document may hold for a field, in characters.</summary>
    public const int MaxStringLength = 1 << 16;

    static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = MaxDepth };

    public static string ToJson(object obj, bool pretty = false)
    {
        ArgumentNullException.ThrowIfNull(obj);
        CheckRoot(obj.GetType());
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions(pretty)))
        {
            new DataJsonWriter(json).WriteRoot(obj);
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    internal static JsonWriterOptions WriterOptions(bool pretty) => new()
    {
        Indented = pretty,
        MaxDepth = MaxDepth,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, // readable text; never embedded in HTML
    };

    /// <summary>
    /// A new <typeparamref name="T"/> (made with its parameterless constructor, public or not)
    /// populated from <paramref name="json"/>. Throws <see cref="JsonException"/> when the text is
    /// not JSON or not a JSON object.
    /// </summary>
    public static T FromJson<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        CheckRoot(typeof(T));
        if (typeof(T).IsAbstract || typeof(T).IsInterface)
            throw new ArgumentException($"Cannot create an instance of {typeof(T)}.", nameof(T));
        SerializedFields fields = SerializedFields.Of(typeof(T));
        object target = fields.CreateInstance();
        Populate(json, target, fields);
        return (T)target;
    }

    /// <summary>
    /// Sets the fields of <paramref name="target"/> named in <paramref name="json"/>: absent fields
    /// keep their values, unknown names are ignored, existing nested records are filled in place,
    /// lists and arrays are replaced. A value that does not suit its field is skipped, and its path
    /// ("money", "offers[2].id") is in the returned list, empty when every value fitted. Throws
    /// <see cref="JsonException"/> when the text is not JSON or not a JSON object.
    /// </summary>
    public static IReadOnlyList<string> FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        CheckRoot(target.GetType());
        return Populate(json, target, SerializedFields.Of(target.GetType()));
    }

    static IReadOnlyList<string> Populate(string json, object target, SerializedFields fields)
    {
        using JsonDocument document = JsonDocument.Parse(json, ReadOptions);
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new JsonException($"A data document must be a JSON object, not {root.ValueKind}.");
        var reader = new DataJsonReader();
        reader.Populate(root, target, fields);
        return reader.Misfits;
    }

    /// <summary>Roots are objects with fields: classes and structs, but not values that have their own JSON form.</summary>
    internal static void CheckRoot(Type type)
    {
        bool ownForm = ValueShape.Of(type) is { IsObject: false };
        bool notAnObject = type.IsPrimitive || type.IsEnum || type.IsArray || type.IsPointer || type == typeof(string)
            || typeof(Delegate).IsAssignableFrom(type) || typeof(IEnumerable).IsAssignableFrom(type);
        if (ownForm || notAnObject)
            throw new ArgumentException($"{type} cannot be the root of a data document; use a class or struct with fields.");
    }
}
