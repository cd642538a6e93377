using System.Numerics;
using Desktop;
using Desktop.Services;
using Engine.Hosting;
using Engine.Services;
using Engine.Storage;
using Tests.Engine.Storage;

namespace Tests.Engine.Services;

public sealed class DesktopServicesTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);
    private readonly TempFolder _temp = new();
    /// <summary>
    /// Read before the test body runs, so it holds the folder that was current before a test
    /// replaces it.
    /// </summary>
    private readonly DataFolder _previousFolder = DataFolder.Current;

    public void Dispose()
    {
        DataFolder.Current = _previousFolder;
        Platform.Reset();
        _host.Dispose();
        _temp.Dispose();
    }

    private const int W = 540, H = 960;

    /// <summary>
    /// Gives a LocalAds that has been started and stepped twice. AutoClose is off, so the tests end
    /// an ad through the overlay's close control.
    /// </summary>
    private LocalAds Started()
    {
        var ads = new LocalAds { AutoClose = false };
        ads.Start("", false);
        _host.Step(2);
        return ads;
    }

    private static Vector2 Centre(Raylib_cs.Rectangle r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    [Fact]
    public void The_close_control_skips_a_rewarded_ad_and_a_tap_on_the_panel_is_an_ad_click()
    {
        var ads = Started();
        var overlay = new AdsOverlay(ads);
        var layout = AdOverlayLayout.For(W, H, 0);
        var results = new List<RewardedResult>();
        int clicks = 0;
        ads.RewardedClicked += () => clicks++;
        ads.ShowRewarded("Other", "Upgrade", results.Add);

        Assert.True(overlay.Click(W, H, Centre(layout.Panel)));
        // A tap in the corner is also consumed, so nothing reaches the game under the ad, yet the
        // final count of 1 shows that it is no ad click.
        Assert.True(overlay.Click(W, H, new Vector2(2, 2)));
        _host.Step();
        Assert.False(ads.Current!.HasEnded);

        Assert.True(overlay.Click(W, H, Centre(layout.CloseButton)));
        _host.Step();

        Assert.Equal(1, clicks);
        Assert.Equal([RewardedResult.Skipped], results);
    }

    [Fact]
    public void An_interstitial_offers_its_close_control_only_after_the_countdown()
    {
        var ads = Started();
        var overlay = new AdsOverlay(ads);
        var close = Centre(AdOverlayLayout.For(W, H, 0).CloseButton);
        var results = new List<InterstitialResult>();
        ads.ShowInterstitial("Other", "LevelComplete", results.Add);

        overlay.Click(W, H, close);
        // The first tap came too early. Waiting past the whole countdown with no result shows that
        // it was ignored and not kept for later.
        _host.Advance(ads.InterstitialSeconds + 0.5f);
        Assert.Empty(results);

        overlay.Click(W, H, close);
        _host.Step();

        Assert.Equal([InterstitialResult.Dismissed], results);
    }

    [Fact]
    public void A_click_on_the_shown_banner_is_a_banner_click_and_other_clicks_pass_to_the_game()
    {
        var ads = Started();
        var overlay = new AdsOverlay(ads);
        int clicks = 0;
        ads.BannerClicked += () => clicks++;
        ads.LoadBanner(autoShow: true);
        _host.Step();
        // The layout depends on the banner's height, so it is computed after the banner has loaded
        // and the host has stepped.
        var banner = AdOverlayLayout.For(W, H, ads.BannerHeightPixels).Banner;

        Assert.True(overlay.Click(W, H, Centre(banner)));
        Assert.False(overlay.Click(W, H, new Vector2(W / 2f, H / 2f)));
        _host.Step();

        Assert.Equal(1, clicks);
        // The banner sits on the bottom edge: its top is 960 minus its height.
        Assert.Equal(H - ads.BannerHeightPixels, banner.Y);
    }

    [Fact]
    public void Install_puts_the_local_services_into_the_platform_from_the_options()
    {
        // Set before Install so that the event log read below is written under the temporary
        // folder.
        DataFolder.Current = new DataFolder(_temp.Path);
        string config = Path.Combine(_temp.Path, "named.json");
        File.WriteAllText(config, """{ "interstitial_timer_float": 20 }""");
        var options = new Options { Ads = "never", RemoteConfig = config };

        ServiceBackend.Install(_host.World, new WindowFrame(options), options);
        Platform.Ads.Start("", false);
        Platform.AppAnalytics.LogEvent("lvl10");
        _host.Step(2);

        var ads = Assert.IsType<LocalAds>(Platform.Ads);
        Assert.Equal(AdsMode.Never, ads.Mode);
        Assert.False(ads.AutoClose);
        Assert.True(ads.IsInitialized);
        // In Never mode the service still initialises but offers no rewarded ad.
        Assert.False(ads.IsRewardedReady);
        // 20 comes from the named file; 45 would mean that the file was not used.
        Assert.Equal(20f, Platform.RemoteConfig.GetFloat("interstitial_timer_float", 45f));
        Assert.IsType<BrowserStorePage>(Platform.StorePage);
        var lines = File.ReadAllLines(Path.Combine(_temp.Path, "events", "events.log"));
        Assert.Contains(lines, l => l.Contains("\"lvl10\""));
        Assert.Contains(lines, l => l.Contains("\"service\":\"ads\"") && l.Contains("\"Start\""));
    }

    [Fact]
    public void Notices_keep_the_newest_few_and_go_after_a_few_seconds()
    {
        var toast = new NotificationToast();
        var when = new DateTime(2026, 12, 26, 10, 0, 0, DateTimeKind.Local);
        // One notice more than fits: ids run from 1 to MaxShown + 1, so id 1 is pushed out and the
        // range starting at 2 remains.
        for (int id = 1; id <= NotificationToast.MaxShown + 1; id++)
            toast.Show(new ScheduledNotification(id, "daily", new Notification("t" + id, "x", when), NotificationStatus.Delivered));

        Assert.Equal(Enumerable.Range(2, NotificationToast.MaxShown), toast.Shown.Select(n => n.Id));
        // Checks both sides of the limit: one second before ShowSeconds all remain, and two
        // seconds later, one past it, all are gone. Expire is called after each advance to do the
        // removal.
        _host.Advance(NotificationToast.ShowSeconds - 1f);
        toast.Expire();
        Assert.Equal(NotificationToast.MaxShown, toast.Shown.Count);
        _host.Advance(2f);
        toast.Expire();
        Assert.Empty(toast.Shown);
    }
}
