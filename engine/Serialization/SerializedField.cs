using System.Reflection;
using System.Text.Json;

namespace Engine.Serialization;

/// <summary>One serialised field of a type, as listed by <see cref="SerializedFields"/>.</summary>
public sealed class SerializedField
{
    internal SerializedField(FieldInfo field, ValueShape shape)
    {
        Field = field;
        Shape = shape;
        JsonName = JsonEncodedText.Encode(field.Name);
    }

    public FieldInfo Field { get; }

    public string Name => Field.Name;

    public Type FieldType => Field.FieldType;

    internal ValueShape Shape { get; }

    internal JsonEncodedText JsonName { get; }

    FieldWriter? writer;

    internal FieldWriter Writer => writer ??= FieldWriter.For(this);

    public object? GetValue(object target) => Field.GetValue(target);

    /// <summary>
    /// Sets the field when <paramref name="value"/> fits its type: values of the field's type,
    /// null for reference types, and numbers that convert without leaving the target's range
    /// (whole numbers only for integer and enum fields). Returns false and leaves the field
    /// alone otherwise. On a boxed struct the box is changed.
    /// </summary>
    public bool TrySetValue(object target, object? value)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!TryConvert(value, Shape, out object? converted))
            return false;
        Field.SetValue(target, converted);
        return true;
    }

    internal void SetRaw(object target, object? value) => Field.SetValue(target, value);

    static bool TryConvert(object? value, ValueShape shape, out object? result)
    {
        result = value;
        if (value is null)
            return !shape.Type.IsValueType;
        if (shape.Type.IsInstanceOfType(value))
            return true;

        switch (shape.Kind)
        {
            case ValueKind.Signed or ValueKind.Unsigned:
                return Numbers.TryGetInteger(value, out Int128 i) && Numbers.TryFitInteger(i, shape.Type, out result);
            case ValueKind.Enum when value is not Enum:
                if (Numbers.TryGetInteger(value, out Int128 e) && Numbers.TryFitInteger(e, shape.Element!.Type, out object? raw))
                {
                    result = Enum.ToObject(shape.Type, raw!);
                    return true;
                }
                return false;
            case ValueKind.Single:
                if (Numbers.TryGetReal(value, out double d) && Numbers.TryFitSingle(d, out float f))
                {
                    result = f;
                    return true;
                }
                return false;
            case ValueKind.Double:
                if (Numbers.TryGetReal(value, out double r))
                {
                    result = r;
                    return true;
                }
                return false;
            default:
                return false;
        }
    }
}
