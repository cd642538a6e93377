/*
 * Plays the shop inside a whole GameRun, using simulated taps instead of direct calls to the
 * popup. The first test uses one temporary folder for two runs in turn: the first buys, and the
 * second shows what the folder kept. The other test feeds in a changed catalogue through the
 * remote config and follows an offer that holds back the start of the run until it is cancelled.
 * Both act through Tap and then read the scene objects and the static managers.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Engine.UI;
using Tests.Game.Scenario;
using UI.Shop;
using VornCore;

namespace Tests.Game.Shop;

/// <summary>The shop in the real game scene: opened from the menu, bought from with taps, and still bought after a restart.</summary>
public sealed class ShopScreenRunTests
{
    /// <summary>
    /// Steps the host after the tap, so the checks that follow see its effect and not the state
    /// before it.
    /// </summary>
    private static void Tap(GameRun run, Component c)
    {
        run.Input.Tap(GameRun.CentreOf(c));
        run.Host.Step(4);
    }

    [Fact]
    public void Money_and_no_ads_bought_with_taps_on_the_menu_and_in_the_shop_are_granted_and_kept_after_a_restart()
    {
        string dir = Directory.CreateTempSubdirectory("vr-shop-screen").FullName;
        try
        {
            using (var run = new GameRun(dir))
            {
                var shopButton = Objects.FindFirstObjectOfType<UIShopButton>()!;
                var noAds = Objects.FindFirstObjectOfType<UINoAdsButton>()!;
                // Without this check, the inactive button expected after the purchase would prove
                // nothing.
                Assert.True(noAds.SceneObject.ActiveInHierarchy);

                Tap(run, shopButton);
                var popup = shopButton.shopPopup!;
                Assert.True(popup.isShown);
                Assert.Equal(["Special", "Money", "Weapons"], popup.tabs.Select(t => t.Text));

                Tap(run, popup.tabs[1]);
                Assert.Equal(1, popup.selectedTabIdx);
                // The first cell grants 1000 money. The exact total checked below therefore also
                // needs the fresh folder to start with none.
                var money = (UIShopGridBox)popup.tabs[1].ContentObject!.Contents[0];
                Tap(run, money.Items[0].buyButton!);

                Assert.Equal(1000, InventoryManager.money);
                Assert.Equal(1, popup.selectedTabIdx);
                Assert.Equal(GameState.Menu, GameManager.GameState);

                // The shop's own close button, then the menu's no-ads button.
                Tap(run, popup.SceneObject.GetComponentInChildren<UIPopupCloseButton>(true)!);
                Assert.False(popup.isShown);
                Tap(run, noAds);
                Assert.True(AdsManager.isNoAdsOwned);
                Assert.False(noAds.SceneObject.ActiveInHierarchy);
                Assert.Equal(GameState.Menu, GameManager.GameState);
            }

            using (var again = new GameRun(dir))
            {
                Assert.Equal(1000, InventoryManager.money);
                Assert.True(AdsManager.isNoAdsOwned);
                // The search includes inactive objects, because the owned button is switched off
                // and a plain search would miss it.
                Assert.False(Objects.FindFirstObjectOfType<UINoAdsButton>(true)!.SceneObject.ActiveSelf);
                Assert.True(Objects.FindFirstObjectOfType<UIShopButton>()!.SceneObject.ActiveInHierarchy);
            }
        }
        finally
        {
            GameRun.DeleteFolder(dir);
        }
    }

    [Fact]
    public void A_due_offer_opens_before_the_run_and_the_run_may_start_once_it_is_refused()
    {
        var catalogue = ShopCatalogueDocument.Text.Replace("\"minInterstitial\": 2, \"maxInterstitial\": 40, \"interstitialFrequence\": 4, \"minLevelRequirement\": 3, \"levelFrequence\": 3, ", "");
        // Replace returns the text unchanged when nothing matches, so a reworded catalogue fails
        // here and not later as an offer that stays away.
        Assert.NotEqual(ShopCatalogueDocument.Text, catalogue);
        var remote = LocalRemoteConfig.FromJson(System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["shop_data_new_json"] = catalogue }));
        using var run = new GameRun(remote: remote);
        var offer = Objects.FindFirstObjectOfType<ShopOfferPopup>(true)!;

        Assert.True(run.RunUntil(() => offer.isShown, 3f));
        Assert.Equal("com.vorn.yearrunner.starter_pack", offer.jsonData!.ProductId);
        // Waits a further second with the offer up, so the block on starting is seen to last.
        run.Host.Advance(1f);
        Assert.False(((GameManager)GameManager.instance!).isAvailableToStart);

        Tap(run, offer.cancelButton!);

        Assert.False(offer.isShown);
        run.TapRoad();
        Assert.True(run.RunUntil(() => GameManager.GameState == GameState.GamePlay, 2f));
        Assert.False(Objects.FindFirstObjectOfType<UIShopButton>(true)!.SceneObject.ActiveSelf);
    }
}
