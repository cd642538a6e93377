using Engine;

namespace Vorn;

/// <summary>
/// Keeps scene objects for reuse, grouped by a category and an entity type the caller chooses. Idle entities stay
/// switched off and are handed out again before the generator is asked for a new one.
/// </summary>
public class ObjectPool : BaseSingleton<ObjectPool>
{
    /// <summary>Numbers every entity a pool makes, across all pools of a run.</summary>
    private static uint s_entityCount;

    [NonSerialized] private Dictionary<int, Dictionary<int, List<SceneObject>>> _availableDict = new();
    [NonSerialized] private Dictionary<int, Dictionary<int, List<SceneObject>>> _inUseDict = new();

    internal static uint entityCount
    {
        get => s_entityCount;
        set => s_entityCount = value;
    }

    /// <summary>Idle entities of one category and type, first to be handed out first.</summary>
    public IReadOnlyList<SceneObject> idle(int categoryType, int entityType) => getEntityList(getCategory(categoryType), entityType);

    /// <summary>Entities of one category and type that are handed out.</summary>
    public IReadOnlyList<SceneObject> inUse(int categoryType, int entityType) => getEntityList(getCategoryInUse(categoryType), entityType);

    /// <summary>An idle entity switched on and prepared, or a new one from the generator.</summary>
    public SceneObject acquire(int categoryType, int entityType, Func<SceneObject> generatorFunction)
    {
        var available = getEntityList(getCategory(categoryType), entityType);
        var used = getEntityList(getCategoryInUse(categoryType), entityType);

        // An idle entry destroyed behind the pool's back is dropped, and the next one (or a new one) is used instead.
        while (available.Count > 0)
        {
            var entity = available[0];
            available.RemoveAt(0);
            if (!entity.Exists())
            {
                Log.Warning("[ObjectPool::acquire] entity is null, something is really wrong here.");
                continue;
            }
            used.Add(entity);
            entity.SetActive(true);
            entity.GetComponentInChildren<IPooledObject>()?.prepareForReuse();
            return entity;
        }
        return makeNew(used, generatorFunction);
    }

    /// <summary>
    /// <paramref name="count"/> entities. When enough are idle, the first ones are handed out as they are (still
    /// switched off, not prepared); else every idle one is switched on and new ones fill the rest.
    /// </summary>
    public SceneObject[] acquire(int categoryType, int entityType, int count, Func<SceneObject> generatorFunction)
    {
        var available = getEntityList(getCategory(categoryType), entityType);
        var used = getEntityList(getCategoryInUse(categoryType), entityType);
        available.RemoveAll(e => !e.Exists());

        if (available.Count >= count)
        {
            var taken = available.GetRange(0, count);
            available.RemoveRange(0, count);
            used.AddRange(taken);
            return taken.ToArray();
        }

        var result = new List<SceneObject>(count);
        foreach (var entity in available)
        {
            used.Add(entity);
            entity.SetActive(true);
            result.Add(entity);
        }
        available.Clear();
        while (result.Count < count) result.Add(makeNew(used, generatorFunction));
        return result.ToArray();
    }

    /// <summary>Takes back an entity that was handed out; anything else is left alone.</summary>
    public void release(SceneObject entity)
    {
        if (!Kind(entity, out int category, out int type)) return;
        var used = getEntityList(getCategoryInUse(category), type);
        if (!used.Remove(entity)) return;
        entity.SetActive(false);
        getEntityList(getCategory(category), type).Add(entity);
    }

    /// <summary>
    /// Takes back several entities of one category and type (read from the first). Only entities that were handed
    /// out come back, so an entity released twice is never idle twice.
    /// </summary>
    public void release(SceneObject[] entities)
    {
        if (entities.Length == 0 || !Kind(entities[0], out int category, out int type)) return;
        var used = getEntityList(getCategoryInUse(category), type);
        var available = getEntityList(getCategory(category), type);
        foreach (var entity in entities)
        {
            if (!used.Remove(entity)) continue;
            entity.SetActive(false);
            available.Add(entity);
        }
    }

    protected override void onDisabled()
    {
        _availableDict.Clear();
        _inUseDict.Clear();
    }

    private static SceneObject makeNew(List<SceneObject> used, Func<SceneObject> generatorFunction)
    {
        var entity = generatorFunction();
        entity.Name = entity.Name + "_" + s_entityCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        s_entityCount++;
        used.Add(entity);
        entity.SetActive(true);
        return entity;
    }

    /// <summary>The category and type the entity's pooled component names; an entity without one cannot come back.</summary>
    private static bool Kind(SceneObject entity, out int category, out int type)
    {
        var pooled = entity.Exists() ? entity.GetComponentInChildren<IPooledObject>(includeInactive: true) : null;
        if (pooled is null)
        {
            Log.Warning("[ObjectPool::release] '{0}' carries no pooled object and cannot be taken back.", entity?.Name);
            category = type = 0;
            return false;
        }
        category = pooled.categoryType;
        type = pooled.entityType;
        return true;
    }

    private Dictionary<int, List<SceneObject>> getCategory(int categoryType) => Table(_availableDict, categoryType);

    private Dictionary<int, List<SceneObject>> getCategoryInUse(int categoryType) => Table(_inUseDict, categoryType);

    private static Dictionary<int, List<SceneObject>> Table(Dictionary<int, Dictionary<int, List<SceneObject>>> all, int categoryType)
    {
        if (!all.TryGetValue(categoryType, out var table)) all[categoryType] = table = new();
        return table;
    }

    private static List<SceneObject> getEntityList(Dictionary<int, List<SceneObject>> table, int entityType)
    {
        if (!table.TryGetValue(entityType, out var list)) table[entityType] = list = new();
        return list;
    }
}
