using System.Numerics;
using Engine;
using Engine.Serialization;
using Engine.Tweens;
using Vorn;

namespace VornCore;

/// <summary>
/// The machine's hand: for every unit of stored bullets it takes a new door bullet from its slot, swings it to
/// the head of the row, takes that many loose bullets out of the bucket and lays the door bullet down. Once the
/// machine is done it stays at the doors, and in the extra-door variant each further unit adds a year instead.
/// </summary>
public class HandMachine : Component
{
    public const float MoveDelay = 0.05f;

    /// <summary>Saved levels per step of the door health factor.</summary>
    public const int LevelsPerHealthStep = 80;

    [Serialized] internal BandDoorController? _bandDoorController;
    [Serialized] internal BulletBucket? _bulletBucket;
    [Serialized] internal Transform? _handMachineTargetPoint;
    [Serialized] internal int _amountOfUnitBullet = 5;
    [Serialized] internal float _timeMoveToDoor = 0.1f;
    [Serialized] internal Transform? _bulletSlotPoint;

    [NonSerialized] private float _storageBulletCount;
    [NonSerialized] private bool _isEmpty;
    [NonSerialized] private bool _completed;
    [NonSerialized] private Vector3 _initPosition;
    [NonSerialized] private bool _isActivatedExtraDoor;
    [NonSerialized] private SceneObject? _createdBullet;
    [NonSerialized] private bool _isFirst = true;
    [NonSerialized] public int bulletDoorShootFactor = 1;
    [NonSerialized] private Tween? _tweener;

    public float storageBulletCount => _storageBulletCount;
    public int amountOfUnitBullet => _amountOfUnitBullet;
    public bool isEmpty => _isEmpty;
    public bool completed => _completed;

    protected override void onStart()
    {
        float f = RemoteService.getFloat(RemoteKeys.door_health_factor_float, 0.5f);
        int s = RemoteService.getInt(RemoteKeys.bullet_door_shoot_factor_integer, 15);
        (bulletDoorShootFactor, _amountOfUnitBullet) = factors(InventoryManager.level, f, s, _amountOfUnitBullet);
        _isEmpty = true;
        _initPosition = Transform.Position;
    }

    /// <summary>
    /// The shoot factor and the stored bullets per door bullet at a saved level: both grow by the door health
    /// factor every 80 levels, rounded halves to even; at level 0 a single hit is a whole unit. Neither goes
    /// below 1, so a bad remote value can neither divide by zero nor make door bullets from nothing.
    /// </summary>
    public static (int shootFactor, int unit) factors(int savedLevel, float healthFactor, int shootFactor, int unit)
    {
        float scale = healthFactor * (savedLevel / LevelsPerHealthStep) + 1f;
        int shoot = savedLevel == 0 ? 1 : atLeastOne(scale * shootFactor);
        return (shoot, atLeastOne(scale * unit));
    }

    private static int atLeastOne(float value)
    {
        float rounded = MathF.Round(value, MidpointRounding.ToEven);
        return rounded >= 1f && rounded < int.MaxValue ? (int)rounded : 1;
    }

    public void addShootBulletCount() => _storageBulletCount += _amountOfUnitBullet / (float)bulletDoorShootFactor;

    public void addBulletCount(float count) => _storageBulletCount += count;

    public void setAsExtraDoor() => _isActivatedExtraDoor = true;

    protected override void onFrame()
    {
        if (_storageBulletCount / _amountOfUnitBullet < 1f) return;
        if (_isEmpty && !_completed)
        {
            _isEmpty = false;
            int tour = _bandDoorController.Exists() ? _bandDoorController!.currentBulletTour : 0;
            _createdBullet = _bulletSlotPoint.Exists() ? ObjectCreator.create_bulletDoorBullet(tour, _bulletSlotPoint!) : null;
            if (_createdBullet.Exists())
            {
                _createdBullet!.Transform.SetParent(Transform, true);
                if (_isFirst && _createdBullet.Transform.ChildCount > 0) Objects.Destroy(_createdBullet.Transform.GetChild(0).SceneObject);
            }
            _isFirst = false;
            deliver();
            _storageBulletCount -= _amountOfUnitBullet;
        }
        else if (_isActivatedExtraDoor)
        {
            if (_bandDoorController.Exists()) _bandDoorController!.addBulletForVariation2();
            _storageBulletCount -= _amountOfUnitBullet;
        }
    }

    private void deliver()
    {
        AudioPlayer.Play3DSFX(AudioFX.HandMachine, Transform.Position);
        var target = _handMachineTargetPoint.Exists() ? _handMachineTargetPoint!.Position : Transform.Position;
        _tweener = Transform.TweenMove(target, _timeMoveToDoor).SetEase(Ease.Linear).SetDelay(MoveDelay).OnComplete(arrive);
    }

    private void arrive()
    {
        if (!_bulletBucket.Exists()) return;
        _bulletBucket!.removeBullets(_amountOfUnitBullet);
        if (_bandDoorController.Exists() && _createdBullet.Exists()) _completed = _bandDoorController!.addBullet(_createdBullet!);
        _createdBullet = null;
        if (_completed) return;
        _tweener = Transform.TweenMove(_initPosition, _timeMoveToDoor).SetEase(Ease.Linear).OnComplete(() => _isEmpty = true);
    }

    protected override void onDisabled() => _tweener?.Kill();
}
