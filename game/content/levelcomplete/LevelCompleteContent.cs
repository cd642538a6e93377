using System.Numerics;
using Engine;
using Engine.UI;

namespace VornCore;

/// <summary>
/// The advertisement and level-complete pieces of the game scene: the ads manager (kept across scene loads),
/// the banner strip with its manager, the level-complete screen on the popup canvas, and the end game's
/// interstitial hook.
/// </summary>
public static class LevelCompleteContent
{
    public static readonly Color BannerStripColour = Color.FromHex("#11131C");

    /// <summary>
    /// Adds the pieces to the scene being built and installs the end game's interstitial hook. Call it before
    /// the popup manager is added, so the manager finds the level-complete screen.
    /// </summary>
    public static LevelCompletePopup AddToGameScene()
    {
        AddAdsManager();
        AddBanner();
        var popup = LevelCompleteLook.Build(PopupContent.PopupCanvas());
        InstallHooks();
        return popup;
    }

    /// <summary>The ads manager, kept across scene loads; made once (the start-up scene may make it first).</summary>
    public static AdsManager AddAdsManager() => AdsManager.instance ?? new SceneObject("AdsManager").AddComponent<AdsManager>();

    /// <summary>The strip behind the banner: a dark bar along the bottom of the screen, sized by its manager.</summary>
    public static BannerManager AddBanner()
    {
        var canvas = Objects.Instantiate(UiBuild.Screen("BannerCanvas", PopupContent.PopupCanvasOrder + 10));
        var strip = UiBuild.Rect("BannerBG", canvas, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 0));
        strip.AnchorMin = new Vector2(0, 0);
        strip.AnchorMax = new Vector2(1, 0);
        strip.Pivot = new Vector2(0.5f, 0);
        UiBuild.Image(strip, null, BannerStripColour);
        strip.SceneObject.SetActive(false);
        var manager = new SceneObject("BannerManager").AddComponent<BannerManager>();
        manager.bannerBG = strip;
        return manager;
    }

    /// <summary>The finish line and the end-game walls ask the ads manager for their interstitial moments.</summary>
    public static void InstallHooks()
    {
        EndGameHooks.showInterstitial = (moment, source, onSuccess, onFailure) =>
        {
            if (AdsManager.instance is { } ads && Enum.TryParse<InterstitialAdsType>(moment, out var type))
                ads.showInterstitial(InterstitialAdCategory.Other, type, source, onSuccess, onFailure);
            else onFailure();
        };
    }

    public static void RemoveHooks() => EndGameHooks.showInterstitial = null;
}
