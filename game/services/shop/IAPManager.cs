using System.Text.Json;
using Engine;
using Engine.Services;
using Vorn;
using VornCore;
using VornCore.IAP;

/// <summary>
/// The shop manager, kept across scene loads: reads the shop catalogue (remote document, else the built-in one),
/// keeps a flat list of its products, answers which products and items may be offered, buys products through
/// the platform's store and grants what their items give.
/// </summary>
public partial class IAPManager : SingletonDontDestroy<IAPManager>
{
    public const string LogName = "[IAPManager]";

    private InventorySO? _inventory;
    private LifeTimeEventSO? _lifeTimeEventSo;
    private InstantDataSO? _instantDataSo;
    private string _shopDefaultJsonPath = "";
    private List<BaseShopItemSO> _shopItems = new();
    private Dictionary<string, string> _priceTexts = new(StringComparer.Ordinal);

    [NonSerialized] private ShopJsonData? _shopJsonData;
    [NonSerialized] private List<ShopBaseProductJsonData> _cachedProducts = new();
    [NonSerialized] private List<ShopBaseProductJsonData> _cachedPopupProducts = new();
    [NonSerialized] private bool _isInitialized;
    [NonSerialized] private IAPCompleteEventData? _currentCompleteEventData;
    [NonSerialized] private float _purchaseStartedAt;
    [NonSerialized] private bool _purchaseWaitsForStore;

    /// <summary>
    /// Seconds a purchase may go unanswered before another may start (as long as the shop's loading screen waits
    /// by default). A late answer is still honoured.
    /// </summary>
    public const float PurchaseTimeout = 10f;

    /// <summary>Invoked once the shop is ready; the scene flow sets and clears it.</summary>
    [NonSerialized] public Action? onIAPInitialized;

    // Start and initialisation run once per run of the game: a new world is a new run.
    private static World? _startedIn;
    private static World? _initializedIn;

    private static bool _isStarted
    {
        get => World.HasCurrent && ReferenceEquals(_startedIn, World.Current);
        set => _startedIn = value && World.HasCurrent ? World.Current : null;
    }

    private static bool _isInitializedStarted
    {
        get => World.HasCurrent && ReferenceEquals(_initializedIn, World.Current);
        set => _initializedIn = value && World.HasCurrent ? World.Current : null;
    }

    public InventorySO? inventory { get => _inventory; set => _inventory = value; }
    public LifeTimeEventSO? lifeTimeEventSo { get => _lifeTimeEventSo; set => _lifeTimeEventSo = value; }
    public InstantDataSO? instantDataSo { get => _instantDataSo; set => _instantDataSo = value; }
    public string shopDefaultJsonPath { get => _shopDefaultJsonPath; set => _shopDefaultJsonPath = value ?? ""; }
    public List<BaseShopItemSO> shopItems { get => _shopItems; set => _shopItems = value ?? new(); }
    /// <summary>The price shown for each product id (the catalogue holds none).</summary>
    public Dictionary<string, string> priceTexts { get => _priceTexts; set => _priceTexts = value ?? new(StringComparer.Ordinal); }

    public bool DisableForcedAds => _inventory?.boughtNoAds ?? false;
    public bool IsInitialized => _isInitialized;
    public IReadOnlyList<ShopBaseProductJsonData> cachedProducts => _cachedProducts;
    public IReadOnlyList<ShopBaseProductJsonData> cachedPopupProducts => _cachedPopupProducts;
    public bool isPurchaseInProgress => _currentCompleteEventData is not null;

    /// <summary>Forgets that the shop started in this run of the game.</summary>
    public static void resetProcessFlags()
    {
        _isStarted = false;
        _isInitializedStarted = false;
    }

    protected override void onCreate()
    {
        base.onCreate();
        if (IsDestroyed) return;
        var builtIn = Resources.Load<TextAsset>(_shopDefaultJsonPath);
        if (builtIn is null)
        {
            Log.Error(LogName + " The built-in shop document '{0}' could not be found!", _shopDefaultJsonPath);
            return;
        }
        try
        {
            _shopJsonData = ShopJsonReader.Parse(RemoteService.getString(RemoteKeys.shop_data_new_json, builtIn.Text));
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning(LogName + " The remote shop document is unreadable ({0}); the built-in one is used.", ex.Message);
            try
            {
                _shopJsonData = ShopJsonReader.ParseSimple(builtIn.Text);
            }
            catch (Exception inner) when (inner is JsonException or NotSupportedException or InvalidOperationException)
            {
                Log.Error(LogName + " " + inner.Message);
            }
        }
    }

