/*
 * Checks when a timed offer is due, how due offers are walked one by one, and how the offer popup
 * closes. CheckOfferSchedule is tested by itself with products made by hand, while the walk runs
 * through RunPopupOffers over a small catalogue. The walk opens a popup, waits until it is closed
 * or its product is bought, goes on to the next due offer and calls back at the end. SetUp must
 * run first in each test; it also records how each popup closed in _closed. The offer records in
 * the lifetime save carry the show counts and the bought marks.
 */
using Engine.UI;
using Vorn;
using VornCore;
using VornCore.IAP;

namespace Tests.Game.Shop;

/// <summary>The shop's timed offers: their schedule, the walk before a run, and the offer popup.</summary>
public sealed class ShopOfferTests : IDisposable
{
    private readonly ShopScreenFixture _f = new();
    private readonly List<string> _closed = new();
    private ShopOfferPopup? _popup;

    public void Dispose() => _f.Dispose();

    private ShopFixture Game => _f.Game;

    // Two one-time offers due at every level, walked in catalogue order: a no-ads product, then a money bundle.
    private const string TwoOffers = """
        {"enabled":true,"categories":[{"enabled":true,"name":"Offers","order":0,"items":[],"grids":[],
          "bundleItems":[{"id":1,"enabled":true,"showInShop":true,"productId":"offer.money","productName":"Money","isOneTimeOffer":true,"isConsumable":false,
            "popupSettings":{"enabled":true,"title":"Big money","subtitle":"Once only","description":"Money and tickets"},
            "items":[{"scriptItemId":"money","iconId":"pile","value":500},{"scriptItemId":"skipit","value":2}]}],
          "items":[{"id":2,"enabled":true,"showInShop":true,"productId":"offer.noads","productName":"No ads","isOneTimeOffer":true,"isConsumable":false,
            "popupSettings":{"enabled":true,"title":"No ads","subtitle":"","description":""},
            "item":{"scriptItemId":"no_ads","value":0}}]}]}
        """;

    /// <summary>
    /// Without a popup the shop is still built, which is enough for the schedule tests and for a
    /// walk that has nothing to open.
    /// </summary>
    private void SetUp(string catalogue = TwoOffers, bool withPopup = true)
    {
        _f.Build(catalogue);
        if (!withPopup) return;
        _popup = ShopOfferLook.Build(PopupContent.PopupCanvas());
        var manager = new global::Engine.SceneObject("PopupManager").AddComponent<PopupManager>();
        // The popup is listed before initialize runs, so the manager knows it when the shop asks
        // for a shop offer.
        manager.popups = [_popup];
        manager.initialize();
        Dispatcher.instance!.add<BasePopupClosedEventData>(Events.POPUP_CLOSED, manager, (_, e) => _closed.Add(e.data.popupType + " " + e.data.outcome));
    }

    /// <summary>
    /// Returns whether the walk called back within two frames. False therefore means that an offer
    /// has opened and the walk is waiting on it.
    /// </summary>
    private bool RunOffers()
    {
        bool ended = false;
        Game.Shop!.RunPopupOffers(() => ended = true);
        Game.Host.Step(2);
        return ended;
    }

    /// <summary>
    /// Reading the count makes a record if there is none, so this must not be used before a check
    /// that no record exists.
    /// </summary>
    private int Shown(string productId) => Game.LifeTime.GetOrCreateShopOffer(productId).totalShown;

