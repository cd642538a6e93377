using System.Reflection;

namespace VornCore;

public static class ReflectionHelper
{
    /// <summary>The named property of the first attribute of kind <typeparamref name="T"/> on the entity's class; default when absent.</summary>
    public static object? GetAttributeValue<T>(object entity, string propertyName) where T : Attribute
    {
        var attribute = entity.GetType().GetCustomAttribute<T>(inherit: true);
        return attribute?.GetType().GetProperty(propertyName)?.GetValue(attribute);
    }
}
