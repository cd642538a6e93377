using System.Reflection;

namespace VornCore;

/// <summary>
/// Sets a component's editor-set field by its declared name, the way a scene file would: used by the scene and
/// template builders for fields that game code keeps private. A wrong name or type is a content fault and throws.
/// </summary>
public static class EditorFields
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static T Set<T>(this T target, string field, object? value) where T : class
    {
        for (var type = target.GetType(); type is not null; type = type.BaseType)
        {
            var f = type.GetField(field, Instance);
            if (f is null) continue;
            if (value is not null && !f.FieldType.IsInstanceOfType(value))
                throw new InvalidOperationException($"{target.GetType().Name}.{field} is a {f.FieldType.Name}, not a {value.GetType().Name}");
            f.SetValue(target, value);
            return target;
        }
        throw new InvalidOperationException($"{target.GetType().Name} has no field '{field}'");
    }
}
