using Engine.Scenes;

namespace Engine;

/// <summary>
/// An object in a scene (or in a template): name, tag, layer, active flag, a transform and an ordered list of components.
/// </summary>
public sealed class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    internal readonly List<Component> _components = new();

    /// <summary>Bumped whenever a component is added to the object or taken off it.</summary>
    internal int _componentsVersion;
    private Transform _transform;
    private bool _activeSelf = true;
    private int _layer;
    private string _tag = Untagged;

    // Set on root objects only: the scene the tree lives in, or null for a template tree.
    internal Scene? _scene;
    internal bool _isTemplate;

    /// <summary>Set while the object's tree is being destroyed: its components' hooks run, and it will not stay.</summary>
    internal bool _dying;

    // Activation bookkeeping across a parent change.
    private bool _wasActiveInHierarchy;
    private Scene? _sceneBeforeParentChange;

    /// <summary>Creates an object as a child of <paramref name="parent"/>, or as a root of the scene being built or the active scene.</summary>
    public SceneObject(string name = "SceneObject", SceneObject? parent = null)
        : this(name, parent, new Transform(), template: false)
    {
    }

    private SceneObject(string name, SceneObject? parent, Transform transform, bool template)
    {
        Name = name;
        _transform = transform;
        AttachComponent(transform);
        if (parent is not null)
        {
            if (parent.IsDestroyed) throw new InvalidOperationException($"cannot create '{name}' under destroyed object '{parent.Name}'");
            parent.Transform.AttachChildRaw(transform);
        }
        else if (template)
        {
            _isTemplate = true;
        }
        else
        {
            var scene = World.Current.CreationScene;
            _scene = scene;
            scene._roots.Add(this);
        }
    }

    /// <summary>Creates an object whose transform is of a derived kind (for example a UI rect).</summary>
    public static SceneObject Create<TTransform>(string name, SceneObject? parent = null) where TTransform : Transform, new()
        => new(name, parent, new TTransform(), template: false);

    /// <summary>Creates the root of a template: a tree kept outside every scene that gets no lifecycle calls until it is instantiated.</summary>
    public static SceneObject CreateTemplate(string name) => CreateTemplate<Transform>(name);

    public static SceneObject CreateTemplate<TTransform>(string name) where TTransform : Transform, new()
        => new(name, null, new TTransform(), template: true);

    /// <summary>Used by cloning: a child of <paramref name="parent"/>, or a detached root that joins no scene until the clone is placed.</summary>
    internal static SceneObject CreateForClone(string name, SceneObject? parent, Transform transform)
        => parent is null ? new(name, null, transform, template: true) { _isTemplate = false } : new(name, parent, transform, template: false);

    public Transform Transform => _transform;

    public IReadOnlyList<Component> Components => _components;

    public string Tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    public bool CompareTag(string tag) => _tag == tag;

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(value), value, "layer must be 0..31");
            _layer = value;
        }
    }

    /// <summary>The root of this object's tree is a template (or lies under one).</summary>
    public bool IsTemplate => RootObject._isTemplate;

    /// <summary>The scene the object lives in; null for template objects and destroyed ones.</summary>
    public Scene? Scene => IsDestroyed ? null : RootObject._scene;

    internal bool IsLive => !IsDestroyed && RootObject._scene is not null;

    internal SceneObject RootObject => _transform.Root.SceneObject;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, every ancestor active, and in a loaded scene.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = _transform; ; t = t.Parent!)
            {
                var o = t.SceneObject;
                if (!o._activeSelf) return false;
                if (t.Parent is null) return o._scene is not null;
            }
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        bool parentActive = _transform.Parent is null ? IsLive : _transform.Parent.SceneObject.ActiveInHierarchy;
        _activeSelf = active;
        _transform.StructureChanged();
        if (parentActive) World.Current.ApplyActivation(this, active);
    }

    // Components

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException("an object has exactly one transform", nameof(type));
        if (IsDestroyed) throw new InvalidOperationException($"cannot add {type.Name} to destroyed object '{Name}'");
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        if (IsTemplate) Cloner.Prepare(c);
        AttachComponent(c);
        World.Current.OnComponentAdded(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c._owner = this;
        _components.Add(c);
        _componentsVersion++;
        _transform.StructureChanged();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>First match on this object or below it, depth first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        return FindInChildren<T>(this, includeInactive);
    }

    private static T? FindInChildren<T>(SceneObject obj, bool includeInactive) where T : class
    {
        if (!includeInactive && !obj._activeSelf) return null;
        var own = obj.GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in obj._transform._children)
        {
            var found = FindInChildren<T>(child.SceneObject, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (includeInactive || ActiveInHierarchy || IsTemplate) CollectInChildren(this, includeInactive, list);
        return list.ToArray();
    }

    private static void CollectInChildren<T>(SceneObject obj, bool includeInactive, List<T> into) where T : class
    {
        if (!includeInactive && !obj._activeSelf) return;
        foreach (var c in obj._components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in obj._transform._children)
            CollectInChildren(child.SceneObject, includeInactive, into);
    }

    /// <summary>First match on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = _transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!includeInactive && !o.ActiveInHierarchy && !o.IsTemplate) continue;
            var found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    // Hierarchy bookkeeping, called by Transform.SetParent.

    internal void BeforeParentChange()
    {
        _wasActiveInHierarchy = ActiveInHierarchy;
        _sceneBeforeParentChange = RootObject._scene;
        if (_transform.Parent is null)
        {
            _scene?._roots.Remove(this);
            _scene = null;
        }
    }

    internal void AfterParentChange(Transform? oldParent)
    {
        if (_transform.Parent is null)
        {
            var scene = _sceneBeforeParentChange ?? (oldParent is null ? null : World.Current.ActiveScene);
            _scene = scene;
            scene?._roots.Add(this);
        }
        bool now = ActiveInHierarchy;
        if (now != _wasActiveInHierarchy) World.Current.ApplyActivation(this, now);
    }

    internal int RootIndex() => RootObject._scene?._roots.IndexOf(this) ?? 0;

    internal void SetRootIndex(int index)
    {
        var roots = _scene?._roots;
        if (roots is null) return;
        roots.Remove(this);
        roots.Insert(Math.Clamp(index, 0, roots.Count), this);
    }

    internal void MoveToScene(Scene scene)
    {
        if (_transform.Parent is not null) throw new InvalidOperationException("only a root object can move between scenes");
        _scene?._roots.Remove(this);
        _scene = scene;
        scene._roots.Add(this);
    }

    internal void DetachFromScene()
    {
        if (_transform.Parent is null)
        {
            _scene?._roots.Remove(this);
            _scene = null;
        }
        else
        {
            _transform.DetachRaw();
        }
    }

    internal void SetActiveSelfRaw(bool active) => _activeSelf = active;
}
