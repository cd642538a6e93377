using Engine;
using Vorn;

namespace VornCore;

/// <summary>
/// A typed pool that survives scene loads: per key, a list of idle objects and a list of objects in use.
/// Objects are made from the subclass's template when none is idle and are kept under a "_Container" child.
/// </summary>
public abstract class BaseFactory<TType> : SingletonDontDestroy<BaseFactory<TType>>, IFactory where TType : struct, Enum
{
    [NonSerialized] protected Dictionary<TType, List<IPoolable>> _availableObjects = new();
    [NonSerialized] protected Dictionary<TType, List<IPoolable>> _inUseObjects = new();
    [NonSerialized] protected Transform? _parent;
    [NonSerialized] protected int _entityID;

    public Transform? container => _parent;

    protected override void onStart() => initialize();

    public virtual void initialize()
    {
        _availableObjects = new Dictionary<TType, List<IPoolable>>();
        _inUseObjects = new Dictionary<TType, List<IPoolable>>();
        var container = new SceneObject("_Container", SceneObject);
        container.Transform.LocalPosition = default;
        _parent = container.Transform;
        _entityID = 0;
    }

    /// <summary>The template of a type; subclasses must answer it.</summary>
    public virtual IPoolable bringTemplate(TType type) =>
        throw new InvalidOperationException("[" + Name + "::bringTemplate] " + GetType().Name + " does not override the template lookup");

    /// <summary>Hands out an idle object of the type, or a new one when none is idle.</summary>
    public IPoolable bringObject(TType type)
    {
        var available = listOf(_availableObjects, type);
        var inUse = listOf(_inUseObjects, type);
        if (available.Count == 0)
        {
            var created = createObject(bringTemplate(type).transform);
            inUse.Add(created);
            return created;
        }
        var item = available[0];
        inUse.Add(item);
        available.RemoveAt(0);
        item.transform.SetParent(null, true);
        item.transform.SceneObject.SetActive(true);
        item.prepare();
        return item;
    }

    /// <summary>Makes a new pooled object under the container from a template.</summary>
    public IPoolable createObject(Transform template)
    {
        if (template.SceneObject.GetComponent<IPoolable>() is null)
            throw new InvalidOperationException(string.Format("[{0}::createObject] {1} is not implementing IPoolable interface!", Name, template.SceneObject.Name));
        var instance = Objects.Instantiate(template.SceneObject, _parent);
        var poolable = instance.GetComponent<IPoolable>()!;
        poolable.initialize(this);
        instance.Name = template.SceneObject.Name + "_" + _entityID;
        _entityID++;
        return poolable;
    }

    public void cachePoolable(IPoolable poolable, TType type)
    {
        var available = listOf(_availableObjects, type);
        available.Add(poolable);
        // Every object of the type may be out at once, or back at once: both lists have room for all of them here,
        // before play, instead of growing when a shooter first has them all out.
        var inUse = listOf(_inUseObjects, type);
        int all = available.Count + inUse.Count;
        available.EnsureCapacity(all);
        inUse.EnsureCapacity(all);
    }

    public virtual void releaseItem(IPoolable poolable)
    {
        poolable.transform.SetParent(_parent, true);
        poolable.transform.SceneObject.SetActive(false);
        foreach (var pair in _inUseObjects)
        {
            int index = pair.Value.IndexOfSame(poolable);
            if (index < 0) continue;
            pair.Value.RemoveAt(index);
            listOf(_availableObjects, pair.Key).Add(poolable);
            return;
        }
        throw new InvalidOperationException(string.Format("[{0}::releaseItem PoolableItem {1} could NOT be found in any pool list. In Use Dict Keys:{2}]",
            Name, poolable.transform.SceneObject.Name, string.Join(",", _inUseObjects.Keys)));
    }

    /// <summary>
    /// Creates idle objects of the type until it has at least <paramref name="count"/>, idle and in use
    /// together, so that a shooter set up ahead finds them ready instead of making them mid-play.
    /// </summary>
    public void keepReady(TType type, int count)
    {
        int have = availableCount(type) + inUseCount(type);
        if (have >= count) return;
        var template = bringTemplate(type).transform;
        for (; have < count; have++)
        {
            var created = createObject(template);
            created.transform.SceneObject.SetActive(false);
            cachePoolable(created, type);
        }
    }

    private static List<IPoolable> listOf(Dictionary<TType, List<IPoolable>> lists, TType type)
    {
        if (!lists.TryGetValue(type, out var list)) lists[type] = list = new List<IPoolable>();
        return list;
    }

    public int availableCount(TType type) => _availableObjects.TryGetValue(type, out var l) ? l.Count : 0;

    public int inUseCount(TType type) => _inUseObjects.TryGetValue(type, out var l) ? l.Count : 0;
}
