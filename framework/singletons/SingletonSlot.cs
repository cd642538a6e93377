using Engine;

namespace Vorn;

/// <summary>
/// The remembered instance and the quit flag of one singleton key type. Both belong to the world they were
/// set in: a new world (a fresh run of the game, or the next test) starts with neither.
/// </summary>
internal sealed class SingletonSlot<T> where T : class
{
    private T? _instance;
    private World? _instanceWorld;
    private World? _quitWorld;

    public bool isDestroyed => _quitWorld is not null && World.HasCurrent && ReferenceEquals(_quitWorld, World.Current);

    /// <summary>The remembered instance when it is alive and of the running world.</summary>
    public T? remembered
    {
        get
        {
            if (_instance is null || !World.HasCurrent || !ReferenceEquals(_instanceWorld, World.Current)) return null;
            return _instance is EngineObject o && !o.Exists() ? null : _instance;
        }
    }

    public void remember(T? value)
    {
        _instance = value;
        _instanceWorld = value is null || !World.HasCurrent ? null : World.Current;
    }

    public void markQuit()
    {
        if (World.HasCurrent) _quitWorld = World.Current;
    }

    /// <summary>Finds the first active object of the key type and remembers it; reports how many are active.</summary>
    public T? lookUp(out int activeCount)
    {
        activeCount = 0;
        if (!World.HasCurrent)
        {
            remember(null);
            return null;
        }
        var all = Objects.FindObjectsOfType<T>();
        activeCount = all.Length;
        remember(all.Length > 0 ? all[0] : null);
        return remembered;
    }

    public static string shortName => TypeNames.Short(typeof(T));

    public static string fullName => TypeNames.Full(typeof(T));

    public static string threadName => Thread.CurrentThread.Name ?? "";
}
