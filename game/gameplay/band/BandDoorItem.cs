namespace VornCore;

/// <summary>One door of a bullet-door machine: its year value and how many door bullets fill it; compared by value.</summary>
[Serializable]
public record class BandDoorItem
{
    public BandDoor? bandDoor;

    /// <summary>The years the door gives once full.</summary>
    public int additionalYear;

    /// <summary>Door bullets needed to fill it.</summary>
    public int bulletCapacity = 5;
}
