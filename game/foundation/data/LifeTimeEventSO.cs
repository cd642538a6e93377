/*
 * Stores lifetime counters and one list of shop-offer records keyed by product id. Both lookups
 * scan that list from the front, but only GetOrCreateShopOffer adds to it; the purchase query
 * leaves it unchanged.
 */
using Vorn;

namespace VornCore;

/// <summary>Lifetime counters and the shop-offer records.</summary>
public class LifeTimeEventSO : BaseDataAsset
{
    public bool firstTimeInitialize;
    public int watchedRewarded;
    public int watchedInterstitial;
    public int playTime;
    public List<ShopOfferSaveData> shopOfferSaveData = new();

    [Serializable]
    public class ShopOfferSaveData
    {
        public string productId = "";
        public int totalShown;
        public bool bought;
    }

    public override void reset()
    {
        firstTimeInitialize = false;
        watchedRewarded = 0;
        watchedInterstitial = 0;
        playTime = 0;
        // A new list, so a record obtained before the reset is detached and later changes to it no
        // longer reach this asset.
        shopOfferSaveData = new List<ShopOfferSaveData>();
    }

    /// <summary>The record of the product (ordinal comparison), appended when there is none. The caller saves.</summary>
    public ShopOfferSaveData GetOrCreateShopOffer(string productId)
    {
        foreach (var offer in shopOfferSaveData)
            if (string.Equals(offer.productId, productId, StringComparison.Ordinal)) return offer;
        var made = new ShopOfferSaveData { productId = productId, totalShown = 0, bought = false };
        shopOfferSaveData.Add(made);
        // The same instance that is in the list, so the caller's edits to totalShown or bought
        // change the stored record directly.
        return made;
    }

    /// <summary>
    /// A product without a record counts as not bought, and asking about it creates none.
    /// </summary>
    public bool IsPlayerBoughtShopOffer(string productId)
    {
        foreach (var offer in shopOfferSaveData)
            if (string.Equals(offer.productId, productId, StringComparison.Ordinal)) return offer.bought;
        return false;
    }
}
