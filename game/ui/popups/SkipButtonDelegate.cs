namespace VornCore;

/// <summary>Receives the skip button's click; every offer answers with a hide for SKIPPED.</summary>
public interface SkipButtonDelegate
{
    void onSkipButtonClick(SkipButtonUI skipButton);
}
