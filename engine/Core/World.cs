/*
 * Drives a frame as a fixed sequence of phases shared by components and systems. Tick advances the
 * clock, then runs input, starts, fixed steps, frame hooks, routines, updates, late hooks, scene
 * operations, rendering and end-of-frame work, with destroys and deferred scene reloads last.
 * Components are reached through three slot lists, systems through an array sorted by Order, and
 * an exception thrown by a system is logged without stopping the frame. The constructor disposes
 * the previous world and makes the new one current; after Dispose, Tick throws.
 */
using Engine.Scenes;

namespace Engine;

/// <summary>
/// The running game world: its scenes, objects, clock and engine systems, stepped one frame at a time
/// by a host. There is one current world; creating a new one replaces it.
/// </summary>
public sealed partial class World : IDisposable
{
    private static World? _current;

    private readonly List<EngineSystem> _systems = new();
    private EngineSystem[] _systemOrder = Array.Empty<EngineSystem>();
    /// <summary>
    /// Frame time not yet spent on fixed steps; the remainder carries over to the next frame.
    /// </summary>
    private float _fixedAccumulator;
    private bool _disposed;

    internal readonly Clock Clock = new();
    internal readonly RoutineRunner Routines;
    internal readonly TaskWaits Waits;

    public World()
    {
        // Runs before anything is built, so the old world's systems shut down while Current still
        // returns that world.
        _current?.Dispose();
        Routines = new RoutineRunner(this);
        Waits = new TaskWaits(this);
        SyncContext = new MainThreadContext();
        // Each list keeps its index in its own field on the component, so membership in one list
        // does not disturb the index used by another.
        _frame = new SlotList(c => c._frameSlot, (c, i) => c._frameSlot = i);
        _late = new SlotList(c => c._lateSlot, (c, i) => c._lateSlot = i);
        _physics = new SlotList(c => c._physicsSlot, (c, i) => c._physicsSlot = i);
        // Assigned before the scene system is constructed, so code running in that constructor
        // already finds this world through Current.
        _current = this;
        Scenes = new SceneSystem(this);
        // The quit flag is static and would otherwise carry over from an earlier world.
        Application.ResetQuit();
    }

    /// <summary>The world that is running; hosts and tests create it.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("no world is running: create a World (or a host) first");

    public static bool HasCurrent => _current is not null;

    public SceneSystem Scenes { get; }

    public MainThreadContext SyncContext { get; }

    public Scene ActiveScene => Scenes.ActiveScene;

    internal Scene CreationScene => Scenes.CreationScene;

    // Systems

    /// <summary>Registers a system; it takes part in every following frame.</summary>
    public T AddSystem<T>(T system) where T : EngineSystem
    {
        _systems.Add(system);
        // The sort is stable: systems of equal Order keep their registration order. A new array
        // replaces the old one, so a loop already walking it is undisturbed, and a system added
        // mid-frame joins at the next phase.
        _systemOrder = _systems.OrderBy(s => s.Order).ToArray();
        return system;
    }

    public void RemoveSystem(EngineSystem system)
    {
        if (_systems.Remove(system)) _systemOrder = _systems.OrderBy(s => s.Order).ToArray();
    }

