namespace Vorn;

/// <summary>Marks framework types meant for run time; it changes nothing.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class VornRuntimeAttribute : Attribute
{
}
