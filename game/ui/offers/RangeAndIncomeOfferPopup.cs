namespace VornCore;

/// <summary>
/// The upgrade panel as an offer: its buttons pay with money, an ad or a ticket and upgrade at once without
/// closing the offer; only the skip button closes it.
/// </summary>
public class RangeAndIncomeOfferPopup : BasePopup, SkipButtonDelegate, UpgradeButtonPanelDelegate
{
    public float _dismissDelay = 0.1f;
    public UpgradeButtonPanelUI? _upgradeButtonPanelUI;
    public SkipButtonUI? _skipBtn;

    public override void initialize()
    {
        _upgradeButtonPanelUI?.initialize();
        _upgradeButtonPanelUI?.setDelegate(this);
        _skipBtn?.initialize(this);
        hide(BasePopupCloseReason.INITIALIZE, true, null);
    }

    public override void show(Action? onComplete, Action? onSkipped)
    {
        base.show(onComplete, onSkipped);
        _upgradeButtonPanelUI?.initialize();
        _skipBtn?.showWithDelay(null);
    }

    public void onSkipButtonClick(SkipButtonUI skipButton) => hide(BasePopupCloseReason.SKIPPED, true, null);

    public void onUpgradeButtonClick(UpgradeButtonUI button, UpgradeType type, UpgradeState state) { }

    public void updateData() { }
}
