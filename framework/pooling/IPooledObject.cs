namespace Vorn;

/// <summary>
/// Carried by an entity the <see cref="ObjectPool"/> hands out: it names the entity's category and type when the
/// entity comes back, and is told when the entity is handed out again.
/// </summary>
public interface IPooledObject
{
    int categoryType { get; }
    int entityType { get; }

    /// <summary>For the entity's own use (it returns itself to the pool).</summary>
    void release();

    void prepareForReuse();
}
