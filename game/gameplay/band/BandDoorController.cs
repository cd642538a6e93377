using System.Numerics;
using Engine;
using Engine.Serialization;
using Engine.Tweens;
using Vorn;

namespace VornCore;

/// <summary>
/// The bullet-door machine. Magazines the band brings are emptied into its bucket and counted into the hand's
/// store; the hand turns the store into door bullets laid on a row before the doors, which fill in order. The
/// weapon driving through a door completes the machine: a full door gives its years and its bullets fly into
/// the weapon, a door not yet full gives nothing and its bullets drop. The remote variant adds tours of new
/// values (Variation1) or one extra door that keeps growing (Variation2).
/// </summary>
public class BandDoorController : Component
{
    /// <summary>The extra door's index, which its contact passes to <see cref="complete"/>.</summary>
    public const int ExtraDoorIndex = 99;

    /// <summary>Row places per door index when the bullets of a passed door are taken.</summary>
    public const int RowStridePerDoor = 5;

    /// <summary>The first value of a machine with a single door.</summary>
    public const int SingleDoorFirstValue = 10;

    public const float FlyOffDelay = 0.1f;
    public const float FlyOffTime = 0.6f;
    public const float HitDelay = 0.01f;
    public const float IntoWeaponScale = 0.2f;
    public const float DropDistance = 10f;
    public const float DropTime = 2f;

    [Serialized] internal RemoteConfigSO? _remoteConfig;
    [Serialized] internal InstantDataSO? _instantDataSO;
    [Serialized] internal BulletDoorValuesSO? _bulletDoorValuesSO;
    [Serialized] internal HandMachine? _handMachine;
    [Serialized] internal BulletBucket? _bulletBucket;
    [Serialized] internal Transform? _firstPoint;
    [Serialized] internal Transform? _createPoint;
    [Serialized] internal float _bulletFlowSpeed = 10f;
    [Serialized] internal float _offsetBetween2Bullet = 0.45f;
    [Serialized] internal float _delayToStartCreateBulletToDoor = 0.5f;
    [Serialized] internal bool _activeBulletContinuity = true;
    [Serialized] internal BandDoorItem[] _bandDoors = [];
    [Serialized] internal BandDoorItem? _extraBandDoor;

    [NonSerialized] private List<SceneObject> _createdBulletList = new();
    [NonSerialized] private Tween? _onHitTweener;
    [Serialized] internal int _bulletCapacityTemp = 15;
    [NonSerialized] private bool _progressCompleted;
    [NonSerialized] private int _totalAddedBullet;
    [NonSerialized] private int _currentBulletsTourCount;
    [Serialized] internal int _maxBulletsTourCount = 3;
    [NonSerialized] private bool _isJustTourCounted;
    [NonSerialized] private int _lastCompleteMaxValue;
    [NonSerialized] private bool _extraDoorIsActive;
    [NonSerialized] public bool isGteHitAvailable = true;

    public int currentBulletTour => _currentBulletsTourCount;
    public int totalAddedBullet => _totalAddedBullet;
    public int lastCompleteMaxValue => _lastCompleteMaxValue;
    public bool progressCompleted => _progressCompleted;
    public bool extraDoorIsActive => _extraDoorIsActive;
    public IReadOnlyList<SceneObject> createdBullets => _createdBulletList;
    public IReadOnlyList<BandDoorItem> bandDoors => _bandDoors;
    public BandDoorItem? extraBandDoor => _extraBandDoor;
    public HandMachine? handMachine => _handMachine;
    public BulletBucket? bulletBucket => _bulletBucket;

    private BulletDoorType variation => _remoteConfig?.bullet_door_variation_integer ?? BulletDoorType.Default;

    protected override void onStart()
    {
        _createdBulletList = new List<SceneObject>();
        updateValues();
        makeHitWait();
        for (int i = 0; i < StoresAhead; i++) _storesLater.Add(new StoreLater(this));
        foreach (var later in _storesLater) later.call.Pause();
    }

    protected override void onEnabled() => this.addListener<object>(Events.BULLET_DOOR_VALUE_LEVEL_UPGRADED, onBulletDoorUpgraded);

