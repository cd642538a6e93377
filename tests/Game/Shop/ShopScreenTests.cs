/*
 * Checks the shop popup through ShopScreenFixture: which tabs, bundles and cells a catalogue
 * yields, how focus moves between tabs, and how the screen rebuilds after a purchase. A test opens
 * the popup, acts through a tab, a buy button or the store, and compares the page as text from
 * Boxes, which leaves out inactive grid cells. Ownership set before Open shapes the first build,
 * while ownership set afterwards shows up only when a page is shown again or rebuilt. xUnit
 * creates the class anew for each test, so each has its own fixture.
 */
using Engine;
using Engine.UI;
using UI.Shop;
using VornCore;
using VornCore.IAP;

namespace Tests.Game.Shop;

public sealed class ShopScreenTests : IDisposable
{
    private readonly ShopScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Indexes the theme list directly, so a caller with more tabs than themes has to wrap the
    /// position itself.
    /// </summary>
    private static ShopThemeSO.ThemeData Theme(int i) => ShopScreenLook.Theme.themes[i];

    [Fact]
    public void The_built_in_shop_opens_on_its_first_tab_with_the_bundles_and_grids_that_may_be_offered()
    {
        var popup = _f.Open();

        Assert.True(popup.isShown);
        Assert.Equal(["Special", "Money", "Weapons"], _f.TabNames);
        Assert.Equal([true, false, false], popup.tabs.Select(t => t.IsFocused));
        Assert.Equal([true, false, false], popup.tabs.Select(t => t.ContentObject!.SceneObject.ActiveSelf));
        // The mega pack waits for the starter pack.
        Assert.Equal(["bundle Starter Pack: Money, Skip-it Tickets", "grid Forever: No Ads, Unlimited Tickets, Dual Guns"], _f.Boxes(0));
        Assert.Equal(["grid Money: Money, Money", "grid Tickets: Skip-it Tickets, Skip-it Tickets"], _f.Boxes(1));
        Assert.Equal(["grid Start later: Weapon Year, Weapon Year"], _f.Boxes(2));

        var starter = (VornCore.Shop.UIShopBundleBox)_f.Page(0).Contents[0];
        Assert.Equal("$1.99", starter.BuyButton!.priceTextObject!.Text);
        Assert.Equal(["5,000 money for upgrades", "3 tickets to skip an ad"], starter.Items.Select(i => i.Description));
        var weapons = (UIShopGridBox)_f.Page(2).Contents[0];
        Assert.Equal(["$1.99", "$3.99"], weapons.Items.Select(c => c.buyButton!.priceTextObject!.Text));
        Assert.Equal(["Every run starts in 1850", "Every run starts in 1900"], weapons.Items.Select(c => c.Description));
        // The second cell sells the year 1900, and its icon must be the same sprite object as that
        // year's weapon, not just an equal one.
        Assert.Same(GameData.getWeaponByYear(1900).iconSprite, weapons.Items[1].Icon);
    }

    [Fact]
    public void Tabs_follow_the_categories_order_and_take_the_themes_by_position_skipping_those_without_anything_to_sell()
    {
        // Off is switched off and Empty lists an unknown item, so both drop out. A and A2 share
        // order 1 and keep their written sequence, followed by B with 2 and C with 3.
        _f.Open(ShopScreenFixture.Catalogue("B:2", "A:1", "Off:0:off", "C:3", "Empty:1:none", "A2:1"));

        Assert.Equal(["A", "A2", "B", "C"], _f.TabNames);
        // Themes go by position among the tabs left: A gets theme 0 although Off had a lower
        // order, and C at index 3 wraps round to theme 0 again.
        for (int i = 0; i < 4; i++)
        {
            Assert.Same(Theme(i % 3).tabSprite, _f.Popup!.tabs[i].Background);
            Assert.Same(Theme(i % 3).backgroundSprite, _f.Page(i).backgroundImage!.Sprite);
            var grid = (UIShopGridBox)_f.Page(i).Contents[0];
            Assert.Same(Theme(i % 3).gridItemBoxSprite, grid.Items[0].Background);
        }
        // Inactive objects are counted too, so a leftover template or page would appear as a
        // fifth.
        _f.Game.Host.Step();
        Assert.Equal(4, Objects.FindObjectsOfType<UITab>(includeInactive: true).Length);
        Assert.Equal(4, Objects.FindObjectsOfType<UITabContent>(includeInactive: true).Length);
    }

    [Fact]
    public void A_tab_click_focuses_it_grows_it_and_shows_only_its_page()
    {
        var popup = _f.Open();
        var size = popup.tabs[1].initialSize;

        popup.tabs[1].button!.Press();
        // Leaves time for the size change to finish before the sizes are compared.
        _f.Game.Host.Advance(0.2f);

        Assert.Equal(1, popup.selectedTabIdx);
        Assert.Equal([false, true, false], popup.tabs.Select(t => t.ContentObject!.SceneObject.ActiveSelf));
        Assert.Equal(size * UITab.FocusScale, ((RectTransform)popup.tabs[1].Transform).SizeDelta);
        Assert.Equal(size, ((RectTransform)popup.tabs[0].Transform).SizeDelta);
    }

