using VornCore;

/// <summary>
/// The rewarded continue after a lost run: on the schedule of the level just played (the counter is one
/// ahead by then), at most once per level.
/// </summary>
public class ContinueRewardedPopupConditionControl : ScheduledConditionControl
{
    protected override string remotePrefix => "continue";
    protected override bool defaultAvailable => false;
    protected override int defaultFirstLevel => 999;
    protected override int defaultLastLevel => 999;
    protected override int defaultInterval => 4;

    public override bool isConditionMet()
    {
        int level = InventoryManager.level;
        if (InventoryManager.usedContinueLevelId == level || !_available) return false;
        return isDue(level - 1);
    }
}
