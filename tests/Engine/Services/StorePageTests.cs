using Desktop.Services;
using Engine.Services;

namespace Tests.Engine.Services;

public sealed class StorePageTests
{
    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=com.vornplay.lanternquay&hl=en_US", true)]
    [InlineData("http://example.com/game", true)]
    [InlineData("  https://example.com/  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/x", false)]
    [InlineData("market://details?id=com.vornplay.lanternquay", false)]
    [InlineData("calc.exe", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("https://user:secret@example.com/", false)]
    [InlineData("", false)]
    public void Only_http_and_https_addresses_reach_the_browser(string url, bool opened)
    {
        var launched = new List<Uri>();
        var page = new BrowserStorePage(uri =>
        {
            launched.Add(uri);
            return true;
        });

        Assert.Equal(opened, page.Open(url));

        Assert.Equal(opened ? 1 : 0, launched.Count);
        if (opened) Assert.True(launched[0].Scheme is "http" or "https");
        Assert.Equal([url], page.Requested);
    }

    [Fact]
    public void The_logging_page_records_and_opens_nothing()
    {
        var page = new LoggingStorePage();
        using var log = global::Engine.Log.Capture();

        Assert.False(page.Open("https://example.com/app"));

        Assert.Equal(["https://example.com/app"], page.Requested);
        Assert.True(log.Contains("https://example.com/app"));
    }
}