    /// <summary>
    /// In the first row the money cell of the built-in shop is bought. That empties no category, so
    /// all three tabs return and index 1 stays valid.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 1, 3)]
    // The product bought was the last tab's only one: the rebuilt shop shows the tab now last.
    [InlineData(true, 2, 1, 2)]
    public void After_a_purchase_the_rebuilt_shop_stays_on_the_same_tab_or_the_last_one_left(bool oneProductTabs, int tab, int selectedAfter, int tabsAfter)
    {
        var popup = _f.Open(oneProductTabs ? ShopScreenFixture.Catalogue("A:0", "B:1", "C:2") : null);
        popup.SelectTab(tab);

        _f.BuyCell(tab, 0, 0);

        Assert.Equal(tabsAfter, popup.tabs.Count);
        Assert.Equal(selectedAfter, popup.selectedTabIdx);
        // Builds the expected flags from the index, so exactly one tab may be focused: two tabs
        // with index 1 selected give false, true.
        Assert.Equal(Enumerable.Range(0, tabsAfter).Select(i => i == selectedAfter), popup.tabs.Select(t => t.IsFocused));
        Assert.Contains(oneProductTabs ? "item money 100" : "item money 1000", _f.Game.Journal);
    }

    [Fact]
    public void Buying_the_only_product_leaves_a_shop_without_tabs_and_no_error()
    {
        // Capturing starts before the shop opens, so an exception that is logged rather than
        // thrown still fails the test.
        using var log = Log.Capture();
        var popup = _f.Open(ShopScreenFixture.Catalogue("Only:0"));

        _f.BuyCell(0, 0, 0);

        Assert.Empty(popup.tabs);
        Assert.Equal(0, popup.selectedTabIdx);
        Assert.False(log.Contains("Exception"));
        // With no tabs left, a selection out of range must leave the index at 0.
        popup.SelectTab(3);
        Assert.Equal(0, popup.selectedTabIdx);
    }

    [Theory]
    [InlineData(false, true)]
    // The mega pack holds no-ads; once it is owned the whole bundle is not offered.
    [InlineData(true, false)]
    public void A_bundle_with_an_item_that_may_not_be_listed_is_not_shown(bool noAdsOwned, bool megaShown)
    {
        // The mega pack waits for the starter pack. Unless that is marked as bought, the mega pack
        // would be missing in both rows and the no-ads flag would decide nothing.
        _f.Game.LifeTime.GetOrCreateShopOffer("com.vorn.yearrunner.starter_pack").bought = true;
        _f.Game.Inventory.boughtNoAds = noAdsOwned;

        _f.Open();

        var bundles = _f.Boxes(0).Where(b => b.StartsWith("bundle", StringComparison.Ordinal)).ToArray();
        Assert.Equal(megaShown ? ["bundle Mega Pack: Money, Skip-it Tickets, No Ads"] : [], bundles);
        // Read from the end, because the grid's index depends on whether the bundle is there.
        // Owning no-ads removes a whole bundle but only the one cell of a grid.
        Assert.Equal(megaShown ? "grid Forever: No Ads, Unlimited Tickets, Dual Guns" : "grid Forever: Unlimited Tickets, Dual Guns", _f.Boxes(0)[^1]);
    }

    [Fact]
    public void A_cell_whose_product_may_no_longer_be_offered_is_switched_off_when_its_box_shows_again()
    {
        var popup = _f.Open();
        _f.Game.LifeTime.GetOrCreateShopOffer("com.vorn.yearrunner.unlimited_dual_gun").bought = true;
        // Setting the flag alone does not touch the page on display, so the cell is still listed.
        Assert.Equal("grid Forever: No Ads, Unlimited Tickets, Dual Guns", _f.Boxes(0)[^1]);

        // Leaving the tab and coming back shows the box again, and that is when its cells are
        // checked.
        popup.SelectTab(1);
        popup.SelectTab(0);

        Assert.Equal("grid Forever: No Ads, Unlimited Tickets", _f.Boxes(0)[^1]);
    }

    [Fact]
    public void A_purchase_made_while_the_shop_is_closed_rebuilds_it_for_the_next_show()
    {
        var popup = _f.Open();
        popup.hide(BasePopupCloseReason.PLAYER_CLOSE, true, null);

        _f.Game.Buy("com.vorn.yearrunner.starter_pack");
        popup.show(null, null);
        _f.Game.Host.Advance(0.2f);

        Assert.Equal("bundle Mega Pack: Money, Skip-it Tickets, No Ads", _f.Boxes(0)[0]);
        Assert.Equal(UITab.FocusScale * popup.tabs[0].initialSize, ((RectTransform)popup.tabs[0].Transform).SizeDelta);
        // A tab measured as zero would satisfy the scale check above, since zero times any factor
        // is zero.
        Assert.NotEqual(System.Numerics.Vector2.Zero, popup.tabs[0].initialSize);
    }

    [Fact]
    public void The_window_scales_in_when_the_shop_opens()
    {
        var popup = _f.Build();
        popup.show(null, null);
        Assert.Equal(0f, popup.windowObject!.LocalScale.X);

        // The extra 0.05 seconds make sure the animation has passed its end when the scale is
        // read.
        _f.Game.Host.Advance(ShopPopup.OpenDuration + 0.05f);

        Assert.Equal(1f, popup.windowObject.LocalScale.X, 3);
    }
}
