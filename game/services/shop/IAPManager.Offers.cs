using System.Collections;
using Engine;
using Vorn;
using VornCore;
using VornCore.IAP;

/// <summary>The timed shop offers: before each run, the catalogue's products with offer settings that are due are offered one after another.</summary>
public partial class IAPManager
{
    public const string OffersLog = "[IAPManager::RunLogicPopupOffersRoutine]";

    /// <summary>Runs the offers to their end, then <paramref name="then"/>.</summary>
    public void RunPopupOffers(Action then) => StartRoutine(offersThen(then));

    private IEnumerator offersThen(Action then)
    {
        yield return RunLogicPopupOffersRoutine();
        then();
    }

    /// <summary>
    /// Walks the offer products in catalogue order; each that is due is shown and waited for until it closes.
    /// An offer counts as shown only when it opened: one whose items cannot be listed closes at once and keeps
    /// its allowance, and without a shop-offer popup the walk goes on.
    /// </summary>
    public IEnumerator RunLogicPopupOffersRoutine()
    {
        Log.Info(OffersLog + " Started.");
        if (!_isInitialized || _shopJsonData is null)
        {
            Log.Info(OffersLog + " The shop is not ready; no offers.");
            yield break;
        }
        int level = LevelManager.instance?.level ?? InventoryManager.level;
        foreach (var product in _cachedPopupProducts.ToList())
        {
            Log.Info(OffersLog + " " + product.ProductId);
            if (CheckOfferSchedule(product, level) is not { } record) continue;
            bool done = false;
            var popup = ShopOfferPopup.RequestPopup(product, () => done = true, () => done = true);
            if (popup is null)
            {
                Log.Warning(OffersLog + " No shop-offer popup; '{0}' is not offered.", product.ProductId);
                continue;
            }
            if (!popup.isShown) continue;
            record.totalShown++;
            BaseDatabase.saveGame();
            Log.Info(OffersLog + " '{0}' is offered.", product.ProductId);
            while (!done) yield return null;
        }
        Log.Info(OffersLog + " Ended.");
    }

    /// <summary>
    /// The product's offer record when the offer is due at <paramref name="level"/>, else none. The record is
    /// made as soon as the level tests pass, so it exists even when a later test fails.
    /// </summary>
    public LifeTimeEventSO.ShopOfferSaveData? CheckOfferSchedule(ShopBaseProductJsonData product, int level)
    {
        if (!CheckProductCondition(product) || product.PopupSettings is not { Enabled: true } settings) return null;
        if (settings.MinLevelRequirement is { } minLevel && level < minLevel) return null;
        if (settings.LevelFrequence is { } every && !onStep(level - (settings.MinLevelRequirement ?? 0), every)) return null;
        if (_lifeTimeEventSo is not { } lifeTime) return null;
        var record = lifeTime.GetOrCreateShopOffer(product.ProductId);
        if (settings.MaxShown is { } maxShown && record.totalShown >= maxShown) return null;
        if (settings is { MinInterstitial: { } min, MaxInterstitial: { } max, InterstitialFrequence: { } frequency })
        {
            int watched = lifeTime.watchedInterstitial;
            if (watched < min || watched > max || !onStep(watched - min, frequency)) return null;
        }
        return record;
    }

    // A truncating remainder of 0; a step of 0 only at the start.
    private static bool onStep(int distance, int step) => step == 0 ? distance == 0 : distance % step == 0;
}
