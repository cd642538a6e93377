namespace VornCore.IAP;

/// <summary>One granted item: its asset (none when the catalogue names an unknown item) and the amount or year.</summary>
public sealed record IAPItemEventData(BaseShopItemSO? itemSo, double value);

/// <summary>A purchase of one product: what "IAP_ON_PURCHASE_COMPLETE" and "IAP_ON_PURCHASE_FAILED" carry.</summary>
public sealed class IAPCompleteEventData
{
    public IAPCompleteEventData(ShopBaseProductJsonData shopJsonData) => this.shopJsonData = shopJsonData;

    public ShopBaseProductJsonData shopJsonData { get; }
}
