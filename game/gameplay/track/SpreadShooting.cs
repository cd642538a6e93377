using Engine;
using Engine.Physics;
using Engine.Serialization;
using Engine.Tweens;
using VornCore.Props.Blocks;

namespace VornCore;

/// <summary>
/// A spinning turret that answers every bullet of the rig with one bullet from each of its spawn points, with the
/// incoming bullet's power and weapon. It turns slowly when idle and fast for half a second after each shot,
/// and sinks away when the rig comes within its destroy distance.
/// </summary>
public class SpreadShooting : Component, IBlockItemObject
{
    /// <summary>Share of the full turning speed while idle.</summary>
    public const float IdleSpinShare = 0.2f;

    /// <summary>How long after a shot the turret keeps turning fast.</summary>
    public const float FastSpinSeconds = 0.5f;

    [Serialized] internal Transform? _rotator;
    [Serialized] internal Bullet? _bulletTemplate;
    [Serialized] internal float _destroyDistance;
    [Serialized] internal Transform[] _spawnPoints = [];
    [Serialized] internal MobilityData _mobilityData = new();
    [Serialized] internal float _rotateSpeed = 1f;
    [Serialized] internal float _bulletForceFactor = 1f;
    [Serialized] internal int _fireRange = 1;

    [NonSerialized] private Transform? _player;
    [NonSerialized] private float _firePower = 1f;
    [NonSerialized] private bool _destroyed;
    [NonSerialized] private float _currentRotateSpeed;
    [NonSerialized] private float _lastShootTime = -999f;
    [NonSerialized] private WeaponSO? _assignedWeaponSO;
    [NonSerialized] private bool _isBlockActive;
    [NonSerialized] private Tweener<System.Numerics.Vector3>? _shrink;
    [NonSerialized] private Tweener<float>? _sink;

    public bool destroyed => _destroyed;
    public float currentRotateSpeed => _currentRotateSpeed;
    public float firePower => _firePower;
    public bool isBlockActive => _isBlockActive;
    public MobilityData mobilityData => _mobilityData;

    public void SetBlockActive(bool active) => _isBlockActive = active;

    protected override void onStart()
    {
        _player = RigMover.find(out float forwardSpeed);
        _currentRotateSpeed = _rotateSpeed * IdleSpinShare;
        _mobilityData.Transform = Transform;
        _mobilityData.PlayerTransform = _player;
        _mobilityData.OriginalSpeed = forwardSpeed;
        _mobilityData.Initialize();
        makeSinkAway(Transform.LocalScale * 0.1f);
        _shrink!.Ahead();
        _sink!.Ahead();
        // One volley, one bullet from each barrel, waits in the pool before the first hit.
        if (_bulletTemplate is not null && BulletFactory.current is { } factory && factory.hasTemplate(_bulletTemplate.type))
            factory.keepReady(_bulletTemplate.type, _spawnPoints.Length);
    }

    protected override void onFrame()
    {
        if (_destroyed || _isBlockActive) return;
        _mobilityData.Update();
        if (_rotator.Exists()) _rotator!.Rotate(new System.Numerics.Vector3(0, Time.DeltaTime * 360f * _currentRotateSpeed, 0), Space.World);
        if (_player.Exists() && MathF.Abs(_player!.Position.Z - Transform.Position.Z) < _destroyDistance)
        {
            _destroyed = true;
            destroyAnim();
            return;
        }
        if (Time.Elapsed - _lastShootTime > FastSpinSeconds) _currentRotateSpeed = _rotateSpeed * IdleSpinShare;
    }

    /// <summary>Shrinks and sinks away, then is destroyed. The tweens are made as the turret starts and played here.</summary>
    public void destroyAnim()
    {
        var box = GetComponent<BoxCollider>();
        if (box is not null) box.Enabled = false;
        var end = Transform.LocalScale * 0.1f;
        if (_shrink.Waiting() && _sink.Waiting())
        {
            _shrink!.Replay();
            _shrink.ChangeEndValue(end);
            _sink!.Replay();
            return;
        }
        makeSinkAway(end);
    }

    private void makeSinkAway(System.Numerics.Vector3 end)
    {
        _shrink = Transform.TweenScale(end, 0.3f).SetEase(Ease.InBack).OnComplete(gone).SetLink(SceneObject);
        _sink = Transform.TweenMoveY(-2f, 0.5f).SetDelay(0.2f).SetLink(SceneObject);
    }

    private void gone() => Objects.Destroy(SceneObject);

    protected override void onOverlapEnter(Collider other)
    {
        if (_isBlockActive || _destroyed) return;
        if (_mobilityData.hasThiefStickman && !_mobilityData.AreThievesDead) return;
        if (!other.CompareTag(GameTags.Bullet) || other.GetComponent<Bullet>() is not { } bullet) return;
        _assignedWeaponSO = bullet.assignedWeaponSO;
        _firePower = bullet.onHit(other);
        fire();
    }

    public void fire()
    {
        foreach (var point in _spawnPoints)
            if (point.Exists()) generateBullet(point);
        _lastShootTime = Time.Elapsed;
        _currentRotateSpeed = _rotateSpeed;
    }

    public void generateBullet(Transform point)
    {
        if (_bulletTemplate is null || BulletFactory.current is not { } factory) return;
        if (factory.bringObject(_bulletTemplate.type) is not IBulletPoolable bullet) return;
        bullet.updateData(null, point.Position, Rotation.LookRotation(point.Forward));
        bullet.setBulletData(_firePower, _fireRange, _assignedWeaponSO);
        bullet.setBulletForceFactor(_bulletForceFactor);
    }
}
