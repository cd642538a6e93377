using Engine;
using Engine.Physics;
using Engine.Serialization;

namespace VornCore;

/// <summary>
/// Something on the track the weapon must not touch: the first contact costs the run years. An obstacle that is
/// not one-time costs them again on every later contact and then switches off its connected obstacles.
/// </summary>
public class ObstacleController : Component
{
    [Serialized] internal int _yearPenalty = 5;
    [Serialized] internal bool _isOneTime = true;
    [Serialized] internal ObstacleController[] connectedObstacles = [];
    [NonSerialized] private bool _isHitTheWeapon;

    public bool isHitTheWeapon => _isHitTheWeapon;

    /// <summary>Switches the obstacle's box collider off.</summary>
    public void disable()
    {
        var box = GetComponent<BoxCollider>();
        if (box is not null) box.Enabled = false;
    }

    protected override void onOverlapEnter(Collider other)
    {
        if (!other.CompareTag(GameTags.Weapon)) return;
        if (!_isHitTheWeapon)
        {
            _isHitTheWeapon = true;
            CoverContacts.chargeWeaponHit(this, _yearPenalty);
            return;
        }
        if (_isOneTime) return;
        CoverContacts.chargeWeaponHit(this, _yearPenalty);
        foreach (var obstacle in connectedObstacles)
            if (obstacle.Exists()) obstacle.disable();
    }
}
