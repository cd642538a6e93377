using VornCore;

/// <summary>The upgrade-panel offer always shows.</summary>
public class RangeAndIncomeOfferPopupConditionControl : ConditionControl
{
    public override bool isConditionMet() => true;
}
