using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Serialization;
using Engine.UI;
using Vorn;

namespace VornCore;

/// <summary>
/// A cover over a magazine that must be shot away before the magazine takes bullets. Its health is the kind's
/// remote base health grown every 80 levels; each bullet takes one point and slides the fill of its durability
/// bar. At 0 the bar goes, the magazine is told (the broken notification, once), the collider goes off and the
/// cover goes too unless its break-up must stay on screen. Running the weapon into it costs years, only for the
/// first contacts.
/// </summary>
public abstract class MagazineProtectorController : CoverController
{
    /// <summary>Takes <paramref name="firePower"/> points; at 0 the bar goes and the cover breaks.</summary>
    public override void onGetHit(int firePower)
    {
        // Bullets arriving in the step of the break belong to the magazine.
        if (_isBroken) return;
        _currentHealth -= firePower;
        if (_currentHealth <= 0f)
        {
            _currentHealth = 0f;
            removeBar();
            destroyed();
        }
        durabilityProgress(_currentHealth / _health);
    }

    /// <summary>The cover's own hit count ran out: the bar's holder is hidden and the cover breaks.</summary>
    public void onCompleted()
    {
        var holder = _filledImage.Exists() ? _filledImage!.Transform.Parent?.Parent : null;
        if (holder.Exists()) holder!.SceneObject.SetActive(false);
        destroyed();
    }

    public void onUpdateProgress(float ratio) => durabilityProgress(ratio);

    /// <summary>Moves the bar's fill to the share of health left; the kinds add their hit reaction and break-up.</summary>
    public virtual void durabilityProgress(float percent) => moveBar(percent);

    protected override void showFullHealth() => durabilityProgress(1f);

    /// <summary>The break, once: the magazine is told, the collider goes off, and the cover goes unless its break-up must be seen.</summary>
    public virtual void destroyed()
    {
        // The cover counts bullets on its trigger and, for a shield, its own hits too: whichever ends first breaks it.
        if (_isBroken) return;
        _isBroken = true;
        raiseCompleteEvent();
        disableCollider();
        if (_shouldAutomaticDestroy) Objects.Destroy(SceneObject);
    }

    /// <summary>Leaves the magazine where it stands, so the break-up plays on wherever the magazine goes.</summary>
    protected void detachFromMagazine() => Transform.SetParent(null, true);
}
