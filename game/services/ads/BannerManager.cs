/*
 * Keeps the strip behind the banner in step with no-ads ownership. initialize hides the strip and
 * schedules showBannerBG, which checks ownership and then either sizes and shows the strip or
 * hides it with the banner. A purchase event for the no-ads item leads to the same hiding while
 * the component is enabled.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Engine.Tweens;
using Engine.UI;
using Vorn;
using VornCore.IAP;
using VornCore;

/// <summary>
/// Sizes and shows the strip behind the banner in the game scene, and hides strip and banner once no-ads is
/// owned. Lives with the game scene.
/// </summary>
public class BannerManager : BaseSingleton<BannerManager>
{
    private RectTransform? _bannerBG;
    /// <summary>
    /// This flag and the next only feed the error reports, where they tell a late call during
    /// teardown from a strip that was not assigned.
    /// </summary>
    private bool _isDestroyed;
    private bool _isApplicationQuit;
    [NonSerialized] private Tween? _delayCallTween;

    /// <summary>The strip behind the banner.</summary>
    public RectTransform? bannerBG { get => _bannerBG; set => _bannerBG = value; }

    public void initialize()
    {
        _bannerBG?.SceneObject.SetActive(false);
        // A second initialize replaces the pending call instead of adding another.
        _delayCallTween?.Kill();
        // Ignoring the time scale lets the strip appear even while game time is stopped.
        _delayCallTween = Tweens.DelayedCall(0f, showBannerBG, ignoreTimeScale: true).SetLink(SceneObject);
    }

    public void showBannerBG()
    {
        if (AdsManager.isNoAdsOwned)
        {
            hideBannerBG();
            return;
        }
        if (_bannerBG.Exists())
        {
            _bannerBG!.SceneObject.SetActive(true);
            // At 320 dpi the height is 320 / 160 * 62 = 124; at 280 dpi it is 108.5, which rounds
            // to the even 108.
            _bannerBG.SizeDelta = new Vector2(0, calculateBannerHeight());
            return;
        }
        CrashReportProxy.LogException(string.Format("[BannerManager::showBannerBG] bannerBG is null! isDestroyed: {0}  isApplicationQuit: {1}",
            _isDestroyed, _isApplicationQuit));
        if (!SceneObject.Exists())
            CrashReportProxy.LogException(string.Format("[BannerManager::showBannerBG] BannerManager object is null! isDestroyed: {0}  isApplicationQuit: {1}",
                _isDestroyed, _isApplicationQuit));
    }

    public void hideBannerBG()
    {
        // The strip may already be gone; the banner is hidden either way.
        if (_bannerBG.Exists()) _bannerBG!.SceneObject.SetActive(false);
        Platform.Ads.HideBanner();
    }

    /// <summary>62 density-independent pixels at the screen's dots per inch, halves to even.</summary>
    public float calculateBannerHeight() => MathF.Round(Screen.Dpi / 160f * 62f, MidpointRounding.ToEven);

    protected override void onEnabled() => this.addListener<IAPItemEventData>(Events.IAP_ON_PURCHASE_ITEM, onPurchaseItem);

    protected override void onDisabled() => this.removeListener<IAPItemEventData>(Events.IAP_ON_PURCHASE_ITEM, onPurchaseItem);

    private void onPurchaseItem(EngineObject sender, Event<IAPItemEventData> e)
    {
        if (e.data?.itemSo is NoAdsShopItem) hideBannerBG();
    }

    protected override void onDestroyed()
    {
        _isDestroyed = true;
        // Stops a pending showBannerBG from running on a destroyed manager.
        _delayCallTween?.Kill();
    }

    protected override void onAppQuit() => _isApplicationQuit = true;
}
