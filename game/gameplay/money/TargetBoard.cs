using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Serialization;
using Engine.Tweens;

namespace VornCore.Props;

/// <summary>
/// A board to shoot at beside the track. Every bullet lowers its number by one and leaves a hole, and every few
/// hits a stack of money drops beside it toward the middle of the road. Emptied, or with the rig close, it
/// falls flat; once the rig is past it takes no more hits. Thieves carrying it let bullets through.
/// </summary>
public class TargetBoard : Component
{
    /// <summary>Where a hole may go on the board: a circle around a point of the mesh.</summary>
    [Serializable]
    public class TargetBoardHoleData
    {
        public Vector3 point;
        public float radius;

        public TargetBoardHoleData() { }

        public TargetBoardHoleData(Vector3 point, float radius)
        {
            this.point = point;
            this.radius = radius;
        }
    }

    /// <summary>Beyond this many units past the board the rig has passed it for good.</summary>
    public const float PassedDistance = 2f;

    /// <summary>How high above the board a dropped stack appears.</summary>
    public const float DropHeight = 3f;

    /// <summary>The board's tilt once it has fallen, about its right axis.</summary>
    public const float FallenAngle = 87.5f;

    public const float FallDuration = 0.3f;

    [Serialized] internal Transform? _meshTransform;
    [Serialized] internal TextMesh? _valueTextObject;
    [Serialized] internal BlockMoney? _moneyTemplate;
    [Serialized] internal TargetBoardHoleData[] _holeDatas = [];
    [Serialized] internal TargetBoardHole? _holeTemplate;
    [Serialized] internal Vector3 _holeCreateOffset;
    [Serialized] internal int _moneyDropFrequence = 1;
    [Serialized] internal bool _unlimitedValue;
    [Serialized] internal float _value = 10f;
    [Serialized] internal bool _enableKillDistance;
    [Serialized] internal float _killDistance;
    [Serialized] internal MobilityData _mobilityData = new();
    [Serialized] internal bool _enablePunch = true;
    [Serialized] internal float _punchDuration = 0.25f;
    [Serialized] internal float _punchPower = 15f;

    [NonSerialized] private List<BlockMoney>? _moneyStacks;
    [NonSerialized] private Tween? _punchTweener;
    [NonSerialized] private Transform? _player;
    [NonSerialized] private bool _init;
    [NonSerialized] private bool _isFinished;
    [NonSerialized] private float _currentValue;
    [NonSerialized] private int _currentMoneyDrop;

    /// <summary>The stacks this board has dropped, in drop order; none before the first drop.</summary>
    public IReadOnlyList<BlockMoney>? MoneyStacks => _moneyStacks;

    public bool isTakingHits => _init;
    public bool isFinished => _isFinished;
    public float currentValue => _currentValue;
    public int currentMoneyDrop => _currentMoneyDrop;
    public MobilityData mobilityData => _mobilityData;

    protected override void onStart()
    {
        _player = RigMover.find(out float forwardSpeed);
        _init = true;
        if (_unlimitedValue)
        {
            _currentValue = float.MaxValue;
            if (_valueTextObject.Exists()) _valueTextObject!.SceneObject.SetActive(false);
        }
        else
        {
            _currentValue = _value;
            showValue();
        }
        _mobilityData.Transform = Transform;
        _mobilityData.PlayerTransform = _player;
        _mobilityData.OriginalSpeed = forwardSpeed;
        _mobilityData.Initialize();
    }

    protected override void onFrame()
    {
        if (_isFinished) return;
        _mobilityData.Update();
        if (!_player.Exists()) return;
        float ahead = Transform.Position.Z - _player!.Position.Z;
        if (_enableKillDistance)
        {
            if (ahead < _killDistance) Kill();
        }
        else if (-ahead > PassedDistance)
        {
            _init = false;
        }
    }

    protected override void onOverlapEnter(Collider other)
    {
        if (!_init || _isFinished) return;
        if (_mobilityData.hasThiefStickman && !_mobilityData.AreThievesDead) return;
        if (!other.CompareTag(GameTags.Bullet)) return;
        var bullet = other.GetComponent<Bullet>();
        if (bullet is null) return;
        bullet.onHit(other);
        if (!(_currentValue > 0)) return;

        AudioPlayer.PlaySFX(AudioFX.TargetBoard);
        _currentValue -= 1;
        _currentMoneyDrop += 1;
        showValue();
        // A frequency of 0 never drops money.
        if (_moneyDropFrequence > 0 && _currentMoneyDrop % _moneyDropFrequence == 0) CreateMoney();
        if (_currentValue <= 0)
        {
            Kill();
            return;
        }
        _mobilityData.OnHit();
        OnHit();
    }

    /// <summary>The board falls flat and takes no more hits.</summary>
    public void Kill()
    {
        _isFinished = true;
        _punchTweener?.Kill();
        if (_meshTransform.Exists())
            _meshTransform!.TweenLocalRotate(new Vector3(FallenAngle, 0, 0), FallDuration).SetEase(Ease.OutBounce).SetLink(SceneObject);
    }

    /// <summary>Drops a stack from above the board to the ground beside it, toward the middle of the road.</summary>
    public void CreateMoney()
    {
        if (!_moneyTemplate.Exists()) return;
        var at = Transform.Position;
        var block = Objects.Instantiate(_moneyTemplate!, at + Vectors.Up * DropHeight + Rng.InsideUnitSphere, Quaternion.Identity);
        block.Transform.LocalScale *= 2f;
        int along = Rng.Range(1, 5), across = Rng.Range(1, 4);
        var side = at.X > 0 ? Vectors.Left : Vectors.Right;
        block.fallDown(at + Vectors.Forward * along + side * across);
        (_moneyStacks ??= new List<BlockMoney>()).Add(block);
    }

    /// <summary>A hole somewhere on the board and a kick back.</summary>
    public void OnHit()
    {
        if (_holeDatas.Length > 0 && _holeTemplate.Exists() && _meshTransform.Exists())
        {
            var data = _holeDatas[Rng.Range(0, _holeDatas.Length)];
            var s = Rng.InsideUnitSphere;
            var hole = Objects.Instantiate(_holeTemplate!, _meshTransform);
            hole.Transform.LocalPosition = new Vector3(
                _holeCreateOffset.X + data.point.X + data.radius * s.X,
                _holeCreateOffset.Y + data.point.Y + data.radius * s.Y,
                data.point.Z + _holeCreateOffset.Z);
            hole.Transform.LocalRotation = _meshTransform!.LocalRotation;
            hole.SetRandomSprite();
        }
        PunchBack();
    }

    public void PunchBack()
    {
        if (!_enablePunch || !_meshTransform.Exists()) return;
        if (_punchTweener is { } previous)
        {
            previous.Rewind();
            previous.Kill();
        }
        _punchTweener = _meshTransform!.TweenPunchRotation(Vectors.Right * _punchPower, _punchDuration, 10, 1f).SetLink(SceneObject);
    }

    private void showValue()
    {
        if (_unlimitedValue || !_valueTextObject.Exists()) return;
        _valueTextObject!.Text = _currentValue.ToString(CultureInfo.InvariantCulture);
    }
}
