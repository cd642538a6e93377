/*
 * Checks the popup that sells a continue for a rewarded ad, and the overlay on which a reward is
 * claimed. OfferFixture supplies the canvas, inventory, ads and a journal in which the popup's
 * events are compared in order. The claim tests call the overlay directly or reach it through the
 * static EndGameHooks.
 */
using Engine;
using Engine.Services;
using VornCore;

namespace Tests.Game.Popups;

/// <summary>The rewarded continue of a lost run and the claim overlay.</summary>
public sealed class ContinueAndClaimTests : IDisposable
{
    private readonly OfferFixture _f = new();

    public void Dispose()
    {
        // The hooks are static, so they are removed after each test, including those that did not
        // install them.
        OfferPopupContent.RemoveHooks();
        _f.Dispose();
    }

    [Fact]
    public void A_continue_paid_with_an_ad_sends_the_item_and_the_continue_a_tenth_after_the_ad_then_closes()
    {
        var popup = _f.Show(YearOfferLook.BuildContinue(_f.Canvas));
        _f.PressReward(popup);
        // No ad is current before one opens either, so the wait also needs a recorded ShowRewarded
        // call.
        _f.Game.Host.RunUntil(() => _f.Ads.Current is null && _f.Ads.Recorded.Any(c => c.Call == "ShowRewarded"), 200);
        _f.Advance(0.05f);
        Assert.Empty(_f.Journal);

        _f.Advance(0.1f);
        Assert.Equal(["purchased ContinueRewarded", "continue", "complete", "closed WATCHED_ADS"], _f.Journal);
    }

    [Fact]
    public void A_ticket_holder_still_watches_an_ad_to_continue_and_keeps_the_tickets()
    {
        // With tickets in hand the button must still show the ad status, and the count must stay
        // at 3 after the purchase.
        _f.Inventory.skipIt = 3;
        var popup = _f.Show(YearOfferLook.BuildContinue(_f.Canvas));
        Assert.Equal(VideoStatus.Ads, popup._videoBtn!.status);

        _f.PressReward(popup);
        _f.Advance(3f);

        Assert.Equal(3, _f.Inventory.skipIt);
        Assert.Contains(_f.Ads.Recorded, c => c.Call == "ShowRewarded");
        Assert.Contains("continue", _f.Journal);
    }

    [Fact]
    public void The_claim_overlay_runs_only_the_latest_action_before_it_hides_and_marks_permanent_rewards()
    {
        var claim = ClaimLook.Build();
        _f.Advance(0.05f);
        Assert.False(claim.isShown);
        var journal = new List<string>();

        claim.showPopup(null, () => journal.Add("first"), false);
        Assert.False(claim._permanentLabel!.ActiveSelf);
        // The second call replaces the first action. It records isShown as it runs, so "second
        // True" proves that the action comes before the hide.
        claim.showPopup(null, () => journal.Add("second " + claim.isShown), true);
        Assert.True(claim._permanentLabel.ActiveSelf);
        Assert.True(claim.GetComponent<global::Engine.UI.Image>()!.Enabled);

        claim._claimButton!.Press();

        Assert.Equal(["second True"], journal);
        Assert.False(claim.isShown);
        Assert.False(claim.GetComponent<global::Engine.UI.Image>()!.Enabled);
    }

    [Fact]
    public void The_end_game_claims_through_the_scene_overlay_and_at_once_without_one()
    {
        OfferPopupContent.InstallHooks();
        int claimed = 0;
        // No overlay exists yet, so the hook runs the action at once. Once one is built, the same
        // call waits for the button press.
        EndGameHooks.showClaimPopup!(null, () => claimed++, true);
        Assert.Equal(1, claimed);

        var claim = ClaimLook.Build();
        _f.Advance(0.05f);
        EndGameHooks.showClaimPopup!(null, () => claimed++, true);
        Assert.True(claim.isShown);
        Assert.Equal(1, claimed);
        claim._claimButton!.Press();
        Assert.Equal(2, claimed);
    }
}
