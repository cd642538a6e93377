/*
 * Names the upgrades and the ways to pay for them, as InventoryManager.upgrade takes them.
 */
namespace VornCore;

public enum UpgradeType
{
    None = 0,
    FireRate = 1,
    InitYear = 2,
    Range = 3,
    Income = 4,
    Power = 5,
}

public enum PaymentType
{
    Money = 0,
    RewardedAd = 1,
    SkipIt = 2,
}