    /// <summary>
    /// The columns are the schedule, the level, the interstitials watched, the times shown before,
    /// and whether the offer is due.
    /// </summary>
    public static TheoryData<string, int, int, int, bool> Schedules => new()
    {
        { "min 5 every 3", 5, 0, 0, true }, { "min 5 every 3", 8, 0, 0, true }, { "min 5 every 3", 11, 0, 0, true },
        { "min 5 every 3", 4, 0, 0, false }, { "min 5 every 3", 6, 0, 0, false }, { "min 5 every 3", 7, 0, 0, false }, { "min 5 every 3", 9, 0, 0, false },
        { "every 4", 0, 0, 0, true }, { "every 4", 4, 0, 0, true }, { "every 4", 8, 0, 0, true }, { "every 4", 2, 0, 0, false },
        { "min 3 every 0", 3, 0, 0, true }, { "min 3 every 0", 6, 0, 0, false },
        { "max shown 2", 1, 0, 1, true }, { "max shown 2", 1, 0, 2, false },
        { "ads 2 to 10 every 4", 1, 2, 0, true }, { "ads 2 to 10 every 4", 1, 6, 0, true }, { "ads 2 to 10 every 4", 1, 10, 0, true },
        { "ads 2 to 10 every 4", 1, 1, 0, false }, { "ads 2 to 10 every 4", 1, 4, 0, false }, { "ads 2 to 10 every 4", 1, 14, 0, false },
        { "ads 2 to 10 without a step", 1, 100, 0, true },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void An_offer_is_due_by_its_level_and_watched_ad_schedule_and_its_show_allowance(string schedule, int level, int watched, int shownBefore, bool due)
    {
        SetUp(withPopup: false);
        var settings = new ShopPopupJsonData { Enabled = true };
        switch (schedule)
        {
            // Due at level 5 and at each third level after it: 8 - 5 = 3 and 11 - 5 = 6 divide by
            // 3, while 6, 7 and 9 leave 1, 2 and 1. Level 4 is below the minimum.
            case "min 5 every 3": settings.MinLevelRequirement = 5; settings.LevelFrequence = 3; break;
            // With no minimum set the steps count from level 0, so 0, 4 and 8 are due and 2 is
            // not.
            case "every 4": settings.LevelFrequence = 4; break;
            // A step of 0 means no repeat: level 3 is due, level 6 is not.
            case "min 3 every 0": settings.MinLevelRequirement = 3; settings.LevelFrequence = 0; break;
            // The limit is compared with the shows already made: 1 of 2 leaves one more, 2 of 2
            // leaves none.
            case "max shown 2": settings.MaxShown = 2; break;
            // Both ends of the ad window count. 2, 6 and 10 are due, 4 is off the step, 1 is too
            // few, and 14 fits the step (14 - 2 = 12) but lies past 10.
            case "ads 2 to 10 every 4": settings.MinInterstitial = 2; settings.MaxInterstitial = 10; settings.InterstitialFrequence = 4; break;
            // Without a step the ad window is not applied, so 100 watched ads still pass although
            // the upper end is 10.
            case "ads 2 to 10 without a step": settings.MinInterstitial = 2; settings.MaxInterstitial = 10; break;
        }
        var product = new ShopProductJsonData
        {
            Id = 9, Enabled = true, ProductId = "offer.test", PopupSettings = settings,
            Item = new ShopItemJsonData { ScriptItemId = ShopContent.MoneyId, Value = 10 },
        };
        Game.LifeTime.watchedInterstitial = watched;
        Game.LifeTime.GetOrCreateShopOffer("offer.test").totalShown = shownBefore;

        Assert.Equal(due, Game.Shop!.CheckOfferSchedule(product, level) is not null);
    }

    [Fact]
    public void A_record_is_made_once_the_level_tests_pass_even_when_a_later_test_fails()
    {
        SetUp(withPopup: false);
        var product = new ShopProductJsonData
        {
            Id = 9, Enabled = true, ProductId = "offer.late", Item = new ShopItemJsonData { ScriptItemId = ShopContent.MoneyId },
            PopupSettings = new ShopPopupJsonData { Enabled = true, MinLevelRequirement = 2, MinInterstitial = 5, MaxInterstitial = 6, InterstitialFrequence = 1 },
        };

        // Level 1 is below the minimum of 2, so the check stops before it touches the offer
        // records.
        Assert.Null(Game.Shop!.CheckOfferSchedule(product, 1));
        Assert.DoesNotContain(Game.LifeTime.shopOfferSaveData, r => r.productId == "offer.late");
        // Level 2 passes, but no ads have been watched and 5 are needed. The offer is not due, yet
        // its record now exists with a count of 0.
        Assert.Null(Game.Shop.CheckOfferSchedule(product, 2));
        Assert.Contains(Game.LifeTime.shopOfferSaveData, r => r.productId == "offer.late" && r.totalShown == 0);
    }

    [Fact]
    public void Offers_open_one_after_another_and_the_walk_ends_after_the_last()
    {
        SetUp();

        Assert.False(RunOffers());
        Assert.True(_popup!.isShown);
        Assert.Equal("offer.noads", _popup.jsonData!.ProductId);
        var content = _popup.contentScript!;
        // A single item shows its picture alone.
        Assert.False(content.backgroundObject!.ActiveSelf);
        Assert.False(content.Items[0].titleTextObject!.SceneObject.ActiveSelf);
        // The show is counted and saved when the offer opens, not when it is closed.
        Assert.Equal(1, Shown("offer.noads"));
        Assert.Contains("\"offer.noads\"", Game.SavedLifeTime);

        _popup.cancelButton!.Press();
        Game.Host.Step(2);
        Assert.True(_popup.isShown);
        Assert.Equal("offer.money", _popup.jsonData!.ProductId);
        Assert.Equal(("Big money", "Once only", "Money and tickets"), (content.Title, content.Subtitle, content.Description));
        // The second title comes from the item asset, as the catalogue entry names no title.
        // Hidden item widgets are left out of the comparison.
        Assert.Equal(["Money", "Skip-it Tickets"], content.Items.Where(i => i.SceneObject.ActiveSelf).Select(i => i.Title));
        Assert.True(content.backgroundObject.ActiveSelf);

        _popup.cancelButton.Press();
        Game.Host.Step(2);
        Assert.False(_popup.isShown);
        Assert.Equal(["ShopOffer SKIPPED", "ShopOffer SKIPPED"], _closed);
        Assert.Equal(1, Shown("offer.money"));
    }

    [Fact]
    public void Buying_in_an_offer_closes_it_as_purchased_and_a_one_time_offer_is_not_offered_again()
    {
        SetUp();
        RunOffers();

        _popup!.buyButton!.GetComponent<Button>()!.Press();
        Game.Host.Step(3);

        Assert.Equal("ShopOffer PURCHASE_COMPLETE", _closed[0]);
        Assert.True(Game.LifeTime.GetOrCreateShopOffer("offer.noads").bought);
        // The purchase also moves the walk on, so the money offer is already open without a press
        // on cancel.
        Assert.Equal("offer.money", _popup.jsonData!.ProductId);
        _popup.cancelButton!.Press();
        Game.Host.Step(2);

        // The second walk starts with the money offer, and the no-ads count stays at 1 because a
        // bought one-time offer is passed over.
        Assert.False(RunOffers());
        Assert.Equal("offer.money", _popup.jsonData!.ProductId);
        Assert.Equal(1, Shown("offer.noads"));
    }

    [Fact]
    public void An_offer_whose_items_cannot_be_listed_closes_at_once_and_keeps_its_allowance()
    {
        // With no-ads already owned, the first offer has no item to list. It closes itself as
        // PLAYER_CLOSE without using up a show, so the cancel below falls on the money offer.
        Game.Inventory.boughtNoAds = true;
        SetUp();
        RunOffers();
        _popup!.cancelButton!.Press();

        Assert.True(RunUntilEnded());
        Assert.Equal(["ShopOffer PLAYER_CLOSE", "ShopOffer SKIPPED"], _closed);
        Assert.Equal(0, Shown("offer.noads"));
    }

    /// <summary>
    /// Ended here means that the popup is closed; the walk's own callback is not looked at.
    /// </summary>
    private bool RunUntilEnded() => Game.Host.RunUntil(() => !_popup!.isShown, 5) && !_popup!.isShown;

    [Theory]
    [InlineData("no popup")]
    [InlineData("shop off")]
    public void Without_a_shop_offer_popup_or_a_ready_shop_the_walk_ends_at_once(string kase)
    {
        SetUp(kase == "shop off" ? """{"enabled":false,"categories":[]}""" : TwoOffers, withPopup: false);
        Assert.True(RunOffers());
    }

    [Fact]
    public void A_purchase_made_elsewhere_leaves_a_closed_offer_alone()
    {
        SetUp();
        RunOffers();
        _popup!.cancelButton!.Press();
        Game.Host.Step(2);
        _popup.cancelButton.Press();
        Game.Host.Step(2);
        Assert.False(_popup.isShown);
        // Both offers were skipped above, so their entries are cleared. A popup still listening
        // for purchases would add a new one when the product is bought directly.
        _closed.Clear();

        Game.Buy("offer.money");

        Assert.Empty(_closed);
    }
}
