using Engine;
using Engine.Physics;
using Engine.Serialization;
using Engine.Tweens;

namespace VornCore;

/// <summary>A gate that stops bullets and gives the run a second weapon when the weapon passes through it.</summary>
public class DualWeaponDoor : Component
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
            InventoryManager.useDualWeapon();
            Objects.Destroy(SceneObject);
        }
    }
}

/// <summary>A gate that stops bullets and gives the run a second weapon, then a third one a tween update later.</summary>
public class TripleWeaponDoor : Component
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
            InventoryManager.useDualWeapon();
            Tweens.DelayedCall(0f, InventoryManager.useTripleWeapon, ignoreTimeScale: true);
            Objects.Destroy(SceneObject);
        }
    }
}
