using Engine.Services;
using Engine;
using Tests.Game.Foundation;
using Tests.Game.Scenario;
using VornCore;
using Xunit;

namespace Tests.Game.Ads;

/// <summary>The level-complete screen in the whole game: won, claimed with a rewarded ad, on to the next level.</summary>
public sealed class LevelCompleteRunTests
{
    [Fact]
    public void A_won_level_ends_on_the_screen_and_the_multiplied_claim_pays_after_an_ad_and_loads_the_next_level()
    {
        using var remote = new FakeRemoteConfig();
        remote[RemoteKeys.wall_max_line_integer] = "1";
        using var run = new GameRun(remote: remote);
        // The game's local ad service has ads from now on.
        ((LocalAds)Platform.Ads).Mode = AdsMode.Always;
        run.Host.Advance(1.5f);
        run.TapRoad();
        Assert.True(run.RunClaimingUntil(() => GameManager.GameState == GameState.GameOver, 120f), run.Why());

        LevelCompletePopup? popup = null;
        Assert.True(run.RunUntil(() => (popup = Objects.FindObjectsOfType<LevelCompletePopup>(true).FirstOrDefault()) is { isShown: true }, 30f));
        Assert.True(run.RunUntil(() => popup!._videoBtn!.SceneObject.ActiveInHierarchy && popup._videoBtn.status == VideoStatus.Ads
                                       && popup._levelWidgetsContainer!.SceneObject.ActiveSelf, 10f));
        run.Host.Advance(2f);
        float before = InventoryManager.money;
        int loads = run.Sent.Count(e => e == Events.LEVEL_LOADED);

        popup!._videoBtn!.button!.Press();
        Assert.True(run.RunUntil(() => run.Sent.Count(e => e == Events.LEVEL_LOADED) > loads, 30f));

        // Paid once: the reward times the multiplier under the needle when the press landed.
        float paid = InventoryManager.money - before;
        Assert.Equal(popup.finalMoney, paid);
        Assert.Contains(paid / popup.collectedMoney, new[] { 1.5f, 2f, 3f });
        Assert.Equal(GameState.Menu, GameManager.GameState);
    }
}
