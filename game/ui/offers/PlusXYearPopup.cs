using Engine.UI;

namespace VornCore;

/// <summary>Extra years for the coming run, shown at the rig when granted.</summary>
public class PlusXYearPopup : RewardedOfferPopup
{
    public const string AdditionalYearKey = "year_count_rewarded_popup_value_integer";
    public const int DefaultAdditionalYear = 20;

    public Label? _levelText;
    public Label? _xYearText;
    public int _additionalYear;

    /// <summary>The years are read at each level load, after the hide.</summary>
    public override void initialize()
    {
        base.initialize();
        _additionalYear = RemoteService.getInt(AdditionalYearKey, DefaultAdditionalYear);
    }

    public override void updateData()
    {
        if (_levelText is not null) _levelText.Text = string.Format("Level {0}", InventoryManager.level);
        if (_xYearText is not null) _xYearText.Text = string.Format("+{0} YEAR", _additionalYear);
        updateVideoButtonStatus();
    }

    protected override void grant(BasePopupCloseReason closeReason)
    {
        sendItemReceived();
        InventoryManager.addMoreYears(_additionalYear);
        hide(closeReason, true, null);
    }
}
