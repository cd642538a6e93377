namespace Vorn;

/// <summary>Readable type names for log lines: generic types as Name&lt;Arg&gt; instead of the runtime's Name`1[...].</summary>
internal static class TypeNames
{
    public static string Short(Type type)
    {
        if (!type.IsGenericType) return type.Name;
        string name = type.Name;
        int tick = name.IndexOf('`');
        if (tick >= 0) name = name[..tick];
        return name + "<" + string.Join(",", type.GetGenericArguments().Select(Short)) + ">";
    }

    public static string Full(Type type)
    {
        string prefix = string.IsNullOrEmpty(type.Namespace) ? "" : type.Namespace + ".";
        if (type.DeclaringType is { } outer && !type.IsGenericParameter)
            prefix = Full(outer) + "+";
        return prefix + Short(type);
    }
}
