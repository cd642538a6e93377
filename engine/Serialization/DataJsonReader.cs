/*
 * Fills existing objects from a parsed JSON document. Populate matches each property to a field
 * and hands its value to TryRead, which converts by the shape's kind; structs and records go back
 * into Populate, and lists and arrays go through ReadItems back into TryRead, so recursion follows
 * the nesting that the parser has already limited to DataJson.MaxDepth. A false result means the
 * value does not fit, and the caller that knows the path records it and carries on. All levels add
 * to one misfit list that is not cleared, so use a new instance for each document.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;

namespace Engine.Serialization;

/// <summary>
/// Populates objects from a parsed document. Each value is converted on its own: one of the wrong
/// JSON kind, out of range, or a string longer than <see cref="DataJson.MaxStringLength"/>, leaves
/// its field as it was (a list item becomes its default), is named in the misfits, and reading goes on.
/// </summary>
internal sealed class DataJsonReader
{
    readonly List<string> misfits = [];

    /// <summary>Where a value did not suit its field, as paths such as "money" or "offers[2].id", in document order.</summary>
    public IReadOnlyList<string> Misfits => misfits;

    /// <summary>Sets the fields named in <paramref name="json"/>; others keep their values.</summary>
    public void Populate(JsonElement json, object target, SerializedFields fields, string path = "")
    {
        // A name that occurs twice is applied twice, in document order, so the last value that
        // fits wins. The callback after the loop runs even when some values were misfits, and a
        // nested object's callback runs before its parent's.
        foreach (JsonProperty property in json.EnumerateObject())
        {
            // An unknown name is skipped without becoming a misfit.
            SerializedField? field = fields.Find(property.Name);
            if (field is null)
                continue;
            // For a struct this is a boxed copy, so the SetRaw below is what carries the changes
            // back into the target.
            object? current = field.Shape.ReadsInPlace ? field.GetValue(target) : null;
            string fieldPath = path.Length == 0 ? property.Name : path + "." + property.Name;
            if (TryRead(property.Value, field.Shape, current, fieldPath, out object? value))
                field.SetRaw(target, value);
            else
                misfits.Add(fieldPath);
        }
        (target as ISerializationCallbacks)?.OnAfterDeserialize();
    }

    /// <summary>
    /// Converts <paramref name="json"/> to a value of <paramref name="shape"/>. Records and structs
    /// are read into <paramref name="current"/> when there is one (a struct's current value is a
    /// private box, so changing it is safe).
    /// </summary>
    bool TryRead(JsonElement json, ValueShape shape, object? current, string path, out object? value)
    {
        // Null is set up front because a JSON null for a string, record, list or array returns
        // true with this value untouched.
        value = null;
        switch (shape.Kind)
        {
            case ValueKind.Boolean:
                if (json.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                    return false;
                value = json.GetBoolean();
                return true;
            case ValueKind.Signed:
            case ValueKind.Unsigned:
                return TryReadInteger(json, shape.Type, out value);
            // The number must first fit the enum's underlying integer type, held in Element.
            // Enum.ToObject then accepts it even if it names no member.
            case ValueKind.Enum:
                if (!TryReadInteger(json, shape.Element!.Type, out object? raw))
                    return false;
                value = Enum.ToObject(shape.Type, raw!);
                return true;
            case ValueKind.Single:
                if (!TryReadSingle(json, out float f))
                    return false;
                value = f;
                return true;
            case ValueKind.Double:
                if (!TryReadDouble(json, out double d))
                    return false;
                value = d;
                return true;
            case ValueKind.String:
                if (json.ValueKind == JsonValueKind.Null)
                    return true;
                if (json.ValueKind != JsonValueKind.String)
                    return false;
                value = json.GetString();
                // A string of 65,536 characters fits and one of 65,537 does not. The value is
                // already assigned on failure, so callers must use it only when the result is
                // true.
                return ((string)value!).Length <= DataJson.MaxStringLength;
            case ValueKind.Vector2:
            case ValueKind.Vector3:
            case ValueKind.Vector4:
            case ValueKind.Quaternion:
                return TryReadVector(json, shape.Kind, current, path, out value);
            // Unlike a record, a struct cannot be null, so a JSON null here is a misfit.
            case ValueKind.Struct:
                if (json.ValueKind != JsonValueKind.Object)
                    return false;
                SerializedFields structFields = SerializedFields.Of(shape.Type);
                value = current ?? structFields.CreateInstance();
                Populate(json, value, structFields, path);
                return true;
            case ValueKind.Record:
                if (json.ValueKind == JsonValueKind.Null)
                    return true;
                if (json.ValueKind != JsonValueKind.Object)
                    return false;
                SerializedFields recordFields = SerializedFields.Of(shape.Type);
                // An existing record keeps its identity and the fields the document does not name.
                // The result is true even if inner values failed, since those have reported their
                // own longer paths.
                value = current ?? recordFields.CreateInstance();
                Populate(json, value, recordFields, path);
                return true;
            case ValueKind.List:
            case ValueKind.Array:
                if (json.ValueKind == JsonValueKind.Null)
                    return true;
                if (json.ValueKind != JsonValueKind.Array)
                    return false;
                value = ReadItems(json, shape, path);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Always a new list or array; an unreadable item becomes the item type's default.</summary>
    IList ReadItems(JsonElement json, ValueShape shape, string path)
    {
        ValueShape item = shape.Element!;
        int count = json.GetArrayLength();
        // The array starts at full length and is filled by index; the list starts empty, with
        // count only as its capacity, and must be filled with Add.
        IList items = shape.Kind == ValueKind.Array
            ? Array.CreateInstance(item.Type, count)
            : (IList)Activator.CreateInstance(shape.Type, count)!;
        int index = 0;
        foreach (JsonElement element in json.EnumerateArray())
        {
            string itemPath = path + "[" + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]";
            // The default keeps later items at their own index: for an int list, [1, "x", 3]
            // becomes 1, 0, 3 with "[1]" reported after the list's path.
            object? value = DefaultOf(item.Type);
            if (TryRead(element, item, null, itemPath, out object? read))
                value = read;
            else
                misfits.Add(itemPath);
            if (shape.Kind == ValueKind.Array)
                items[index] = value;
            else
                items.Add(value);
            index++;
        }
        return items;
    }

    /// <summary>
    /// Value types need a boxed default, because adding null through IList to a list of a value
    /// type throws.
    /// </summary>
    static object? DefaultOf(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    static bool TryReadInteger(JsonElement json, Type integerType, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Number)
            return false;
        // Int128 holds the whole range of both long and ulong, so one fit check serves every
        // integer type. A number such as 1.5 fails both reads below and is rejected.
        Int128 number;
        if (json.TryGetInt64(out long signed))
            number = signed;
        else if (json.TryGetUInt64(out ulong unsigned))
            number = unsigned;
        else
            return false;
        return Numbers.TryFitInteger(number, integerType, out value);
    }

    /// <summary>
    /// Also reads vector components. Text must match one of the three names exactly, so "1.5" in
    /// quotes is rejected.
    /// </summary>
    static bool TryReadSingle(JsonElement json, out float value)
    {
        value = 0;
        if (json.ValueKind == JsonValueKind.Number)
            return json.TryGetSingle(out value) && float.IsFinite(value); // overflow reads as infinity
        if (json.ValueKind != JsonValueKind.String)
            return false;
        switch (json.GetString())
        {
            case "NaN": value = float.NaN; return true;
            case "Infinity": value = float.PositiveInfinity; return true;
            case "-Infinity": value = float.NegativeInfinity; return true;
            default: return false;
        }
    }

    /// <summary>
    /// The range is that of double: 1e39, too large for a float, fits here, while 1e400 does not.
    /// </summary>
    static bool TryReadDouble(JsonElement json, out double value)
    {
        value = 0;
        if (json.ValueKind == JsonValueKind.Number)
            return json.TryGetDouble(out value) && double.IsFinite(value);
        if (json.ValueKind != JsonValueKind.String)
            return false;
        switch (json.GetString())
        {
            case "NaN": value = double.NaN; return true;
            case "Infinity": value = double.PositiveInfinity; return true;
            case "-Infinity": value = double.NegativeInfinity; return true;
            default: return false;
        }
    }

    /// <summary>Components missing or unreadable keep their current values; unreadable ones are misfits.</summary>
    bool TryReadVector(JsonElement json, ValueKind kind, object? current, string path, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Object)
            return false;
        // Every vector kind is worked on as four floats. With a current Vector3 of (1, 2, 3),
        // {"y": 5} gives (1, 5, 3); with no current value the missing components are 0, including
        // a quaternion's w.
        Vector4 v = current switch
        {
            Vector2 c => new Vector4(c, 0, 0),
            Vector3 c => new Vector4(c, 0),
            Vector4 c => c,
            Quaternion c => new Vector4(c.X, c.Y, c.Z, c.W),
            _ => default,
        };
        ReadComponent(json, "x", path, ref v.X);
        ReadComponent(json, "y", path, ref v.Y);
        // A component the kind lacks, such as z for a Vector2, is ignored and not reported.
        if (kind != ValueKind.Vector2)
            ReadComponent(json, "z", path, ref v.Z);
        if (kind is ValueKind.Vector4 or ValueKind.Quaternion)
            ReadComponent(json, "w", path, ref v.W);
        value = kind switch
        {
            ValueKind.Vector2 => new Vector2(v.X, v.Y),
            ValueKind.Vector3 => new Vector3(v.X, v.Y, v.Z),
            ValueKind.Vector4 => v,
            _ => new Quaternion(v.X, v.Y, v.Z, v.W),
        };
        // True even if every component was unreadable, as ReadComponent has already listed each
        // one.
        return true;
    }

    /// <summary>
    /// A JSON null component counts as unreadable, not missing, so it is reported.
    /// </summary>
    void ReadComponent(JsonElement json, string name, string path, ref float component)
    {
        if (!json.TryGetProperty(name, out JsonElement element))
            return;
        if (TryReadSingle(element, out float value))
            component = value;
        else
            misfits.Add(path + "." + name);
    }
}
