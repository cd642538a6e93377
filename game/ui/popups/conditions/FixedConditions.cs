namespace VornCore;

/// <summary>The level-complete screen always shows.</summary>
public class LevelCompletePopupConditionalControl : ConditionControl
{
    public override bool isConditionMet() => true;
}

/// <summary>The glove unlock offer always shows when asked.</summary>
public class UnlockItemPopupConditionalControl : ConditionControl
{
    public override bool isConditionMet() => true;
}

/// <summary>The shop always opens.</summary>
public class ShopConditionalControl : ConditionControl
{
    public override bool isConditionMet() => true;
}

/// <summary>The shop offer never shows through requests or sequences; its own routine shows it.</summary>
public class ShopOfferConditionalControl : ConditionControl
{
    public override bool isConditionMet() => false;
}
