using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Serialization;
using Engine.Tweens;
using Vorn;

namespace VornCore;

/// <summary>
/// A belt of bullets lying along the track. Counted hits roll one more bullet into a spiral at its near end and
/// the label shows how many are rolled. Fully rolled, touched by the weapon or driven past, it goes to the
/// conveyor band ("ON_MAGAZINE_TO_BAND"), where the machine counts its rolled bullets.
/// </summary>
public class RollingBulletsProp : Component, IRollingBulletsProp, IBandRider
{
    public const float FollowRate = 16f;
    public const float FlatBulletLife = 5f;
    public const float TurnTime = 0.3f;
    public const float DropSpeed = 8f;
    public const float DropSpin = 360f;

    /// <summary>Where a belt bullet is going and the body it falls with.</summary>
    [Serializable]
    public class ChildData
    {
        public Vector3 targetPosition;
        public Rigidbody? rigidbody;
    }

    [Serialized] internal SpiralRolling? _spiralRolling;
    [Serialized] internal Transform? _bullletsParent;
    [Serialized] internal TextMesh? _numberText;

    [NonSerialized] private Dictionary<Transform, ChildData> _childsDict = new();
    [NonSerialized] private ChildData[] _dropBulletDatas = [];
    [NonSerialized] private int _dropCount;
    // The spiral's points of the last layout, refilled at every counted hit.
    [NonSerialized] private readonly List<Vector3> _points = new();
    [NonSerialized] private BoxCollider? _collider;
    [NonSerialized] private Transform? _weapon;
    [NonSerialized] private bool _isActive;
    [NonSerialized] private float _initPositionZ;
    [NonSerialized] private int _collectedCount;
    [NonSerialized] private float _spiralDistance;
    [NonSerialized] private int _addStep;
    [NonSerialized] private int _maxStep = 1;
    [NonSerialized] private BandRide? _bandRide;
    [NonSerialized] private Tweener<Vector3>? _beltSlide, _beltTurn, _turn;
    // The move onto the bucket, made as the prop starts for the bucket of the level, and where it delivers.
    [NonSerialized] private Tweener<Vector3>? _toBucket;
    [NonSerialized] private BulletBucket? _bucket;
    [NonSerialized] private readonly Action _arriveAtBucket;

    public RollingBulletsProp() => _arriveAtBucket = arriveAtBucket;

    public BandRide? bandRide => _bandRide;

    public Transform transform => Transform;
    public bool isActive => _isActive;
    public float spiralDistance => _spiralDistance;
    public int bulletCount => _childsDict.Count;
    public IReadOnlyDictionary<Transform, ChildData> childs => _childsDict;
    public bool IsFullCapacity => _collectedCount >= _childsDict.Count;

    public int collectedCount
    {
        get => _collectedCount;
        set
        {
            _collectedCount = value;
            OnCollectedCountChanged(value);
        }
    }

    public void bindData(MobilityData mobilityData, int startValue, bool isProtected, MagazineProtectorType protectorType) { }

    public void bindData(MobilityData mobilityData, float startFillRate, bool isProtected, MagazineProtectorType protectorType) { }

    protected override void onCreate()
    {
        _collider = GetComponent<BoxCollider>();
        if (!_bullletsParent.Exists()) return;
        for (int i = 0; i < _bullletsParent!.ChildCount; i++)
        {
            var child = _bullletsParent.GetChild(i);
            _childsDict[child] = new ChildData { targetPosition = child.LocalPosition, rigidbody = child.GetComponent<Rigidbody>() };
        }
        _dropBulletDatas = new ChildData[_childsDict.Count];
    }

    protected override void onStart()
    {
        _bandRide = new BandRide(this);
        makeTurn(belt);
        _beltSlide?.Ahead();
        _beltTurn?.Ahead();
        _turn?.Ahead();
        if (Objects.FindFirstObjectOfType<BulletBucket>() is { } bucket)
            _toBucket = Transform.TweenMove(Transform.Position, bucket.dischargingTime).OnComplete(_arriveAtBucket).SetLink(SceneObject).Ahead();
        _weapon = Objects.FindFirstObjectOfType<MoveController>()?.Transform;
        // The flat bullets left behind at the hand-over go under the belt's parent: it makes room for them now.
        if (Transform.Parent is { } parent) parent.ReserveChildren(parent.ChildCount + _childsDict.Count);
        _isActive = true;
        _initPositionZ = Transform.Position.Z;
        collectedCount = 0;
        _addStep = 0;
        // A factor below one would count every hit more than once; one is the least.
        _maxStep = Math.Max(1, RemoteService.getInt(RemoteKeys.rolling_bullet_factor_integer, 1));
    }

    private float rolledShare(int count) => _childsDict.Count == 0 ? 0f : Mathx.Clamp01(count / (float)_childsDict.Count);

    private float length => _spiralRolling.Exists() ? _spiralRolling!.Distance : 0f;

    /// <summary>
    /// Lays the belt out for <paramref name="n"/> rolled bullets: the first n on the spiral, the rest flat. The
    /// hit area and the label follow the new rolled length at once.
    /// </summary>
    private void OnCollectedCountChanged(int n)
    {
        int m = _childsDict.Count;
        if (m == 0 || !_spiralRolling.Exists()) return;
        _spiralRolling!.GetSpiralPointsByDistance(rolledShare(n) * length, _points);
        int i = 0;
        foreach (var data in _childsDict.Values) data.targetPosition = SpiralRolling.CalculatePoint(_points, i++ / (float)m);

        _spiralDistance = rolledShare(n) * length;
        if (_collider.Exists())
        {
            _collider!.Center = _collider.Center with { Z = length * 0.5f + _spiralDistance * 0.5f };
            _collider.Size = _collider.Size with { Z = length - _spiralDistance };
        }
        if (_numberText.Exists() && _numberText!.Transform.Parent is { } label)
        {
            label.LocalPosition = label.LocalPosition with { Z = _spiralDistance };
            label.Rotation = Rotation.Euler(0, 0, 180);
            _numberText.Text = NumberTexts.Of(n);
        }
    }

