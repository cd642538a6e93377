using Engine.UI;

namespace VornCore;

/// <summary>The next magazine for good: the current and the next magazine side by side with their hole counts.</summary>
public class BiggerClipPopup : RewardedOfferPopup
{
    public ClipElementUI? _currentClipElement;
    public ClipElementUI? _targetClipElement;
    /// <summary>Its text as built is the format: {0} the current hole count, {1} the next.</summary>
    public Label? _detailedText;
    [NonSerialized] private string? _detailedFormat;

    public BiggerClipPopup() => _dismissDelay = 1f;

    protected override void onPrepared()
    {
        // The format is kept beside the label, so every showing fills it anew.
        _detailedFormat = _detailedText?.Text;
    }

    public override void updateData()
    {
        var (current, next) = InventoryManager.getMagazinePopupData;
        if (current is not null) _currentClipElement?.initialize(current.id + 1, current.image, current.band);
        if (next is not null) _targetClipElement?.initialize(next.id + 1, next.image, next.band);
        if (_detailedText is not null && _detailedFormat is not null && current is not null && next is not null)
            _detailedText.Text = string.Format(_detailedFormat, current.holeCount, next.holeCount);
        updateVideoButtonStatus();
    }

    protected override void grant(BasePopupCloseReason closeReason)
    {
        sendItemReceived();
        InventoryManager.upgradeMagazineLevel();
        hide(closeReason, true, null);
    }
}
