/*
 * Gives a state its handle on the machine that owns it: State<TStateType> keeps one as _owner and
 * can ask for transitions by key, with or without typed data.
 */
using Engine;

namespace Vorn.AI;

/// <summary>What a state may ask of the machine that owns it.</summary>
public interface IFSM<TStateType>
{
    void push(TStateType state);
    void push<TData>(TStateType state, TData data);
    void pop();
    void switchState(TStateType state);
    void switchState<TData>(TStateType state, TData data);
    void runAsyncState(TStateType state);
    void runAsyncState<TData>(TStateType state, TData data);
    void stopAsyncState(TStateType state);
    void addState(IState<TStateType> state);
    void addStates(List<IState<TStateType>> states);
    /// <summary>
    /// Takes the state object itself, while the transition methods take only its key.
    /// </summary>
    void removeState(IState<TStateType> state);
    void removeStates(int index, int count);
    void restart();
    bool isInitialized { get; }
    /// <summary>
    /// Can be null, so check it before use.
    /// </summary>
    IState<TStateType>? activeState { get; }
    Action? onInitilized { get; set; }
    SceneObject sceneObject { get; }
    T? getComponent<T>() where T : class;
}
