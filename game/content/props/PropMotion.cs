using System.Numerics;

namespace VornCore;

/// <summary>
/// How a placed prop moves, as a level file states it: walk when the rig is near, rise from the ground, start
/// when shot, or be carried by thieves. Nothing set: the prop stands still.
/// </summary>
public sealed class PropMotion
{
    /// <summary>Starts travelling when the rig is within <see cref="StartDistance"/>.</summary>
    public bool Walk;

    /// <summary>Starts travelling at the first bullet hit instead.</summary>
    public bool MoveOnHit;

    /// <summary>Waits below the road and rises when the rig comes near.</summary>
    public bool Hidden;

    /// <summary>Travel direction when there is no stop position (x across, z along the track).</summary>
    public Vector3 Direction;

    /// <summary>Where the prop travels to and stops (world position; a hidden prop rises to its x and y).</summary>
    public Vector3? StopPosition;

    /// <summary>Multiplier of the rig's forward speed.</summary>
    public float SpeedFactor = 1f;

    /// <summary>Where a travelling prop turns back.</summary>
    public RoadBoundary Boundaries = new(-3f, 3f);

    public float StartDistance = 30f;

    /// <summary>Thief stickmen carrying the prop; they must be shot before it can be used.</summary>
    public int Thieves;

    /// <summary>The local x range the thieves line up over.</summary>
    public Vector2 ThiefBounds = new(-1f, 1f);

    public static readonly PropMotion Still = new();

    internal void ApplyTo(MobilityData data)
    {
        data._shouldWalk = Walk || Thieves > 0;
        data._moveOnHit = MoveOnHit;
        data.isHided = Hidden;
        data._moveDirection = Direction;
        data._hasStopPosition = StopPosition.HasValue;
        data._stopPosition = StopPosition ?? Vector3.Zero;
        data._speedFactor = SpeedFactor;
        data._horizontalBoundaries = Boundaries;
        data._distanceToStartAction = StartDistance;
        data.hasThiefStickman = Thieves > 0;
        data.thiefCount = Thieves;
        data.bounds = ThiefBounds;
    }
}
