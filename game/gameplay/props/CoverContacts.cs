using System.Numerics;
using Engine;
using Engine.Physics;
using Vorn;

namespace VornCore;

/// <summary>What touched a cover.</summary>
public enum CoverTouch
{
    Other,
    /// <summary>A bullet, consumed on the spot.</summary>
    Bullet,
    Weapon,
}

/// <summary>How covers over doors, magazines and props meet what runs into them.</summary>
public static class CoverContacts
{
    /// <summary>Sorts a touch; a bullet is consumed here and <paramref name="at"/> is where it struck.</summary>
    public static CoverTouch take(Collider other, out Vector3 at)
    {
        at = other.Transform.Position;
        if (other.CompareTag(GameTags.Bullet))
        {
            var bullet = other.GetComponent<Bullet>();
            if (bullet is null) return CoverTouch.Other;
            bullet.onHit(other);
            return CoverTouch.Bullet;
        }
        return other.CompareTag(GameTags.Weapon) ? CoverTouch.Weapon : CoverTouch.Other;
    }

    /// <summary>The weapon ran into a cover: the years go (sent to all), with an error buzz and a thud.</summary>
    public static void chargeWeaponHit(Component source, int yearPenalty)
    {
        KeptSends.hitObstacle.send(source, new ObstacleInfo(yearPenalty));
        HapticManager.Feedback(HapticFeedbackType.FeedbackError);
        AudioPlayer.PlaySFX(AudioFX.ObstacleHit);
    }
}
