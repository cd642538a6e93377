using System.Text.Json;
using Engine.Storage;

namespace Engine.Services;

/// <summary>
/// A local store with no money involved: a purchase of a known product succeeds and is granted at once (its
/// result arrives on the next frame). Owned non-consumables are remembered in a small file in the data folder
/// (none when no folder is given), so restoring gives them back in a later run; like a real store it refuses
/// to sell an owned non-consumable again.
/// </summary>
public class LocalStore : IStore
{
    public const string ServiceName = "store";
    public const string OwnedFile = "store/owned.json";

    private readonly DataFolder? _folder;
    private readonly IServiceCallSink? _sink;
    private readonly FrameAttachment _frames;
    private readonly List<StoreProduct> _products = new();
    private readonly SortedSet<string> _owned = new(StringComparer.Ordinal);

    public LocalStore(DataFolder? folder, IServiceCallSink? sink = null)
    {
        _folder = folder;
        _sink = sink;
        _frames = new FrameAttachment(new NoTick());
        LoadOwned();
    }

    /// <summary>Test hook: initialisation reports failure.</summary>
    public bool FailInitialization { get; set; }

    /// <summary>Test hook: purchases report failure (nothing is granted).</summary>
    public bool FailPurchases { get; set; }

    /// <summary>Test hook: purchases are taken but never answered, as by a store that lost them.</summary>
    public bool SilentPurchases { get; set; }

    public const string AlreadyOwnedError = "Already owned";

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<StoreProduct> Products => _products;

    public IReadOnlyCollection<string> Owned => _owned;

    public event Action<PurchaseResult>? PurchaseCompleted;

    public void Initialize(IReadOnlyList<StoreProduct> products, Action<bool>? onDone)
    {
        ArgumentNullException.ThrowIfNull(products);
        Record(nameof(Initialize), ("products", products.Select(p => p.Id).ToArray()));
        foreach (var p in products)
        {
            int i = _products.FindIndex(x => x.Id == p.Id);
            if (i >= 0) _products[i] = p;
            else _products.Add(p);
        }
        bool ok = !FailInitialization;
        _frames.Post(() =>
        {
            IsInitialized = ok;
            Log.Info("[LocalStore::Initialize] {0} ({1} products)", ok ? "Ready" : "Failed", _products.Count);
            onDone?.Invoke(ok);
        });
    }

    public StoreProduct? GetProduct(string productId) => _products.Find(p => p.Id == productId);

    public string PriceText(string productId, string fallback = "") => GetProduct(productId)?.PriceText ?? fallback;

    public bool IsOwned(string productId) => productId is not null && _owned.Contains(productId);

    public void Purchase(string productId, Action<PurchaseResult>? onResult)
    {
        Record(nameof(Purchase), ("productId", productId));
        var product = productId is null ? null : GetProduct(productId);
        PurchaseResult result;
        if (!IsInitialized) result = new(productId ?? "", false, "Store not initialised");
        else if (product is null) result = new(productId ?? "", false, "Unknown product");
        else if (product.Kind == ProductKind.NonConsumable && _owned.Contains(product.Id)) result = new(productId!, false, AlreadyOwnedError);
        else if (FailPurchases) result = new(productId!, false, "Purchase failed");
        else
        {
            result = new(productId!, true);
            if (product.Kind == ProductKind.NonConsumable && _owned.Add(product.Id)) SaveOwned();
        }
        if (SilentPurchases) return;
        _frames.Post(() =>
        {
            Record("PurchaseResult", ("productId", result.ProductId), ("succeeded", result.Succeeded), ("error", result.Error));
            Log.Info("[LocalStore::Purchase] '{0}': {1}", result.ProductId, result.Succeeded ? "purchased" : result.Error);
            onResult?.Invoke(result);
            PurchaseCompleted?.Invoke(result);
        });
    }

    public void RestorePurchases(Action<IReadOnlyList<string>>? onRestored)
    {
        Record(nameof(RestorePurchases));
        var owned = _owned.ToArray();
        _frames.Post(() => onRestored?.Invoke(owned));
    }

    private void LoadOwned()
    {
        if (_folder is null || !_folder.FileExists(OwnedFile)) return;
        try
        {
            var ids = JsonSerializer.Deserialize<string[]>(_folder.ReadAllText(OwnedFile));
            foreach (var id in ids ?? []) if (!string.IsNullOrEmpty(id)) _owned.Add(id);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning("[LocalStore::LoadOwned] Cannot read {0}: {1}; nothing is owned", OwnedFile, ex.Message);
        }
    }

    private void SaveOwned()
    {
        if (_folder is null) return;
        try
        {
            _folder.WriteAllText(OwnedFile, JsonSerializer.Serialize(_owned.ToArray()));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[LocalStore::SaveOwned] Cannot write {0}: {1}", OwnedFile, ex.Message);
        }
    }

    private void Record(string call, params (string Name, object? Value)[] args) =>
        _sink?.Write(ServiceCall.Now(ServiceName, call, args));

    private sealed class NoTick : IFrameService
    {
        public void Tick(float unscaledDeltaTime) { }
    }
}

/// <summary>Test fake: a local store kept in memory, with every call in <see cref="Recorded"/>.</summary>
public sealed class RecordingStore : LocalStore
{
    private readonly CallRecorder _recorder;

    public RecordingStore() : this(new CallRecorder()) { }

    private RecordingStore(CallRecorder recorder) : base(null, recorder) => _recorder = recorder;

    public IReadOnlyList<ServiceCall> Recorded => _recorder.Calls;
}
