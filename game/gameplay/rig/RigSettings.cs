namespace VornCore;

/// <summary>The rig's tuning in one place: speeds, the road and heights, chosen for a portrait screen.</summary>
public static class RigSettings
{
    /// <summary>Forward speed in units per second.</summary>
    public const float ForwardSpeed = 10f;

    /// <summary>The road's horizontal limits: the track is 8 units wide, the rig keeps half a unit from its edges.</summary>
    public const float RoadMinX = -3.5f;
    public const float RoadMaxX = 3.5f;

    /// <summary>Height of the rig's root above the ground.</summary>
    public const float GroundOffsetY = 0f;

    /// <summary>Where the hands sit in the rig's frame.</summary>
    public const float SpawnPointHeight = 1.2f;

    /// <summary>Bullet speed factor; the speed in units per second is this times the physics step.</summary>
    public const float BulletForce = 1750f;

    /// <summary>Idle bullets kept ready of the level's starting type.</summary>
    public const int BulletCacheCount = 30;

    /// <summary>Hit sparks kept ready per effect pool.</summary>
    public const int HitEffectPoolSize = 24;
}
