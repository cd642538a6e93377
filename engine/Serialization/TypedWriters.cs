namespace Engine.Serialization;

/// <summary>
/// Writes one serialised field of a target. A field of a number, flag, enum or vector type is read as its own
/// type, so saving a data asset boxes none of its values; structs and references are written as objects.
/// </summary>
internal abstract class FieldWriter
{
    public abstract void Write(DataJsonWriter writer, object target);

    public static FieldWriter For(SerializedField field) =>
        field.FieldType.IsValueType && field.Shape.Kind != ValueKind.Struct
            ? (FieldWriter)Activator.CreateInstance(typeof(Typed<>).MakeGenericType(field.FieldType), field)!
            : new AsObject(field);

    sealed class AsObject(SerializedField field) : FieldWriter
    {
        public override void Write(DataJsonWriter writer, object target) => writer.WriteValue(field.GetValue(target), field.Shape);
    }

    sealed class Typed<T>(SerializedField field) : FieldWriter where T : struct
    {
        readonly Func<object, T> get = FieldAccess.Getter<T>(field.Field);

        public override void Write(DataJsonWriter writer, object target) => writer.WriteValue(get(target), field.Shape);
    }
}

/// <summary>Writes the items of a list or array of numbers, flags, enums or vectors without boxing each one.</summary>
internal abstract class ItemsWriter
{
    public abstract void Write(DataJsonWriter writer, object items, ValueShape item);

    /// <summary>The writer for a list or array shape whose items are such values; null for other items.</summary>
    public static ItemsWriter? For(ValueShape shape)
    {
        var item = shape.Element!;
        if (!item.Type.IsValueType || item.Kind == ValueKind.Struct) return null;
        var kind = shape.Kind == ValueKind.List ? typeof(ListItems<>) : typeof(ArrayItems<>);
        return (ItemsWriter)Activator.CreateInstance(kind.MakeGenericType(item.Type))!;
    }

    sealed class ListItems<T> : ItemsWriter where T : struct
    {
        public override void Write(DataJsonWriter writer, object items, ValueShape item)
        {
            var list = (List<T>)items;
            for (int i = 0; i < list.Count; i++) writer.WriteValue(list[i], item);
        }
    }

    sealed class ArrayItems<T> : ItemsWriter where T : struct
    {
        public override void Write(DataJsonWriter writer, object items, ValueShape item)
        {
            foreach (var value in (T[])items) writer.WriteValue(value, item);
        }
    }
}
