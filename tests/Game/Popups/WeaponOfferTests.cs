/*
 * Tests the offer that lends the weapon extra years: when its power row is shown, what the grant
 * changes, and how the preview model is placed and replaced. The popup is built once in the
 * constructor and shown by the test, after any remote values are set. Layers are global, so they
 * are defined before the popup is built and put back to their defaults afterwards.
 */
using Engine;
using VornCore;

namespace Tests.Game.Popups;

/// <summary>The weapon-years offer: its preview model, its power row and its grant.</summary>
public sealed class WeaponOfferTests : IDisposable
{
    private readonly OfferFixture _f = new();
    private readonly WeaponOfferPopup _popup;

    public WeaponOfferTests()
    {
        GameLayers.Define();
        _popup = WeaponOfferLook.Build(_f.Canvas);
    }

    public void Dispose()
    {
        _f.Dispose();
        Layers.ResetToDefaults();
    }

    /// <summary>
    /// Single makes a missing or doubled row fail here rather than in a later assert.
    /// </summary>
    private UnlockItemPopupAttributeInfo Row(UnlockItemPopupType type) => _popup._attributeInfoList.Single(r => r.type == type);

    [Theory]
    [InlineData("0.5", "10", true)]
    [InlineData("0", "10", false)]
    [InlineData("-1", "10", false)]
    // No years offered: the weapon offered is no stronger.
    [InlineData("0.5", "0", false)]
    public void The_power_row_shows_only_while_years_raise_the_power_and_the_offered_weapon_is_stronger(string factor, string years, bool shown)
    {
        _f.Game.Remote[RemoteKeys.upgrade_year_power_factor_float] = factor;
        _f.Game.Remote[WeaponOfferPopup.OfferedYearKey] = years;
        _f.Show(_popup);

        // The row needs both a positive factor and offered years: 0.5 with 10 years shows it,
        // while 0.5 with 0 years hides it. The fire-rate row stays visible in all four cases.
        Assert.Equal(shown, Row(UnlockItemPopupType.Power).targetValueText!.SceneObject.ActiveSelf);
        Assert.True(Row(UnlockItemPopupType.FireRate).targetValueText!.SceneObject.ActiveSelf);
        Assert.Equal("+" + years + " YEAR", _popup._xYearText!.Text);
    }

    [Fact]
    public void The_years_become_permanent_and_raise_the_run_without_an_item_event()
    {
        _f.Show(_popup);
        int permanent = _f.Inventory.permanentYear;
        float year = InventoryManager.getCurrentYear;

        _f.PressReward(_popup);
        _f.Advance(3f);

        // The years are added twice over, to the stored permanent years and to the current year of
        // the run, so the gain counts at once.
        Assert.Equal(permanent + WeaponOfferPopup.DefaultOfferedYear, _f.Inventory.permanentYear);
        Assert.Equal(year + WeaponOfferPopup.DefaultOfferedYear, InventoryManager.getCurrentYear);
        // Unlike the magazine offer, this one writes no "purchased" entry before it completes.
        Assert.Equal(["complete", "closed WATCHED_ADS"], _f.Journal);
    }

    [Fact]
    public void The_preview_is_the_bare_offered_weapon_on_the_preview_layer_and_one_per_stand()
    {
        _f.Show(_popup);
        var first = _popup.generatedWeaponModel!;
        _f.Advance(0.05f);

        // Passing true searches inactive objects as well, so a controller that is merely switched
        // off would still be found.
        Assert.Null(first.SceneObject.GetComponentInChildren<WeaponController>(true));
        Assert.All(first.SceneObject.GetComponentsInChildren<Transform>(true), t => Assert.Equal(GameLayers.UICamera, t.SceneObject.Layer));
        Assert.Same(_popup._platform!.itemParent, first.Parent);

        // Showing the offer a second time must replace the model. The old one has to be gone and
        // the stand must hold exactly one child, or previews would pile up.
        _popup.hide(BasePopupCloseReason.SKIPPED, true, null);
        _f.Show(_popup);
        _f.Advance(0.05f);
        Assert.False(first.SceneObject.Exists());
        Assert.Equal(1, _popup._platform.itemParent!.ChildCount);
    }
}
