namespace VornCore;

/// <summary>What a door changes; the member name is also the title written on the door. The numbers are the stored values.</summary>
public enum DoorType
{
    Year = 0,
    FireRate = 1,
    FireRange = 2,
    Month = 3,
    Day = 4,
    Money = 5,
}

/// <summary>
/// Payload of "ON_DOOR_ENTER": the kind of door passed and its number at that moment. The number is fractional
/// (fire rate and range doors add tenths); the rig truncates it toward zero where it adds whole units.
/// </summary>
public struct DoorData
{
    public DoorType doorType;
    public float additionalTypeLevel;

    public DoorData(DoorType doorType, float additionalTypeLevel)
    {
        this.doorType = doorType;
        this.additionalTypeLevel = additionalTypeLevel;
    }

    public override readonly string ToString() => doorType + " " + additionalTypeLevel.ToString("G7", System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>Payload of "ON_HIT_OBSTACLE": the years an obstacle takes from the run.</summary>
public struct ObstacleInfo
{
    public int yearPenalty;

    public ObstacleInfo(int yearPenalty) => this.yearPenalty = yearPenalty;
}

/// <summary>Tutorial lines a door can show.</summary>
public enum TutorialType
{
    None = 0,
    Stickman_Door = 1,
}

/// <summary>A tutorial line written on a door.</summary>
[Serializable]
public class TutorialText
{
    public TutorialType tutorialType;
    public string tutorialText = "";
}

/// <summary>Which material of the door body takes which tint: normal, negative value, held by thieves.</summary>
[Serializable]
public record struct MaterialData(int matId, Engine.Color defaultColor, Engine.Color wrongColor, Engine.Color thiefColor);
