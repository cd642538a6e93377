namespace VornCore;

/// <summary>A bonus stage: a stretch of money to shoot and collect; it behaves as every level stage does.</summary>
public class BonusStage : BaseLevelStage
{
}
