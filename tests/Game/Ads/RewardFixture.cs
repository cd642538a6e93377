/*
 * Builds one scene in which reward code runs against fakes instead of a real ad service or remote
 * config. The constructor puts the fakes in place first, then the game data, save and inventory,
 * and adds the ads manager last, so that it starts with the others ready. Dispose releases the
 * remote values and the save, then resets the platform.
 */
using Engine;
using Engine.Hosting;
using Engine.Services;
using Tests.Framework.Persistence;
using Tests.Game.Foundation;
using Vorn;
using VornCore;

namespace Tests.Game.Ads;

/// <summary>
/// A game scene's worth of reward handling: the bus, the saved inventory, the recording ad service with the ads
/// manager started, and remote values from a fake service.
/// </summary>
public sealed class RewardFixture : IDisposable
{
    private readonly SaveFixture _save = new();

    public RewardFixture(int level = 5, Action<FakeRemoteConfig>? remote = null)
    {
        Remote = new FakeRemoteConfig();
        remote?.Invoke(Remote);
        Service = new RecordingAds(AdsMode.Always) { AutoClose = true, RewardedSeconds = 1f, InterstitialSeconds = 1f };
        Platform.Ads = Service;

        new SceneObject("Dispatcher").AddComponent<Dispatcher>();
        new SceneObject("GameData").AddComponent<GameData>().gameData = CatalogueContent.BuildCatalogue();
        _save.CreateDatabase();
        _save.Data.level = level;
        var obj = new SceneObject("InventoryManager");
        // Kept inactive while its fields are filled, so the manager does not wake before its data
        // is there.
        obj.SetActive(false);
        var inventory = obj.AddComponent<InventoryManager>();
        inventory.dataSO = _save.Data;
        inventory.inventorySO = _save.Inventory;
        inventory.mathSO = CatalogueContent.BuildMath();
        inventory.instantData = DataAsset.Create<InstantDataSO>();
        obj.SetActive(true);

        Ads = new SceneObject("AdsManager").AddComponent<AdsManager>();
        // Steps the game until the manager reports a loaded rewarded video, with 30 as the limit.
        Host.RunUntil(() => Ads.isSDKInitialized && Ads.hasRewardedVideo, 30);
    }

    public HeadlessHost Host => _save.Host;
    public FakeRemoteConfig Remote { get; }
    public RecordingAds Service { get; }
    public AdsManager Ads { get; }
    public InventorySO Inventory => _save.Inventory;

    public void Dispose()
    {
        Remote.Dispose();
        _save.Dispose();
        Platform.Reset();
    }
}
