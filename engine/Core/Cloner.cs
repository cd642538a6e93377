using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Copies an object tree field by field. References to objects and components inside the copied tree are
/// re-pointed to their copies; embedded records ([Serializable] plain classes), lists and arrays are copied
/// deeply; everything else (data assets, meshes, materials, clips, outside objects) stays shared.
/// Fields marked [NonSerialized], delegates and other collections keep the fresh instance's own value.
/// </summary>
internal static class Cloner
{
    private static readonly Dictionary<(Type, Type), CopyPlan> _plans = new();

    // The copy of each object met so far, and the components to copy the fields of, reused from clone to clone
    // (a hook run during a clone may clone again, so each clone takes its own).
    [ThreadStatic] private static Stack<Dictionary<object, object>>? _freeMaps;

    /// <summary>Clones the tree of <paramref name="original"/>; <paramref name="wanted"/> (one of its components) gives its copy.</summary>
    internal static SceneObject Clone(SceneObject original, Component? wanted, out Component? wantedCopy)
    {
        var maps = _freeMaps ??= new Stack<Dictionary<object, object>>();
        var map = maps.Count > 0 ? maps.Pop() : new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = ListPool<(Component From, Component To)>.Take();
        try
        {
            var root = CloneStructure(original, null, map, pairs);
            foreach (var (from, to) in pairs)
            {
                var stop = from is Transform ? typeof(Transform) : typeof(Component);
                CopyFields(from, to, stop, map);
            }
            wantedCopy = wanted is not null && map.TryGetValue(wanted, out var copy) ? (Component)copy : null;
            return root;
        }
        finally
        {
            map.Clear();
            maps.Push(map);
            ListPool<(Component From, Component To)>.Give(pairs);
        }
    }

    private static SceneObject CloneStructure(SceneObject src, SceneObject? parentCopy, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var t = (Transform)Activator.CreateInstance(src.Transform.GetType(), nonPublic: true)!;
        var copy = SceneObject.CreateForClone(src.Name, parentCopy, t);
        copy.Tag = src.Tag;
        copy.Layer = src.Layer;
        copy.SetActiveSelfRaw(src.ActiveSelf);
        t.CopyLocalPoseFrom(src.Transform);
        map[src] = copy;
        map[src.Transform] = t;
        pairs.Add((src.Transform, t));

        foreach (var c in src._components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            cc._enabled = c._enabled;
            copy.AttachComponent(cc);
            map[c] = cc;
            pairs.Add((c, cc));
        }
        foreach (var child in src.Transform._children)
            CloneStructure(child.SceneObject, copy, map, pairs);
        return copy;
    }

    // Objects that keep derived state beside their stored fields (a dictionary kept as two lists) are
    // told before and after, the way a save and load would tell them.
    private static void CopyFields(object from, object to, Type stop, Dictionary<object, object> map)
    {
        (from as Engine.Serialization.ISerializationCallbacks)?.OnBeforeSerialize();
        var plan = PlanOf(from.GetType(), stop);
        plan.CopyValues?.Invoke(from, to);
        foreach (var f in plan.Others)
        {
            var value = f.GetValue(from);
            if (TryConvert(value, f.FieldType, map, out var converted))
                f.SetValue(to, converted);
        }
        (to as Engine.Serialization.ISerializationCallbacks)?.OnAfterDeserialize();
    }

    /// <summary>
    /// Readies the copying of a component added to a template (templates are built before play), so the first copy
    /// made in play does not make and compile its copying method.
    /// </summary>
    public static void Prepare(Component c) => PlanOf(c.GetType(), c is Transform ? typeof(Transform) : typeof(Component)).CopyValues?.Invoke(c, c);

    // Value fields are copied as they are, in one go and without a box each; the others are looked at one by one.
    private sealed record CopyPlan(Action<object, object>? CopyValues, FieldInfo[] Others);

    private static CopyPlan PlanOf(Type type, Type stop)
    {
        lock (_plans)
        {
            if (_plans.TryGetValue((type, stop), out var cached)) return cached;
            var values = new List<FieldInfo>();
            var others = new List<FieldInfo>();
            for (var t = type; t is not null && t != stop && t != typeof(object); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsDefined(typeof(NonSerializedAttribute), inherit: false)) continue;
                    if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                    (f.FieldType.IsValueType ? values : others).Add(f);
                }
            var plan = new CopyPlan(values.Count > 0 ? FieldAccess.Copier(type, values) : null, others.ToArray());
            _plans[(type, stop)] = plan;
            return plan;
        }
    }

    /// <summary>False when the field keeps the fresh instance's value.</summary>
    private static bool TryConvert(object? value, Type declared, Dictionary<object, object> map, out object? result)
    {
        result = value;
        if (value is null) return true;
        var type = value.GetType();
        if (type.IsValueType || value is string) return true;
        if (value is EngineObject eo)
        {
            result = map.TryGetValue(eo, out var mapped) ? mapped : eo;
            return true;
        }
        if (value is Delegate) return false;
        if (map.TryGetValue(value, out var seen))
        {
            result = seen;
            return true;
        }
        if (value is Array array)
        {
            var elementType = type.GetElementType()!;
            if (IsPlain(elementType))
            {
                result = map[value] = array.Clone();
                return true;
            }
            var copy = Array.CreateInstance(elementType, array.Length);
            map[value] = copy;
            for (int i = 0; i < array.Length; i++)
                if (TryConvert(array.GetValue(i), elementType, map, out var e)) copy.SetValue(e, i);
            result = copy;
            return true;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elementType = type.GetGenericArguments()[0];
            if (IsPlain(elementType))
            {
                result = map[value] = PlainListCopier(type, elementType)(value);
                return true;
            }
            var src = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, src.Count)!;
            map[value] = copy;
            foreach (var item in src)
                copy.Add(TryConvert(item, elementType, map, out var e) ? e : null);
            result = copy;
            return true;
        }
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && value is not IEnumerable)
        {
            var copy = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null
                ? Activator.CreateInstance(type, nonPublic: true)!
                : System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);
            map[value] = copy;
            CopyFields(value, copy, typeof(object), map);
            result = copy;
            return true;
        }
        if (value is IEnumerable) return false;
        return true;
    }

    // Values and strings are copied as they are, so their lists and arrays are copied whole, without a box per item.
    private static bool IsPlain(Type elementType) => elementType.IsValueType || elementType == typeof(string);

    private static readonly Dictionary<Type, Func<object, object>> _listCopiers = new();

    private static Func<object, object> PlainListCopier(Type listType, Type elementType)
    {
        lock (_listCopiers)
        {
            if (_listCopiers.TryGetValue(listType, out var copier)) return copier;
            copier = typeof(Cloner).GetMethod(nameof(CopyList), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(elementType).CreateDelegate<Func<object, object>>();
            _listCopiers[listType] = copier;
            return copier;
        }
    }

    private static object CopyList<T>(object list) => new List<T>((List<T>)list);
}
