using Engine;

namespace VornCore;

/// <summary>Marks an object for the editor's inspector lock shortcut; does nothing in the running game.</summary>
public class EasyShortCutLockInspector : Component
{
}

/// <summary>Marks an object for the editor's transform shortcuts; does nothing in the running game.</summary>
public class TransformShortcutsInspector : Component
{
}

/// <summary>Tells the editor to leave a field out of the inspector; no meaning in the running game.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DiscardPropertyAttribute : Attribute
{
}

/// <summary>Tells the editor to hide the properties of a field; no meaning in the running game.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class HidePropertiesAttribute : Attribute
{
}
