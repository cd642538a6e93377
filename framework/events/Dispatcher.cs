using Engine;

namespace Vorn;

/// <summary>
/// The event bus. Listeners register a handler for an event name under their scene object (all components of
/// one object share one combined handler per name); a send calls the handlers synchronously before it returns.
/// </summary>
public class Dispatcher : SingletonDontDestroy<Dispatcher>
{
    /// <summary>The listener key of registrations made without a listener.</summary>
    private static readonly EngineObject _GlobalListener = new GlobalListenerKey();

    [NonSerialized]
    private Dictionary<string, ListenerTable> _listeners = new(StringComparer.Ordinal);

    /// <summary>Sends under way at once, and listeners of one name, that the bus has room for before play.</summary>
    public const int SendsAhead = 4, ListenersAhead = 64;

    [NonSerialized]
    private readonly Stack<List<EngineObject>> _spareListenerLists = spareListsAhead();

    private static Stack<List<EngineObject>> spareListsAhead()
    {
        var spares = new Stack<List<EngineObject>>(SendsAhead);
        for (int i = 0; i < SendsAhead; i++) spares.Push(new List<EngineObject>(ListenersAhead));
        return spares;
    }

    public void add<TEventData>(string eventName, EngineObject listener, EventHandler<TEventData> handler)
    {
        if (!_listeners.TryGetValue(eventName, out var table))
        {
            table = new ListenerTable();
            table.Set(listener, handler);
            _listeners[eventName] = table;
            return;
        }
        if (!table.TryGet(listener, out var stored))
        {
            table.Set(listener, handler);
            return;
        }
        if (stored is not EventHandler<TEventData>)
        {
            Log.Info("[Dispatcher::add<TEventData>] Delegate signatures is not matched with method signature! {0}", stored.GetType());
            return;
        }
        table.Set(listener, Delegate.Combine(stored, handler)!);
    }

    public void add<TEventData>(string eventName, EventHandler<TEventData> handler) => add(eventName, _GlobalListener, handler);

    public void remove<TEventData>(string eventName, EngineObject listener, EventHandler<TEventData> handler)
    {
        if (!_listeners.TryGetValue(eventName, out var table)) return;
        if (table.TryGet(listener, out var stored))
        {
            if (stored is not EventHandler<TEventData>)
            {
                Log.Info("[Dispatcher::remove<TEventData>] Delegate signatures is not matched with method signature! {0}", stored.GetType());
            }
            else
            {
                var rest = Delegate.Remove(stored, handler);
                if (rest is null) table.Remove(listener);
                else table.Set(listener, rest);
            }
        }
        if (table.Count == 0) _listeners.Remove(eventName);
    }

    public void remove<TEventData>(string eventName, EventHandler<TEventData> handler) => remove(eventName, _GlobalListener, handler);

    /// <summary>Delivers to every listener of the name, or with <paramref name="localPropagation"/> to the sender's own entry only.</summary>
    public void dispatch<TEventData>(EngineObject sender, Event<TEventData> eventData, bool localPropagation = false)
    {
        if (!_listeners.TryGetValue(eventData.eventName, out var table)) return;
        if (localPropagation)
        {
            if (!table.TryGet(sender, out var own)) return;
            if (own is EventHandler<TEventData> call) call(sender, eventData);
            else Log.Info("[Dispatcher::dispatch] Delegate signatures is not matched with method signature! {0}", own.GetType());
            return;
        }
        // Each entry is read when its turn comes, so removals and additions made by earlier handlers count. The
        // listeners of this send are copied into a kept list, one per send under way (a handler may send again).
        var listeners = _spareListenerLists.Count > 0 ? _spareListenerLists.Pop() : new List<EngineObject>();
        table.CopyKeysTo(listeners);
        try
        {
            deliver(sender, eventData, table, listeners);
        }
        finally
        {
            listeners.Clear();
            _spareListenerLists.Push(listeners);
        }
    }

    private static void deliver<TEventData>(EngineObject sender, Event<TEventData> eventData, ListenerTable table, List<EngineObject> listeners)
    {
        foreach (var listener in listeners)
        {
            if (!table.TryGet(listener, out var stored))
            {
                Log.Warning("[Dispatcher::dispatch] Dictionary does not contain {0}. That means Dictionary is modified in runtime!", listener);
                continue;
            }
            if (stored is EventHandler<TEventData> call) call(sender, eventData);
            else Log.Info("[Dispatcher::dispatch] Delegate signatures is not matched with method signature! {0}", stored.GetType());
        }
    }

    /// <summary>Delivers to the sender's entry, then to its ancestors nearest first, until a handler sets stopPropagate.</summary>
    public void propagate<TEventData>(EngineObject sender, Event<TEventData> eventData)
    {
        if (sender is not SceneObject senderObject) return;
        if (!_listeners.TryGetValue(eventData.eventName, out var table)) return;
        if (table.TryGet(senderObject, out var own))
        {
            if (own is not EventHandler<TEventData> call)
            {
                Log.Info("[Dispatcher::propagate] Delegate signatures is not matched with method signature! {0}", own.GetType());
                return;
            }
            call(sender, eventData);
            if (eventData.stopPropagate) return;
        }
        for (var t = senderObject.Transform.Parent; t is not null; t = t.Parent)
        {
            if (table.TryGet(t.SceneObject, out var stored) && stored is EventHandler<TEventData> call)
            {
                call(sender, eventData);
                if (eventData.stopPropagate) return;
            }
        }
    }

    /// <summary>Drops from the name's table every entry whose listener object has been destroyed.</summary>
    public void nullcheckOperation(string eventName)
    {
        if (!_listeners.TryGetValue(eventName, out var table)) return;
        var copy = table.CopyWhere(listener => listener.Exists());
        if (copy.Count == 0) _listeners.Remove(eventName);
        else _listeners[eventName] = copy;
    }

    private sealed class GlobalListenerKey : EngineObject
    {
        public GlobalListenerKey() => Name = "_GlobalListener";
    }
}
