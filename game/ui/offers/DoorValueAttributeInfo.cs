using Engine.UI;

namespace VornCore;

/// <summary>The three door values of a bullet-door value level (entries 0, 1 and 2 of its row).</summary>
public enum DoorValueType
{
    Door1 = 0,
    Door2 = 1,
    Door3 = 2,
}

/// <summary>
/// One door of the bullet-door offer: its value now and after the upgrade, as a value box and on a door.
/// The value labels' texts as built are their formats ({0} the value).
/// </summary>
[Serializable]
public class DoorValueAttributeInfo
{
    public DoorValueType type;
    public Label? currentValueText;
    public Label? targetValueText;
    public Image? currentImage;
    public Image? targetImage;
    public Label? currentDoorValueText;
    public Label? targetDoorValueText;
    public Image? currentDoorImage;
    public Image? targetDoorImage;
    [NonSerialized] public string? currentFormat;
    [NonSerialized] public string? targetFormat;

    /// <summary>Keeps the value labels' formats beside the labels, so every showing fills them anew.</summary>
    public void keepFormats()
    {
        currentFormat ??= currentValueText?.Text;
        targetFormat ??= targetValueText?.Text;
    }
}
