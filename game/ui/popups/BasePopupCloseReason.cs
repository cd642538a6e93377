namespace VornCore;

/// <summary>Why a popup hides: decides the callback, whether the offer is recorded at this level and whether "POPUP_CLOSED" is sent.</summary>
public enum BasePopupCloseReason
{
    INITIALIZE = 0,
    SKIPPED = 1,
    WATCHED_ADS = 2,
    NO_ADS = 3,
    PLAYER_CLOSE = 4,
    PURCHASE_COMPLETE = 5,
    SKIP_IT = 6,
}
