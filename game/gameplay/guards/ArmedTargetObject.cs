using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Serialization;
using Engine.Tweens;

namespace VornCore;

/// <summary>
/// What guards and turrets share: health shown as a number, one point off per counted bullet, shots at the rig
/// once it comes within range, a stop for good once the rig is past, a money drop on death and the year
/// penalty of the first weapon contacts.
/// </summary>
public abstract class ArmedTargetObject : BaseEvolvableObject
{
    /// <summary>How far the rig may get past the target before it stops firing and moving for good.</summary>
    public const float PassedDistance = 2f;

    /// <summary>Height above the target where its money appears, before it falls.</summary>
    public const float MoneyDropHeight = 3f;

    /// <summary>Time before the money falls (real time).</summary>
    public const float MoneyFallDelay = 0.1f;

    /// <summary>Where the money lands: this far down the track and this far toward the road's middle.</summary>
    public const float MoneyFallForward = 4f;
    public const float MoneyFallAside = 2f;

    [Serialized] internal TextMesh? _numberText;
    [Serialized] internal int _playerCollisionCount;
    [Serialized] internal Transform? _fireSpawnPoint;
    [Serialized] internal bool _disableDropMoney;
    [Serialized] internal bool _disableHitPenalty;
    [Serialized] internal SceneObject? _moneyTemplate;
    [Serialized] internal float _moneyValue;

    [NonSerialized] protected Transform? _player;
    [NonSerialized] protected int _startValue;
    [NonSerialized] protected int _hitCount;
    [NonSerialized] protected bool _isDead;
    [NonSerialized] protected bool _init;
    [NonSerialized] protected bool _canShot;
    [NonSerialized] protected float _lastShotTime = -999f;

    /// <summary>Run once when it dies.</summary>
    public Action? onDead;

    /// <summary>What a money bag it drops is worth.</summary>
    public float MoneyValue { get => _moneyValue; set => _moneyValue = value; }

    public int health => _startValue - _hitCount;
    public bool isDead => _isDead;
    public bool isLive => _init;
    public bool canShot => _canShot;
    public float lastShotTime => _lastShotTime;
    public int playerCollisionCount => _playerCollisionCount;
    public TextMesh? numberText => _numberText;

    public override bool isActive => true;
    public override int capacity => 1;
    public override bool isFullCapacity => false;
    public override bool hasHitPenalty => !_disableHitPenalty;

    /// <summary>Seconds between shots.</summary>
    protected abstract float fireRate { get; }

    /// <summary>Whether it shoots at all.</summary>
    protected virtual bool firingEnabled => true;

    protected abstract void fire();

    /// <summary>The hit reaction, run with every counted bullet.</summary>
    protected abstract void onHitReaction();

    /// <summary>How it goes down: a fall, a burst.</summary>
    protected abstract void onDeath();

    protected void bindCommon(Action onMove)
    {
        _init = true;
        _player = RigMover.find(out float forwardSpeed);
        _startValue = currentValue;
        mobilityData.Transform = Transform;
        mobilityData.PlayerTransform = _player;
        mobilityData.OriginalSpeed = forwardSpeed;
        mobilityData.onMove = onMove;
        mobilityData.Initialize();
    }

    protected override void updateTheValue(int value)
    {
        if (_numberText.Exists()) _numberText!.Text = health.ToString(CultureInfo.InvariantCulture);
    }

    protected override void onFrame()
    {
        if (!_init || _isDead) return;
        if (firingEnabled)
        {
            if (!_canShot) _canShot = mobilityData.IsInDistance();
            else if (Time.Elapsed - _lastShotTime > fireRate)
            {
                _lastShotTime = Time.Elapsed;
                fire();
            }
        }
        mobilityData.Update();
        if (_player.Exists() && _player!.Position.Z - Transform.Position.Z > PassedDistance) _init = false;
    }

    /// <summary>A pooled bullet of the type at the spawn point, flying down the track toward the rig (-z).</summary>
    protected void shoot(BulletType type, float power, float range)
    {
        var factory = BulletFactory.current;
        if (factory is null) return;
        if (factory.bringObject(type) is not IBulletPoolable bullet) return;
        var from = _fireSpawnPoint.Exists() ? _fireSpawnPoint!.Position : Transform.Position;
        // Pooled bullets are never parented to the shooter: they would go with it when it is destroyed.
        bullet.updateData(Transform, from, Rotation.LookRotation(Vectors.Back));
        bullet.setBulletData(power, range, null);
    }

    /// <summary>Has the bullet factory hold this target's shots of the type ready before it starts firing.</summary>
    protected void keepShotsReady(BulletType type, float range)
    {
        if (firingEnabled) BulletFactory.current?.keepReadyForShots(type, range, fireRate);
    }

    public override void onGetValue(Bullet bullet, int hitValue)
    {
        if (_isDead) return;
        _hitCount += 1;
        onHitReaction();
        mobilityData.OnHit();
        if (health <= 0) die();
        base.onGetValue(bullet, hitValue);
    }

    private void die()
    {
        _isDead = true;
        if (_numberText.Exists() && _numberText!.Transform.Parent is { } holder) Objects.Destroy(holder.SceneObject);
        if (GetComponent<CapsuleCollider>() is { } capsule) Objects.Destroy(capsule);
        onDeath();
        onDead?.Invoke();
        if (!_disableDropMoney) dropMoney();
    }

    private void dropMoney()
    {
        var at = Transform.Position;
        if (!_moneyTemplate.Exists())
        {
            // No money block to drop: the money burst still shows where the target fell.
            ObjectCreator.create_MoneyParticle(at + Vectors.Up * MoneyDropHeight, 1f, true, null);
            return;
        }
        var money = Objects.Instantiate(_moneyTemplate!, at + Vectors.Up * MoneyDropHeight + Rng.InsideUnitSphere, Quaternion.Identity);
        money.Transform.LocalScale *= 2f;
        if (money.GetComponent<IMoneyBag>() is { } bag) bag.Value = MoneyValue;
        var landing = moneyLanding(at);
        Tweens.DelayedCall(MoneyFallDelay, () => money.GetComponent<IWallMoney>()?.fallDown(landing), ignoreTimeScale: true)
            .SetLink(money);
    }

    /// <summary>Where the money of a target standing at <paramref name="at"/> lands: ahead, toward the road's middle.</summary>
    public static Vector3 moneyLanding(Vector3 at) =>
        at + Vectors.Forward * MoneyFallForward + (at.X > 0 ? -Vectors.Right : Vectors.Right) * MoneyFallAside;

    protected override void onOverlapEnter(Collider other)
    {
        if (!_disableHitPenalty && other.Transform.CompareTag(GameTags.Weapon))
        {
            _playerCollisionCount -= 1;
            if (_playerCollisionCount < 0) isPenaltyActive = false;
        }
        base.onOverlapEnter(other);
    }
}
