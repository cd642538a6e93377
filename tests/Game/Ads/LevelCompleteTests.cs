/*
 * Exercises the level-complete popup's two exits, the multiplied video claim and the plain claim,
 * against each ad outcome. The constructor freezes the multiplier needle and sets the static
 * reward amounts before building the popup; Show opens it and waits out the glove step, a press
 * starts a claim, and Settle lets ads and closing finish. The journal records the callbacks in
 * order, so it shows both which outcome was reported and that the screen was left only once.
 */
using Engine;
using Engine.Services;
using VornCore;
using Xunit;

namespace Tests.Game.Ads;

/// <summary>The level-complete screen: what each claim pays and how the screen is left, for every ad outcome.</summary>
public sealed class LevelCompleteTests : IDisposable
{
    private readonly RewardFixture _game;
    private readonly LevelCompletePopup _popup;
    private readonly List<string> _journal = new();

    public LevelCompleteTests()
    {
        // A still needle rests on the middle piece (x3).
        _game = new RewardFixture(remote: r => r["reward_bar_rotation_speed_float"] = "0");
        InventoryManager.collectedMoney = 0;
        InventoryManager.extraMoney = 25;
        LevelCompletePopup.goToNextLevel = () => _journal.Add("next level");
        _popup = LevelCompleteLook.Build(PopupContent.PopupCanvas());
        _popup.initialize();
    }

    public void Dispose()
    {
        LevelCompletePopup.goToNextLevel = null;
        // Extra money is static, so it is cleared here to keep it out of the rewards computed by
        // later tests.
        InventoryManager.extraMoney = 0;
        _game.Dispose();
    }

    private void Show()
    {
        // The first callback stands for a rewarded exit and the second for an unrewarded one;
        // either is journaled before "next level".
        _popup.show(() => _journal.Add("complete"), () => _journal.Add("skipped"));
        // The glove's progress step plays first, over the level-reward group.
        _game.Host.Advance(3f);
    }

    private void PressVideo() => _popup._videoBtn!.button!.Press();

    private void PressClaim() => _popup._claimMoneyBtn!.button!.Press();

    private void Settle() => _game.Host.Advance(4f);

    [Fact]
    public void The_needle_on_the_middle_piece_offers_three_times_the_reward_on_both_prices()
    {
        Show();
        Assert.Equal(100f, _popup.collectedMoney);
        // The middle of the five pieces carries x3, so 100 x 3 = 300, and both the ad price and
        // the ticket price must show it.
        Assert.Equal(300f, _popup.finalMoney);
        Assert.Equal("+300", _popup._videoBtn!._priceText!.Text);
        Assert.Equal("+300", _popup._videoBtn._skipitPriceText!.Text);
        Assert.Equal(["x1.5", "x2", "x3", "x2", "x1.5"], _popup._moneyMultiplierBar!._multiplierTextList.Select(l => l.Text));
    }

    [Fact]
    public void A_watched_ad_pays_the_multiplied_reward_once_and_leaves_for_the_next_level()
    {
        Show();
        float before = InventoryManager.money;
        PressVideo();
        Settle();

        Assert.Equal(before + 300f, InventoryManager.money);
        Assert.Equal(["complete", "next level"], _journal);
        Assert.False(_popup.isShown);
    }

    [Theory]
    [InlineData(RewardedResult.Skipped)]
    [InlineData(RewardedResult.Failed)]
    public void An_ad_without_reward_pays_nothing_and_still_leaves(RewardedResult outcome)
    {
        // Set before the press, since the service uses it when the rewarded ad ends.
        _game.Service.RewardedOutcome = outcome;
        Show();
        float before = InventoryManager.money;
        PressVideo();
        Settle();

        Assert.Equal(before, InventoryManager.money);
        Assert.Equal(["skipped", "next level"], _journal);
        Assert.False(_popup.isShown);
        // The in-flight mark must be dropped after a failure or skip as well as after a reward.
        Assert.False(_game.Ads.isRewardedInFlight);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(InterstitialResult.LoadFailed)]
    [InlineData(InterstitialResult.DisplayFailed)]
    public void The_plain_claim_pays_nothing_more_and_leaves_whatever_the_interstitial_does(InterstitialResult? outcome)
    {
        _game.Service.InterstitialOutcome = outcome;
        // Passes the default 45-second wait, so the timer does not hold the interstitial back and
        // the chosen outcome can come into play.
        _game.Host.Advance(46f);
        Show();
        float before = InventoryManager.money;
        PressClaim();
        Settle();

        Assert.Equal(before, InventoryManager.money);
        Assert.Equal(["skipped", "next level"], _journal);
    }

