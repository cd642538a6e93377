namespace Engine.Physics;

/// <summary>
/// Base of the collider components. Overlap hooks carry the other collider; contact hooks carry a <see cref="Contact"/>.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and does not push bodies apart.</summary>
    public bool IsTrigger { get; set; }
}
