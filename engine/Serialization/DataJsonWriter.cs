using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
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
        for (int i = 0; i < fields.Count; i++)
        {
            SerializedField field = fields[i];
            json.WritePropertyName(field.JsonName);
            field.Writer.Write(this, target);
        }
        json.WriteEndObject();
    }

    /// <summary>Writes a number, flag, enum or vector as its own type; other values are written as objects.</summary>
    public void WriteValue<T>(T value, ValueShape shape) where T : struct
    {
        switch (shape.Kind)
        {
            case ValueKind.Boolean:
                json.WriteBooleanValue(Unsafe.As<T, bool>(ref value));
                break;
            case ValueKind.Signed:
                json.WriteNumberValue(Signed(ref value));
                break;
            case ValueKind.Unsigned:
                json.WriteNumberValue(Unsigned(ref value));
                break;
            case ValueKind.Enum when shape.Element!.Kind == ValueKind.Signed:
                json.WriteNumberValue(Signed(ref value));
                break;
            case ValueKind.Enum:
                json.WriteNumberValue(Unsigned(ref value));
                break;
            case ValueKind.Single:
                WriteSingle(Unsafe.As<T, float>(ref value));
                break;
            case ValueKind.Double:
                WriteDouble(Unsafe.As<T, double>(ref value));
                break;
            case ValueKind.Vector2:
                WriteVector2(Unsafe.As<T, Vector2>(ref value));
                break;
            case ValueKind.Vector3:
                WriteVector3(Unsafe.As<T, Vector3>(ref value));
                break;
            case ValueKind.Vector4:
                WriteVector4(Unsafe.As<T, Vector4>(ref value));
                break;
            case ValueKind.Quaternion:
                WriteQuaternion(Unsafe.As<T, Quaternion>(ref value));
                break;
            default:
                WriteValue((object)value, shape);
                break;
        }
    }

    // Integers and enums by their size: the shape says whether they are signed.
    static long Signed<T>(ref T value) => Unsafe.SizeOf<T>() switch
    {
        1 => Unsafe.As<T, sbyte>(ref value),
        2 => Unsafe.As<T, short>(ref value),
        4 => Unsafe.As<T, int>(ref value),
        _ => Unsafe.As<T, long>(ref value),
    };

    static ulong Unsigned<T>(ref T value) => Unsafe.SizeOf<T>() switch
    {
        1 => Unsafe.As<T, byte>(ref value),
        2 => Unsafe.As<T, ushort>(ref value),
        4 => Unsafe.As<T, uint>(ref value),
        _ => Unsafe.As<T, ulong>(ref value),
    };

    public void WriteValue(object? value, ValueShape shape)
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
                WriteVector2((Vector2)value!);
                break;
            case ValueKind.Vector3:
                WriteVector3((Vector3)value!);
                break;
            case ValueKind.Vector4:
                WriteVector4((Vector4)value!);
                break;
            case ValueKind.Quaternion:
                WriteQuaternion((Quaternion)value!);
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
                if (value is not null && shape.Items is { } typed)
                    typed.Write(this, value, shape.Element!);
                else if (value is IList items)
                    for (int i = 0; i < items.Count; i++)
                        WriteValue(items[i], shape.Element!);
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
        if (Loops(record, shape.Type))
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

    bool Loops(object? record, Type type)
    {
        foreach (object r in recordPath)
            if (record is null ? r.GetType() == type : ReferenceEquals(r, record))
                return true;
        return false;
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

    void WriteVector2(Vector2 v) => WriteComponents([v.X, v.Y]);

    void WriteVector3(Vector3 v) => WriteComponents([v.X, v.Y, v.Z]);

    void WriteVector4(Vector4 v) => WriteComponents([v.X, v.Y, v.Z, v.W]);

    void WriteQuaternion(Quaternion q) => WriteComponents([q.X, q.Y, q.Z, q.W]);

    static readonly string[] ComponentNames = ["x", "y", "z", "w"];

    // A vector is an object of its components, named x, y, z and w.
    void WriteComponents(ReadOnlySpan<float> components)
    {
        json.WriteStartObject();
        for (int i = 0; i < components.Length; i++)
        {
            json.WritePropertyName(ComponentNames[i]);
            WriteSingle(components[i]);
        }
        json.WriteEndObject();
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