    protected override void onDisabled() => this.removeListener<object>(Events.BULLET_DOOR_VALUE_LEVEL_UPGRADED, onBulletDoorUpgraded);

    private void onBulletDoorUpgraded(EngineObject sender, Event<object> e) => updateValues();

    /// <summary>The bucket empties the object; a moment later its count joins the store (read now, while it still exists).</summary>
    public void addMagazine(IEvolvable magazine)
    {
        if (magazine is null) return;
        int count = magazine.collectedCount;
        if (_bulletBucket.Exists()) _bulletBucket!.addToBucket(magazine);
        storeLater(count);
    }

    /// <summary>Counts on their way to the store the machine has room for before play; more are made when needed.</summary>
    public const int StoresAhead = 4;

    [NonSerialized] private readonly List<StoreLater> _storesLater = new(StoresAhead);

    /// <summary>A kept delayed call that adds a count to the hand's store, played again for each hand-over.</summary>
    private sealed class StoreLater
    {
        private readonly BandDoorController _machine;
        public readonly Tween call;
        public int count;

        public StoreLater(BandDoorController machine)
        {
            _machine = machine;
            call = Tweens.DelayedCall(machine._delayToStartCreateBulletToDoor, store).SetLink(machine.SceneObject).SetAutoKill(false);
        }

        public bool free => call is { IsActive: true, IsPlaying: false };

        private void store()
        {
            if (_machine._handMachine.Exists()) _machine._handMachine!.addBulletCount(count);
        }
    }

    private void storeLater(int count)
    {
        StoreLater? later = null;
        foreach (var kept in _storesLater)
            if (kept.free)
            {
                later = kept;
                break;
            }
        if (later is null)
        {
            later = new StoreLater(this);
            _storesLater.Add(later);
        }
        else later.call.Replay();
        later.count = count;
    }

    /// <summary>
    /// Gives each door its value for the current tour from the row of the saved bullet-door level. A level past
    /// the table reads its last row; a place past the row keeps the door's value. A single-door machine reads
    /// 10 first, without changing the table the other machines read.
    /// </summary>
    public void updateValues()
    {
        if (_bulletDoorValuesSO?.bulletDoorLevels is not { Count: > 0 } rows)
        {
            Log.Warning("[BandDoorController::updateValues] '{0}' has no bullet-door values.", Name);
            return;
        }
        int level = InventoryManager.bulletDoorLevel;
        var row = rows[Math.Clamp(level, 0, rows.Count - 1)];
        if (_bandDoors.Length == 1 && row.Length > 0)
        {
            row = (int[])row.Clone();
            row[0] = SingleDoorFirstValue;
        }
        for (int i = 0; i < _bandDoors.Length; i++)
        {
            var item = _bandDoors[i];
            int at = 3 * _currentBulletsTourCount + i;
            if (at < row.Length) item.additionalYear = row[at];
            else Log.Warning("[BandDoorController::updateValues] No value {0} in bullet-door row {1}; door {2} keeps {3}.", at, level, i, item.additionalYear);
            if (item.bandDoor.Exists()) item.bandDoor!.bindData(i, this, item.additionalYear, level);
        }
    }

