namespace Vorn;

/// <summary>Kinds of haptic feedback; the numbers are the stored values.</summary>
public enum HapticFeedbackType
{
    FeedbackLight = 0,
    FeedbackMedium = 1,
    FeedbackHeavy = 2,
    FeedbackSoft = 3,
    FeedbackRigid = 4,
    FeedbackSuccess = 5,
    FeedbackWarning = 6,
    FeedbackError = 7,
    FeedbackSelection = 8,
}
