/*
 * Takes components through their life by calling hooks on them: creation, enabling, first start,
 * disabling and destruction. When a tree goes live, ActivateTree reaches its components through
 * Awaken and Enable; a component that has not started yet waits in the start queue, and RunStarts
 * calls onStart and then registers it in the slot lists its hooks ask for. Switching off runs
 * through Disable, which takes it out of those lists. Destroys asked for through DestroyLater are
 * collected and carried out by ProcessDestroys. Hooks can call back into this code, so progress is
 * kept in flags on the component, set before the hook runs and checked again after it.
 */
namespace Engine;

public sealed partial class World
{
    /// <summary>
    /// Pause and focus have two members each, so that Call needs no argument beside the hook;
    /// HookName folds each pair back into one name. Other names are logged as "on" plus the member
    /// name, so renaming a member changes the log.
    /// </summary>
    internal enum Hook
    {
        Create, Start, Enabled, Disabled, Frame, LateFrame, PhysicsStep, Destroyed,
        AppPauseOn, AppPauseOff, AppFocusOn, AppFocusOff, AppQuit,
    }

    private readonly SlotList _frame;
    private readonly SlotList _late;
    private readonly SlotList _physics;
    /// <summary>
    /// Enabled components that still await onStart; _startQueued on the component keeps it from
    /// being entered twice.
    /// </summary>
    private readonly List<Component> _startQueue = new();
    // Room for a busy frame of destroys and for the timed ones a level keeps waiting (spent bullets, chunks).
    private readonly List<EngineObject> _pendingDestroy = new(128);
    /// <summary>
    /// Due is a moment on Clock.Time, not a remaining delay.
    /// </summary>
    private readonly List<(EngineObject Target, double Due)> _timedDestroy = new(64);
    /// <summary>
    /// A depth, not a flag, so suspended sections can nest; creation goes on only when it is back
    /// at zero.
    /// </summary>
    private int _suspend;

    /// <summary>Components that receive onFrame (for figures and tests).</summary>
    internal int FrameListCount => _frame.Count;

    /// <summary>Calls one hook; an exception is logged with its component and does not travel further.</summary>
    internal static void Call(Component c, Hook hook)
    {
        // Callers such as Awaken set their flags before calling, so a component whose onCreate
        // throws still counts as created and goes on to be enabled.
        try
        {
            switch (hook)
            {
                case Hook.Create: c.onCreate(); break;
                case Hook.Start: c.onStart(); break;
                case Hook.Enabled: c.onEnabled(); break;
                case Hook.Disabled: c.onDisabled(); break;
                case Hook.Frame: c.onFrame(); break;
                case Hook.LateFrame: c.onLateFrame(); break;
                case Hook.PhysicsStep: c.onPhysicsStep(); break;
                case Hook.Destroyed: c.onDestroyed(); break;
                case Hook.AppPauseOn: c.onAppPause(true); break;
                case Hook.AppPauseOff: c.onAppPause(false); break;
                case Hook.AppFocusOn: c.onAppFocus(true); break;
                case Hook.AppFocusOff: c.onAppFocus(false); break;
                case Hook.AppQuit: c.onAppQuit(); break;
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"[{c.GetType().Name}::{HookName(hook)}] exception on '{c._owner?.Name}'");
        }
    }

    private static string HookName(Hook hook) => hook switch
    {
        Hook.AppPauseOn or Hook.AppPauseOff => "onAppPause",
        Hook.AppFocusOn or Hook.AppFocusOff => "onAppFocus",
        _ => "on" + hook,
    };

    /// <summary>While suspended (a scene or a clone is being put together), new components wait to be created.</summary>
    internal void Suspend() => _suspend++;

    /// <summary>
    /// Only lowers the depth. Components added meanwhile stay uncreated until ActivateTree or a
    /// change of their enabled state reaches them.
    /// </summary>
    internal void Resume() => _suspend--;

    internal bool IsSuspended => _suspend > 0;

    internal void OnComponentAdded(Component c)
    {
        // On an inactive object the component is left uncreated; ActivateTree creates it when the
        // object is switched on.
        if (_suspend == 0 && c._owner!.ActiveInHierarchy) Awaken(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c.IsDestroyed || c is Transform) return;
        var owner = c._owner;
        if (owner is null || !owner.ActiveInHierarchy || _suspend > 0) return;
        // Awaken also enables the component if it is switched on, so nothing is left to do after
        // it.
        if (!c._created)
        {
            Awaken(c);
            return;
        }
        if (c.Enabled) Enable(c);
        else Disable(c);
    }

    private void Awaken(Component c)
    {
        if (c._created || c.IsDestroyed) return;
        // Set before onCreate, so that a call coming back here from the hook does not create the
        // component twice.
        c._created = true;
        CountJoiner(c);
        Call(c, Hook.Create);
        // onCreate may have destroyed the component, switched it off or deactivated its object, so
        // all three are checked afresh.
        if (!c.IsDestroyed && c.Enabled && c._owner!.ActiveInHierarchy) Enable(c);
    }

