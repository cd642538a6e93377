using Engine;

namespace Vorn;

/// <summary>
/// The listeners of one event name, each with its combined handler, in a fixed slot order: an entry keeps the
/// slot it was first given; a removed entry leaves its slot vacant; the next new entry takes the most recently
/// vacated slot; only when none is vacant does it go to the end. Enumeration runs over the slots in order.
/// </summary>
internal sealed class ListenerTable
{
    private readonly List<EngineObject?> _keys = new();
    private readonly List<Delegate?> _handlers = new();
    private readonly Dictionary<EngineObject, int> _slotOf = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<int> _vacant = new();

    public int Count => _slotOf.Count;

    public bool TryGet(EngineObject listener, out Delegate handler)
    {
        if (_slotOf.TryGetValue(listener, out int slot))
        {
            handler = _handlers[slot]!;
            return true;
        }
        handler = null!;
        return false;
    }

    /// <summary>Stores a listener's handler: in its own slot when it has one, else in a new slot.</summary>
    public void Set(EngineObject listener, Delegate handler)
    {
        if (_slotOf.TryGetValue(listener, out int slot))
        {
            _handlers[slot] = handler;
            return;
        }
        if (_vacant.Count > 0)
        {
            slot = _vacant.Pop();
            _keys[slot] = listener;
            _handlers[slot] = handler;
        }
        else
        {
            slot = _keys.Count;
            _keys.Add(listener);
            _handlers.Add(handler);
        }
        _slotOf[listener] = slot;
    }

    public void Remove(EngineObject listener)
    {
        if (!_slotOf.Remove(listener, out int slot)) return;
        _keys[slot] = null;
        _handlers[slot] = null;
        _vacant.Push(slot);
    }

    /// <summary>Adds the listeners, in slot order, to <paramref name="into"/>.</summary>
    public void CopyKeysTo(List<EngineObject> into)
    {
        foreach (var k in _keys)
            if (k is not null) into.Add(k);
    }

    /// <summary>A copy without vacancies, keeping the order, of the entries that pass <paramref name="keep"/>.</summary>
    public ListenerTable CopyWhere(Func<EngineObject, bool> keep)
    {
        var copy = new ListenerTable();
        for (int i = 0; i < _keys.Count; i++)
            if (_keys[i] is { } k && keep(k)) copy.Set(k, _handlers[i]!);
        return copy;
    }
}
