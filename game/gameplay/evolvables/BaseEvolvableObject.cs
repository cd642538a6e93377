using Engine;
using Engine.Physics;
using Vorn;

namespace VornCore;

/// <summary>
/// The common part of the evolvable targets: the number, the movement block handed over at binding, counting
/// bullet hits up to the capacity, and the year penalty of a weapon contact for the targets that have one.
/// </summary>
public abstract class BaseEvolvableObject : Component, IEvolvable
{
    [NonSerialized] public int currentValue;
    [NonSerialized] public MobilityData mobilityData = new();
    [NonSerialized] public bool isPenaltyActive = true;

    public virtual Transform transform => Transform;

    public virtual int collectedCount => currentValue;

    public virtual void bindData(MobilityData mobilityData, int startValue, bool isProtected, MagazineProtectorType protectorType)
    {
        this.mobilityData = mobilityData;
        currentValue = startValue;
        onInit();
        if (this is MagazineObject magazine) magazine.updateProtectorData(isProtected, protectorType);
        updateTheValue(currentValue);
    }

    public virtual void bindData(MobilityData mobilityData, float startFillRate, bool isProtected, MagazineProtectorType protectorType)
    {
        int start = (int)MathF.Round(capacity * startFillRate, MidpointRounding.ToEven);
        bindData(mobilityData, start, isProtected, protectorType);
    }

    public virtual void onGetValue(Bullet bullet, int hitValue)
    {
        currentValue = Math.Min(currentValue + hitValue, capacity);
        if (!isFullCapacity) updateTheValue(currentValue);
    }

    protected abstract void onInit();

    public abstract bool isActive { get; }

    protected abstract void updateTheValue(int value);

    public abstract bool isFullCapacity { get; }

    public abstract int capacity { get; }

    public abstract bool hasHitPenalty { get; }

    /// <summary>Whether a counted bullet also credits its weapon with end-game bullets.</summary>
    protected virtual bool creditsEndGameBullets => false;

    protected override void onOverlapEnter(Collider other)
    {
        if (other.Transform.CompareTag(GameTags.Bullet) && isActive)
        {
            var bullet = other.Transform.GetComponent<Bullet>();
            if (bullet is null) return;
            if (creditsEndGameBullets && bullet.assignedWeaponSO is not null) bullet.addToAgainstEnemy();
            bullet.onHit(other);
            onGetValue(bullet, 1);
        }
        else if (other.Transform.CompareTag(GameTags.Weapon) && hasHitPenalty && isPenaltyActive)
        {
            KeptSends.hitObstacle.send(this, new ObstacleInfo(1));
        }
    }
}
