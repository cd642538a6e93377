/*
 * Plays rewarded offers through the OfferFixture: build a popup, show it, press its reward or skip
 * button, let time pass, then compare the journal with the expected events in their exact order.
 * An offer can be paid by a watched ad or by a ticket, and the grant may come after a delay, so
 * many tests look at the state in between. The shared rules are that a grant happens once, that an
 * ad without reward leaves the offer open, and that a level load drops a pending grant. The
 * closing tests cover the button without an ad and the texts on the offers.
 */
using Engine.Services;
using VornCore;

namespace Tests.Game.Popups;

/// <summary>The rewarded offer pattern on the magazine, bullet-door and extra-year offers: grants, tickets, failed ads and skips.</summary>
public sealed class RewardedOfferTests : IDisposable
{
    private readonly OfferFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The journal is compared as a whole list, so a wrong order, a missing event and a second
    /// grant all fail.
    /// </summary>
    public static TheoryData<string, string[]> GrantOrders => new()
    {
        // The bullet-door offer closes before it grants, so the sequence walks on before the upgrade.
        { "BiggerClip", ["purchased BiggerClip", "complete", "closed WATCHED_ADS"] },
        { "BulletDoor", ["complete", "closed WATCHED_ADS", "purchased BulletDoor"] },
        { "PlusXYear", ["purchased PlusXYear", "complete", "closed WATCHED_ADS"] },
    };

    /// <summary>
    /// Any other name falls through to the extra-year offer, so a new row in the data needs its own
    /// arm here.
    /// </summary>
    private RewardedOfferPopup Build(string type) => type switch
    {
        "BiggerClip" => MagazineOfferLook.Build(_f.Canvas),
        "BulletDoor" => BulletDoorOfferLook.Build(_f.Canvas, VornCore.GameAssets.BulletDoorValues),
        _ => YearOfferLook.BuildPlusXYear(_f.Canvas),
    };

    /// <summary>
    /// Takes all three values together, so that an offer raising something other than its own gain
    /// is noticed as well.
    /// </summary>
    private (int magazine, int bulletDoor, float year) Gains() =>
        (InventoryManager.magazineLevel, InventoryManager.bulletDoorLevel, InventoryManager.getCurrentYear);

    [Theory]
    [MemberData(nameof(GrantOrders))]
    public void A_watched_ad_grants_once_in_the_offers_order_and_records_the_offer(string type, string[] order)
    {
        var popup = _f.Show(Build(type));
        var before = Gains();

        _f.PressReward(popup);
        _f.Advance(3f);

        Assert.Equal(order, _f.Journal);
        Assert.False(popup.isShown);
        // Taking the offer records it for this level, which keeps the same kind from being offered
        // again.
        Assert.False(InventoryManager.isAvailableToOpenPopupAtThisLevel(popup.popupType));
        var after = Gains();
        // Only the value belonging to the offer changes; the other two must equal the snapshot
        // taken before the press.
        var expected = type switch
        {
            "BiggerClip" => before with { magazine = before.magazine + 1 },
            "BulletDoor" => before with { bulletDoor = before.bulletDoor + 1 },
            _ => before with { year = before.year + PlusXYearPopup.DefaultAdditionalYear },
        };
        Assert.Equal(expected, after);
    }

    [Fact]
    public void A_ticket_pays_the_magazine_at_the_press_and_the_offer_closes_a_second_after_the_press_animation()
    {
        // Starting from two tickets, a remainder of 1 shows that the press spends one and not the
        // whole stock.
        _f.Inventory.skipIt = 2;
        var popup = _f.Show(MagazineOfferLook.Build(_f.Canvas));
        Assert.Equal(VideoStatus.SkipIt, popup._videoBtn!.status);
        int level = InventoryManager.magazineLevel;

        _f.PressReward(popup);
        // At 1.1 s the ticket is spent but the offer is still open and nothing is granted. The
        // next 0.2 s brings the grant and the close, so both fall between 1.1 and 1.3 s.
        _f.Advance(1.1f);
        Assert.Equal(1, _f.Inventory.skipIt);
        Assert.True(popup.isShown);
        Assert.Equal(level, InventoryManager.magazineLevel);

        _f.Advance(0.2f);
        Assert.False(popup.isShown);
        Assert.Equal(level + 1, InventoryManager.magazineLevel);
        Assert.Equal(["purchased BiggerClip", "complete", "closed SKIP_IT"], _f.Journal);
        // A ticket replaces the ad altogether, so no rewarded ad may have been requested.
        Assert.DoesNotContain(_f.Ads.Recorded, c => c.Call == "ShowRewarded");
    }

