namespace VornCore;

/// <summary>What a door changes; the numbers are the stored values.</summary>
public enum DoorType
{
    Year = 0,
    FireRate = 1,
    FireRange = 2,
    Month = 3,
    Day = 4,
    Money = 5,
}

/// <summary>Payload of "ON_DOOR_ENTER": the kind of door passed and its value.</summary>
public struct DoorData
{
    public DoorType doorType;
    public int additionalTypeLevel;

    public DoorData(DoorType doorType, int additionalTypeLevel)
    {
        this.doorType = doorType;
        this.additionalTypeLevel = additionalTypeLevel;
    }
}

/// <summary>Payload of "ON_HIT_OBSTACLE": the years an obstacle takes from the run.</summary>
public struct ObstacleInfo
{
    public int yearPenalty;

    public ObstacleInfo(int yearPenalty) => this.yearPenalty = yearPenalty;
}
