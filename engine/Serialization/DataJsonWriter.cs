using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Engine.Serialization;

/// <summary>Writes object graphs, one at a time; holds the chain of records currently being written.</summary>
internal sealed class DataJsonWriter(Utf8JsonWriter json)
{
    readonly List<object> recordPath = [];

    public void WriteRoot(object root)
    {
        recordPath.Clear();
        recordPath.Add(root);
        WriteFields(root, SerializedFields.Of(root.GetType()));
        recordPath.RemoveAt(recordPath.Count - 1);
    }

    void WriteFields(object target, SerializedFields fields)
    {
        (target as ISerializationCallbacks)?.OnBeforeSerialize();
        json.WriteStartObject();
        foreach (SerializedField field in fields)
        {
            json.WritePropertyName(field.JsonName);
            WriteValue(field.GetValue(target), field.Shape);
        }
        json.WriteEndObject();
    }

    void WriteValue(object? value, ValueShape shape)
    {
        switch (shape.Kind)
        {
            case ValueKind.Boolean:
                json.WriteBooleanValue((bool)value!);
                break;
            case ValueKind.Signed:
            case ValueKind.Unsigned:
            case ValueKind.Enum:
                WriteInteger(value!, shape);
                break;
            case ValueKind.Single:
                WriteSingle((float)value!);
                break;
            case ValueKind.Double:
                WriteDouble((double)value!);
                break;
            case ValueKind.String:
                json.WriteStringValue((string?)value ?? "");
                break;
            case ValueKind.Vector2:
                var v2 = (Vector2)value!;
                json.WriteStartObject();
                WriteComponent("x", v2.X);
                WriteComponent("y", v2.Y);
                json.WriteEndObject();
                break;
            case ValueKind.Vector3:
                var v3 = (Vector3)value!;
                json.WriteStartObject();
                WriteComponent("x", v3.X);
                WriteComponent("y", v3.Y);
                WriteComponent("z", v3.Z);
                json.WriteEndObject();
                break;
            case ValueKind.Vector4:
                var v4 = (Vector4)value!;
                json.WriteStartObject();
                WriteComponent("x", v4.X);
                WriteComponent("y", v4.Y);
                WriteComponent("z", v4.Z);
                WriteComponent("w", v4.W);
                json.WriteEndObject();
                break;
            case ValueKind.Quaternion:
                var q = (Quaternion)value!;
                json.WriteStartObject();
                WriteComponent("x", q.X);
                WriteComponent("y", q.Y);
                WriteComponent("z", q.Z);
                WriteComponent("w", q.W);
                json.WriteEndObject();
                break;
            case ValueKind.Struct:
                WriteFields(value!, SerializedFields.Of(shape.Type));
                break;
            case ValueKind.Record:
                WriteRecord(value, shape);
                break;
            case ValueKind.List:
            case ValueKind.Array:
                json.WriteStartArray();
                if (value is IList items)
                    foreach (object? item in items)
                        WriteValue(item, shape.Element!);
                json.WriteEndArray();
                break;
        }
    }

    /// <summary>
    /// A null record is written as a fresh instance's fields, so data files always spell out every
    /// nested record. Where that cannot end (a record of that type is already being written
    /// further up), and where a reference loops back to a record being written, null is written.
    /// </summary>
    void WriteRecord(object? record, ValueShape shape)
    {
        bool loops = record is null
            ? recordPath.Exists(r => r.GetType() == shape.Type)
            : recordPath.Exists(r => ReferenceEquals(r, record));
        if (loops)
        {
            json.WriteNullValue();
            return;
        }

        // Nested records are written with the fields of the declared type, which is also what
        // the reader creates when the field is null.
        SerializedFields fields = SerializedFields.Of(shape.Type);
        record ??= fields.CreateInstance();
        recordPath.Add(record);
        WriteFields(record, fields);
        recordPath.RemoveAt(recordPath.Count - 1);
    }

    void WriteInteger(object value, ValueShape shape)
    {
        if (shape.Kind == ValueKind.Enum)
        {
            value = Convert.ChangeType(value, shape.Element!.Type, CultureInfo.InvariantCulture);
            shape = shape.Element;
        }
        Numbers.TryGetInteger(value, out Int128 i);
        if (shape.Kind == ValueKind.Signed)
            json.WriteNumberValue((long)i);
        else
            json.WriteNumberValue((ulong)i);
    }

    void WriteComponent(string name, float value)
    {
        json.WritePropertyName(name);
        WriteSingle(value);
    }

    // Finite values use the shortest text that reads back to the same value; the rest are
    // written as the named literals the reader accepts.
    void WriteSingle(float value)
    {
        if (float.IsFinite(value))
            json.WriteNumberValue(value);
        else
            json.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }

    void WriteDouble(double value)
    {
        if (double.IsFinite(value))
            json.WriteNumberValue(value);
        else
            json.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }
}