    [Theory]
    [InlineData("BiggerClip", RewardedResult.Failed)]
    [InlineData("BiggerClip", RewardedResult.Skipped)]
    [InlineData("ContinueRewarded", RewardedResult.Failed)]
    [InlineData("ContinueRewarded", RewardedResult.Skipped)]
    public void An_ad_without_reward_leaves_the_offer_open_and_pressable_and_the_skip_still_closes_it(string type, RewardedResult outcome)
    {
        _f.Ads.RewardedOutcome = outcome;
        // The type argument is written out because the two branches build different popup classes
        // and only share this base.
        RewardedOfferPopup popup = _f.Show<RewardedOfferPopup>(type == "BiggerClip" ? MagazineOfferLook.Build(_f.Canvas) : YearOfferLook.BuildContinue(_f.Canvas));
        _f.PressReward(popup);
        _f.Advance(3f);

        Assert.True(popup.isShown);
        Assert.Empty(_f.Journal);
        // The click mark has to be cleared after an ad without reward, so that the offer can be
        // tried again.
        Assert.False(popup._videoBtn!.isClicked);
        Assert.True(popup._skipBtn!.SceneObject.ActiveSelf);

        _f.PressSkip(popup._skipBtn);
        Assert.Equal(["skipped", "closed SKIPPED"], _f.Journal);
    }

    [Fact]
    public void A_second_try_after_a_failed_ad_asks_for_a_new_ad_and_grants()
    {
        _f.Ads.RewardedOutcome = RewardedResult.Failed;
        var popup = _f.Show(MagazineOfferLook.Build(_f.Canvas));
        _f.PressReward(popup);
        _f.Advance(3f);

        _f.Ads.RewardedOutcome = RewardedResult.Finished;
        _f.PressReward(popup);
        _f.Advance(3f);

        // The second press requests a fresh ad. The journal below holds a single grant, so the
        // failed try left nothing behind.
        Assert.Equal(2, _f.Ads.Recorded.Count(c => c.Call == "ShowRewarded"));
        Assert.Equal(["purchased BiggerClip", "complete", "closed WATCHED_ADS"], _f.Journal);
    }

    [Fact]
    public void The_skip_button_closes_the_offer_for_skipped_and_records_it()
    {
        var popup = _f.Show(YearOfferLook.BuildPlusXYear(_f.Canvas));
        // The button is hidden when the offer opens and appears only after its delay.
        Assert.False(popup._skipBtn!.SceneObject.ActiveSelf);

        _f.PressSkip(popup._skipBtn);

        Assert.Equal(["skipped", "closed SKIPPED"], _f.Journal);
        Assert.False(InventoryManager.isAvailableToOpenPopupAtThisLevel(PopupType.PlusXYear));
    }

    [Fact]
    public void The_skip_button_is_put_away_during_the_grant_delay_so_the_offer_ends_once()
    {
        _f.Inventory.skipIt = 1;
        var popup = _f.Show(MagazineOfferLook.Build(_f.Canvas));
        // Runs just past the delay so the skip button is visible before the reward is pressed;
        // otherwise its absence later would prove nothing.
        _f.Advance(SkipButtonUI.DefaultShowDelay + 0.1f);
        Assert.True(popup._skipBtn!.SceneObject.ActiveSelf);

        _f.PressReward(popup);
        _f.Advance(0.5f);
        Assert.False(popup._skipBtn.SceneObject.ActiveSelf);
        // Presses the button directly although its object is inactive. If this got through, the
        // journal would hold a skip beside the grant.
        popup._skipBtn.button!.Press();
        _f.Advance(2f);

        Assert.Equal(["purchased BiggerClip", "complete", "closed SKIP_IT"], _f.Journal);
    }