    protected override void onFrame()
    {
        if (!_isActive) return;
        _spiralDistance = rolledShare(_collectedCount) * length;
        if (_weapon.Exists() && _weapon!.Position.Z > _initPositionZ + _spiralDistance)
        {
            goToTheBand();
            return;
        }
        float share = Mathx.Clamp01(Time.DeltaTime * FollowRate);
        foreach (var (child, data) in _childsDict)
            if (child.Exists()) child.LocalPosition = Vector3.Lerp(child.LocalPosition, data.targetPosition, share);
    }

    protected override void onOverlapEnter(Collider other)
    {
        if (!_isActive) return;
        if (other.CompareTag(GameTags.Bullet))
        {
            var bullet = other.GetComponent<Bullet>();
            if (bullet is null) return;
            if (bullet.assignedWeaponSO is not null) bullet.addToAgainstEnemy();
            bullet.onHit(other);
            onGetValue(bullet, 1);
        }
        else if (other.CompareTag(GameTags.Weapon))
        {
            goToTheBand();
        }
    }

    /// <summary>Every counted hit up to the factor rolls one more bullet; a full belt goes to the band.</summary>
    public void onGetValue(Bullet bullet, int hitValue)
    {
        _addStep++;
        if (_addStep < _maxStep) return;
        _addStep = 0;
        collectedCount = _collectedCount + 1;
        AudioPlayer.PlaySFX(AudioFX.MagazineSpin);
        if (IsFullCapacity) goToTheBand();
    }

    /// <summary>Sends the rolled bullets to the band; the flat ones stay behind and vanish. With none rolled nothing happens.</summary>
    public void goToTheBand()
    {
        if (_collectedCount == 0 || !_isActive) return;
        _isActive = false;
        var parent = Transform.Parent;
        // The belt's bullets in the order they were laid: the first ones are the rolled ones that go on.
        int count = _childsDict.Count;
        int keep = IsFullCapacity ? count : Math.Min(_collectedCount, count);
        _dropCount = keep;
        int i = 0;
        foreach (var (child, data) in _childsDict)
        {
            if (i < keep)
            {
                _dropBulletDatas[i++] = data;
                continue;
            }
            i++;
            if (!child.Exists()) continue;
            child.SetParent(parent, true);
            Objects.Destroy(child.SceneObject, FlatBulletLife);
        }
        turnToTheBand();
        if (_numberText.Exists() && _numberText!.Transform.Parent is { } label) Objects.Destroy(label.SceneObject);
        KeptSends.magazineToBand.send(this, this);
    }

    private Transform? belt => _bullletsParent is { } belt && belt.Exists() ? belt : null;

    /// <summary>The belt unrolls straight and the prop turns to the band, with the tweens made as it started when they wait.</summary>
    private void turnToTheBand()
    {
        var belt = this.belt;
        if (_turn.Waiting() && (belt is null || _beltSlide.Waiting() && _beltTurn.Waiting()))
        {
            if (belt is not null)
            {
                _beltSlide!.Replay();
                _beltSlide.ChangeEndValue(unrolled(belt));
                _beltTurn!.Replay();
            }
            _turn!.Replay();
            return;
        }
        makeTurn(belt);
    }

    private Vector3 unrolled(Transform belt) => belt.LocalPosition - Vectors.Forward * _spiralDistance;

    private void makeTurn(Transform? belt)
    {
        if (belt is not null)
        {
            _beltSlide = belt.TweenLocalMove(unrolled(belt), TurnTime).SetEase(Ease.Linear).SetLink(SceneObject);
            _beltTurn = belt.TweenLocalRotate(Vector3.Zero, TurnTime).SetEase(Ease.Linear).SetLink(SceneObject);
        }
        _turn = Transform.TweenRotate(new Vector3(0, -90, 0), TurnTime).SetEase(Ease.Linear).SetLink(SceneObject);
    }

    public Vector3 GetSpiralPosition() => Transform.Position + Transform.Forward * _spiralDistance;

    public bool moveToBucket(BulletBucket bucket, Vector3 to, float time)
    {
        if (!_toBucket.Waiting() || _toBucket!.Duration != time) return false;
        _bucket = bucket;
        _toBucket.Replay();
        _toBucket.ChangeEndValue(to);
        return true;
    }

    private void arriveAtBucket()
    {
        if (_bucket is not null) DropBullets(_bucket.looseBullets);
        Objects.Destroy(SceneObject);
    }

    /// <summary>The rolled bullets come loose and fall, spinning, where they are; their objects go to the caller.</summary>
    public List<SceneObject> DropBullets()
    {
        var dropped = new List<SceneObject>();
        DropBullets(dropped);
        return dropped;
    }

    /// <summary>As <see cref="DropBullets()"/>, adding the loose bullets' objects to a list of the caller's.</summary>
    public void DropBullets(List<SceneObject> dropped)
    {
        var parent = Transform.Parent;
        for (int k = 0; k < _dropCount; k++)
        {
            var data = _dropBulletDatas[k];
            var body = data.rigidbody;
            if (!body.Exists()) continue;
            body!.Transform.SetParent(parent, true);
            body.IsKinematic = false;
            body.AddForce(Vectors.Down * Rng.Value * DropSpeed, ForceMode.VelocityChange);
            body.AddTorque(new Vector3(Rng.Value, Rng.Value, Rng.Value) * DropSpin, ForceMode.VelocityChange);
            dropped.Add(body.SceneObject);
        }
    }
}
