using Engine.Physics;

namespace Engine;

/// <summary>
/// Base of everything attached to a <see cref="SceneObject"/>. The engine calls the lifecycle hooks
/// (onCreate, onStart, onEnabled, onDisabled, onFrame, ...) that a subclass overrides.
/// </summary>
public abstract class Component : EngineObject
{
    internal bool _enabled = true;

    // Lifecycle state, owned by the world.
    internal SceneObject? _owner;
    internal bool _created;
    internal bool _enabledState;
    internal bool _started;
    internal bool _startQueued;
    internal int _frameSlot = -1;
    internal int _lateSlot = -1;
    internal int _physicsSlot = -1;
    internal ComponentHooks _hooks;
    internal int _routineCount;

    /// <summary>Counted by the per-frame lists as one that can join them.</summary>
    internal bool _joinCounted;

    protected Component()
    {
        _hooks = HookTable.Of(GetType());
    }

    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => _owner?.Name ?? base.Name;
        set { if (_owner is not null) _owner.Name = value; else base.Name = value; }
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>
    /// A disabled component gets no onFrame and no onEnabled; switching it back on calls onEnabled
    /// when its object is active.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _owner?.Transform.StructureChanged();
            World.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabledState && !IsDestroyed;

    internal World World => World.Current;

    public T? GetComponent<T>() where T : class => _owner?.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);
    public T AddComponent<T>() where T : Component => SceneObject.AddComponent<T>();

    // Routines

    /// <summary>Starts a routine owned by this component; its first step runs at once.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAll(this);

    // Lifecycle hooks. Names follow the game's conventions.

    /// <summary>Once, when the component first exists on an active object.</summary>
    protected internal virtual void onCreate() { }
    /// <summary>Once, before the first onFrame (the next frame for something made during a frame).</summary>
    protected internal virtual void onStart() { }
    protected internal virtual void onEnabled() { }
    protected internal virtual void onDisabled() { }
    protected internal virtual void onFrame() { }
    protected internal virtual void onLateFrame() { }
    protected internal virtual void onPhysicsStep() { }
    protected internal virtual void onOverlapEnter(Collider other) { }
    protected internal virtual void onOverlapStay(Collider other) { }
    protected internal virtual void onOverlapExit(Collider other) { }
    protected internal virtual void onContactEnter(Contact contact) { }
    protected internal virtual void onContactExit(Contact contact) { }
    protected internal virtual void onDestroyed() { }
    protected internal virtual void onAppPause(bool paused) { }
    protected internal virtual void onAppFocus(bool focused) { }
    protected internal virtual void onAppQuit() { }

    /// <summary>Copied under a switched-off parent: what switching the component on needs may be made now, before play needs it.</summary>
    internal virtual void ReadyWhileOff() { }

    /// <summary>Destroyed without ever having been created: gives back what <see cref="ReadyWhileOff"/> made.</summary>
    internal virtual void DiscardUnused() { }
}
