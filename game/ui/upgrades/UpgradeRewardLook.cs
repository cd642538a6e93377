using Engine;
using Engine.UI;

namespace VornCore;

/// <summary>What the reward part of an upgrade button shows.</summary>
public enum UpgradeRewardStatus
{
    SoftCurrency = 0,
    NoAvailableAds = 1,
    Ads = 2,
    SkipIt = 3,
}

/// <summary>
/// The reward part of an upgrade button: the ad or ticket badge with its caption. It only shows; a press on it
/// reaches the button around it, which pays.
/// </summary>
public class UpgradeRewardLook : Component
{
    public const string AdsCaption = "FREE";
    public const string NoAdsCaption = "NO AD";
    public const string UnlimitedCaption = "∞";

    private Image? _adIcon;
    private Image? _ticketIcon;
    private Label? _caption;

    public Image? adIcon { get => _adIcon; set => _adIcon = value; }
    public Image? ticketIcon { get => _ticketIcon; set => _ticketIcon = value; }
    public Label? caption { get => _caption; set => _caption = value; }

    [field: NonSerialized] public UpgradeRewardStatus status { get; private set; }
    [field: NonSerialized] public float cost { get; private set; }

    public void updateData(float cost, UpgradeRewardStatus status, int skipItCount = 0, bool unlimited = false)
    {
        this.cost = cost;
        this.status = status;
        _adIcon?.SceneObject.SetActive(status is UpgradeRewardStatus.Ads or UpgradeRewardStatus.NoAvailableAds);
        _ticketIcon?.SceneObject.SetActive(status == UpgradeRewardStatus.SkipIt);
        if (_caption is null) return;
        _caption.Text = status switch
        {
            UpgradeRewardStatus.Ads => AdsCaption,
            UpgradeRewardStatus.NoAvailableAds => NoAdsCaption,
            UpgradeRewardStatus.SkipIt => unlimited ? UnlimitedCaption : "x" + skipItCount.ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => AppUtility.AbbreviateNumber(cost, true),
        };
    }
}
