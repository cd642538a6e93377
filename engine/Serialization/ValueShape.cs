using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;

namespace Engine.Serialization;

internal enum ValueKind
{
    Boolean,
    Signed,
    Unsigned,
    Single,
    Double,
    String,
    Enum,
    Vector2,
    Vector3,
    Vector4,
    Quaternion,
    Struct,
    Record,
    List,
    Array,
}

/// <summary>
/// How values of one field type are serialised, or null from <see cref="Of"/> when the type is
/// not serialised at all. Classifying a type never looks at its fields, so self-referencing
/// records are fine.
/// </summary>
internal sealed class ValueShape
{
    static readonly ConcurrentDictionary<Type, ValueShape?> Cache = new();

    ValueShape(ValueKind kind, Type type, ValueShape? element = null)
    {
        Kind = kind;
        Type = type;
        Element = element;
    }

    public ValueKind Kind { get; }

    public Type Type { get; }

    /// <summary>Item shape of a list or array; underlying integer shape of an enum.</summary>
    public ValueShape? Element { get; }

    ItemsWriter? items;
    bool itemsKnown;

    /// <summary>For a list or array of numbers, flags, enums or vectors: writes its items without boxing them.</summary>
    internal ItemsWriter? Items
    {
        get
        {
            if (!itemsKnown)
            {
                items = ItemsWriter.For(this);
                itemsKnown = true;
            }
            return items;
        }
    }

    public bool IsObject => Kind is ValueKind.Struct or ValueKind.Record;

    /// <summary>Values read into the current value rather than replacing it.</summary>
    public bool ReadsInPlace => Kind is ValueKind.Struct or ValueKind.Record
        or ValueKind.Vector2 or ValueKind.Vector3 or ValueKind.Vector4 or ValueKind.Quaternion;

    public static ValueShape? Of(Type type) => Cache.GetOrAdd(type, Classify);

    static ValueShape? Classify(Type type)
    {
        if (type.ContainsGenericParameters || type.IsPointer || type.IsFunctionPointer || type.IsByRef || type.IsByRefLike)
            return null;
        if (type == typeof(bool)) return new(ValueKind.Boolean, type);
        if (type == typeof(sbyte) || type == typeof(short) || type == typeof(int) || type == typeof(long) || type == typeof(nint))
            return new(ValueKind.Signed, type);
        if (type == typeof(byte) || type == typeof(ushort) || type == typeof(uint) || type == typeof(ulong) || type == typeof(nuint))
            return new(ValueKind.Unsigned, type);
        if (type == typeof(float)) return new(ValueKind.Single, type);
        if (type == typeof(double)) return new(ValueKind.Double, type);
        if (type == typeof(string)) return new(ValueKind.String, type);
        if (type.IsEnum)
            return Of(Enum.GetUnderlyingType(type)) is { Kind: ValueKind.Signed or ValueKind.Unsigned } underlying
                ? new(ValueKind.Enum, type, underlying)
                : null;
        if (type == typeof(Vector2)) return new(ValueKind.Vector2, type);
        if (type == typeof(Vector3)) return new(ValueKind.Vector3, type);
        if (type == typeof(Vector4)) return new(ValueKind.Vector4, type);
        if (type == typeof(Quaternion)) return new(ValueKind.Quaternion, type);

        if (type.IsArray)
            return type.IsSZArray && Of(type.GetElementType()!) is { } item ? new(ValueKind.Array, type, item) : null;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return Of(type.GetGenericArguments()[0]) is { } item ? new(ValueKind.List, type, item) : null;

        if (type.IsValueType)
        {
            // Primitives left over (char), decimal and nullables are not data-asset values.
            bool excluded = type.IsPrimitive || type == typeof(decimal) || Nullable.GetUnderlyingType(type) is not null;
            return excluded ? null : new(ValueKind.Struct, type);
        }

        bool record = type.IsClass && !type.IsAbstract && type != typeof(object)
            && type.IsDefined(typeof(SerializableAttribute), inherit: false)
            && !typeof(Delegate).IsAssignableFrom(type)
            && !typeof(IEnumerable).IsAssignableFrom(type); // dictionaries and other collections
        return record ? new(ValueKind.Record, type) : null;
    }
}
