using Engine.Rendering;

namespace VornCore;

/// <summary>The look and the payment of one upgrade button.</summary>
public enum UpgradeState
{
    None = 0,
    Active = 1,
    Deactive = 2,
    Ads = 3,
    Skipit = 4,
}

/// <summary>The icon an upgrade button shows in one state.</summary>
[Serializable]
public class UpgradeButtonInfo
{
    public string name = "";
    public UpgradeState state;
    public Sprite? icon;
}

/// <summary>Told when an upgrade button is pressed.</summary>
public interface UpgradeButtonDelegate
{
    void onButtonClick(UpgradeButtonUI button, UpgradeType type);
}

/// <summary>Optionally told after each paid upgrade of a panel.</summary>
public interface UpgradeButtonPanelDelegate
{
    void onUpgradeButtonClick(UpgradeButtonUI button, UpgradeType type, UpgradeState state);
}
