using Vorn;

namespace VornCore;

/// <summary>The kept records of the sends made again and again on the track: doors, obstacles, clocks, belts and payouts.</summary>
public static class KeptSends
{
    public static readonly KeptEvent<DoorData> doorEnter = new(Events.ON_DOOR_ENTER);
    public static readonly KeptEvent<ObstacleInfo> hitObstacle = new(Events.ON_HIT_OBSTACLE);
    public static readonly KeptEvent<int> hitTheClock = new(Events.ON_HIT_THE_CLOCK);
    public static readonly KeptEvent<IEvolvable> magazineToBand = new(Events.ON_MAGAZINE_TO_BAND);
    public static readonly KeptEvent<object> moneyChanged = new(Events.ON_MONEY_CHANGED);
}
