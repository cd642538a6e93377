/*
 * Follows rewarded and interstitial ad requests from the manager through a local ad service to
 * their end. AdsFixture supplies both sides and a journal in which callbacks and analytics events
 * appear in the order they happen. Tests set the service's outcome or readiness first, make the
 * request, let time pass with Wait or Settle, and then count journal entries. Counting matters
 * because the central rule is that a caller gets one answer, neither none nor two.
 */
using System.Reflection;
using Engine.Services;
using VornCore;
using Xunit;

namespace Tests.Game.Ads;

/// <summary>Each way an ad can end reaches its owner exactly once, through the matching callback and event.</summary>
public sealed class AdOutcomeTests
{
    public enum Setup { Finished, Skipped, FailsToPlay, NotLoaded, NotInitialized }

    [Theory]
    [InlineData(Setup.Finished, "success", "REWARDED_COMPLETED")]
    [InlineData(Setup.Skipped, "skipped", "REWARDED_SKIPPED")]
    [InlineData(Setup.FailsToPlay, "failure", "REWARDED_FAILED")]
    [InlineData(Setup.NotLoaded, "failure", "REWARDED_IS_NOT_READY")]
    [InlineData(Setup.NotInitialized, "failure", "REWARDED_SDK_NOT_INITIALIZED")]
    public void A_rewarded_request_is_answered_once(Setup setup, string callback, string eventName)
    {
        // The uninitialized case is set up here and Finished uses the default behaviour, so
        // neither appears in the switch below.
        using var f = new AdsFixture(start: setup != Setup.NotInitialized);
        switch (setup)
        {
            case Setup.Skipped: f.Service.RewardedOutcome = RewardedResult.Skipped; break;
            case Setup.FailsToPlay: f.Service.RewardedOutcome = RewardedResult.Failed; break;
            case Setup.NotLoaded: f.Service.RewardedReady = false; break;
        }

        f.Rewarded();
        f.Settle();
        // Settling a second time gives a late or repeated answer the chance to show up before the
        // counts are taken.
        f.Settle();

        // Counts all three callbacks together, so a wrong extra one fails here; the next check
        // makes sure the single answer is the expected one.
        Assert.Equal(1, f.Journal.Count(e => e is "success" or "failure" or "skipped"));
        Assert.Equal(1, f.Count(callback));
        Assert.Equal(1, f.Count(eventName));
        // The request event comes first even when the ad is not loaded or the service never
        // started.
        Assert.Equal("REWARDED_SHOW_REQUEST", f.Journal[0]);
        Assert.False(f.Manager.isRewardedInFlight);
        Assert.False(f.Service.IsShowingFullScreen);
    }

    [Fact]
    public void The_player_closing_a_rewarded_ad_early_is_a_skip_without_reward()
    {
        using var f = new AdsFixture();
        // Without automatic closing and with a length of 30 seconds, the ad is still on screen
        // after half a second and can be closed by hand.
        f.Service.AutoClose = false;
        f.Service.RewardedSeconds = 30f;
        f.Rewarded();
        f.Wait(0.5f);
        Assert.True(f.Service.Current!.Close());
        f.Settle();

        Assert.Equal(0, f.Count("success"));
        Assert.Equal(1, f.Count("skipped"));
    }

    [Fact]
    public void After_a_failed_rewarded_ad_a_new_request_can_still_earn_the_reward()
    {
        using var f = new AdsFixture();
        f.Service.RewardedOutcome = RewardedResult.Failed;
        f.Rewarded();
        f.Settle();
        // Null removes the forced failure, so the second request ends normally. It could not
        // succeed if the first failure had left the manager busy.
        f.Service.RewardedOutcome = null;
        f.Rewarded();
        f.Settle();

        Assert.Equal(1, f.Count("failure"));
        Assert.Equal(1, f.Count("success"));
    }

