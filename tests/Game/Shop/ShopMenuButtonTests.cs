/*
 * Checks when the menu's shop and no-ads buttons show, what a press on each does, and how the shop
 * button's shine is timed. AddButtons builds the shop screen, puts both buttons on a menu and runs
 * one frame so that they start. Tests then press buttons, send game events through the dispatcher
 * or advance the clock, and look at whether the objects are active. Messages logged during the
 * start are seen only if the log capture opens before AddButtons.
 */
using Engine;
using Engine.UI;
using Vorn;
using VornCore;

namespace Tests.Game.Shop;

/// <summary>The shop and no-ads buttons of the game menu.</summary>
public sealed class ShopMenuButtonTests : IDisposable
{
    private readonly ShopScreenFixture _f = new();
    private UIShopButton? _shop;
    private UINoAdsButton? _noAds;

    public void Dispose() => _f.Dispose();

    private void AddButtons(string? catalogue = null, Action? beforeStart = null, string productId = ShopScreenContent.NoAdsProductId)
    {
        var popup = _f.Build(catalogue);
        var menu = Objects.Instantiate(UiBuild.Screen("Menu", 0));
        (_shop, _noAds) = ShopScreenContent.AddMenuButtons(menu, popup);
        _noAds.productId = productId;
        // The product id and any change to the shop or inventory have to be in place before the
        // first frame, when the button decides whether to show.
        beforeStart?.Invoke();
        _f.Game.Host.Step();
    }

    private void Send<T>(string name, T data) => Dispatcher.instance!.dispatch(_shop!, new Event<T>(name, data));

    private bool NoAdsShown => _noAds!.SceneObject.ActiveSelf;

    [Theory]
    [InlineData("offered", true)]
    [InlineData("owned", false)]
    [InlineData("missing", false)]
    [InlineData("disabled", false)]
    public void The_no_ads_button_shows_only_while_its_product_may_be_bought(string kase, bool shown)
    {
        using var log = Log.Capture();
        AddButtons(productId: kase == "missing" ? "no.such.product" : ShopScreenContent.NoAdsProductId, beforeStart: () =>
        {
            if (kase == "owned") _f.Game.Inventory.boughtNoAds = true;
            // This changes the product object held by the shop itself, so the button's own lookup
            // sees it as disabled.
            if (kase == "disabled") _f.Game.Shop!.GetProductJsonByProductId(ShopScreenContent.NoAdsProductId)!.Enabled = false;
        });

        Assert.Equal(shown, NoAdsShown);
        // An owned or disabled product hides the button quietly; an id missing from the catalogue
        // is also logged.
        Assert.Equal(kase == "missing", log.Contains(UINoAdsButton.NotFoundMessage));
    }

    [Fact]
    public void A_no_ads_button_without_a_product_id_is_a_broken_set_up()
    {
        using var log = Log.Capture();
        AddButtons(productId: "");
        Assert.True(log.Contains(UINoAdsButton.NoProductIdMessage));
    }

    [Fact]
    public void A_press_on_the_no_ads_button_buys_no_ads_and_the_button_goes()
    {
        AddButtons();

        _noAds!.button!.Press();
        _f.Game.Host.Step(3);

        Assert.True(_f.Game.Inventory.boughtNoAds);
        Assert.Contains("complete " + ShopScreenContent.NoAdsProductId, _f.Game.Journal);
        Assert.False(NoAdsShown);
    }

    [Fact]
    public void A_press_after_no_ads_was_granted_elsewhere_hides_the_button_and_buys_nothing()
    {
        AddButtons();
        // The flag is set behind the button's back, so it is still showing when pressed. The press
        // has to check again, hide the button and start no purchase.
        _f.Game.Inventory.boughtNoAds = true;

        _noAds!.button!.Press();
        _f.Game.Host.Step(3);

        Assert.False(NoAdsShown);
        Assert.DoesNotContain(_f.Game.Journal, j => j.StartsWith("complete", StringComparison.Ordinal));
    }

    [Fact]
    public void Both_buttons_go_when_the_run_starts_and_when_the_catalogue_switches_the_shop_off()
    {
        AddButtons();
        Send(Events.ON_GAME_STATE_CHANGED, GameState.Menu);
        Assert.True(_shop!.SceneObject.ActiveSelf && NoAdsShown);

        Send(Events.ON_GAME_STATE_CHANGED, GameState.GamePlay);
        Assert.False(_shop.SceneObject.ActiveSelf || NoAdsShown);

        // Both are switched on again by hand, or the last check would pass on what the change of
        // game state had already hidden.
        _shop.SceneObject.SetActive(true);
        _noAds!.SceneObject.SetActive(true);
        ShopScreenContent.HideButtons();
        Assert.False(_shop.SceneObject.ActiveSelf || NoAdsShown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shop_button_opens_the_shop_once_the_shop_manager_is_ready(bool ready)
    {
        using var log = Log.Capture();
        // A disabled catalogue keeps the shop manager from getting ready, so the press logs a
        // message and leaves the popup closed.
        AddButtons(ready ? null : """{"enabled":false,"categories":[]}""");

        _shop!.GetComponent<Button>()!.Press();

        Assert.Equal(ready, _shop.shopPopup!.isShown);
        Assert.Equal(!ready, log.Contains(UIShopButton.NotReadyMessage));
    }

    [Fact]
    public void The_shop_button_sweeps_its_shine_three_times_a_second_apart_then_pulses_forever()
    {
        AddButtons();
        var host = _f.Game.Host;
        var shine = _shop!.shineSweep!.shineImage!;

        // Times add up from here: 3.9 s is before the first sweep, 4.4 s is inside it. The index
        // counts finished sweeps, so it is still 0 while the first one runs.
        host.Advance(3.9f);
        Assert.False(shine.Enabled);
        host.Advance(0.5f);
        Assert.True(shine.Enabled);
        Assert.Equal(0, _shop.glideAnimationIndex);

        // Sweeps end at 5, 7 and 9 s; the pulse peaks at 9.5 s and is over at 10 s.
        host.Advance(5.1f - 4.4f);
        Assert.Equal(1, _shop.glideAnimationIndex);
        // At 9.5 s all three sweeps are done and the pulse is at its largest.
        host.Advance(9.5f - 5.1f);
        Assert.Equal(3, _shop.glideAnimationIndex);
        Assert.True(_shop.Transform.LocalScale.X > 1.2f);
        // At 10.2 s the pulse is over: the count is back to 0 and the scale back to 1.
        host.Advance(0.7f);
        Assert.Equal(0, _shop.glideAnimationIndex);
        Assert.Equal(1f, _shop.Transform.LocalScale.X, 3);
        // At 12.2 s one sweep has ended again, which shows that the whole cycle repeats.
        host.Advance(2f);
        Assert.Equal(1, _shop.glideAnimationIndex);
    }
}
