using Engine;
using Engine.Physics;
using Vorn;

namespace VornCore;

/// <summary>
/// The kept records of the sends made again and again on the track: doors, obstacles, clocks, belts, payouts
/// and the contacts relayed up the hierarchy. Made together at boot (<see cref="ready"/>), not at the first send.
/// </summary>
public static class KeptSends
{
    public static readonly KeptEvent<DoorData> doorEnter = new(Events.ON_DOOR_ENTER);
    public static readonly KeptEvent<ObstacleInfo> hitObstacle = new(Events.ON_HIT_OBSTACLE);
    public static readonly KeptEvent<int> hitTheClock = new(Events.ON_HIT_THE_CLOCK);
    public static readonly KeptEvent<IEvolvable> magazineToBand = new(Events.ON_MAGAZINE_TO_BAND);
    public static readonly KeptBoxedEvent<float> moneyChanged = new(Events.ON_MONEY_CHANGED);
    public static readonly KeptEvent<object> additionalYearAdded = new(Events.ON_ADDITIONAL_YEAR_ADDED);
    public static readonly KeptEvent<Contact> contactEnter = new(Events.ON_COLLISION_ENTER);
    public static readonly KeptEvent<Contact> contactExit = new(Events.ON_COLLISION_EXIT);
    public static readonly KeptEvent<Collider> overlapEnter = new(Events.ON_TRIGGER_ENTER);
    public static readonly KeptEvent<Collider> overlapExit = new(Events.ON_TRIGGER_EXIT);

    // Declared so that the records are made when the class is first touched, which ready does at boot.
    static KeptSends() { }

    /// <summary>Makes the records now.</summary>
    public static void ready() { }
}