    /// <summary>
    /// The ticket's grant is still waiting at 0.5 s. Initializing the popup, as a level load does,
    /// must cancel it; otherwise the upgrade would land in the new level.
    /// </summary>
    [Fact]
    public void A_level_load_during_the_grant_delay_drops_the_grant()
    {
        _f.Inventory.skipIt = 1;
        var popup = _f.Show(MagazineOfferLook.Build(_f.Canvas));
        int level = InventoryManager.magazineLevel;
        _f.PressReward(popup);
        _f.Advance(0.5f);

        popup.initialize();
        _f.Advance(2f);

        Assert.Equal(level, InventoryManager.magazineLevel);
        // Neither a completion nor a close is reported, so nothing that waits on the offer is told
        // to go on.
        Assert.Empty(_f.Journal);
    }

    [Theory]
    [InlineData("PlusXYear", true)]
    [InlineData("ContinueRewarded", false)]
    public void Without_an_ad_the_button_shows_no_ad_and_turns_to_the_ad_look_when_one_loads(string type, bool reported)
    {
        // With neither an ad nor a ticket there is no way to pay, which is what gives the
        // NoAvailableAds status.
        _f.Ads.RewardedReady = false;
        _f.Inventory.skipIt = 0;
        RewardedOfferPopup popup = type == "PlusXYear" ? YearOfferLook.BuildPlusXYear(_f.Canvas) : YearOfferLook.BuildContinue(_f.Canvas);
        popup.initialize();
        popup.show(null, null);

        Assert.Equal(VideoStatus.NoAvailableAds, popup._videoBtn!.status);
        Assert.False(popup._videoBtn.button!.Interactable);
        // The continue offer's look tells the player; only the pattern's offers report the missing ad.
        Assert.Equal(reported ? 1 : 0, _f.NotReadyReports.Count(r => r.Contains("type=" + type + ",area=popup")));

        // The ad is made ready before the event goes out. The look changes on the event itself,
        // with no time advanced and without showing the popup again.
        _f.Ads.RewardedReady = true;
        Vorn.Dispatcher.instance!.dispatch(_f.Canvas, new Vorn.Event<object>(Events.REWARDED_VIDEO_LOADED, "loaded"));
        Assert.Equal(VideoStatus.Ads, popup._videoBtn.status);
        Assert.True(popup._videoBtn.button.Interactable);
    }

    [Fact]
    public void The_extra_years_and_the_magazine_cards_are_filled_from_the_level_and_the_remote_value()
    {
        // Remote values are strings and must be set before the popup is shown, since the text is
        // filled from them: 35 becomes "+35 YEAR".
        _f.Game.Remote[PlusXYearPopup.AdditionalYearKey] = "35";
        var years = _f.Show(YearOfferLook.BuildPlusXYear(_f.Canvas));
        Assert.Equal("+35 YEAR", years._xYearText!.Text);
        Assert.Equal("Level 5", years._levelText!.Text);

        var magazine = _f.Show(MagazineOfferLook.Build(_f.Canvas));
        // The pair holds the current magazine and the one after it; the test relies on a next
        // magazine existing.
        var (current, next) = InventoryManager.getMagazinePopupData;
        Assert.Equal(string.Format("{0} ROUNDS  >  {1} ROUNDS", current!.holeCount, next!.holeCount), magazine._detailedText!.Text);
        Assert.Equal("Level 1", magazine._currentClipElement!._levelText!.Text);
        Assert.Equal("Level 2", magazine._targetClipElement!._levelText!.Text);
        Assert.Same(next.image, magazine._targetClipElement._clipImage!.Sprite);
    }
}
