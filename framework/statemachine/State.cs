namespace Vorn.AI;

/// <summary>The usual base of a state: its key and the machine that owns it.</summary>
public abstract class State<TStateType> : IState<TStateType>
{
    protected TStateType _state;
    protected IFSM<TStateType> _owner;
    protected IState<TStateType>? _prevState;
    protected IState<TStateType>? _nextState;
    protected string? _name;

    protected State(TStateType state, IFSM<TStateType> owner)
    {
        _state = state;
        _owner = owner;
    }

    public TStateType state => _state;

    public abstract void onEnter();
    public abstract void onEnter<DType>(DType data);
    public abstract void onExit();
    public abstract void onUpdate();
}
