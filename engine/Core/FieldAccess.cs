using System.Reflection;
using System.Reflection.Emit;

namespace Engine;

/// <summary>
/// Reads and copies fields through small methods made once per field or type, so a value field is read as its
/// own type instead of boxed (as <see cref="FieldInfo.GetValue"/> does) on every save and every clone.
/// </summary>
internal static class FieldAccess
{
    /// <summary>Reads <paramref name="field"/> of a target: an instance of its declaring type (a struct boxed).</summary>
    public static Func<object, T> Getter<T>(FieldInfo field)
    {
        var method = new DynamicMethod("get_" + field.Name, typeof(T), [typeof(object)], typeof(FieldAccess).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var declaring = field.DeclaringType!;
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(declaring.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, declaring);
        il.Emit(OpCodes.Ldfld, field);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object, T>>();
    }

    /// <summary>Copies <paramref name="fields"/> (of the class <paramref name="type"/> or its bases) from one instance to another.</summary>
    public static Action<object, object> Copier(Type type, IReadOnlyList<FieldInfo> fields)
    {
        var method = new DynamicMethod("copy_" + type.Name, null, [typeof(object), typeof(object)], typeof(FieldAccess).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        foreach (var f in fields)
        {
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldfld, f);
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }
}
