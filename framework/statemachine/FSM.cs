/*
 * Runs one main state at a time and tells states when they are entered, updated and left. onStart
 * calls initialize, which lets the subclass register states and then enters the first one through
 * push. After that push, pop and switchState move the main state, while onFrame updates only that
 * one. Asynchronous states sit in their own dictionary and are entered and left without touching
 * the stack. Disabling the component leaves the current state and enabling it enters that state
 * again.
 */
using Engine;

namespace Vorn.AI;

/// <summary>
/// A finite-state machine keyed by a state value. States are registered by a subclass in
/// <see cref="onInitialize"/>; entered states form a stack (push over, pop back), and asynchronous states run
/// beside the main one. The current state is always the top of the stack.
/// </summary>
public abstract class FSM<TStateType> : Component, IFSM<TStateType> where TStateType : notnull
{
    [NonSerialized] private Action? _onInitilized;
    [NonSerialized] protected List<IState<TStateType>> _states = new();
    /// <summary>
    /// Keyed by state value, so one key can run only once at a time; created in onCreate, like the
    /// stack.
    /// </summary>
    [NonSerialized] protected Dictionary<TStateType, IState<TStateType>> _activeAsyncStates = null!;
    [NonSerialized] protected Stack<IState<TStateType>> _stack = null!;
    [NonSerialized] protected IState<TStateType>? _previousState;
    [NonSerialized] protected IState<TStateType>? _currentState;
    [NonSerialized] private bool _isActive = true;
    [NonSerialized] private bool _initialized;
    /// <summary>
    /// True from the moment a disable has left the current state until the next enable, so that one
    /// exit is not sent twice.
    /// </summary>
    [NonSerialized] private bool _leftOnDisable;
    /// <summary>
    /// Kept as a key, not as a state object, so restart looks it up afresh among the registered
    /// states.
    /// </summary>
    [NonSerialized] private TStateType _initalState = default!;

    private static readonly EqualityComparer<TStateType> Same = EqualityComparer<TStateType>.Default;

    public bool active
    {
        get => _isActive;
        set => _isActive = value;
    }

    public virtual bool isInitialized => _initialized;

    public virtual IState<TStateType>? activeState => _currentState;

    public virtual Action? onInitilized
    {
        get => _onInitilized;
        set => _onInitilized = value;
    }

    public virtual SceneObject sceneObject => SceneObject;

    /// <summary>How many states are entered, the current one included.</summary>
    public int stackDepth => _stack.Count;

    public virtual T? getComponent<T>() where T : class => GetComponent<T>();

    /// <summary>Registers the machine's states; every concrete machine provides it.</summary>
    protected virtual void onInitialize() =>
        throw new NotImplementedException("[FSM::onInitialize] onInitialize method MUST be overrided!");

    /// <summary>
    /// The order matters: states must be registered before runFSM looks for one to enter, and the
    /// machine must be active or push would refuse. The callback comes last, when the first state
    /// has been entered.
    /// </summary>
    public void initialize()
    {
        onInitialize();
        _isActive = true;
        _initialized = true;
        runFSM();
        _onInitilized?.Invoke();
    }

    /// <summary>
    /// Chooses the state without entering it. The key is looked up at once, so the state must be
    /// added first; an unknown key leaves the current state null, and runFSM then falls back to the
    /// first registered state.
    /// </summary>
    public void setInitialState(TStateType state)
    {
        _initalState = state;
        _currentState = bringState(state);
    }

    protected override void onCreate()
    {
        _stack = new Stack<IState<TStateType>>();
        _activeAsyncStates = new Dictionary<TStateType, IState<TStateType>>();
    }

    protected override void onStart() => initialize();

    /// <summary>Switched back on: the state left when it was switched off is entered again.</summary>
    protected override void onEnabled()
    {
        _isActive = true;
        if (!_leftOnDisable) return;
        _leftOnDisable = false;
        // The first enable never gets here, as no disable has left a state yet; entering the first
        // state is left to initialize.
        if (_initialized) _currentState?.onEnter();
    }

    protected override void onDisabled()
    {
        _isActive = false;
        if (_currentState is null || _leftOnDisable) return;
        _currentState.onExit();
        _leftOnDisable = true;
    }

    /// <summary>A machine destroyed with its state entered leaves it; one switched off has left it already.</summary>
    protected override void onDestroyed()
    {
        if (!_leftOnDisable) _currentState?.onExit();
        _isActive = false;
    }

    protected override void onFrame()
    {
        if (_isActive) _currentState?.onUpdate();
    }

    protected void runFSM()
    {
        if (_currentState is null)
        {
            if (_states.Count == 0) return;
            Log.Warning("[FSM::runFSM] Initial state is not assigned. First state will be initialized automatically.");
            _currentState = _states[0];
        }
        // Goes through push so that the first state also lands on the stack, which is still empty
        // here, so nothing is left beforehand.
        push(_currentState.state);
    }

    public virtual void push(TStateType state) => Push(state, s => s.onEnter());

    public virtual void push<TData>(TStateType state, TData data) => Push(state, s => s.onEnter(data));

