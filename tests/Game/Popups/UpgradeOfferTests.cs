/*
 * Buys two upgrades inside the open offer and checks that neither closes it or reports an outcome,
 * then leaves through the skip button, which reports a skip and closes.
 */
using VornCore;

namespace Tests.Game.Popups;

/// <summary>The upgrade-panel offer: upgrades are bought inside it, and only its skip button closes it.</summary>
public sealed class UpgradeOfferTests : IDisposable
{
    private readonly OfferFixture _f = new();

    public void Dispose()
    {
        // UpgradeAds is reset by hand because its state is static and outlives the fixture.
        UpgradeAds.Reset();
        _f.Dispose();
    }

    [Fact]
    public void The_offer_stays_open_after_upgrades_and_closes_only_through_its_skip_button()
    {
        // Enough money for both presses, so that they are paid in money.
        _f.Inventory.money = 10_000;
        var popup = _f.Show(UpgradeOfferLook.Build(_f.Canvas));
        var panel = popup._upgradeButtonPanelUI!;
        var fireRate = panel.upgradeButtons.Single(b => b.type == UpgradeType.FireRate);
        int level = InventoryManager.getUpgradeLevel(UpgradeType.FireRate);

        fireRate.button!.Press();
        _f.Advance(0.5f);
        fireRate.button.Press();
        _f.Advance(0.5f);

        Assert.Equal(level + 2, InventoryManager.getUpgradeLevel(UpgradeType.FireRate));
        Assert.True(popup.isShown);
        Assert.Empty(_f.Journal);

        _f.PressSkip(popup._skipBtn!);
        Assert.Equal(["skipped", "closed SKIPPED"], _f.Journal);
        Assert.False(popup.isShown);
    }
}
