/*
 * Plays a whole game until the run is lost, then takes or turns down the rewarded continue by
 * tapping the screen. The remote values that make the offer available go in before GameRun is
 * built with them. GameRun then moves the clock, sends the taps and records the game states that
 * the final checks read.
 */
using Engine;
using Engine.Services;
using Tests.Game.Foundation;
using Tests.Game.Scenario;
using VornCore;

namespace Tests.Game.Popups;

/// <summary>The rewarded continue in the whole game: a run that ends at a wall short of the weapon line, then the continue taken or turned down.</summary>
public sealed class ContinueRunTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_lost_run_offers_the_continue_taken_it_goes_on_and_turned_down_the_level_complete_screen_follows(bool taken)
    {
        using var remote = new FakeRemoteConfig();
        remote[ScheduledConditionControl.availabilityKey("continue")] = "true";
        remote[ScheduledConditionControl.firstLevelKey("continue")] = "0";
        remote[ScheduledConditionControl.intervalKey("continue")] = "-1";
        using var run = new GameRun(remote: remote);
        ((LocalAds)Platform.Ads).Mode = AdsMode.Always;
        run.Host.Advance(1.5f);
        run.TapRoad();
        Assert.True(run.RunUntil(() => GameManager.GameState == GameState.GameOver, 120f), run.Why());

        var offer = Objects.FindFirstObjectOfType<ContinueRewardedPopup>()!;
        Assert.True(run.RunUntil(() => offer.isShown, 3f), run.Why());
        // The skip button appears only after its delay, so the wait must outlast it for the
        // refusing tap to land.
        run.Host.Advance(SkipButtonUI.DefaultShowDelay + 0.5f);
        Assert.Equal(VideoStatus.Ads, offer._videoBtn!.status);
        if (taken) run.Input.Tap(CentreOf(offer._videoBtn.button!));
        else run.Input.Tap(CentreOf(offer._skipBtn!.button!));
        // Allows for the full length of the ad plus two seconds for what follows it.
        run.Host.Advance(((LocalAds)Platform.Ads).RewardedSeconds + 2f);

        var complete = Objects.FindFirstObjectOfType<LevelCompletePopup>()!;
        Assert.False(offer.isShown);
        Assert.Equal(!taken, complete.isShown);
        // A taken continue is recorded under the current level's number, while a refusal leaves
        // -1.
        Assert.Equal(taken ? InventoryManager.level : -1, InventoryManager.usedContinueLevelId);
        Assert.Equal(taken ? GameState.EndGame_Default : GameState.GameOver, run.States[^1]);
    }

    private static System.Numerics.Vector2 CentreOf(Component c) => GameRun.CentreOf(c);
}