    /// <summary>
    /// Covers the top state with another: with A entered, pushing B calls A's onExit, makes the
    /// stack A, B and calls B's onEnter. The key is looked up first, so an unregistered one changes
    /// nothing. Stack and current state are set before entering, so an onEnter that moves the
    /// machine on starts from the new state.
    /// </summary>
    private void Push(TStateType key, Action<IState<TStateType>> enter)
    {
        if (!_isActive)
        {
            Log.Info("FSM::push SM is not active yet!");
            return;
        }
        var next = Registered(key, "push");
        if (next is null) return;
        if (_stack.Count > 0) _stack.Peek().onExit();
        _stack.Push(next);
        _currentState = next;
        enter(next);
    }

    public virtual void pop()
    {
        if (!_isActive)
        {
            Log.Info("FSM::pop SM is not active yet!");
            return;
        }
        // The bottom state has nothing beneath it to return to, so at least two entries are
        // needed.
        if (_stack.Count < 2)
        {
            Log.Warning("[FSM::runFSM] Last state of stack cannot be removed.");
            return;
        }
        var left = _stack.Pop();
        // The state below becomes current before either call, so the state being left already sees
        // it as the active one.
        _currentState = _stack.Peek();
        left.onExit();
        _currentState.onEnter();
    }

    public virtual void switchState(TStateType state) => Switch(state, s => s.onEnter());

    public virtual void switchState<TData>(TStateType state, TData data) => Switch(state, s => s.onEnter(data));

    /// <summary>
    /// Replaces the top state instead of covering it, so the depth stays the same: A, B switched to
    /// C becomes A, C, and a later pop returns to A. Asking for the current state's own key does
    /// nothing, not even a second onEnter.
    /// </summary>
    private void Switch(TStateType key, Action<IState<TStateType>> enter)
    {
        if (!_isActive)
        {
            Log.Info("FSM::switchState SM is not active yet!");
            return;
        }
        if (_states.Count == 0)
        {
            Log.Info("FSM::changeState States is not initialized yet.");
            return;
        }
        if (_currentState is not null && Same.Equals(_currentState.state, key))
        {
            Log.Info("FSM::changeState Already same state: {0}", _currentState.GetType().Name);
            return;
        }
        var next = Registered(key, "switchState");
        if (next is null) return;
        if (_currentState is not null)
        {
            _currentState.onExit();
            if (_stack.Count > 0) _stack.Pop();
        }
        _stack.Push(next);
        _currentState = next;
        enter(next);
    }

    public virtual void runAsyncState(TStateType state) => RunAsync(state, s => s.onEnter());

    public virtual void runAsyncState<TData>(TStateType state, TData data) => RunAsync(state, s => s.onEnter(data));

    private void RunAsync(TStateType key, Action<IState<TStateType>> enter)
    {
        if (!_isActive)
        {
            Log.Info("FSM::runAsyncState SM is not active yet!");
            return;
        }
        if (_states.Count == 0)
        {
            Log.Info("SM::runAsyncState States is not initialized yet.");
            return;
        }
        if (_activeAsyncStates.ContainsKey(key))
        {
            Log.Info("FSM::runAsyncState state: {0} already activated!", key);
            return;
        }
        var found = Registered(key, "runAsyncState");
        if (found is null) return;
        // Recorded before it is entered, so a state that stops itself inside its own onEnter is
        // found by stopAsyncState.
        _activeAsyncStates[key] = found;
        enter(found);
    }

    /// <summary>
    /// Works on an inactive machine too, unlike starting one. The entry is removed before onExit
    /// runs, so the same key can be started again from there.
    /// </summary>
    public virtual void stopAsyncState(TStateType state)
    {
        if (!_activeAsyncStates.Remove(state, out var running))
        {
            Log.Warning("[FSM::stopAsyncState] State: '{0}' is not active to be stopped!", state);
            return;
        }
        running.onExit();
    }

    public virtual void addState(IState<TStateType> state) => _states.Add(state);

    public virtual void addStates(List<IState<TStateType>> states) => _states.AddRange(states);

    /// <summary>
    /// Changes only the list used for lookups; a state already entered stays on the stack or among
    /// the asynchronous ones.
    /// </summary>
    public virtual void removeState(IState<TStateType> state) => _states.Remove(state);

    public virtual void removeStates(int index, int count) => _states.RemoveRange(index, count);

    /// <summary>Leaves the current state and starts again from the initial one, which is then the only entered state.</summary>
    public virtual void restart()
    {
        _currentState?.onExit();
        // The covered states get no onExit here, since each was already left when another was
        // pushed over it.
        _stack.Clear();
        setInitialState(_initalState);
        if (_currentState is null) return;
        _stack.Push(_currentState);
        _currentState.onEnter();
    }

    /// <summary>The first registered state with the key.</summary>
    protected IState<TStateType>? bringState(TStateType state)
    {
        // Searches in order of registration, so of two states with equal keys the later one is
        // never found.
        foreach (var s in _states)
            if (Same.Equals(s.state, state)) return s;
        return null;
    }

    /// <summary>
    /// Null tells the caller to stop before it changes anything; the warning names the step that
    /// asked.
    /// </summary>
    private IState<TStateType>? Registered(TStateType key, string step)
    {
        var found = bringState(key);
        if (found is null) Log.Warning("[FSM::{0}] State '{1}' is not registered.", step, key);
        return found;
    }
}
