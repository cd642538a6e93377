/*
 * Checks the ads manager's gate for interstitials by advancing a headless host's game time and
 * then asking isInterstitialReady or requesting an ad. Remote values are handed to the fixture's
 * constructor, which applies them before the manager starts. Asking for readiness changes state,
 * since a granted answer restarts the timer, so the order and number of those calls matter in each
 * test. A last theory covers the banner height, which depends on screen density alone.
 */
using Engine.Services;
using VornCore;
using Xunit;

namespace Tests.Game.Ads;

/// <summary>When an interstitial may play: the moment's remote switch, the minimum level and the two intervals.</summary>
public sealed class InterstitialTimerTests
{
    /// <summary>
    /// The first row passes; the next two break only the level or only the wait. The remaining rows
    /// use level 9 and 46 seconds, so nothing but the moment can refuse them.
    /// </summary>
    [Theory]
    [InlineData(InterstitialAdsType.ClaimMoney, 3, 46f, true)]
    [InlineData(InterstitialAdsType.ClaimMoney, 2, 46f, false)]
    [InlineData(InterstitialAdsType.ClaimMoney, 3, 44f, false)]
    [InlineData(InterstitialAdsType.HitWall, 9, 46f, false)]
    [InlineData(InterstitialAdsType.FinishLine, 9, 46f, false)]
    [InlineData(InterstitialAdsType.None, 9, 46f, false)]
    [InlineData(InterstitialAdsType.SkipIt, 9, 46f, false)]
    public void Defaults_need_level_three_45_seconds_and_the_claim_moment(InterstitialAdsType moment, int level, float waited, bool ready)
    {
        using var f = new AdsFixture(level);
        f.Wait(waited);
        Assert.Equal(ready, f.Manager.isInterstitialReady(moment));
    }

    [Fact]
    public void Remote_values_switch_moments_on_and_move_the_first_level()
    {
        using var f = new AdsFixture(level: 6, remote: r =>
        {
            r["interstitial_availability_wall_boolean"] = "true";
            r["interstitial_availability_claim_boolean"] = "false";
            r["interstitial_first_level_integer"] = "5";
            r["interstitial_timer_float"] = "10";
        });
        f.Wait(11f);
        // The requirement is one above the remote value: 5 gives 6, and the fixture's level 6 just
        // meets it.
        Assert.Equal(6, f.Manager.interstitialMinLevelRequirement);
        Assert.False(f.Manager.isInterstitialReady(InterstitialAdsType.ClaimMoney));
        Assert.True(f.Manager.isInterstitialReady(InterstitialAdsType.HitWall));
    }