    private void Enable(Component c)
    {
        if (c._enabledState || c.IsDestroyed) return;
        c._enabledState = true;
        Call(c, Hook.Enabled);
        // If onEnabled switched the component off again, Disable has already run; going on would
        // register a component that is off.
        if (!c._enabledState || c.IsDestroyed) return;
        // A component that has started rejoins its lists at once; a new one waits for RunStarts,
        // so it gets no onFrame before its onStart.
        if (c._started) Register(c);
        else if (!c._startQueued)
        {
            c._startQueued = true;
            _startQueue.Add(c);
        }
    }

    private void Disable(Component c)
    {
        if (!c._enabledState) return;
        c._enabledState = false;
        // Done before the hook: if onDisabled switches the component on again, the registration
        // made by that Enable must survive.
        Unregister(c);
        Call(c, Hook.Disabled);
    }

    private void Register(Component c)
    {
        // Joining appends, so a component switched off and on again runs after those already in
        // the list.
        var h = c._hooks;
        if ((h & ComponentHooks.Frame) != 0) _frame.Add(c);
        if ((h & ComponentHooks.LateFrame) != 0) _late.Add(c);
        if ((h & ComponentHooks.PhysicsStep) != 0) _physics.Add(c);
    }

    private void Unregister(Component c)
    {
        _frame.Remove(c);
        _late.Remove(c);
        _physics.Remove(c);
    }

    // The lists keep room for every component that can join them, made when it is created or readied.
    private void CountJoiner(Component c)
    {
        // Both ReadyTree and Awaken come here for the same component; the flag makes it count
        // once, and ForgetJoiner takes back only what was counted.
        if (c._joinCounted) return;
        c._joinCounted = true;
        var h = c._hooks;
        if ((h & ComponentHooks.Frame) != 0) _frame.Expect();
        if ((h & ComponentHooks.LateFrame) != 0) _late.Expect();
        if ((h & ComponentHooks.PhysicsStep) != 0) _physics.Expect();
    }

    private void ForgetJoiner(Component c)
    {
        if (!c._joinCounted) return;
        c._joinCounted = false;
        var h = c._hooks;
        if ((h & ComponentHooks.Frame) != 0) _frame.Forget();
        if ((h & ComponentHooks.LateFrame) != 0) _late.Forget();
        if ((h & ComponentHooks.PhysicsStep) != 0) _physics.Forget();
    }