    protected override void onEnabled()
    {
        this.addListener<object>(Events.LEVEL_LOADED, OnLevelLoaded);
        this.addListener<IAPCompleteEventData>(Events.IAP_ON_PURCHASE_COMPLETE, OnPurchaseComplete);
    }

    protected override void onDisabled()
    {
        this.removeListener<object>(Events.LEVEL_LOADED, OnLevelLoaded);
        this.removeListener<IAPCompleteEventData>(Events.IAP_ON_PURCHASE_COMPLETE, OnPurchaseComplete);
    }

    protected override void onStart()
    {
        if (_isStarted)
        {
            Log.Info("[IAPManager::Start] Start is already called!");
            return;
        }
        if (_shopJsonData is not { Enabled: true }) return;
        _isStarted = true;
        Initialize();
    }

    public void Initialize()
    {
        string when = string.Format(System.Globalization.CultureInfo.InvariantCulture, "({0}) ({1})", Time.FrameCount, Environment.CurrentManagedThreadId);
        if (_isInitializedStarted)
        {
            Log.Info("[IAPManager::Initialize] Callback is already called, returned! " + when);
            return;
        }
        _isInitializedStarted = true;
        Log.Info("[IAPManager::Initialize] Callback is called! " + when);
        CacheProducts();
        registerWithStore();
        Log.Info("[IAPManager::OnInitialized] Initialized!");
        _isInitialized = true;
        onIAPInitialized?.Invoke();
        this.dispatchEvent(new Event<object>(Events.IAP_MANAGER_INITIALIZED, null!));
    }

    public void CacheProducts()
    {
        if (_cachedProducts.Count > 0 || _shopJsonData is null) return;
        Log.Info("[IAPManager::CacheProducts] Caching products...");
        var products = new List<ShopBaseProductJsonData>();
        foreach (var category in _shopJsonData.Categories ?? [])
        {
            products.AddRange(category.Items ?? []);
            products.AddRange(category.BundleItems ?? []);
            foreach (var grid in category.Grids ?? []) products.AddRange(grid.Items ?? []);
        }
        _cachedProducts = products;
        _cachedPopupProducts = products.Where(p => p.PopupSettings is not null).ToList();
        Log.Info("[IAPManager::CacheProducts] Caching done! (Total Products: {0}) (Total Popup Products: {1})", _cachedProducts.Count, _cachedPopupProducts.Count);
    }

    private void registerWithStore()
    {
        var products = new List<StoreProduct>();
        foreach (var p in _cachedProducts)
        {
            if (string.IsNullOrEmpty(p.ProductId) || products.Exists(s => s.Id == p.ProductId)) continue;
            products.Add(new StoreProduct(p.ProductId, p.IsConsumable ? ProductKind.Consumable : ProductKind.NonConsumable, PriceText(p.ProductId)));
        }
        Platform.Store.Initialize(products, onStoreReady);
    }

    private void onStoreReady(bool ok)
    {
        Log.Info("[IAPManager::registerWithStore] Store ready: {0}", ok);
        if (!this.Exists()) return;
        if (ok) RestorePurchases();
        if (!_purchaseWaitsForStore || _currentCompleteEventData is not { } waiting) return;
        if (ok) sendToStore(waiting);
        else
        {
            _purchaseWaitsForStore = false;
            onStoreResult(waiting, new PurchaseResult(waiting.shopJsonData.ProductId, false, "Store not initialised"));
        }
    }

    /// <summary>
    /// Asks the store which non-consumables the player owns and gives back each one the save does not hold as
    /// bought (after a lost or reset save): it is marked bought and its lasting items (no-ads, unlimited tickets,
    /// dual guns, a weapon year) are granted again; money and tickets it once brought are not.
    /// </summary>
    public void RestorePurchases()
    {
        if (!Platform.Store.IsInitialized) return;
        Platform.Store.RestorePurchases(restoreOwned);
    }

