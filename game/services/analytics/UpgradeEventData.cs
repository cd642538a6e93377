namespace VornCore;

public partial class AnalyticsManager
{
    /// <summary>What "UPGRADE_BUTTON_UPGRADED" carries: the kind's level after the upgrade, the kind and how it was paid.</summary>
    public readonly record struct UpgradeEventData(int upgradeLevel, UpgradeType upgradeType, PaymentType paymentType);
}
