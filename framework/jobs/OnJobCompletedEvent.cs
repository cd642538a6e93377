namespace Vorn;

/// <summary>
/// The work a time-based job starts: each listener receives a continuation to call once its work is done, which
/// starts the next queued job. A listener that throws is logged and the others still run.
/// </summary>
public sealed class OnJobCompletedEvent
{
    private readonly List<Action<Action>> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<Action> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<Action> listener) => _listeners.Remove(listener);

    public void Invoke(Action onDone)
    {
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(onDone); }
            catch (Exception ex) { Engine.Log.Exception(ex, "[OnJobCompletedEvent::Invoke] listener threw"); }
        }
    }
}