    /// <summary>Lays a door bullet on the row; true when the machine is done.</summary>
    public bool addBullet(SceneObject bullet)
    {
        bullet.Transform.SetParent(Transform, true);
        _createdBulletList.Add(bullet);
        _totalAddedBullet++;
        var type = variation;

        if (type == BulletDoorType.Variation1 && _activeBulletContinuity)
        {
            int previous = _currentBulletsTourCount;
            _currentBulletsTourCount = _totalAddedBullet / _bulletCapacityTemp;
            if (_createdBulletList.Count > _bulletCapacityTemp)
            {
                var oldest = _createdBulletList[0];
                Tweens.DelayedCall(FlyOffDelay, () => flyOff(oldest)).SetLink(SceneObject);
                loseFirstChild(_createdBulletList[1]);
            }
            if (_isJustTourCounted)
            {
                _isJustTourCounted = false;
                updateValues();
                if (!(_remoteConfig?.bullet_door_mesh_boolean ?? true))
                    for (int i = 0; i < _createdBulletList.Count - 1; i++) hideMesh(_createdBulletList[i]);
            }
            if (_currentBulletsTourCount > previous)
            {
                _isJustTourCounted = true;
                _lastCompleteMaxValue = lastDoorYear;
            }
            updateBandDoorStatus();
            return _currentBulletsTourCount >= _maxBulletsTourCount;
        }

        if (type == BulletDoorType.Variation2 && _activeBulletContinuity)
        {
            updateBandDoorStatus();
            if (_totalAddedBullet < _bulletCapacityTemp) return false;
            _lastCompleteMaxValue = lastDoorYear;
            if (_extraBandDoor?.bandDoor is { } extra && extra.Exists())
            {
                extra.SceneObject.SetActive(true);
                extra.bindData(ExtraDoorIndex, this, _lastCompleteMaxValue, InventoryManager.bulletDoorLevel);
                extra.setAsFull();
            }
            foreach (var item in _bandDoors)
                if (item.bandDoor.Exists()) item.bandDoor!.hide();
            _extraDoorIsActive = true;
            if (_handMachine.Exists()) _handMachine!.setAsExtraDoor();
            return true;
        }

        updateBandDoorStatus();
        return _totalAddedBullet >= _bulletCapacityTemp;
    }

    private int lastDoorYear => _bandDoors.Length > 0 ? _bandDoors[^1].additionalYear : 0;

    private void flyOff(SceneObject bullet)
    {
        _createdBulletList.Remove(bullet);
        if (!bullet.Exists()) return;
        var p = bullet.Transform.Position;
        bullet.Transform.TweenPath([p + Vectors.Right, p + Vectors.Left + Vectors.Forward], FlyOffTime)
            .OnComplete(() => Objects.Destroy(bullet))
            .SetLink(bullet);
    }

    private static void loseFirstChild(SceneObject bullet)
    {
        if (bullet.Exists() && bullet.Transform.ChildCount > 0) Objects.Destroy(bullet.Transform.GetChild(0).SceneObject);
    }

    private static void hideMesh(SceneObject bullet)
    {
        if (!bullet.Exists()) return;
        var t = bullet.Transform;
        for (int c = 0; c < Math.Min(2, t.ChildCount); c++) t.GetChild(c).SceneObject.SetActive(false);
    }

    /// <summary>
    /// Fills the doors in order with the bullets laid (in Variation1 those of the current tour, a whole tour
    /// when it is just complete); a door not reached counts the last completed maximum.
    /// </summary>
    public void updateBandDoorStatus()
    {
        int n = _totalAddedBullet;
        if (variation == BulletDoorType.Variation1 && _bulletCapacityTemp > 0)
        {
            n = _totalAddedBullet % _bulletCapacityTemp;
            if (n == 0) n = _bulletCapacityTemp;
        }
        foreach (var item in _bandDoors)
        {
            var door = item.bandDoor;
            if (!door.Exists()) continue;
            if (n < item.bulletCapacity)
            {
                door!.updateYearValue(_lastCompleteMaxValue, false);
                continue;
            }
            door!.setAsFull();
            n -= item.bulletCapacity;
            door.updateYearValue(item.additionalYear, false);
        }
    }

    /// <summary>In Variation2, each further unit of stored bullets adds a year to the extra door.</summary>
    public void addBulletForVariation2()
    {
        if (variation != BulletDoorType.Variation2 || !_extraDoorIsActive) return;
        _lastCompleteMaxValue++;
        if (_extraBandDoor?.bandDoor is { } extra && extra.Exists()) extra.updateYearValue(_lastCompleteMaxValue, true);
    }

    /// <summary>A bullet in a door: one hit at a time feeds the store a share of a unit.</summary>
    public void onGetHit()
    {
        if (!isGteHitAvailable) return;
        isGteHitAvailable = false;
        // One kept wait per machine, made at the start and started again for every hit it lets through.
        var wait = _onHitTweener is { IsActive: true } kept ? kept : makeHitWait();
        wait.Restart();
    }

    private Tween makeHitWait()
    {
        var wait = _onHitTweener = Tweens.DelayedCall(HitDelay, () =>
        {
            if (_handMachine.Exists()) _handMachine!.addShootBulletCount();
            isGteHitAvailable = true;
        }).SetAutoKill(false).SetLink(SceneObject);
        wait.Pause();
        return wait;
    }

