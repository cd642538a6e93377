namespace Vorn.AI;

/// <summary>One state of a <see cref="FSM{TStateType}"/>, known by its key.</summary>
public interface IState<TStateType>
{
    void onEnter();
    void onEnter<DType>(DType data);
    void onExit();
    void onUpdate();
    TStateType state { get; }
}
