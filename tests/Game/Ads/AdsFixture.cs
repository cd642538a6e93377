using Engine;
using Engine.Hosting;
using Engine.Services;
using Tests.Game.Foundation;
using Vorn;
using VornCore.IAP;
using VornCore;

namespace Tests.Game.Ads;

/// <summary>
/// A headless world with the bus, a level manager on a chosen saved level, the recording ad service installed
/// as the platform's, remote values from a fake service and the ads manager started and initialised. Every
/// callback and ad event lands in <see cref="Journal"/>.
/// </summary>
public sealed class AdsFixture : IDisposable
{
    public AdsFixture(int level = 5, Action<FakeRemoteConfig>? remote = null, bool start = true)
    {
        Host = new HeadlessHost();
        Remote = new FakeRemoteConfig();
        remote?.Invoke(Remote);
        Service = new RecordingAds(AdsMode.Always) { AutoClose = true, RewardedSeconds = 1f, InterstitialSeconds = 1f };
        Platform.Ads = Service;
        new SceneObject("Dispatcher").AddComponent<Dispatcher>();
        var shop = new SceneObject("IAPManager");
        shop.SetActive(false);
        shop.AddComponent<IAPManager>().inventory = _inventory;
        shop.SetActive(true);
        Data = DataAsset.Create<DataSO>();
        Data.level = level;
        var levels = new SceneObject("LevelManager");
        levels.SetActive(false);
        levels.AddComponent<LevelManager>().dataSO = Data;
        levels.SetActive(true);

        var bus = Dispatcher.instance!;
        var ear = new SceneObject("ear");
        foreach (var name in new[] { Events.REWARDED_SHOW_REQUEST, Events.REWARDED_IS_NOT_READY, Events.REWARDED_SDK_NOT_INITIALIZED,
                     Events.REWARDED_FAILED, Events.REWARDED_SKIPPED, Events.REWARDED_COMPLETED })
            bus.add<string>(name, ear, (_, e) => Journal.Add(e.eventName));
        bus.add<InterstitialAdCategory>(Events.INTERSTITIAL_COMPLETED, ear, (_, e) => Journal.Add(e.eventName));

        Manager = new SceneObject("AdsManager").AddComponent<AdsManager>();
        if (start) Host.RunUntil(() => Manager.isSDKInitialized, 30);
    }

    public HeadlessHost Host { get; }
    public FakeRemoteConfig Remote { get; }
    public RecordingAds Service { get; }
    public AdsManager Manager { get; }
    public DataSO Data { get; }
    private readonly InventorySO _inventory = DataAsset.Create<InventorySO>();

    /// <summary>The player owns no-ads.</summary>
    public bool NoAds { get => _inventory.boughtNoAds; set => _inventory.boughtNoAds = value; }
    public List<string> Journal { get; } = new();

    public void Rewarded(string reason = "LevelComplete") => Manager.showRewardedVideo(RewardedAdCategory.Level, reason,
        () => Journal.Add("success"), () => Journal.Add("failure"), () => Journal.Add("skipped"));

    public void Interstitial(InterstitialAdsType moment = InterstitialAdsType.ClaimMoney) => Manager.showInterstitial(
        InterstitialAdCategory.Level, moment, "LevelComplete", () => Journal.Add("shown"), () => Journal.Add("refused"));

    /// <summary>Lets every pending ad end and its reports arrive.</summary>
    public void Settle() => Host.Advance(3f);

    /// <summary>Moves the interstitial timer on by this many seconds of game time.</summary>
    public void Wait(float seconds) => Host.Advance(seconds);

    public int Count(string entry) => Journal.Count(e => e == entry);

    public void Dispose()
    {
        Remote.Dispose();
        Host.Dispose();
        Platform.Reset();
    }
}
