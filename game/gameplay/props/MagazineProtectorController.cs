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
public abstract class MagazineProtectorController : Component
{
    [Serialized] internal int _hitPenalty = 1;
    [Serialized] internal Vector3 _localPosition;
    [Serialized] internal RectTransform? _filledImage;
    [Serialized] internal bool _shouldAutomaticDestroy = true;
    [Serialized] internal int _playerCollisionCount = 1;
    [Serialized] internal RoadBoundary _boundaries;
    [NonSerialized] private Action? _onBrokenListener;
    [NonSerialized] private Collider? _collider;
    [NonSerialized] private float _health;
    [NonSerialized] private float _currentHealth;
    [NonSerialized] private bool _isBroken;

    public int playerCollisionCount => _playerCollisionCount;

    /// <summary>The kind's remote base health, unscaled.</summary>
    public float health => getHealth();

    public float currentHealth => _currentHealth;

    /// <summary>Full health after the level scaling.</summary>
    public float fullHealth => _health;

    /// <summary>Whether the cover has broken (by bullets on it, or by its own hit count).</summary>
    public bool isBroken => _isBroken;

    /// <summary>The kind's remote base health.</summary>
    public abstract float getHealth();

    public void addSubscribe(Action callback) => _onBrokenListener += callback;

    public void removeSubscribe(Action callback) => _onBrokenListener -= callback;

    /// <summary>Tells the subscribers that the cover broke.</summary>
    public void raiseCompleteEvent() => _onBrokenListener?.Invoke();

    protected override void onStart()
    {
        _health = DoorProtectorController.healthAtLevel(getHealth());
        _currentHealth = _health;
        durabilityProgress(1f);
        Transform.LocalPosition = _localPosition;
        _collider = GetComponent<Collider>();
    }

    protected override void onOverlapEnter(Collider other)
    {
        if (_isBroken) return;
        switch (CoverContacts.take(other, out var at))
        {
            case CoverTouch.Bullet:
                onGetHit(1);
                onGetHitPosition(at);
                break;
            case CoverTouch.Weapon:
                onWeaponCollision();
                break;
        }
    }

    /// <summary>Takes <paramref name="firePower"/> points; at 0 the bar goes and the cover breaks.</summary>
    public void onGetHit(int firePower)
    {
        // Bullets arriving in the step of the break belong to the magazine.
        if (_isBroken) return;
        _currentHealth -= firePower;
        if (_currentHealth <= 0f)
        {
            _currentHealth = 0f;
            var bar = GetComponentInChildren<Canvas>(true);
            if (bar.Exists()) Objects.Destroy(bar!.SceneObject);
            destroyed();
        }
        durabilityProgress(_currentHealth / _health);
    }

    /// <summary>The weapon ran into the cover: years go, for the first <c>_playerCollisionCount</c> contacts only.</summary>
    public void onWeaponCollision()
    {
        _playerCollisionCount--;
        if (_playerCollisionCount < 0) return;
        CoverContacts.chargeWeaponHit(this, _hitPenalty);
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
    public virtual void durabilityProgress(float percent)
    {
        if (!_filledImage.Exists()) return;
        var p = _filledImage!.AnchoredPosition;
        _filledImage.AnchoredPosition = new Vector2(_boundaries.minX + (_boundaries.maxX - _boundaries.minX) * percent, p.Y);
    }

    /// <summary>Where the last bullet struck.</summary>
    public virtual void onGetHitPosition(Vector3 hitPosition) { }

    /// <summary>The break, once: the magazine is told, the collider goes off, and the cover goes unless its break-up must be seen.</summary>
    public virtual void destroyed()
    {
        // The cover counts bullets on its trigger and, for a shield, its own hits too: whichever ends first breaks it.
        if (_isBroken) return;
        _isBroken = true;
        raiseCompleteEvent();
        var collider = _collider ?? GetComponent<Collider>();
        if (collider.Exists()) collider!.Enabled = false;
        if (_shouldAutomaticDestroy) Objects.Destroy(SceneObject);
    }

    /// <summary>Leaves the magazine where it stands, so the break-up plays on wherever the magazine goes.</summary>
    protected void detachFromMagazine() => Transform.SetParent(null, true);
}