    [Fact]
    public void A_second_rewarded_request_while_one_runs_takes_over_the_waiting_callbacks_and_the_show_answers_it()
    {
        using var f = new AdsFixture();
        f.Service.RewardedSeconds = 2f;
        f.Rewarded("first");
        f.Wait(0.2f);
        // The first ad still has most of its 2 seconds to run. This call starts no new show but
        // replaces the stored callbacks, so the ad requested as "first" later answers "second".
        f.Manager.showRewardedVideo(RewardedAdCategory.Upgrade, "second", () => f.Journal.Add("second success"),
            () => f.Journal.Add("second failure"), () => f.Journal.Add("second skipped"));
        Assert.Equal(0, f.Count("second failure"));
        f.Settle();

        Assert.Equal(1, f.Count("second success"));
        // The first caller's callbacks are dropped when they are replaced, so none of them may
        // run.
        Assert.Equal(0, f.Journal.Count(e => e is "success" or "failure" or "skipped" or "second failure"));
        Assert.Equal(["REWARDED_SHOW_REQUEST", "REWARDED_SHOW_REQUEST", "REWARDED_COMPLETED"], f.Journal.Where(e => e.StartsWith("REWARDED", StringComparison.Ordinal)));
        var show = Assert.Single(f.Service.Recorded, c => c.Call == "ShowRewarded");
        Assert.Equal("first", show["placement"]);
        Assert.False(f.Manager.isRewardedInFlight);
    }

    [Fact]
    public void Each_show_passes_its_category_to_the_service()
    {
        using var f = new AdsFixture();
        // Interstitials are refused until enough time has passed, as the TooSoon case shows with
        // no wait at all. 46 seconds is enough here, and the wait is repeated after the rewarded
        // ad.
        f.Wait(46f);
        // Null callbacks are allowed; the show must still run to its end.
        f.Manager.showRewardedVideo(RewardedAdCategory.Upgrade, "FireRate", null, null, null);
        f.Settle();
        f.Wait(46f);
        f.Manager.showInterstitial(InterstitialAdCategory.Other, InterstitialAdsType.ClaimMoney, "finish_line", null, null);
        f.Settle();

        Assert.Equal("Upgrade", Assert.Single(f.Service.Recorded, c => c.Call == "ShowRewarded")["category"]);
        Assert.Equal("Other", Assert.Single(f.Service.Recorded, c => c.Call == "ShowInterstitial")["category"]);
    }

