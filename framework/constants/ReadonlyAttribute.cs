namespace Vorn;

/// <summary>Marks a field the editor shows but does not let one change; it changes nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ReadonlyAttribute : Attribute
{
}