    private void RunStarts()
    {
        // Count is read anew each round: if A's onStart adds an enabled B to an active object, B
        // is queued behind A and started in this same run.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            // Cleared even when the component is skipped below, so one that is off now can queue
            // again when it is next enabled.
            c._startQueued = false;
            if (c.IsDestroyed || !c._enabledState || c._started) continue;
            c._started = true;
            Call(c, Hook.Start);
            if (c._enabledState && !c.IsDestroyed) Register(c);
        }
        _startQueue.Clear();
    }

    /// <summary>Runs the enable or disable side of an activity change of <paramref name="root"/> and the objects below it.</summary>
    internal void ApplyActivation(SceneObject root, bool active)
    {
        if (active)
        {
            // Only switching on is held back while suspended; switching off always goes through.
            if (_suspend > 0) return;
            ActivateTree(root);
        }
        else
        {
            DeactivateTree(root);
        }
    }

    /// <summary>Creates and enables every component of the active objects of a tree that is now live.</summary>
    internal void ActivateTree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        // Walks a pooled copy, because hooks may add or remove components, and changing a list
        // during foreach throws.
        var components = ListPool<Component>.Take(obj._components);
        try
        {
            foreach (var c in components)
            {
                if (c.IsDestroyed || c is Transform) continue;
                // A hook switched the object off, so the remaining components and the children are
                // left alone; the finally block still returns the list.
                if (!obj.ActiveInHierarchy) return;
                if (!c._created) Awaken(c);
                else if (c.Enabled) Enable(c);
            }
        }
        finally
        {
            ListPool<Component>.Give(components);
        }
        // Children come last, so a parent's components are created and enabled before those below
        // it.
        WalkChildren(obj, activate: true);
    }

    /// <summary>Lets the components of a switched-off tree make ahead what they will need when it is switched on.</summary>
    internal void ReadyTree(SceneObject obj)
    {
        // The lists are walked directly here, so ReadyWhileOff must not add or remove components
        // or children.
        foreach (var c in obj._components)
        {
            if (c._created || c.IsDestroyed) continue;
            CountJoiner(c);
            c.ReadyWhileOff();
        }
        foreach (var child in obj.Transform._children) ReadyTree(child.SceneObject);
    }

    private void DeactivateTree(SceneObject obj)
    {
        var components = ListPool<Component>.Take(obj._components);
        try
        {
            foreach (var c in components)
            {
                Disable(c);
                // Routines are stopped even for a component that was already disabled, for which
                // Disable does nothing.
                Routines.StopAll(c);
            }
        }
        finally
        {
            ListPool<Component>.Give(components);
        }
        WalkChildren(obj, activate: false);
    }

    // The children as they were before the hooks ran; each one still switched on itself is walked in turn.
    private void WalkChildren(SceneObject obj, bool activate)
    {
        var children = ListPool<Transform>.Take(obj.Transform._children);
        try
        {
            foreach (var child in children)
            {
                // A child switched off itself was inactive before and stays so, whatever its
                // parent does.
                if (!child.SceneObject.ActiveSelf) continue;
                if (activate) ActivateTree(child.SceneObject);
                else DeactivateTree(child.SceneObject);
            }
        }
        finally
        {
            ListPool<Transform>.Give(children);
        }
    }

    // Destruction

    internal void DestroyLater(EngineObject obj, float delaySeconds)
    {
        if (obj.IsDestroyed) return;
        if (delaySeconds > 0)
        {
            // At time 10 a delay of 2.5 gives Due 12.5; the first ProcessDestroys at or after that
            // moment takes it.
            _timedDestroy.Add((obj, Clock.Time + delaySeconds));
            // All of them may come due in one frame.
            _pendingDestroy.EnsureCapacity(_timedDestroy.Count + _pendingDestroy.Count);
            return;
        }
        // The same object may be queued twice; DestroyNow skips it once it is destroyed.
        _pendingDestroy.Add(obj);
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case Transform t:
                Log.Error("[World::Destroy] A transform cannot be destroyed on its own; destroy '{0}' instead", t._owner?.Name);
                return;
            case Component c:
                DestroyComponent(c);
                return;
            case SceneObject so:
                DestroyObject(so);
                return;
            default:
                obj.IsDestroyed = true;
                return;
        }
    }

    private void DestroyComponent(Component c)
    {
        Disable(c);
        Routines.StopAll(c);
        // onDestroyed is paired with onCreate: a component that was never created gets
        // DiscardUnused instead.
        if (c._created) Call(c, Hook.Destroyed);
        else c.DiscardUnused();
        ForgetJoiner(c);
        c.IsDestroyed = true;
        if (c._owner is { } owner && owner._components.Remove(c))
        {
            owner._componentsVersion++;
            owner.Transform.StructureChanged();
        }
    }

    /// <summary>
    /// Makes the list a destroy collects a tree's objects into big enough for the tree of <paramref name="root"/>, so
    /// that destroying it, or a part of it, in play does not grow the list.
    /// </summary>
    internal static void ReadyDestroyOf(SceneObject root)
    {
        var tree = ListPool<SceneObject>.Take();
        tree.EnsureCapacity(TreeSize(root));
        ListPool<SceneObject>.Give(tree);

        static int TreeSize(SceneObject o)
        {
            // Counts the object itself plus everything below: a root with two children, one of
            // which has a child, gives 1 + 1 + 2 = 4.
            int n = 1;
            foreach (var child in o.Transform._children) n += TreeSize(child.SceneObject);
            return n;
        }
    }

    private void DestroyObject(SceneObject root)
    {
        var tree = ListPool<SceneObject>.Take();
        var components = ListPool<Component>.Take();
        try
        {
            Collect(root, tree);
            // The whole tree is marked before the first hook runs, so a hook sees the mark on any
            // object of it.
            foreach (var o in tree) o._dying = true;
            foreach (var o in tree)
            {
                components.AddRange(o._components);
                foreach (var c in components)
                {
                    Disable(c);
                    Routines.StopAll(c);
                }
                components.Clear();
            }
            // A second pass, so that onDestroyed runs only after the whole tree has been through
            // Disable.
            foreach (var o in tree)
            {
                components.AddRange(o._components);
                foreach (var c in components)
                    if (c._created && !c.IsDestroyed) Call(c, Hook.Destroyed);
                components.Clear();
            }
            // Detached after the hooks, which can therefore still reach the parent and the scene.
            root.DetachFromScene();
            foreach (var o in tree)
            {
                foreach (var c in o._components)
                {
                    if (!c._created && !c.IsDestroyed) c.DiscardUnused();
                    ForgetJoiner(c);
                    c.IsDestroyed = true;
                }
                o.IsDestroyed = true;
            }
        }
        finally
        {
            ListPool<Component>.Give(components);
            ListPool<SceneObject>.Give(tree);
        }

        static void Collect(SceneObject o, List<SceneObject> into)
        {
            into.Add(o);
            foreach (var child in o.Transform._children) Collect(child.SceneObject, into);
        }
    }

    private void ProcessDestroys()
    {
        if (_timedDestroy.Count > 0)
        {
            double now = Clock.Time;
            for (int i = 0; i < _timedDestroy.Count; i++)
            {
                if (_timedDestroy[i].Due > now) continue;
                _pendingDestroy.Add(_timedDestroy[i].Target);
                // Stepping back makes up for the shift: at time 5 with dues 3, 8, 4, removing 3
                // moves 8 to index 0, which is looked at next; 8 stays and 4 is taken.
                _timedDestroy.RemoveAt(i--);
            }
        }
        // Count is read anew, so an undelayed DestroyLater made by a hook here is carried out in
        // the same pass.
        for (int i = 0; i < _pendingDestroy.Count; i++)
            DestroyNow(_pendingDestroy[i]);
        _pendingDestroy.Clear();
    }
}
