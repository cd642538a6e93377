using Engine;
using Engine.Services;
using Tests.Game.Ads;
using VornCore;

namespace Tests.Game.UI;

/// <summary>
/// The weapon buttons' controller, as laid out on the game canvas, over the saved inventory and the recording
/// ad service, at a saved level against the dual-weapon schedule's first level. The run's weapon flags are
/// cleared before and after.
/// </summary>
public sealed class WeaponButtonFixture : IDisposable
{
    public const int FirstDualLevel = 4;

    public WeaponButtonFixture(int level = 5, bool triple = true, int tickets = 0, bool startController = true)
    {
        clearRun();
        Game = new RewardFixture(level, remote => remote["triple_shoot_avaliability_boolean"] = triple ? "true" : "false");
        InventoryManager.minDualWeaponLevel = FirstDualLevel;
        Game.Inventory.skipIt = tickets;
        if (!startController) return;
        WeaponButtonContent.Register();
        Controller = WeaponButtonContent.BuildController(new SceneObject("Menu"));
        Frames(2);
    }

    public RewardFixture Game { get; }
    public RecordingAds Ads => Game.Service;
    public UIMultiWeaponController Controller { get; } = null!;
    public UIDualGunButton? Button => Controller.currentButton;

    public void Frames(int count = 1) => Game.Host.Step(count);

    public void Wait(float seconds) => Game.Host.Advance(seconds);

    /// <summary>Lets a rewarded ad run its course and its result arrive.</summary>
    public void SettleAd() => Game.Host.Advance(3f);

    /// <summary>Presses the standing button as a release over it would, then lets the frame end.</summary>
    public void Press()
    {
        Button!.button!.Press();
        Frames();
    }

    public int AdRequests => Ads.Recorded.Count(c => c.Call == "ShowRewarded");

    private static void clearRun()
    {
        InventoryManager.updateInstantDualWeapon(false);
        InventoryManager.hasTripleWeapon = false;
        InventoryManager.minDualWeaponLevel = 0;
    }

    public void Dispose()
    {
        Game.Dispose();
        clearRun();
    }
}
