namespace VornCore;

/// <summary>The last saved level counter at which a popup kind was shown.</summary>
[Serializable]
public class OpenedPopupDataItem
{
    public PopupType popupType;
    public int openedLevel;
}

/// <summary>Skip-it uses of one upgrade kind since the last level advance.</summary>
[Serializable]
public class SkipitUpgradeData
{
    public UpgradeType upgradeType;
    public int upgradeCount;
}
