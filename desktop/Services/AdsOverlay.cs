/*
 * Turns the state of the local ad service into pixels, and mouse releases back into calls on it.
 * Draw first hands a released click to Click, then paints the banner and, over it, the current ad.
 * Both methods get their rectangles from AdOverlayLayout.For, so hit areas and drawn shapes agree
 * for a given window size. No ad state is kept here: progress, closability and banner visibility
 * are read from LocalAds each time.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Desktop.Services;

/// <summary>Where the overlay's parts sit in a window of a given size (window pixels, y down).</summary>
public readonly record struct AdOverlayLayout(Rectangle Panel, Rectangle CloseButton, Rectangle Progress, Rectangle Banner)
{
    /// <summary>
    /// Sizes follow the window within caps and minimums. At 1280 by 720 the panel is 560 by 360 at
    /// (360, 180): its width hits the cap, its height is half the window. The close button is then
    /// 145.6 by 34, its height raised from 32.4 to the minimum.
    /// </summary>
    public static AdOverlayLayout For(int width, int height, int bannerHeight)
    {
        float pw = MathF.Min(width * 0.84f, 560f), ph = MathF.Min(height * 0.5f, 520f);
        var panel = new Rectangle((width - pw) / 2f, (height - ph) / 2f, pw, ph);
        float bw = MathF.Max(84f, pw * 0.26f), bh = MathF.Max(34f, ph * 0.09f);
        var close = new Rectangle(panel.X + pw - bw - 12f, panel.Y + 12f, bw, bh);
        var progress = new Rectangle(panel.X + 24f, panel.Y + ph - 40f, pw - 48f, 12f);
        var banner = new Rectangle(0, height - bannerHeight, width, bannerHeight);
        return new AdOverlayLayout(panel, close, progress, banner);
    }

    /// <summary>
    /// Left and top edges count as inside, right and bottom do not, so a banner of height zero can
    /// never be hit.
    /// </summary>
    public static bool Contains(Rectangle r, Vector2 p) => p.X >= r.X && p.X < r.X + r.Width && p.Y >= r.Y && p.Y < r.Y + r.Height;
}

/// <summary>
/// Draws the local ad service in the window: the full-screen ad (dimmed game, "Ad" panel with its placement, a
/// countdown and a close control offered when allowed) and the banner strip at the bottom. It takes its own
/// mouse clicks: the close control closes the ad, a click elsewhere on the panel or the banner is an ad tap.
/// </summary>
public sealed class AdsOverlay
{
    private readonly LocalAds _ads;

    public AdsOverlay(LocalAds ads) => _ads = ads;

    /// <summary>Acts on a released click at <paramref name="mouse"/>; true when the overlay took it.</summary>
    public bool Click(int width, int height, Vector2 mouse)
    {
        var layout = AdOverlayLayout.For(width, height, _ads.BannerHeightPixels);
        if (_ads.Current is { HasEnded: false } ad)
        {
            // The button overlaps the panel, so it is tested first; while CanClose is false, a
            // click on that overlap counts as an ad tap.
            if (ad.CanClose && AdOverlayLayout.Contains(layout.CloseButton, mouse)) ad.Close();
            else if (AdOverlayLayout.Contains(layout.Panel, mouse)) ad.Click();
            return true;
        }
        // With no running ad, clicks are still taken while the service reports full screen, so
        // they cannot reach the banner check below.
        if (_ads.IsShowingFullScreen) return true;
        if (_ads.IsBannerVisible && AdOverlayLayout.Contains(layout.Banner, mouse))
        {
            _ads.ClickBanner();
            return true;
        }
        return false;
    }

    /// <summary>The window's drawing pass; also reads the mouse.</summary>
    public void Draw()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // The click is handled before anything is read for drawing, so a change it makes to the ad
        // or banner can show in this same pass.
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) Click(w, h, Raylib.GetMousePosition());
        var layout = AdOverlayLayout.For(w, h, _ads.BannerHeightPixels);
        if (_ads.IsBannerVisible) DrawBanner(layout.Banner);
        if (_ads.Current is { } ad) DrawAd(ad, layout, w, h);
    }

    private static void DrawBanner(Rectangle r)
    {
        Raylib.DrawRectangleRec(r, new Color(235, 235, 240, 255));
        Raylib.DrawRectangle((int)r.X, (int)r.Y, (int)r.Width, 1, new Color(150, 150, 160, 255));
        int size = Math.Clamp((int)(r.Height * 0.45f), 10, 24);
        const string text = "Banner ad (local)";
        int tw = Raylib.MeasureText(text, size);
        Raylib.DrawText(text, (int)(r.X + (r.Width - tw) / 2), (int)(r.Y + (r.Height - size) / 2), size, new Color(70, 70, 80, 255));
    }

    private static void DrawAd(SimulatedAd ad, AdOverlayLayout l, int w, int h)
    {
        Raylib.DrawRectangle(0, 0, w, h, new Color(0, 0, 0, 215));
        var p = l.Panel;
        Raylib.DrawRectangleRounded(p, 0.06f, 8, new Color(40, 44, 62, 255));
        Raylib.DrawRectangleRoundedLinesEx(p, 0.06f, 8, 2f, new Color(250, 210, 90, 255));

        int title = Math.Max(28, (int)(p.Height * 0.16f));
        DrawCentred("Ad", p.X, p.Width, p.Y + p.Height * 0.18f, title, new Color(250, 210, 90, 255));
        int body = Math.Max(14, title / 3);
        string kind = ad.Format == AdFormat.Rewarded ? "Rewarded video" : "Interstitial";
        DrawCentred(kind, p.X, p.Width, p.Y + p.Height * 0.18f + title + 12, body, Color.RayWhite);
        DrawCentred(ad.Placement.Length > 0 ? ad.Placement : "(no placement)", p.X, p.Width,
            p.Y + p.Height * 0.18f + title + 16 + body * 1.6f, body, new Color(180, 190, 210, 255));

        // Rounding up keeps the countdown from reading 0 early: with 0.2 s left it shows 1 s until
        // WatchedToEnd switches the text.
        string countdown = ad.Format == AdFormat.Rewarded
            ? ad.WatchedToEnd ? "Reward earned" : $"Reward in {Math.Ceiling(ad.Remaining):0} s"
            : ad.WatchedToEnd ? "You can close the ad" : $"You can close in {Math.Ceiling(ad.Remaining):0} s";
        DrawCentred(countdown, p.X, p.Width, p.Y + p.Height - 80, body + 4, Color.RayWhite);

        var bar = l.Progress;
        Raylib.DrawRectangleRec(bar, new Color(70, 76, 100, 255));
        // A duration of zero or less gives a full bar instead of a division by zero; the clamp
        // keeps the fill inside its track.
        float done = ad.Duration <= 0 ? 1f : Math.Clamp(ad.Elapsed / ad.Duration, 0f, 1f);
        Raylib.DrawRectangleRec(new Rectangle(bar.X, bar.Y, bar.Width * done, bar.Height), new Color(250, 210, 90, 255));

        if (ad.CanClose)
        {
            var b = l.CloseButton;
            // A rewarded ad closable before its end gets a grey Skip; every other closable ad gets
            // a green Close.
            bool skip = ad.Format == AdFormat.Rewarded && !ad.WatchedToEnd;
            Raylib.DrawRectangleRounded(b, 0.3f, 6, skip ? new Color(90, 96, 120, 255) : new Color(80, 170, 100, 255));
            int size = Math.Max(14, (int)(b.Height * 0.5f));
            DrawCentred(skip ? "Skip" : "Close", b.X, b.Width, b.Y + (b.Height - size) / 2, size, Color.RayWhite);
        }
    }

    private static void DrawCentred(string text, float x, float width, float y, int size, Color colour)
    {
        int tw = Raylib.MeasureText(text, size);
        Raylib.DrawText(text, (int)(x + (width - tw) / 2), (int)y, size, colour);
    }
}
