using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Serialization;
using Engine.Tweens;

namespace VornCore;

/// <summary>
/// The pooled projectile. It flies straight along its forward at a speed of its force times the physics step,
/// returns to its pool past its range, and is consumed by whatever it hits through <see cref="onHit"/>.
/// </summary>
public class Bullet : Component, IBulletPoolable
{
    [Serialized] private string _hitVfxPoolTag = "";
    [Serialized] private float _force;
    [Serialized] private BulletType _type;
    [Serialized] private Color _look = Color.White;
    [Serialized] private SceneObject? _magazineBulletTemplate;

    [NonSerialized] public bool isFired;
    [NonSerialized] private Transform? _transform;
    [NonSerialized] private Vector3 _initPosition;
    [NonSerialized] private Rigidbody? _rb;
    [NonSerialized] private TrailRenderer? _trail;
    [NonSerialized] private float _hitPower = 1;
    [NonSerialized] private float _fireRange = 1;
    [NonSerialized] private float _currentForce;
    [NonSerialized] private BoxCollider? _collider;
    [NonSerialized] private IFactory? _factory;
    [NonSerialized] private WeaponSO? _assignedWeaponSO;
    [NonSerialized] private Tween? _trailRestart;
    private Action? _onHitListener;

    public BulletType type { get => _type; set => _type = value; }
    public float force { get => _force; set => _force = value; }
    public string hitVfxPoolTag { get => _hitVfxPoolTag; set => _hitVfxPoolTag = value; }
    public Color look { get => _look; set => _look = value; }

    /// <summary>The bullet's look once it sits in a magazine's slot; none: the magazine's own.</summary>
    public SceneObject? magazineBulletTemplate { get => _magazineBulletTemplate; set => _magazineBulletTemplate = value; }
    public float FireRange => _fireRange;
    public float hitPower => _hitPower;
    public float currentForce => _currentForce;
    public WeaponSO? assignedWeaponSO => _assignedWeaponSO;
    public bool hasHitListener => _onHitListener is not null;
    public Vector3 initPosition => _initPosition;

    Transform IPoolable.transform => Transform;

    protected override void onCreate()
    {
        _transform = Transform;
        _rb = GetComponent<Rigidbody>();
        _collider = GetComponent<BoxCollider>();
        _trail = GetComponentInChildren<TrailRenderer>(true);
        _currentForce = _force;
    }

    public void initialize(IFactory factory)
    {
        _factory = factory;
        keepTrailRestartReady();
    }

    /// <summary>Makes the trail's kept restart call, paused, unless it has one, so that no flight has to make it.</summary>
    public void keepTrailRestartReady()
    {
        if (_trail is null || _trailRestart is { IsActive: true }) return;
        keepTrailRestart(_trail);
        _trailRestart!.Pause();
    }

    public void updateData(Transform? parent, Vector3 position, Quaternion rotation)
    {
        _initPosition = position;
        var t = _transform ?? Transform;
        t.Position = position;
        t.Rotation = rotation;
        if (_rb is not null) _rb.IsKinematic = false;
    }

    public void setBulletData(float firePower, float fireRange, WeaponSO? weaponSO)
    {
        _hitPower = firePower;
        _fireRange = fireRange;
        _assignedWeaponSO = weaponSO;
    }

    public void setBulletForceFactor(float forceFactor) => _currentForce = _force * forceFactor;

    /// <summary>Lets this flight go <paramref name="distance"/> further, for a bullet moved ahead along its way.</summary>
    public void extendFireRange(float distance) => _fireRange += distance;

    public void addHitListener(Action? onHitListener) => _onHitListener = onHitListener;

    protected override void onPhysicsStep()
    {
        isFired = true;
        if (_rb is null || _rb.IsKinematic) return;
        _rb.Velocity = (_transform ?? Transform).Forward * _currentForce * Time.FixedDeltaTime;
        if (_type == BulletType.GuardLevel1 && Log.Takes(LogLevel.Info)) Log.Info("Velocity: " + _rb.Velocity);
    }

    protected override void onFrame()
    {
        var offset = (_transform ?? Transform).Position - _initPosition;
        if (offset.LengthSquared() > _fireRange * _fireRange) release();
    }

    public float onHit(Collider? collider = null)
    {
        var t = _transform ?? Transform;
        ObjectPooler.Spawn(_hitVfxPoolTag, t.Position);
        _onHitListener?.Invoke();
        if (_collider is not null) _collider.Enabled = false;
        release();
        return _hitPower;
    }

    /// <summary>
    /// Credits two collected bullets to the weapon that fired this one; an end-game weapon's bullets count for
    /// the rig's current weapon.
    /// </summary>
    public void addToAgainstEnemy()
    {
        var weapon = _assignedWeaponSO;
        if (weapon is null) return;
        if (weapon.isEndGameWeapon && GameManager.playerController.Exists() && GameManager.playerController!.currentWeaponSo is { } current)
            weapon = current;
        InventoryManager.addBulletByWeaponSO(weapon, 2);
    }

    public void release()
    {
        if (!this.Exists() || !SceneObject.Exists()) return;
        _assignedWeaponSO = null;
        if (_trail is not null)
        {
            _trail.Enabled = false;
            _trail.Emitting = false;
            _trail.Clear();
        }
        _onHitListener = null;
        if (_factory is null)
        {
            Objects.Destroy(SceneObject);
            return;
        }
        _factory.releaseItem(this);
    }

    private void restartTrail()
    {
        if (_trail is not { } trail) return;
        trail.Clear();
        trail.Enabled = true;
        trail.Emitting = true;
    }

    private void keepTrailRestart(TrailRenderer trail)
        => _trailRestart = Tweens.DelayedCall(0, restartTrail).SetAutoKill(false).SetLink(trail.SceneObject);

    public void prepare()
    {
        if (_trail is { } trail)
        {
            // The trail comes back at the next tween update, once the flight's start pose is set. One kept
            // call per bullet, played again on every flight.
            if (_trailRestart is { IsActive: true }) _trailRestart.Restart();
            else keepTrailRestart(trail);
        }
        _currentForce = _force;
        if (_rb is not null)
        {
            _rb.IsKinematic = true;
            _rb.Velocity = Vector3.Zero;
        }
        if (_collider is not null) _collider.Enabled = true;
    }
}
