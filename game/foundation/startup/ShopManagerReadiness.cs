namespace VornCore;

/// <summary>The shop manager's readiness as the scene flow reads it: its ready flag and its readiness callback.</summary>
public sealed class ShopManagerReadiness : IShopReadiness
{
    private readonly IAPManager _shop;

    public ShopManagerReadiness(IAPManager shop) => _shop = shop;

    public bool isShopReady => _shop.IsInitialized;

    public Action? onIAPInitialized
    {
        get => _shop.onIAPInitialized;
        set => _shop.onIAPInitialized = value;
    }
}