    [Fact]
    public void With_no_ad_loaded_the_rewarded_claim_cannot_be_pressed_and_the_plain_claim_leaves()
    {
        // Must precede Show: the popup chooses the button's status while opening.
        _game.Service.RewardedReady = false;
        Show();
        Assert.Equal(VideoStatus.NoAvailableAds, _popup._videoBtn!.status);
        PressVideo();
        Settle();
        Assert.Empty(_journal);

        PressClaim();
        Settle();
        Assert.Equal(["skipped", "next level"], _journal);
    }

    [Fact]
    public void Pressing_both_claims_leaves_the_screen_once()
    {
        Show();
        float before = InventoryManager.money;
        PressVideo();
        // Lands while the video claim is still under way and must be ignored; the press after
        // Settle tests the same once the screen has been left.
        PressClaim();
        Settle();
        PressClaim();
        Settle();

        Assert.Equal(before + 300f, InventoryManager.money);
        Assert.Equal(["complete", "next level"], _journal);
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, InterstitialResult.Dismissed)]
    [InlineData(true, InterstitialResult.DisplayFailed)]
    public void A_ticket_pays_the_multiplied_reward_with_or_without_its_interstitial(bool interstitialFlag, InterstitialResult? outcome)
    {
        _game.Remote["skipit_interstitial_availability_claim_boolean"] = interstitialFlag ? "true" : "false";
        _game.Service.InterstitialOutcome = outcome;
        _game.Host.Advance(46f);
        // The ticket must be owned before Show so that the button opens in its SkipIt look. The 46
        // seconds before it keep the interstitial timer from deciding the flagged rows.
        _game.Inventory.skipIt = 1;
        Show();
        Assert.Equal(VideoStatus.SkipIt, _popup._videoBtn!.status);
        float before = InventoryManager.money;
        PressVideo();
        Settle();

        Assert.Equal(before + 300f, InventoryManager.money);
        Assert.Equal(0, _game.Inventory.skipIt);
        Assert.Equal(["complete", "next level"], _journal);
        // The ticket stands in for the rewarded ad; at most an interstitial may be requested.
        Assert.DoesNotContain(_game.Service.Recorded, c => c.Call == "ShowRewarded");
    }

    /// <summary>
    /// Five equal pieces cover -1 to 1, each 0.4 wide. For 0.59, (0.59 + 1) / 0.4 = 3.975 gives
    /// piece 3; for 1 the same sum gives 5, which has to be held at the last piece, 4.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0)]
    [InlineData(-0.2f, 2)]
    [InlineData(0f, 2)]
    [InlineData(0.99f, 4)]
    [InlineData(1f, 4)]
    [InlineData(-0.61f, 0)]
    [InlineData(0.59f, 3)]
    public void The_needle_swing_maps_to_the_pieces_with_the_ends_in_the_outer_ones(float s, int piece) =>
        Assert.Equal(piece, _popup._moneyMultiplierBar!.pieceIndex(s));

    /// <summary>
    /// Due when the levels passed are a multiple of the interval: 13 - 10 = 3 with interval 3. An
    /// interval of 0 must not be divided by; it is due only on the opening level itself.
    /// </summary>
    [Theory]
    [InlineData(12, 10, 2, true)]
    [InlineData(11, 10, 2, false)]
    [InlineData(10, 10, 0, true)]
    [InlineData(12, 10, 0, false)]
    [InlineData(13, 10, 3, true)]
    public void The_glove_offer_comes_back_every_interval_levels(int level, int openedAt, int interval, bool due) =>
        Assert.Equal(due, LevelCompletePopup.isReofferLevel(level, openedAt, interval));
}
