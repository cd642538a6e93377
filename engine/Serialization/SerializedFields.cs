using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Serialization;

/// <summary>
/// The serialised fields of a type, in the order they are written: base class fields first,
/// then each class's fields in declaration order. Computed once per type.
/// </summary>
/// <remarks>
/// A field is serialised when it is an instance field that is not readonly, its type is
/// supported (see <see cref="DataJson"/>), and it is either public without
/// <see cref="NonSerializedAttribute"/> or non-public with <see cref="SerializedAttribute"/>.
/// Reflection does not promise an order for GetFields, so each class's fields are sorted by
/// metadata token: the compiler emits field rows in source order, which makes the token order
/// the declaration order (for partial classes, the order the compiler saw the files in).
/// A field that hides a base field of the same name replaces it.
/// </remarks>
public sealed class SerializedFields : IReadOnlyList<SerializedField>
{
    const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly ConcurrentDictionary<Type, SerializedFields> Cache = new();

    readonly SerializedField[] ordered;
    readonly Dictionary<string, SerializedField> byName;
    readonly ConstructorInfo? constructor;

    SerializedFields(Type type)
    {
        Type = type;
        var list = new List<SerializedField>();
        foreach (Type declaring in Hierarchy(type))
        {
            foreach (FieldInfo field in declaring.GetFields(Declared).OrderBy(f => f.MetadataToken))
            {
                if (!IsSerialised(field) || ValueShape.Of(field.FieldType) is not { } shape)
                    continue;
                list.RemoveAll(f => f.Name == field.Name);
                list.Add(new SerializedField(field, shape));
            }
        }
        ordered = [.. list];
        byName = ordered.ToDictionary(f => f.Name, StringComparer.Ordinal);
        constructor = type.IsValueType ? null : type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
    }

    public static SerializedFields Of(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return Cache.GetOrAdd(type, t => new SerializedFields(t));
    }

    public Type Type { get; }

    public int Count => ordered.Length;

    public SerializedField this[int index] => ordered[index];

    public SerializedField? Find(string fieldName) => byName.GetValueOrDefault(fieldName);

    public IEnumerator<SerializedField> GetEnumerator() => ((IEnumerable<SerializedField>)ordered).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The value of a serialised field of <paramref name="target"/>; null when there is no such field.</summary>
    public static object? Get(object target, string fieldName)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Of(target.GetType()).Find(fieldName)?.GetValue(target);
    }

    /// <summary>
    /// Sets a serialised field of <paramref name="target"/>, converting numbers to the field's type
    /// when they fit. Returns false when there is no such field or the value does not fit.
    /// </summary>
    public static bool Set(object target, string fieldName, object? value)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Of(target.GetType()).Find(fieldName)?.TrySetValue(target, value) ?? false;
    }

    /// <summary>
    /// A new instance through the parameterless constructor (public or not); types without one
    /// are created uninitialised, with every field at its default.
    /// </summary>
    internal object CreateInstance()
    {
        if (Type.IsValueType)
            return Activator.CreateInstance(Type)!;
        return constructor is not null ? constructor.Invoke(null) : RuntimeHelpers.GetUninitializedObject(Type);
    }

    static IEnumerable<Type> Hierarchy(Type type)
    {
        var chain = new Stack<Type>();
        for (Type? t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            chain.Push(t);
        return chain;
    }

    static bool IsSerialised(FieldInfo field)
    {
        if (field.IsStatic || field.IsLiteral || field.IsInitOnly || field.IsDefined(typeof(NonSerializedAttribute), false))
            return false;
        return field.IsPublic || field.IsDefined(typeof(SerializedAttribute), false);
    }
}