    /// <summary>
    /// The weapon passed door <paramref name="doorIndex"/>: the row stops, every door completes, and the passed
    /// door's bullets (five row places per door index from the newest) fly into <paramref name="weaponTransform"/>
    /// when it was full, or drop when it was not.
    /// </summary>
    public void complete(int doorIndex, Transform weaponTransform)
    {
        _progressCompleted = true;
        foreach (var item in _bandDoors)
            if (item.bandDoor.Exists()) item.bandDoor!.complete();

        int count = _createdBulletList.Count;
        int from, to;
        bool full;
        if (_extraDoorIsActive)
        {
            from = (_extraBandDoor?.bulletCapacity ?? 0) - 1;
            to = 0;
            full = true;
            if (_extraBandDoor?.bandDoor is { } extra && extra.Exists()) extra.complete();
        }
        else
        {
            if ((uint)doorIndex >= (uint)_bandDoors.Length) return;
            var passed = _bandDoors[doorIndex];
            int start = count - RowStridePerDoor * doorIndex;
            from = start - 1;
            to = Math.Max(0, start - passed.bulletCapacity);
            full = passed.bandDoor.Exists() && passed.bandDoor!.isFull;
        }

        _taken.Clear();
        for (int i = from; i >= to; i--)
            if (i >= 0 && i < count && _createdBulletList[i].Exists()) _taken.Add(_createdBulletList[i]);
        foreach (var bullet in _taken)
        {
            if (_extraDoorIsActive) intoWeaponDirectly(bullet, weaponTransform);
            else if (full) intoWeapon(bullet, weaponTransform);
            else drop(bullet);
        }
        _taken.Clear();
    }

    // The bullets a pass takes from the row, kept for the pass: a pass with none to take makes nothing.
    [NonSerialized] private readonly List<SceneObject> _taken = new();

    private void intoWeaponDirectly(SceneObject bullet, Transform weapon)
    {
        var t = bullet.Transform;
        t.SetParent(weapon, true);
        t.TweenScale(t.LocalScale * IntoWeaponScale, 0.5f).SetEase(Ease.InBack).SetLink(bullet);
        t.TweenLocalMove(Vector3.Zero, 0.5f).SetEase(Ease.InBack).SetLink(bullet).OnComplete(() => leaveRow(bullet));
    }

    private void intoWeapon(SceneObject bullet, Transform weapon)
    {
        var t = bullet.Transform;
        Vector3 d = Vector3.Zero;
        if (weapon.Exists()) d = t.Position - weapon.Position;
        else Log.Info("");
        t.TweenScale(t.LocalScale * IntoWeaponScale, 0.5f).SetEase(Ease.InBack).SetLink(bullet);
        t.TweenMove(t.Position + d, 0.2f).SetLink(bullet).OnComplete(() =>
        {
            if (weapon.Exists()) t.SetParent(weapon, true);
            t.TweenLocalMove(Vector3.Zero, 0.2f).SetLink(bullet).OnComplete(() => leaveRow(bullet));
        });
    }

    private static void drop(SceneObject bullet) =>
        bullet.Transform.TweenMoveY(bullet.Transform.Position.Y - DropDistance, DropTime).SetLink(bullet);

    private void leaveRow(SceneObject bullet)
    {
        _createdBulletList.Remove(bullet);
        Objects.Destroy(bullet);
    }

    protected override void onFrame()
    {
        if (_progressCompleted || !_firstPoint.Exists()) return;
        int c = _createdBulletList.Count;
        float share = Mathx.Clamp01(Time.DeltaTime * _bulletFlowSpeed);
        var head = _firstPoint!.Position;
        var right = _firstPoint.Right;
        for (int i = 0; i < c; i++)
        {
            var bullet = _createdBulletList[i];
            if (!bullet.Exists()) continue;
            var target = head + right * ((c - 1 - i) * _offsetBetween2Bullet);
            bullet.Transform.Position = Vector3.Lerp(bullet.Transform.Position, target, share);
        }
    }
}
