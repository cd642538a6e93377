using System.Collections;
using System.Numerics;
using System.Text.Json;

namespace Engine.Serialization;

/// <summary>
/// Populates objects from a parsed document. Each value is converted on its own: one of the wrong
/// JSON kind, or out of range, leaves its field as it was and reading goes on.
/// </summary>
internal static class DataJsonReader
{
    /// <summary>Sets the fields named in <paramref name="json"/>; others keep their values.</summary>
    public static void Populate(JsonElement json, object target, SerializedFields fields)
    {
        foreach (JsonProperty property in json.EnumerateObject())
        {
            SerializedField? field = fields.Find(property.Name);
            if (field is null)
                continue;
            object? current = field.Shape.ReadsInPlace ? field.GetValue(target) : null;
            if (TryRead(property.Value, field.Shape, current, out object? value))
                field.SetRaw(target, value);
        }
        (target as ISerializationCallbacks)?.OnAfterDeserialize();
    }

    /// <summary>
    /// Converts <paramref name="json"/> to a value of <paramref name="shape"/>. Records and structs
    /// are read into <paramref name="current"/> when there is one (a struct's current value is a
    /// private box, so changing it is safe).
    /// </summary>
    static bool TryRead(JsonElement json, ValueShape shape, object? current, out object? value)
    {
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
                if (json.ValueKind is not (JsonValueKind.String or JsonValueKind.Null))
                    return false;
                value = json.GetString();
                return true;
            case ValueKind.Vector2:
            case ValueKind.Vector3:
            case ValueKind.Vector4:
            case ValueKind.Quaternion:
                return TryReadVector(json, shape.Kind, current, out value);
            case ValueKind.Struct:
                if (json.ValueKind != JsonValueKind.Object)
                    return false;
                SerializedFields structFields = SerializedFields.Of(shape.Type);
                value = current ?? structFields.CreateInstance();
                Populate(json, value, structFields);
                return true;
            case ValueKind.Record:
                if (json.ValueKind == JsonValueKind.Null)
                    return true;
                if (json.ValueKind != JsonValueKind.Object)
                    return false;
                SerializedFields recordFields = SerializedFields.Of(shape.Type);
                value = current ?? recordFields.CreateInstance();
                Populate(json, value, recordFields);
                return true;
            case ValueKind.List:
            case ValueKind.Array:
                if (json.ValueKind == JsonValueKind.Null)
                    return true;
                if (json.ValueKind != JsonValueKind.Array)
                    return false;
                value = ReadItems(json, shape);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Always a new list or array; an unreadable item becomes the item type's default.</summary>
    static IList ReadItems(JsonElement json, ValueShape shape)
    {
        ValueShape item = shape.Element!;
        int count = json.GetArrayLength();
        IList items = shape.Kind == ValueKind.Array
            ? Array.CreateInstance(item.Type, count)
            : (IList)Activator.CreateInstance(shape.Type, count)!;
        int index = 0;
        foreach (JsonElement element in json.EnumerateArray())
        {
            object? value = TryRead(element, item, null, out object? read) ? read : DefaultOf(item.Type);
            if (shape.Kind == ValueKind.Array)
                items[index++] = value;
            else
                items.Add(value);
        }
        return items;
    }

    static object? DefaultOf(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    static bool TryReadInteger(JsonElement json, Type integerType, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Number)
            return false;
        Int128 number;
        if (json.TryGetInt64(out long signed))
            number = signed;
        else if (json.TryGetUInt64(out ulong unsigned))
            number = unsigned;
        else
            return false;
        return Numbers.TryFitInteger(number, integerType, out value);
    }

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

    /// <summary>Components missing or unreadable keep their current values.</summary>
    static bool TryReadVector(JsonElement json, ValueKind kind, object? current, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Object)
            return false;
        Vector4 v = current switch
        {
            Vector2 c => new Vector4(c, 0, 0),
            Vector3 c => new Vector4(c, 0),
            Vector4 c => c,
            Quaternion c => new Vector4(c.X, c.Y, c.Z, c.W),
            _ => default,
        };
        ReadComponent(json, "x", ref v.X);
        ReadComponent(json, "y", ref v.Y);
        if (kind != ValueKind.Vector2)
            ReadComponent(json, "z", ref v.Z);
        if (kind is ValueKind.Vector4 or ValueKind.Quaternion)
            ReadComponent(json, "w", ref v.W);
        value = kind switch
        {
            ValueKind.Vector2 => new Vector2(v.X, v.Y),
            ValueKind.Vector3 => new Vector3(v.X, v.Y, v.Z),
            ValueKind.Vector4 => v,
            _ => new Quaternion(v.X, v.Y, v.Z, v.W),
        };
        return true;
    }

    static void ReadComponent(JsonElement json, string name, ref float component)
    {
        if (json.TryGetProperty(name, out JsonElement element) && TryReadSingle(element, out float value))
            component = value;
    }
}
