namespace Engine.Serialization;

/// <summary>
/// Opts a non-public instance field into data serialisation. Public fields are serialised
/// unless marked <see cref="NonSerializedAttribute"/>, which also wins over this attribute.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = false)]
public sealed class SerializedAttribute : Attribute;
