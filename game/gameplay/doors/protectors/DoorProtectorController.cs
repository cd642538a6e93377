using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Serialization;
using Engine.UI;
using Vorn;

namespace VornCore;

/// <summary>
/// A cover over a value door that must be shot away before the door takes bullets or the weapon. Its health is
/// the kind's remote base health scaled up every 80 levels; each bullet takes one point and moves the fill of its
/// durability bar. At 0 it tells its door (the broken notification), turns its collider off and plays the kind's
/// break-up. Running the weapon into it costs years, only for the first contacts.
/// </summary>
public abstract class DoorProtectorController : CoverController
{
    /// <summary>The door this cover sits on is being destroyed.</summary>
    public virtual void parentIsDestroyed() { }

    /// <summary>Switches the cover's collider off (the door was switched off).</summary>
    public void disabled() => disableCollider();

    /// <summary>Takes <paramref name="firePower"/> points; at 0 the cover breaks once and its bar goes.</summary>
    public override void onGetHit(int firePower)
    {
        // Bullets arriving in the step of the break belong to the door.
        if (_isBroken) return;
        _currentHealth -= firePower;
        if (_currentHealth <= 0f)
        {
            _currentHealth = 0f;
            _isBroken = true;
            destroyed();
            removeBar();
        }
        durabilityProgress(_currentHealth / _health, firePower);
    }

    /// <summary>Moves the bar's fill to the share of health left; the kinds add their hit reaction and break-up.</summary>
    public virtual void durabilityProgress(float percent, float firePower) => moveBar(percent);

    protected override void showFullHealth() => durabilityProgress(1f, 0f);

    /// <summary>The break: the door is told, the collider goes off, and the object goes too unless its break-up must be seen.</summary>
    public virtual void destroyed()
    {
        raiseCompleteEvent();
        disableCollider();
        if (_shouldAutomaticDestroy) Objects.Destroy(SceneObject);
    }

    /// <summary>Leaves the door where it stands, so the break-up plays on even when the door goes first.</summary>
    protected void detachFromDoor() => Transform.SetParent(null, true);
}
