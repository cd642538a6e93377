using Engine;

namespace VornCore;

/// <summary>
/// What a door needs of the cover that must be shot away before it can be used: a broken notification it can
/// subscribe to, a call when the door goes first, and a call that switches the cover's collider off. The kinds
/// of cover derive from this class.
/// </summary>
public abstract partial class DoorProtectorController : Component
{
    [NonSerialized] private Action? _onBroken;

    public void addSubscribe(Action callback) => _onBroken += callback;

    public void removeSubscribe(Action callback) => _onBroken -= callback;

    /// <summary>The door this cover sits on is being destroyed.</summary>
    public virtual void parentIsDestroyed() { }

    /// <summary>Switches the cover's collider off.</summary>
    public virtual void disabled()
    {
        var collider = GetComponent<Engine.Physics.Collider>();
        if (collider.Exists()) collider!.Enabled = false;
    }

    /// <summary>Tells the subscribers that the cover broke.</summary>
    protected void notifyBroken() => _onBroken?.Invoke();
}

/// <summary>What a magazine needs of its cover: the broken notification.</summary>
public abstract partial class MagazineProtectorController : Component
{
    [NonSerialized] private Action? _onBroken;

    public void addSubscribe(Action callback) => _onBroken += callback;

    public void removeSubscribe(Action callback) => _onBroken -= callback;

    protected void notifyBroken() => _onBroken?.Invoke();
}
