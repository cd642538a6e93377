using System.Numerics;
using Engine;
using Engine.Services;
using Engine.UI;
using VornCore;
using Xunit;

namespace Tests.Game.Scenario;

/// <summary>The dual weapon button in the real game scene: whatever the ad does, the menu stays and the run starts.</summary>
public sealed class WeaponButtonRunTests
{
    // null: the ad is gone by the time the player taps.
    [Theory]
    [InlineData(RewardedResult.Finished)]
    [InlineData(RewardedResult.Skipped)]
    [InlineData(RewardedResult.Failed)]
    [InlineData(null)]
    public void A_tap_on_the_dual_button_pays_only_for_a_finished_ad_and_the_run_still_starts(RewardedResult? outcome)
    {
        // The schedule's first level below the tutorial's, so the button is offered from the first level.
        var remote = LocalRemoteConfig.FromJson("{\"double_shoot_rewarded_popup_level_first_integer\": -1}");
        try
        {
            using var run = new GameRun(remote: remote);
            // The dual-weapon offer on the same schedule comes first; the player turns it down.
            var offer = Objects.FindFirstObjectOfType<DualWeaponPopup>()!;
            Assert.True(run.RunUntil(() => offer.isShown, 6f));
            run.Host.Advance(SkipButtonUI.DefaultShowDelay + 0.1f);
            offer._skipBtn!.button!.Press();
            var controller = Objects.FindFirstObjectOfType<UIMultiWeaponController>()!;
            var ads = (LocalAds)Platform.Ads;
            // The headless game starts with no ads; the button shows once one has loaded.
            ads.Mode = AdsMode.Always;
            Assert.True(run.RunUntil(() => controller.currentButton is { isShown: true }, 6f),
                $"no button shown: {run.Why()}; ads initialised {ads.IsInitialized}, rewarded ready {ads.IsRewardedReady}, button {controller.currentButton?.SceneObject.ActiveInHierarchy}, level {InventoryManager.level}, state {GameManager.GameState}");
            var button = controller.currentButton!;
            Assert.Equal(WeaponButtonType.Dual, button.weaponButtonType);
            if (outcome is null) ads.RewardedReady = false;
            else ads.RewardedOutcome = outcome;

            run.Input.Tap(GameRun.CentreOf(button));
            run.Host.Advance(ads.RewardedSeconds + 2f);

            bool granted = outcome == RewardedResult.Finished;
            Assert.Equal(granted, InventoryManager.hasDualWeapon);
            Assert.DoesNotContain(GameState.GamePlay, run.States);
            Assert.Equal(granted, !button.Exists());
            Assert.Equal(granted ? null : WeaponButtonType.Dual, controller.currentButton?.weaponButtonType);

            run.TapRoad();
            Assert.True(run.RunUntil(() => GameManager.GameState == GameState.GamePlay, 2f));
        }
        finally
        {
            InventoryManager.updateInstantDualWeapon(false);
            InventoryManager.hasTripleWeapon = false;
        }
    }
}