    private void restoreOwned(IReadOnlyList<string> owned)
    {
        if (!this.Exists()) return;
        if (BaseDatabase.instance is null)
        {
            // The save is not loaded yet and would overwrite what is given back; the level load restores.
            Log.Info("[IAPManager::RestorePurchases] The save is not loaded yet; owned products come back with the level load.");
            return;
        }
        foreach (var id in owned)
        {
            var product = _cachedProducts.Find(p => string.Equals(p.ProductId, id, StringComparison.Ordinal));
            if (product is null || product.IsConsumable || IsPlayerBoughtItem(id)) continue;
            Log.Info("[IAPManager::RestorePurchases] '{0}' is owned; it is restored.", id);
            if (_lifeTimeEventSo is { } lifeTime) lifeTime.GetOrCreateShopOffer(id).bought = true;
            BaseDatabase.saveGame();
            foreach (var item in product.GrantedItems)
            {
                var itemSo = GetShopItem(item.ScriptItemId);
                if (itemSo is not (MoneyShopItem or SkipitShopItem)) OnPurchaseItem(itemSo, item.Value);
            }
        }
    }

    public ShopJsonData? GetShopJsonData() => _shopJsonData;

    /// <summary>The price text of a product: the store's when it knows one, else the catalogue content's.</summary>
    public string PriceText(string productId)
    {
        _priceTexts.TryGetValue(productId, out var own);
        return Platform.Store.PriceText(productId, own ?? "");
    }

    public ShopBaseProductJsonData? GetProductJsonByProductId(string productId)
    {
        Log.Info("[IAPManager] GetProductJsonByProductId() -> " + productId);
        return _cachedProducts.Find(p => string.Equals(p.ProductId, productId, StringComparison.Ordinal));
    }

    public BaseShopItemSO? GetShopItem(string? id) =>
        id is null ? null : _shopItems.Find(i => i.Exists() && string.Equals(i.id, id, StringComparison.Ordinal));

    public bool IsShopItemExists(string? id) => GetShopItem(id) is not null;

    public bool IsShopItemsExists(IEnumerable<string> ids) => ids.All(IsShopItemExists);

    public List<BaseShopItemSO> GetShopItems(List<string>? ids) =>
        ids is null ? new() : _shopItems.Where(i => i.Exists() && ids.Contains(i.id)).ToList();

    public bool IsPlayerBoughtItem(int id)
    {
        var product = _cachedProducts.Find(p => p.Id == id);
        return product is not null && IsPlayerBoughtItem(product.ProductId);
    }

    public bool IsPlayerBoughtItem(string productId) => _lifeTimeEventSo?.IsPlayerBoughtShopOffer(productId) ?? false;

    /// <summary>Whether a product may be offered at all.</summary>
    public bool CheckProductCondition(ShopBaseProductJsonData product)
    {
        if (!product.Enabled) return false;
        if (product.IsOneTimeOffer && IsPlayerBoughtItem(product.ProductId)) return false;
        if (product is ShopProductJsonData { Item: { } item } && GetShopItem(item.ScriptItemId) is WeaponShopItem
            && item.Value <= (_instantDataSo?.year ?? 0)) return false;
        if (product.Dependencies is { } dependencies && !dependencies.Any(IsPlayerBoughtItem)) return false;
        return true;
    }

    public bool CheckShopProductCondition(ShopBaseProductJsonData product) => CheckProductCondition(product) && product.ShowInShop;

    /// <summary>Whether an item of a product may be listed.</summary>
    public bool CheckAddItemCondition(ShopItemJsonData item) => GetShopItem(item.ScriptItemId) switch
    {
        null => true,
        NoAdsShopItem => !DisableForcedAds,
        SkipitShopItem or UnlimitedSkipitShopItem => !InventoryManager.isSkipItUnlimited,
        UnlimitedDoubleGunShopItem => !InventoryManager.isDualGunUnlimited,
        _ => true,
    };

    /// <summary>
    /// Buys a product through the store; its items are granted when the store reports success. One purchase at a
    /// time, unless the waiting one has gone unanswered for <see cref="PurchaseTimeout"/>. Asked before the store
    /// is ready, the purchase waits for it.
    /// </summary>
    public void InitiatePurchase(IAPCompleteEventData record)
    {
        if (!_isInitialized) return;
        if (_currentCompleteEventData is { } waiting)
        {
            if (Time.UnscaledElapsed - _purchaseStartedAt < PurchaseTimeout)
            {
                Log.Warning("[IAPManager::InitiatePurchase] A purchase is in progress; '{0}' is ignored.", record.shopJsonData.ProductId);
                return;
            }
            Log.Warning("[IAPManager::InitiatePurchase] '{0}' has had no answer for {1} s; '{2}' is bought instead.",
                waiting.shopJsonData.ProductId, PurchaseTimeout, record.shopJsonData.ProductId);
        }
        this.dispatchEvent(new Event<object>(Events.IAP_REQUEST_STARTED, null!));
        _currentCompleteEventData = record;
        _purchaseStartedAt = Time.UnscaledElapsed;
        if (Platform.Store.IsInitialized) sendToStore(record);
        else
        {
            Log.Info("[IAPManager::InitiatePurchase] '{0}' waits for the store to be ready.", record.shopJsonData.ProductId);
            _purchaseWaitsForStore = true;
        }
    }

