using Engine.Services;

namespace VornCore;

/// <summary>
/// The shop's readiness read from the platform store, for when no shop manager answers for it: ready when the
/// store is initialised; otherwise the first callback set connects the store and is called with its answer.
/// </summary>
public sealed class StoreReadiness : IShopReadiness
{
    private readonly IStore _store;
    private bool _connecting;
    private Action? _callback;

    public StoreReadiness(IStore store) => _store = store;

    public bool isShopReady => _store.IsInitialized;

    /// <summary>Set once the store answered false.</summary>
    public bool hasFailed { get; private set; }

    public Action? onIAPInitialized
    {
        get => _callback;
        set
        {
            _callback = value;
            if (value is null || _connecting || _store.IsInitialized) return;
            _connecting = true;
            _store.Initialize(_store.Products.ToArray(), ok =>
            {
                hasFailed = !ok;
                _callback?.Invoke();
            });
        }
    }
}
