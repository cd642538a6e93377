using Engine;

namespace Vorn;

/// <summary>
/// Base of services that survive scene loads. The instance is the first one created, or the first active one
/// found in the loaded scenes; a later copy is removed as soon as it is created. Never creates an object.
/// </summary>
/// <typeparam name="T">The key type: the class itself, or the framework base the service is reached through.</typeparam>
public abstract class SingletonDontDestroy<T> : Component where T : class
{
    private static readonly SingletonSlot<T> _slot = new();

    /// <summary>The instance, or null when there is none or once the quit hook has run.</summary>
    public static T? instance
    {
        get
        {
            if (_slot.isDestroyed) return null;
            var known = _slot.remembered;
            if (known is not null) return known;
            var found = _slot.lookUp(out int count);
            if (count > 1)
                Log.Error("[Singleton] Something went really wrong  - there should never be more then 1 singletion! Reopening the scene might fix it. Thread: " + SingletonSlot<T>.threadName);
            return found;
        }
    }

    protected override void onCreate()
    {
        string tag = "[" + SingletonSlot<T>.shortName + "::onCreate] ";
        var known = _slot.remembered;
        if (known is null || ReferenceEquals(known, this))
        {
            _slot.remember(this as T);
            Objects.DontDestroyOnLoad(SceneObject);
            Log.Info(tag + "SingletonDontDestroy object initialized.");
            return;
        }
        SingletonDuplicates.remove(this, tag, SingletonSlot<T>.shortName);
    }

    /// <summary>Runs when the service is destroyed; does nothing here.</summary>
    protected override void onDestroyed() { }

    /// <summary>From now on the accessor answers null. A subclass with its own quit hook replaces this one.</summary>
    protected override void onAppQuit() => _slot.markQuit();
}
