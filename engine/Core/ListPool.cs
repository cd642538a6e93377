namespace Engine;

/// <summary>
/// Lists taken and given back instead of made anew: the copies that walks take of component and child lists
/// before running hooks (a hook may start another walk, so a walk takes its own list), and buffers that pass
/// from a destroyed component to the next one made. Once warm, taking one allocates nothing.
/// </summary>
internal static class ListPool<T>
{
    // More lists given back at once (a level's trails destroyed with it) are left to the collector.
    private const int MostKept = 64;

    [ThreadStatic] private static Stack<List<T>>? _free;

    /// <summary>An empty list, holding a copy of <paramref name="items"/> when given.</summary>
    public static List<T> Take(List<T>? items = null)
    {
        var free = _free ??= new Stack<List<T>>();
        var list = free.Count > 0 ? free.Pop() : new List<T>();
        if (items is not null) list.AddRange(items);
        return list;
    }

    /// <summary>Empties the list (so it holds on to nothing) and keeps it for the next taker.</summary>
    public static void Give(List<T> list)
    {
        list.Clear();
        var free = _free ??= new Stack<List<T>>();
        if (free.Count < MostKept) free.Push(list);
    }
}
