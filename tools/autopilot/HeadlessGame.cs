using Engine;
using Engine.Hosting;
using Engine.Input;
using Engine.Serialization;
using Engine.Services;
using Engine.Storage;
using Vorn;
using VornCore;

namespace Autopilot;

/// <summary>
/// The real game started headless in a data folder, as a fresh program start, with the input simulator as its
/// touch screen. It waits until the start-up loading screen has gone, where a player first touches the game.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    private readonly DataFolder _previousFolder = DataFolder.Current;

    /// <param name="afterBoot">Runs once the game has booted, before its first scene has loaded: where listeners go that must hear the load.</param>
    public HeadlessGame(string dataDir, IRemoteConfig? remote = null, Action? afterBoot = null)
    {
        DataDir = dataDir;
        DataFolder.Current = new DataFolder(dataDir);
        Platform.Reset();
        if (remote is not null) Platform.RemoteConfig = remote;
        // Each start is a fresh program: the process flags and the run values that outlive a world start empty.
        IAPManager.resetProcessFlags();
        LifeTimeEventManager.resetProcessClock();
        GameAssets.Instant.endGameWeaponPopupSequence = EndGameWeaponPopupSequence.None;
        InventoryManager.updateInstantDualWeapon(false);
        InventoryManager.hasTripleWeapon = false;
        Host = new HeadlessHost();
        Input = new InputSimulator(Host);
        GameBoot.Start(Host.World);
        afterBoot?.Invoke();
        if (!Host.RunUntil(() => Engine.Scenes.SceneManager.ActiveScene.Name == GameBoot.GameSceneName
                                 && LoadingScreenCanvas.instance is { isShown: false }
                                 && TransitionAgent.instance is { container.ActiveSelf: false }, 600))
            throw new InvalidOperationException("the game scene did not open after the loading screen");
    }

    public string DataDir { get; }
    public HeadlessHost Host { get; }
    public InputSimulator Input { get; }

    public bool RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(condition, (int)(seconds / Host.FrameSeconds));

    /// <summary>Turns down every offer whose skip button has come up, as a player keen to run would.</summary>
    public static void DeclineOffers()
    {
        foreach (var popup in Objects.FindObjectsOfType<BasePopup>())
        {
            if (!popup.isShown) continue;
            var skip = popup.SceneObject.GetComponentInChildren<SkipButtonUI>();
            if (skip?.button is { } button && button.SceneObject.ActiveInHierarchy && button.IsInteractable()) button.Press();
        }
    }

    /// <summary>Claims the reward the claim overlay shows, if it shows one; true when it did.</summary>
    public static bool ClaimShownReward()
    {
        if (Objects.FindFirstObjectOfType<ClaimPopup>() is not { isShown: true } claim || claim._claimButton is null) return false;
        claim._claimButton.Press();
        return true;
    }

    /// <summary>
    /// Makes <paramref name="dataDir"/> a new player's save whose level counter is <paramref name="counter"/>, so the
    /// next start plays that level. The process keeps the save assets across starts, so the inventory and the
    /// lifetime record go back to their first values too, as a fresh program has them.
    /// </summary>
    public static void StartFreshSave(string dataDir, int counter)
    {
        var data = DataAsset.Create<DataSO>();
        data.version = GameAssets.SaveVersion;
        data.level = counter;
        var file = new DataFolder(dataDir).PathOf(SaveFileName);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, SaveFileFormat.Encode(DataJson.ToJson(data)));
        DataJson.FromJsonOverwrite(DataJson.ToJson(DataAsset.Create<InventorySO>()), GameAssets.Inventory);
        DataJson.FromJsonOverwrite(DataJson.ToJson(DataAsset.Create<LifeTimeEventSO>()), GameAssets.LifeTime);
    }

    /// <summary>The level counter the save in <paramref name="dataDir"/> holds.</summary>
    public static int ReadLevelCounter(string dataDir)
    {
        var json = SaveFileFormat.Decode(new DataFolder(dataDir).ReadAllBytes(SaveFileName));
        return System.Text.Json.JsonDocument.Parse(json).RootElement.GetProperty("level").GetInt32();
    }

    private static string SaveFileName => string.Format(BaseDatabase.SaveFileFormatText, typeof(DataSO).FullName, 0);

    public void Dispose()
    {
        Host.Dispose();
        PresentationWiring.Uninstall();
        IAPManager.resetProcessFlags();
        LifeTimeEventManager.resetProcessClock();
        DataFolder.Current = _previousFolder;
        Platform.Reset();
    }
}
