namespace VornCore;

/// <summary>The look of a reward button.</summary>
public enum VideoStatus
{
    /// <summary>Paid with money: cost text and money icon.</summary>
    SoftCurrency = 0,
    /// <summary>A rewarded ad is available: the free label and the video icon.</summary>
    Ads = 1,
    /// <summary>No ad available: the inactive label and sprite; the button cannot be pressed.</summary>
    NoAvailableAds = 2,
    /// <summary>The player holds skip-it tickets; a press spends one.</summary>
    SkipIt = 3,
}

/// <summary>The owner of a reward button.</summary>
public interface VideoButtonDelegate
{
    /// <summary>The button was pressed; called once per accepted press, after the press animation.</summary>
    void onVideoButtonClick(VideoButtonUI videoButton);

    /// <summary>Tickets or purchases changed; the owner recomputes the look.</summary>
    void onStatusUpdate(VideoButtonUI videoButton);
}