    [Fact]
    public void The_largest_first_level_keeps_interstitials_off_instead_of_wrapping_round()
    {
        // Adding one to int.MaxValue would overflow to a negative requirement that any level
        // meets, which is the wrap this test rules out.
        using var f = new AdsFixture(level: 6, remote: r => r["interstitial_first_level_integer"] = int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        f.Wait(46f);
        // The remote range brings the value down to its largest level; either way the first level stays far ahead.
        Assert.True(f.Manager.interstitialMinLevelRequirement > 100000);
        Assert.False(f.Manager.isInterstitialReady(InterstitialAdsType.ClaimMoney));
    }

    [Fact]
    public void A_grant_restarts_the_timer_so_a_second_test_in_the_same_second_is_refused()
    {
        using var f = new AdsFixture();
        f.Wait(46f);
        // This true answer is itself the grant: it resets the count, so the identical question on
        // the next line is refused.
        Assert.True(f.Manager.isInterstitialReady(InterstitialAdsType.ClaimMoney));
        Assert.False(f.Manager.isInterstitialReady(InterstitialAdsType.ClaimMoney));
    }

    [Fact]
    public void The_timer_is_not_spent_when_no_interstitial_is_loaded()
    {
        using var f = new AdsFixture();
        f.Wait(46f);
        f.Service.InterstitialReady = false;
        f.Interstitial();
        f.Settle();
        // Null lifts the forced "not loaded" answer. The second request comes only about three
        // seconds after the first, so it can be shown only if the refusal left the timer
        // untouched.
        f.Service.InterstitialReady = null;
        f.Interstitial();
        f.Settle();
        Assert.Equal(["refused", "shown", "INTERSTITIAL_COMPLETED"], f.Journal);
    }

    [Fact]
    public void A_finished_rewarded_ad_restarts_the_wait_with_the_rewarded_interval()
    {
        using var f = new AdsFixture(remote: r => r["interstitial_rewarded_timer_float"] = "45");
        f.Wait(40f);
        f.Rewarded();
        f.Settle();
        Assert.Equal(1, f.Count("success"));
        // Had the count carried on, 40 + 3 + 10 = 53 seconds would already exceed 45. The refusal
        // shows that the reward set it back to zero, and 40 seconds more then pass the interval.
        f.Wait(10f);
        Assert.False(f.Manager.isInterstitialReady(InterstitialAdsType.ClaimMoney));
        f.Wait(40f);
        Assert.True(f.Manager.isInterstitialReady(InterstitialAdsType.ClaimMoney));
    }

    [Theory]
    [InlineData(RewardedResult.Skipped)]
    [InlineData(RewardedResult.Failed)]
    public void A_rewarded_ad_without_reward_keeps_the_time_counted_but_waits_the_rewarded_interval(RewardedResult outcome)
    {
        using var f = new AdsFixture(remote: r => r["interstitial_rewarded_timer_float"] = "60");
        f.Service.RewardedOutcome = outcome;
        f.Wait(30f);
        f.Rewarded();
        f.Settle();
        Assert.Equal(60f, f.Manager.activeInterstitialInterval);
        // Brings the count to exactly 50 seconds, beyond the plain 45 but short of the rewarded
        // 60; the later 11 seconds take it to 61. The wait is relative to elapsedTime because the
        // earlier seconds are still counted.
        f.Wait(50f - f.Manager.elapsedTime);
        Assert.False(f.Manager.isInterstitialReady(InterstitialAdsType.ClaimMoney));
        f.Wait(11f);
        Assert.True(f.Manager.isInterstitialReady(InterstitialAdsType.ClaimMoney));
    }

    [Fact]
    public void A_dismissed_interstitial_restarts_the_plain_interval()
    {
        // Ninety differs from the plain 45, so the final check can tell which interval is active.
        // The skipped rewarded ad switches to 90, which is why 91 seconds must pass before the
        // interstitial.
        using var f = new AdsFixture(remote: r => r["interstitial_rewarded_timer_float"] = "90");
        f.Service.RewardedOutcome = RewardedResult.Skipped;
        f.Rewarded();
        f.Settle();
        f.Wait(91f);
        f.Interstitial();
        f.Settle();
        Assert.Equal(1, f.Count("shown"));
        Assert.Equal(45f, f.Manager.activeInterstitialInterval);
    }

    /// <summary>
    /// Height grows in proportion to density: 93 / 240 = 0.3875 per dpi, so 480 gives 186 and 160
    /// gives 62.
    /// </summary>
    [Theory]
    [InlineData(240f, 93f)]
    [InlineData(480f, 186f)]
    [InlineData(160f, 62f)]
    public void Banner_height_follows_the_screen_density(float dpi, float height)
    {
        using var f = new AdsFixture();
        // Screen density is static, so it is put back in the finally block even if the assertion
        // fails; other tests would otherwise see the changed value.
        var before = global::Engine.Screen.Dpi;
        try
        {
            global::Engine.Screen.Dpi = dpi;
            var banner = new global::Engine.SceneObject("Banner").AddComponent<BannerManager>();
            Assert.Equal(height, banner.calculateBannerHeight());
        }
        finally
        {
            global::Engine.Screen.Dpi = before;
        }
    }
}
