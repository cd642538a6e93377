using Engine;

namespace VornCore;

/// <summary>
/// The first active component of a type across the loaded scenes, as <see cref="Objects.FindFirstObjectOfType{T}"/>
/// finds it, kept while it stays alive and active: a lookup made at every payout searches the scenes once.
/// </summary>
public sealed class KeptLookup<T> where T : Component
{
    private T? _kept;

    public T? Find()
    {
        if (_kept is { } kept && kept.Exists() && kept.SceneObject.ActiveInHierarchy) return kept;
        return _kept = Objects.FindFirstObjectOfType<T>();
    }
}
