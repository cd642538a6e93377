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
public abstract class DoorProtectorController : Component
{
    /// <summary>Every this many levels the health grows by the remote factor of the base health.</summary>
    public const int LevelsPerHealthStep = 80;

    public const float DefaultHealthFactor = 0.5f;

    [NonSerialized] private float _health;
    [Serialized] internal int _hitPenalty = 1;
    [Serialized] internal Vector3 _localPosition;
    [Serialized] internal RectTransform? _filledImage;
    [Serialized] internal bool _shouldAutomaticDestroy = true;
    [Serialized] internal int _playerCollisionCount = 1;
    [Serialized] internal RoadBoundary _boundaries;
    [NonSerialized] private Action? _onBrokenListener;
    [NonSerialized] private Collider? _collider;
    [NonSerialized] private float _currentHealth;
    [NonSerialized] private bool _isBroken;

    /// <summary>The kind's remote base health, unscaled.</summary>
    public float health => getHealth();

    public float currentHealth => _currentHealth;

    /// <summary>Full health after the level scaling.</summary>
    public float fullHealth => _health;

    public bool isBroken => _isBroken;

    /// <summary>The kind's remote base health.</summary>
    public abstract float getHealth();

    /// <summary>Base health times (factor x whole steps of 80 levels + 1).</summary>
    public static float scaledHealth(float baseHealth, int level, float factor) =>
        baseHealth * (factor * MathF.Floor(level / (float)LevelsPerHealthStep) + 1f);

    /// <summary>
    /// A cover's full health on the saved level, grown by the remote factor; at least one bullet, since a cover
    /// without health would divide its bar by zero.
    /// </summary>
    public static float healthAtLevel(float baseHealth)
    {
        float factor = RemoteService.getFloat(RemoteKeys.door_health_factor_float, DefaultHealthFactor);
        return Math.Max(1f, scaledHealth(baseHealth, InventoryManager.level, factor));
    }

    public void addSubscribe(Action callback) => _onBrokenListener += callback;

    public void removeSubscribe(Action callback) => _onBrokenListener -= callback;

    /// <summary>Tells the subscribers that the cover broke.</summary>
    public void raiseCompleteEvent() => _onBrokenListener?.Invoke();

    /// <summary>The door this cover sits on is being destroyed.</summary>
    public virtual void parentIsDestroyed() { }

    /// <summary>Switches the cover's collider off (the door was switched off).</summary>
    public void disabled() => disableCollider();

    public void disableCollider()
    {
        var collider = _collider ?? GetComponent<Collider>();
        if (collider.Exists()) collider!.Enabled = false;
    }

    protected override void onStart()
    {
        _health = healthAtLevel(getHealth());
        _currentHealth = _health;
        durabilityProgress(1f, 0f);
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
                _playerCollisionCount--;
                if (_playerCollisionCount >= 0) CoverContacts.chargeWeaponHit(this, _hitPenalty);
                break;
        }
    }

    /// <summary>Takes <paramref name="firePower"/> points; at 0 the cover breaks once and its bar goes.</summary>
    public void onGetHit(int firePower)
    {
        // Bullets arriving in the step of the break belong to the door.
        if (_isBroken) return;
        _currentHealth -= firePower;
        if (_currentHealth <= 0f)
        {
            _currentHealth = 0f;
            _isBroken = true;
            destroyed();
            var bar = GetComponentInChildren<Canvas>(true);
            if (bar.Exists()) Objects.Destroy(bar!.SceneObject);
        }
        durabilityProgress(_currentHealth / _health, firePower);
    }

    /// <summary>Moves the bar's fill to the share of health left; the kinds add their hit reaction and break-up.</summary>
    public virtual void durabilityProgress(float percent, float firePower)
    {
        if (!_filledImage.Exists()) return;
        var p = _filledImage!.AnchoredPosition;
        _filledImage.AnchoredPosition = new Vector2(_boundaries.minX + (_boundaries.maxX - _boundaries.minX) * percent, p.Y);
    }

    /// <summary>Where the last bullet struck.</summary>
    public virtual void onGetHitPosition(Vector3 hitPosition) { }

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
