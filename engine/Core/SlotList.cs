namespace Engine;

/// <summary>
/// The components that take one per-frame hook, in registration order. Removal leaves a hole that is
/// compacted before the next pass, so removing or adding during a pass is safe; additions wait for the next pass.
/// </summary>
internal sealed class SlotList
{
    private readonly List<Component?> _items = new();
    private readonly Func<Component, int> _getSlot;
    private readonly Action<Component, int> _setSlot;
    private bool _holes;

    // Components that can join: created ones and ones readied in a switched-off pool, not yet destroyed.
    private int _expected;

    public SlotList(Func<Component, int> getSlot, Action<Component, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _items.Count;

    /// <summary>
    /// Counts one more component that can join, and keeps room for all of them and as many holes left by
    /// removals in a pass, so that joining in play does not grow the list.
    /// </summary>
    public void Expect()
    {
        _expected++;
        _items.EnsureCapacity(2 * _expected);
    }

    /// <summary>A counted component is gone for good.</summary>
    public void Forget() => _expected--;

    public void Add(Component c)
    {
        if (_getSlot(c) >= 0) return;
        _setSlot(c, _items.Count);
        _items.Add(c);
    }

    public void Remove(Component c)
    {
        int slot = _getSlot(c);
        if (slot < 0) return;
        _items[slot] = null;
        _setSlot(c, -1);
        _holes = true;
    }

    /// <summary>Calls <paramref name="call"/> for each member present when the pass began.</summary>
    public void ForEach(Action<Component> call)
    {
        Compact();
        int count = _items.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _items[i];
            if (c is not null) call(c);
        }
    }

    private void Compact()
    {
        if (!_holes) return;
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var c = _items[r];
            if (c is null) continue;
            _items[w] = c;
            _setSlot(c, w);
            w++;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = false;
    }
}
