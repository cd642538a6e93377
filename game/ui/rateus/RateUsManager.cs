using Engine;
using Vorn;

namespace VornCore;

/// <summary>
/// Asks for a rating on the levels the remote schedule names, until the player has rated the game well: more
/// than three stars opens the game's store page and the prompt never comes back.
/// </summary>
public class RateUsManager : SingletonDontDestroy<RateUsManager>
{
    public const string StorePageUrl = "https://play.google.com/store/apps/details?id=com.vornplay.lanternquay&hl=en_US";

    private DataSO? _dataSO;
    private Transform? _rateUsParent;
    private SceneObject? _rateUsTemplate;
    [NonSerialized] private bool _iosFakeRateUs;
    [NonSerialized] private int _minLevelRequirement;
    [NonSerialized] private int _levelFreq;
    [NonSerialized] private UIRateUsPopup? _openPopup;

    public DataSO? dataSO { get => _dataSO; set => _dataSO = value; }

    /// <summary>Where the popup is placed: a screen kept across loads like the manager.</summary>
    public Transform? rateUsParent { get => _rateUsParent; set => _rateUsParent = value; }
    public SceneObject? rateUsTemplate { get => _rateUsTemplate; set => _rateUsTemplate = value; }
    public int minLevelRequirement => _minLevelRequirement;
    public int levelFreq => _levelFreq;
    public bool iosFakeRateUs => _iosFakeRateUs;

    /// <summary>The prompt on the screen now, if any.</summary>
    public UIRateUsPopup? openPopup => _openPopup.Exists() ? _openPopup : null;

    protected override void onCreate()
    {
        base.onCreate();
        _levelFreq = RemoteService.getInt(RemoteKeys.rate_us_popup_level_interval_integer, 9999);
        _minLevelRequirement = RemoteService.getInt(RemoteKeys.rate_us_popup_level_first_integer, 9999);
        _iosFakeRateUs = RemoteService.getBool(RemoteKeys.ios_fake_rate_us_availability_boolean, false);
    }

    protected override void onEnabled()
    {
        this.addListener<int>(Events.RATE_US_RATED, onRated);
        this.addListener<object>(Events.LEVEL_LOADED, onLevelComplete);
    }

    protected override void onDisabled()
    {
        this.removeListener<int>(Events.RATE_US_RATED, onRated);
        this.removeListener<object>(Events.LEVEL_LOADED, onLevelComplete);
    }

    public void onLevelComplete(EngineObject sender, Event<object> e) => showRateUs();

    public void showRateUs()
    {
        if (_dataSO is not null && _dataSO.isRated) return;
        if (isDue(LevelManager.instance?.level ?? InventoryManager.level, _minLevelRequirement, _levelFreq)) showFakeRateUs();
    }

    /// <summary>
    /// Whether the prompt is due at <paramref name="level"/>: from the first level on, every interval levels; an
    /// interval of 0 or less counts the first level only.
    /// </summary>
    public static bool isDue(int level, int first, int interval)
    {
        if (level < first) return false;
        if (interval <= 0) return level == first;
        return (level - first) % interval == 0;
    }

    /// <summary>Opens the prompt, unless one is open already (a retry on a due level would stack a second).</summary>
    public void showFakeRateUs()
    {
        if (openPopup is not null || !_rateUsTemplate.Exists()) return;
        var obj = Objects.Instantiate(_rateUsTemplate!, _rateUsParent);
        _openPopup = obj.GetComponent<UIRateUsPopup>();
    }

    public void forceOpen() => showFakeRateUs();

    public void onRated(EngineObject sender, Event<int> e)
    {
        int stars = e.data;
        Log.Info("[RateUsManager::onRated] star value: " + stars);
        if (stars > 3) showStore();
        else Log.Info("[Rate Us] Not opening store page");
    }

    public void showStore()
    {
        Log.Info("[Rate Us] Android Opening store page: " + StorePageUrl);
        Engine.Services.Platform.StorePage.Open(StorePageUrl);
        if (_dataSO is not null) _dataSO.isRated = true;
        BaseDatabase.saveGame();
    }

    public void ratedSoDoNotShowThisPopupAgain()
    {
        if (_dataSO is not null) _dataSO.isRated = true;
        BaseDatabase.saveGame();
    }
}
