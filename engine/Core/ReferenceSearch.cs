namespace Engine;

/// <summary>Finding an object in a list by reference.</summary>
public static class ReferenceSearch
{
    /// <summary>
    /// The index of this very object in the list, or -1. Unlike <see cref="List{T}.IndexOf(T)"/> it compares
    /// references only, so it makes no comparer the first time it runs for a type (in play, for pools and fragments).
    /// </summary>
    public static int IndexOfSame<T>(this List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return i;
        return -1;
    }
}
