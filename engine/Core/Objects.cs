using System.Numerics;

namespace Engine;

/// <summary>Creating, destroying and finding objects in the running world.</summary>
public static class Objects
{
    public const string CloneSuffix = "(Clone)";

    /// <summary>
    /// Clones a template or a live tree. Without a parent the copy becomes a root of the scene being built or the
    /// active scene with the original's local pose as its world pose; with a parent it keeps the original's local pose.
    /// Its components are created and enabled at once when the copy is active.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, SceneObject? parent = null)
        => Place(original, parent, null, null, null, out _);

    public static SceneObject Instantiate(SceneObject original, Transform? parent) => Instantiate(original, parent?.SceneObject);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, SceneObject? parent = null)
        => Place(original, parent, position, rotation, null, out _);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent)
        => Instantiate(original, position, rotation, parent?.SceneObject);

    /// <summary>Clones the object of <paramref name="original"/> and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, SceneObject? parent = null) where T : Component
    {
        Place(original.SceneObject, parent, null, null, original, out var copy);
        return (T)(copy ?? throw NotCloned(original));
    }

    public static T Instantiate<T>(T original, Transform? parent) where T : Component => Instantiate(original, parent?.SceneObject);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, SceneObject? parent = null) where T : Component
    {
        Place(original.SceneObject, parent, position, rotation, original, out var copy);
        return (T)(copy ?? throw NotCloned(original));
    }

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : Component
        => Instantiate(original, position, rotation, parent?.SceneObject);

    // Templates are copied again and again in play: the name of their copies is made once for each name.
    private const int MostCloneNames = 512;
    private static readonly Dictionary<string, string> _cloneNames = new();

    private static string CloneNameOf(string name)
    {
        if (_cloneNames.TryGetValue(name, out var cloneName)) return cloneName;
        cloneName = name + CloneSuffix;
        if (_cloneNames.Count < MostCloneNames) _cloneNames[name] = cloneName;
        return cloneName;
    }

    // A destroyed component is left out of the copy.
    private static KeyNotFoundException NotCloned(Component original) =>
        new($"the copy of '{original.SceneObject.Name}' has no copy of its destroyed {original.GetType().Name}");

    private static SceneObject Place(SceneObject original, SceneObject? parent, Vector3? position, Quaternion? rotation, Component? wanted, out Component? wantedCopy)
    {
        if (original.IsDestroyed) throw new ArgumentException($"cannot instantiate destroyed object '{original.Name}'", nameof(original));
        var world = World.Current;
        world.Suspend();
        SceneObject copy;
        try
        {
            copy = Cloner.Clone(original, wanted, out wantedCopy);
            copy.Name = CloneNameOf(original.Name);
            if (parent is not null) copy.Transform.SetParent(parent.Transform, worldPositionStays: false);
            else copy.MoveToScene(world.CreationScene);
            if (position is { } p) copy.Transform.Position = p;
            if (rotation is { } r) copy.Transform.Rotation = r;
        }
        finally
        {
            world.Resume();
        }
        if (!world.IsSuspended)
        {
            if (copy.ActiveInHierarchy) world.ActivateTree(copy);
            else world.ReadyTree(copy);
        }
        World.ReadyDestroyOf(copy);
        return copy;
    }

    /// <summary>Destroys at the end of the frame (after <paramref name="delaySeconds"/> of scaled time when given).</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0)
    {
        if (obj.Exists()) World.Current.DestroyLater(obj!, delaySeconds);
    }

    /// <summary>Destroys at once: onDisabled, then onDestroyed, then the object reads as destroyed.</summary>
    public static void DestroyNow(EngineObject? obj)
    {
        if (obj.Exists()) World.Current.DestroyNow(obj!);
    }

    public static void DontDestroyOnLoad(SceneObject obj) => World.Current.Scenes.KeepAcrossLoads(obj);

    /// <summary>The first component of a type across the loaded scenes (scene order, then depth first), or null.</summary>
    public static T? FindFirstObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in World.Current.Scenes.AllLoaded)
            foreach (var root in scene._roots)
            {
                var found = includeInactive ? root.GetComponentInChildren<T>(true) : root.GetComponentInChildren<T>();
                if (found is not null) return found;
            }
        return null;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in World.Current.Scenes.AllLoaded)
            foreach (var root in scene._roots)
                list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list.ToArray();
    }

    /// <summary>The first active object with this name, or null.</summary>
    public static SceneObject? Find(string name)
    {
        foreach (var scene in World.Current.Scenes.AllLoaded)
            foreach (var root in scene._roots)
            {
                var found = FindIn(root, o => o.Name == name);
                if (found is not null) return found;
            }
        return null;
    }

    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var scene in World.Current.Scenes.AllLoaded)
            foreach (var root in scene._roots)
            {
                var found = FindIn(root, o => o.CompareTag(tag));
                if (found is not null) return found;
            }
        return null;
    }

    private static SceneObject? FindIn(SceneObject obj, Func<SceneObject, bool> match)
    {
        if (!obj.ActiveSelf) return null;
        if (match(obj)) return obj;
        foreach (var child in obj.Transform._children)
        {
            var found = FindIn(child.SceneObject, match);
            if (found is not null) return found;
        }
        return null;
    }
}