    private void sendToStore(IAPCompleteEventData record)
    {
        _purchaseWaitsForStore = false;
        Platform.Store.Purchase(record.shopJsonData.ProductId, result => onStoreResult(record, result));
    }

    private void onStoreResult(IAPCompleteEventData record, PurchaseResult result)
    {
        if (!this.Exists()) return;
        if (result.Succeeded)
        {
            this.dispatchEvent(new Event<IAPCompleteEventData>(Events.IAP_ON_PURCHASE_COMPLETE, record));
            AudioPlayer.PlaySFX(AudioFX.Cash);
        }
        else
        {
            Log.Warning("[IAPManager::InitiatePurchase] '{0}' failed: {1}", record.shopJsonData.ProductId, result.Error);
            // Refused as owned already: what the player owns is given back instead.
            if (Platform.Store.IsOwned(record.shopJsonData.ProductId)) RestorePurchases();
            endPurchase(record);
            this.dispatchEvent(new Event<IAPCompleteEventData>(Events.IAP_ON_PURCHASE_FAILED, record));
        }
        endPurchase(record);
        this.dispatchEvent(new Event<bool>(Events.IAP_REQUEST_COMPLETE, result.Succeeded));
    }

    // A late answer to a purchase that timed out leaves the one now waiting in place.
    private void endPurchase(IAPCompleteEventData record)
    {
        if (ReferenceEquals(_currentCompleteEventData, record)) _currentCompleteEventData = null;
    }

    private void OnPurchaseComplete(EngineObject sender, Event<IAPCompleteEventData> e)
    {
        var product = e.data.shopJsonData;
        if (_lifeTimeEventSo is { } lifeTime) lifeTime.GetOrCreateShopOffer(product.ProductId).bought = true;
        // The mark is saved now, so a product whose items grant nothing is still remembered as bought.
        BaseDatabase.saveGame();
        foreach (var item in product.GrantedItems) OnPurchaseItem(GetShopItem(item.ScriptItemId), item.Value);
        endPurchase(e.data);
    }

    /// <summary>Grants one item by its kind, then announces it with "IAP_ON_PURCHASE_ITEM".</summary>
    public void OnPurchaseItem(BaseShopItemSO? item, double value)
    {
        int amount = wholeAmount(value);
        if (value < 0) Log.Warning("[IAPManager::OnPurchaseItem] A negative value {0} for '{1}' grants nothing.", value, item?.id);
        else
        {
            switch (item)
            {
                case NoAdsShopItem when _inventory is not null:
                    _inventory.boughtNoAds = true;
                    BaseDatabase.saveGame();
                    break;
                case SkipitShopItem:
                    InventoryManager.onBoughtSkipIt(amount);
                    break;
                case MoneyShopItem:
                    InventoryManager.addMoney(amount);
                    break;
                case WeaponShopItem:
                    InventoryManager.onBoughtYear(amount);
                    break;
                case UnlimitedSkipitShopItem when _inventory is not null:
                    _inventory.unlimitedSkipIt = true;
                    BaseDatabase.saveGame();
                    break;
                case UnlimitedDoubleGunShopItem:
                    InventoryManager.onBoughtDualWeapon();
                    break;
            }
        }
        this.dispatchEvent(new Event<IAPItemEventData>(Events.IAP_ON_PURCHASE_ITEM, new IAPItemEventData(item, value)));
    }

    /// <summary>The value toward zero as a whole number, held inside the int range.</summary>
    public static int wholeAmount(double value)
    {
        if (double.IsNaN(value)) return 0;
        return (int)Math.Clamp(Math.Truncate(value), int.MinValue, int.MaxValue);
    }

    private void OnLevelLoaded(EngineObject sender, Event<object> e)
    {
        // A save reset in this run (the testers' panels) reloads the scene: owned products come back then.
        if (_isInitialized) RestorePurchases();
        if (_shopJsonData is { Enabled: true }) return;
        Log.Info("[IAPManager::OnLevelLoaded] The shop is disabled; its buttons are hidden.");
        onShopDisabled?.Invoke();
    }

    /// <summary>Hides the scene's shop and no-ads buttons while the catalogue is switched off; installed by the shop screens.</summary>
    public static Action? onShopDisabled;
}
