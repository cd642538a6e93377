using Engine;

namespace VornCore;

/// <summary>What a magazine needs of its cover: the broken notification.</summary>
public abstract partial class MagazineProtectorController : Component
{
    [NonSerialized] private Action? _onBroken;

    public void addSubscribe(Action callback) => _onBroken += callback;

    public void removeSubscribe(Action callback) => _onBroken -= callback;

    protected void notifyBroken() => _onBroken?.Invoke();
}