    [Theory]
    [InlineData(nameof(LocalAds.RewardedFailedToPlay))]
    [InlineData(nameof(LocalAds.RewardedFailed))]
    public void A_failure_report_without_a_result_ends_the_show_so_later_ads_are_asked_for_again(string report)
    {
        using var f = new AdsFixture();
        f.Service.AutoClose = false;
        f.Service.RewardedSeconds = 60f;
        f.Rewarded("first");
        f.Wait(0.2f);
        Assert.True(f.Manager.isRewardedInFlight);

        // An event can be raised only inside its own class, so the test reads the private field of
        // the same name that holds its handlers and invokes them. The manager thus gets the
        // failure report alone, without the result that normally ends a show.
        var handlers = (Delegate?)typeof(LocalAds).GetField(report, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(f.Service);
        // RewardedFailed passes two texts to its handlers and RewardedFailedToPlay passes nothing,
        // so the argument list has to match the event.
        handlers!.DynamicInvoke(report == nameof(LocalAds.RewardedFailed) ? ["unit", "lost"] : []);

        // Checked without letting time pass: the report itself must clear the flag, as the
        // 60-second ad would otherwise keep it set.
        Assert.False(f.Manager.isRewardedInFlight);
    }

    public enum InterSetup { Dismissed, LoadFailed, DisplayFailed, NotLoaded, NotInitialized, MomentOff, LevelTooLow, TooSoon, NoAds }

    [Theory]
    [InlineData(InterSetup.Dismissed, "shown")]
    [InlineData(InterSetup.LoadFailed, "refused")]
    [InlineData(InterSetup.DisplayFailed, "refused")]
    [InlineData(InterSetup.NotLoaded, "refused")]
    [InlineData(InterSetup.NotInitialized, "refused")]
    [InlineData(InterSetup.MomentOff, "refused")]
    [InlineData(InterSetup.LevelTooLow, "refused")]
    [InlineData(InterSetup.TooSoon, "refused")]
    [InlineData(InterSetup.NoAds, "shown")]
    public void An_interstitial_request_continues_its_caller_once(InterSetup setup, string callback)
    {
        using var f = new AdsFixture(level: setup == InterSetup.LevelTooLow ? 2 : 5, start: setup != InterSetup.NotInitialized);
        // TooSoon skips the wait because the short interval is what it tests. In the other started
        // cases the wait has to be over, or they would be refused for the wrong reason.
        if (setup is not (InterSetup.TooSoon or InterSetup.NotInitialized)) f.Wait(46f);
        switch (setup)
        {
            case InterSetup.LoadFailed: f.Service.InterstitialOutcome = InterstitialResult.LoadFailed; break;
            case InterSetup.DisplayFailed: f.Service.InterstitialOutcome = InterstitialResult.DisplayFailed; break;
            case InterSetup.NotLoaded: f.Service.InterstitialReady = false; break;
            case InterSetup.NoAds: f.NoAds = true; break;
        }

        // HitWall is the moment that is switched off; every other case uses ClaimMoney, which is
        // allowed.
        f.Interstitial(setup == InterSetup.MomentOff ? InterstitialAdsType.HitWall : InterstitialAdsType.ClaimMoney);
        f.Settle();
        f.Settle();

        Assert.Equal(1, f.Journal.Count(e => e is "shown" or "refused"));
        Assert.Equal(1, f.Count(callback));
        Assert.False(f.Manager.isInterstitialInFlight);
        // NoAds also answers "shown", but no ad was displayed, so the completed event is expected
        // for Dismissed alone.
        Assert.Equal(setup == InterSetup.Dismissed ? 1 : 0, f.Count("INTERSTITIAL_COMPLETED"));
    }

    [Fact]
    public void With_no_ads_the_interstitial_succeeds_before_the_call_returns_and_nothing_is_shown()
    {
        using var f = new AdsFixture();
        f.Wait(46f);
        f.NoAds = true;
        f.Interstitial();
        // Compared before any time passes, so the callback must have run inside the call, and
        // without an analytics event.
        Assert.Equal(["shown"], f.Journal);
        f.Settle();
        Assert.DoesNotContain(f.Service.Recorded, c => c.Call == "ShowInterstitial");
    }

    [Fact]
    public void No_interstitial_is_shown_while_a_rewarded_ad_runs()
    {
        using var f = new AdsFixture();
        f.Wait(46f);
        f.Service.RewardedSeconds = 2f;
        f.Rewarded();
        f.Wait(0.2f);
        // The refusal must not disturb the running ad, which still has to pay out its reward.
        f.Interstitial();
        f.Settle();

        Assert.Equal(1, f.Count("refused"));
        Assert.Equal(1, f.Count("success"));
        Assert.DoesNotContain(f.Service.Recorded, c => c.Call == "ShowInterstitial");
    }

    [Fact]
    public void A_late_failure_report_does_not_answer_a_finished_interstitial_again()
    {
        using var f = new AdsFixture();
        f.Wait(46f);
        f.Interstitial();
        f.Settle();
        f.Service.InterstitialOutcome = InterstitialResult.DisplayFailed;
        // Goes straight to the service, so the manager has no caller waiting when the failure
        // arrives. The journal must stay as the first, finished interstitial left it, with no
        // "refused" added.
        f.Service.ShowInterstitial("Other", "stray", null);
        f.Settle();

        Assert.Equal(["shown", "INTERSTITIAL_COMPLETED"], f.Journal);
    }
}
