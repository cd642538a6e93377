using Engine;
using Engine.Physics;
using Engine.Serialization;
using Engine.Tweens;

namespace VornCore;

/// <summary>A gate that stops bullets and gives the run more weapons when the weapon passes through it.</summary>
public abstract class WeaponGate : Component
{
    [Serialized] internal bool _active = true;

    public bool active => _active;

    protected override void onOverlapEnter(Collider other)
    {
        if (!_active) return;
        if (other.CompareTag(GameTags.Bullet))
        {
            other.GetComponent<Bullet>()?.onHit(other);
        }
        else if (other.CompareTag(GameTags.Weapon))
        {
            _active = false;
            giveWeapons();
            Objects.Destroy(SceneObject);
        }
    }

    /// <summary>What the gate gives once the weapon is through.</summary>
    protected abstract void giveWeapons();
}

/// <summary>A gate that gives the run a second weapon.</summary>
public class DualWeaponDoor : WeaponGate
{
    protected override void giveWeapons() => InventoryManager.useDualWeapon();
}

/// <summary>A gate that gives the run a second weapon, then a third one a tween update later.</summary>
public class TripleWeaponDoor : WeaponGate
{
    protected override void giveWeapons()
    {
        InventoryManager.useDualWeapon();
        Tweens.DelayedCall(0f, InventoryManager.useTripleWeapon, ignoreTimeScale: true);
    }
}
