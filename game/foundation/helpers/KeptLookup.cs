using Engine;

namespace VornCore;

/// <summary>
/// The first active component of a type across the loaded scenes, as <see cref="Objects.FindFirstObjectOfType{T}"/>
/// finds it, kept while it stays alive and active in the running world: a lookup made at every payout searches
/// the scenes once.
/// </summary>
public sealed class KeptLookup<T> where T : Component
{
    private T? _kept;
    private World? _world;

    public T? Find()
    {
        if (!World.HasCurrent) return null;
        var world = World.Current;
        if (_kept is { } kept && ReferenceEquals(_world, world) && kept.Exists() && kept.SceneObject.ActiveInHierarchy) return kept;
        _world = world;
        return _kept = Objects.FindFirstObjectOfType<T>();
    }
}
