/*
 * Follows one upgrade and one store purchase through a full GameRun, into the local events file
 * and across a restart. The first run taps the fire-rate button and starts a ticket purchase
 * directly on IAPManager. The second run opens the same folder and must show the levels, money,
 * tickets and ownership that the first one left.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Engine.Storage;
using Engine.UI;
using Tests.Game.Scenario;
using VornCore;
using VornCore.IAP;

namespace Tests.Game.Shop;

public sealed class UpgradeRestartTests
{
    /// <summary>
    /// Searches the scene at every call, because each run builds its own panel and a button kept
    /// from the first would be stale in the second.
    /// </summary>
    private static UpgradeButtonUI Button(UpgradeType type) =>
        Objects.FindFirstObjectOfType<UpgradeButtonPanelUI>()!.upgradeButtons.Single(b => b.type == type);

    [Fact]
    public void An_upgrade_and_a_shop_purchase_made_in_the_game_are_reported_and_there_after_a_restart()
    {
        string dir = Directory.CreateTempSubdirectory("vr-shop").FullName;
        try
        {
            // The flags are static and outlive a run, so they are reset here and again in the
            // finally block.
            IAPManager.resetProcessFlags();
            float rateBefore;
            using (var run = new GameRun(dir))
            {
                Assert.True(IAPManager.instance!.IsInitialized);
                // The desktop program writes analytics to the events file; the headless run does the same here.
                Platform.Analytics = new LocalPublisherAnalytics(new EventsLog(DataFolder.Current));
                // The upgrade costs 100 of these 150, which gives the 50 expected both after the
                // tap and after the restart.
                InventoryManager.addMoney(150);
                run.Host.Step(2);
                var button = Button(UpgradeType.FireRate);
                Assert.Equal(UpgradeState.Active, button.state);
                rateBefore = InventoryManager.getFireRateAtLevel;

                run.Input.Tap(GameRun.CentreOf(button));
                run.Host.Step(3);

                Assert.Equal(2, InventoryManager.fireRateUpgradeLevel);
                Assert.Equal(50, InventoryManager.money);
                Assert.True(InventoryManager.getFireRateAtLevel < rateBefore);
                Assert.Equal(GameState.Menu, GameManager.GameState);

                var shop = IAPManager.instance!;
                shop.InitiatePurchase(new IAPCompleteEventData(shop.GetProductJsonByProductId("com.vorn.yearrunner.skipit_3")!));
                run.Host.Step(3);
                Assert.Equal(3, InventoryManager.skipItCount);
            }

            // What the analytics listener sent went to the local events file.
            string events = File.ReadAllText(Path.Combine(dir, "events", "events.log"));
            Assert.Contains("FireRate_upgraded_with_Money", events);
            Assert.Contains("com.vorn.yearrunner.skipit_3_purchased", events);

            using (var again = new GameRun(dir))
            {
                Assert.Equal(2, InventoryManager.fireRateUpgradeLevel);
                Assert.Equal(50, InventoryManager.money);
                Assert.Equal(3, InventoryManager.skipItCount);
                Assert.True(IAPManager.instance!.IsPlayerBoughtItem("com.vorn.yearrunner.skipit_3"));
                var button = Button(UpgradeType.FireRate);
                Assert.Equal("等级 2", button.levelText!.Text);
                // The 50 money left does not cover the 200 for level 3, so the button offers one
                // of the three tickets bought earlier.
                Assert.Equal(UpgradeState.Skipit, button.state);
            }
        }
        finally
        {
            IAPManager.resetProcessFlags();
            GameRun.DeleteFolder(dir);
        }
    }
}