    /// <summary>The registered system of a type, created and registered on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        // Matches derived types too, and the earliest registered match wins, whatever its Order.
        foreach (var s in _systems)
            if (s is T t) return t;
        return AddSystem(new T());
    }

    public T? FindSystem<T>() where T : EngineSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    // The frame

    /// <summary>Runs one frame, <paramref name="realDeltaSeconds"/> after the previous one.</summary>
    public void Tick(float realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var previousContext = SynchronizationContext.Current;
        // Awaits started during the frame capture this context, so their continuations come back
        // to the world; the finally block restores the caller's context even when a phase throws.
        SynchronizationContext.SetSynchronizationContext(SyncContext);
        Application.IsPlaying = true;
        try
        {
            // 1. Time
            Clock.Advance(realDeltaSeconds);

            // 2. Input and pointer events
            foreach (var s in _systemOrder) Guard(s, static x => x.OnInput());

            // 3. Starts
            RunStarts();

            // 4. Physics
            RunFixedSteps();

            // 5. Frame
            _frame.ForEach(static c => Call(c, Hook.Frame));

            // 6. Routines
            Routines.Update();

            // 7. Tweens, engine waits, async continuations
            foreach (var s in _systemOrder) Guard(s, static x => x.OnUpdate());
            Waits.Update();
            // Drained after the waits, so continuations posted while they update can still run
            // before the late hooks.
            SyncContext.Drain();

            // 8. Late frame
            _late.ForEach(static c => Call(c, Hook.LateFrame));
            foreach (var s in _systemOrder) Guard(s, static x => x.OnLateUpdate());

            // 9. Scene operations, render
            Scenes.ProcessOperations();
            foreach (var s in _systemOrder) Guard(s, static x => x.OnRender());

            // 10. End of frame
            Routines.EndOfFrame();
            foreach (var s in _systemOrder) Guard(s, static x => x.OnEndOfFrame());
            ProcessDestroys();
            Scenes.ProcessDeferredReloads();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    /// <summary>
    /// Spends the frame's time in equal steps. With a step of 0.02, a frame of 0.05 runs two steps
    /// and leaves about 0.01 for the next frame.
    /// </summary>
    private void RunFixedSteps()
    {
        float step = Clock.FixedDeltaTime;
        _fixedAccumulator += Clock.DeltaTime;
        // Caps the steps of one frame, with at least one allowed: a maximum delta of 0.25 and a
        // step of 0.1 give 3.
        int maxSteps = Math.Max(1, (int)MathF.Ceiling(Clock.MaximumDeltaTime / step));
        int steps = 0;
        // The small tolerance lets a step run when float rounding leaves the accumulator just
        // short of it.
        while (_fixedAccumulator >= step - 1e-6f && steps < maxSteps)
        {
            _fixedAccumulator -= step;
            steps++;
            Clock.InFixedStep = true;
            try
            {
                // Moved on before the hooks, so they see the time at the end of their step.
                Clock.FixedTime += step;
                _physics.ForEach(static c => Call(c, Hook.PhysicsStep));
                foreach (var s in _systemOrder) GuardStep(s, step);
            }
            finally
            {
                Clock.InFixedStep = false;
            }
        }
        // Reaching the cap drops whatever is left, so after a long frame the simulation falls
        // behind instead of piling extra steps onto later frames.
        if (steps == maxSteps) _fixedAccumulator = 0;
    }

    /// <summary>
    /// Takes the step as a parameter; going through Guard would need a lambda that captures it.
    /// </summary>
    private static void GuardStep(EngineSystem s, float step)
    {
        try
        {
            s.OnFixedStep(step);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"[{s.GetType().Name}::OnFixedStep] system threw");
        }
    }

    private static void Guard(EngineSystem s, Action<EngineSystem> call)
    {
        try
        {
            call(s);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"[{s.GetType().Name}] system threw");
        }
    }

    // Application events

    public void SendAppPause(bool paused) => ForEachLiveComponent(c => Call(c, paused ? Hook.AppPauseOn : Hook.AppPauseOff));

    public void SendAppFocus(bool focused) => ForEachLiveComponent(c => Call(c, focused ? Hook.AppFocusOn : Hook.AppFocusOff));

    public void SendAppQuit() => ForEachLiveComponent(c => Call(c, Hook.AppQuit));

    /// <summary>
    /// Collects the components before calling any, so a handler may create, destroy or move objects
    /// without upsetting the walk. Components added meanwhile are not called, and those destroyed
    /// by an earlier handler are skipped.
    /// </summary>
    private void ForEachLiveComponent(Action<Component> call)
    {
        var all = new List<Component>();
        foreach (var scene in Scenes.AllLoaded)
            foreach (var root in scene._roots.ToArray())
                Collect(root, all);
        foreach (var c in all)
            if (c._created && !c.IsDestroyed) call(c);

        static void Collect(SceneObject o, List<Component> into)
        {
            into.AddRange(o._components);
            foreach (var child in o.Transform._children) Collect(child.SceneObject, into);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        // Set before the shutdown hooks, so a nested Dispose returns at once.
        _disposed = true;
        foreach (var s in _systemOrder)
        {
            try { s.OnShutdown(); }
            catch (Exception ex) { Log.Exception(ex, $"[{s.GetType().Name}::OnShutdown] system threw"); }
        }
        Waits.CancelAll();
        // Cleared only after the hooks, which can therefore still use Current.
        if (_current == this) _current = null;
        Application.IsPlaying = false;
    }
}
