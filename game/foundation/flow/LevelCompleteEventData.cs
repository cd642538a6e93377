namespace VornCore;

public partial class AnalyticsManager
{
    /// <summary>What "LEVEL_COMPLETED" carries: seconds from the start of the end game to game over, and the run's score.</summary>
    public readonly record struct LevelCompleteEventData(float time, float score);
}
