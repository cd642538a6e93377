using VornCore;

/// <summary>The payload of "POPUP_CLOSED": how and which popup closed.</summary>
public class BasePopupClosedEventData
{
    public BasePopupClosedEventData(BasePopupCloseReason outcome, PopupType popupType)
    {
        this.outcome = outcome;
        this.popupType = popupType;
    }

    public BasePopupCloseReason outcome { get; }

    public PopupType popupType { get; }
}
