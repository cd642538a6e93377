using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Serialization;
using Engine.UI;

namespace VornCore;

/// <summary>
/// What every cover shares, over a door or a magazine: health from the kind's remote base grown every 80 levels,
/// a durability bar whose fill slides with the health left, bullets taking a point each, the broken notification,
/// and years charged for the first runs of the weapon into it. The kinds decide how the break plays.
/// </summary>
public abstract class CoverController : Component
{
    /// <summary>Every this many levels the health grows by the remote factor of the base health.</summary>
    public const int LevelsPerHealthStep = 80;

    public const float DefaultHealthFactor = 0.5f;

    [Serialized] internal int _hitPenalty = 1;
    [Serialized] internal Vector3 _localPosition;
    [Serialized] internal RectTransform? _filledImage;
    [Serialized] internal bool _shouldAutomaticDestroy = true;
    [Serialized] internal int _playerCollisionCount = 1;
    [Serialized] internal RoadBoundary _boundaries;
    [NonSerialized] private Action? _onBrokenListener;
    [NonSerialized] private protected Collider? _collider;
    [NonSerialized] private protected float _health;
    [NonSerialized] private protected float _currentHealth;
    [NonSerialized] private protected bool _isBroken;

    public int playerCollisionCount => _playerCollisionCount;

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

    public void disableCollider()
    {
        var collider = _collider ?? GetComponent<Collider>();
        if (collider.Exists()) collider!.Enabled = false;
    }

    protected override void onStart()
    {
        _health = healthAtLevel(getHealth());
        _currentHealth = _health;
        showFullHealth();
        Transform.LocalPosition = _localPosition;
        _collider = GetComponent<Collider>();
    }

    /// <summary>The bar at full health, before the first bullet.</summary>
    protected abstract void showFullHealth();

    /// <summary>Takes <paramref name="firePower"/> points.</summary>
    public abstract void onGetHit(int firePower);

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

    /// <summary>The weapon ran into the cover: years go, for the first <c>_playerCollisionCount</c> contacts only.</summary>
    public void onWeaponCollision()
    {
        _playerCollisionCount--;
        if (_playerCollisionCount < 0) return;
        CoverContacts.chargeWeaponHit(this, _hitPenalty);
    }

    /// <summary>Slides the bar's fill to the share of health left.</summary>
    protected void moveBar(float percent)
    {
        if (!_filledImage.Exists()) return;
        var p = _filledImage!.AnchoredPosition;
        _filledImage.AnchoredPosition = new Vector2(_boundaries.minX + (_boundaries.maxX - _boundaries.minX) * percent, p.Y);
    }

    /// <summary>Removes the durability bar.</summary>
    protected void removeBar()
    {
        var bar = GetComponentInChildren<Canvas>(true);
        if (bar.Exists()) Objects.Destroy(bar!.SceneObject);
    }

    /// <summary>Where the last bullet struck.</summary>
    public virtual void onGetHitPosition(Vector3 hitPosition) { }
}
