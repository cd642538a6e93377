/*
 * Builds a fixed queue of inactive copies for each tag at start, then reuses them in rotation. The
 * static forms forward to the live instance; without one, Spawn gives null and Destroy does
 * nothing. SpawnFromPool poses a copy and switches it on, while DestroyFromPool only hides it and
 * hangs it back under the pooler, so the queues keep their size.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Serialization;
using Vorn;

namespace VornCore;

/// <summary>Round-robin pools of effect objects by tag, living with the game scene.</summary>
public class ObjectPooler : BaseSingleton<ObjectPooler>
{
    [Serializable]
    public class PoolInfo
    {
        public string tag = "";
        public SceneObject? objectTemplate;
        public int size;
    }

    public List<PoolInfo> pools = new();

    [NonSerialized] private Dictionary<string, Queue<SceneObject>> _poolDictionary = new();

    protected override void onStart()
    {
        _poolDictionary = new Dictionary<string, Queue<SceneObject>>();
        foreach (var pool in pools)
        {
            var queue = new Queue<SceneObject>();
            if (pool.objectTemplate is not null)
                for (int i = 0; i < pool.size; i++)
                {
                    var item = Objects.Instantiate(pool.objectTemplate, SceneObject);
                    item.SetActive(false);
                    queue.Enqueue(item);
                }
            // Add throws on a repeated tag, so tags must be unique. A pool without a template
            // still gets a queue, but an empty one, and spawning from it gives null.
            _poolDictionary.Add(pool.tag, queue);
        }
    }

    private static ObjectPooler? live => instance;

    public static SceneObject? Spawn(string poolTag, Vector3 position, Quaternion? rotation = null, Transform? parent = null) =>
        live?.SpawnFromPool(poolTag, position, rotation, parent);

    public static T? Spawn<T>(string poolTag, Vector3 position, Quaternion? rotation = null, Transform? parent = null) where T : class =>
        Spawn(poolTag, position, rotation, parent)?.GetComponent<T>();

    public static void Destroy(SceneObject obj) => live?.DestroyFromPool(obj);

    public static void Destroy(SceneObject obj, float t) => live?.DestroyFromPool(obj, t);

    public SceneObject? SpawnFromPool(string poolTag, Vector3 position, Quaternion? rotation = null, Transform? parent = null)
    {
        if (string.IsNullOrEmpty(poolTag) || !_poolDictionary.TryGetValue(poolTag, out var queue) || queue.Count == 0) return null;
        var item = queue.Dequeue();
        // The copy goes to the back at once, even though it is now in use: with a size of 3, the
        // fourth spawn takes the first copy again and moves it, visible or not.
        queue.Enqueue(item);
        // A copy destroyed elsewhere keeps its place in the queue, and a spawn that reaches it
        // gives null.
        if (!item.Exists()) return null;
        item.Transform.SetParent(parent ?? Transform, true);
        item.Transform.Position = position;
        if (rotation is { } r) item.Transform.Rotation = r;
        item.SetActive(true);
        return item;
    }

    public T? SpawnFromPool<T>(string poolTag, Vector3 position, Quaternion? rotation = null, Transform? parent = null) where T : class =>
        SpawnFromPool(poolTag, position, rotation, parent)?.GetComponent<T>();

    public void DestroyFromPool(SceneObject obj)
    {
        obj.SetActive(false);
        obj.Transform.SetParent(Transform, true);
    }

    public void DestroyFromPool(SceneObject obj, float t) => StartRoutine(destroyLater(obj, t));

    private IEnumerator destroyLater(SceneObject obj, float t)
    {
        yield return WaitSeconds.For(t);
        // The copy may have been destroyed during the wait.
        if (obj.Exists()) DestroyFromPool(obj);
    }
}
