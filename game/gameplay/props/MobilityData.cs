using System.Numerics;
using Engine;
using Engine.Serialization;
using Engine.Tweens;

namespace VornCore;

/// <summary>
/// The movement block a track prop embeds and drives from its own start and frame steps: walk when the rig
/// comes near or when first shot, travel along a direction (turning at the road's edges) or to a stop
/// position, rise out of the ground, or be carried by thief stickmen that must be shot first.
/// </summary>
[Serializable]
public class MobilityData
{
    /// <summary>How far below its place a hidden prop waits.</summary>
    public const float HiddenDepth = 6f;

    /// <summary>Within this distance of its stop position a travelling prop snaps onto it.</summary>
    public const float StopSnapDistance = 0.1f;

    /// <summary>After a turn at a road edge, further turns wait this long (real time).</summary>
    public const float TurnHoldOff = 0.1f;

    /// <summary>Time the thieves take to line up.</summary>
    public const float ThiefApproachTime = 0.5f;

    [Serialized] internal bool _shouldWalk;
    [Serialized] internal float _walkAnimationSpeedFactor = 1f;
    [Serialized] internal float _speedFactor = 1f;
    [Serialized] internal Vector3 _moveDirection;
    [Serialized] internal bool _hasStopPosition;
    [Serialized] internal Vector3 _stopPosition;
    [Serialized] internal RoadBoundary _horizontalBoundaries;
    public bool isHided;
    public bool hasThiefStickman;
    public Vector2 bounds;
    public int thiefCount;
    [Serialized] internal float _distanceToStartAction;
    [Serialized] internal bool _moveOnHit;

    [field: NonSerialized] public Transform? Transform { get; set; }
    [field: NonSerialized] public Transform? PlayerTransform { get; set; }
    [field: NonSerialized] public bool IsWalking { get; private set; }
    [field: NonSerialized] public float OriginalSpeed { get; set; }
    [field: NonSerialized] public bool AreThievesDead { get; private set; }

    [NonSerialized] private List<Thief>? _thieves;
    [NonSerialized] private List<Vector3>? _thievesTargetPositions;
    [NonSerialized] private bool _moveDirectionChanged;
    [NonSerialized] private bool _approachStarted;
    [NonSerialized] private bool _risen;
    // A walker's hold-off after a turn at the road's edge: made with the prop, played again at every turn.
    [NonSerialized] private Tween? _turnHoldOff;
    [NonSerialized] private Action? _endTurnHoldOff;

    /// <summary>Run when the prop starts to move.</summary>
    public Action? onMove;

    /// <summary>Run on each bullet hit reported through <see cref="OnHit"/>.</summary>
    public Action? onHit;

    public bool shouldWalk => _shouldWalk;
    public float walkAnimationSpeedFactor => _walkAnimationSpeedFactor;
    public float speedFactor => _speedFactor;
    public Vector3 moveDirection => _moveDirection;
    public bool moveOnHit => _moveOnHit;
    public IReadOnlyList<Thief> thieves => _thieves ??= new List<Thief>();
    public IReadOnlyList<Vector3> thievesTargetPositions => _thievesTargetPositions ??= new List<Vector3>();

    /// <summary>Once, from the owner's start step, after the two transforms and the speed are set.</summary>
    public void Initialize()
    {
        if (!Transform.Exists() || !PlayerTransform.Exists()) return;
        var prop = Transform!;
        if (_shouldWalk || _moveOnHit) _turnHoldOff ??= holdOffTurns().SetLink(prop.SceneObject).Ahead();
        _thieves ??= new List<Thief>();
        _thievesTargetPositions ??= new List<Vector3>();

        if (isHided)
        {
            prop.Position += new Vector3(0, -HiddenDepth, 0);
            _hasStopPosition = true;
            _moveDirection = Vectors.Up;
            _stopPosition.Z = prop.Position.Z;
        }

        if (!hasThiefStickman) return;
        for (int i = 0; i < thiefCount; i++)
        {
            float t = Mathx.Clamp01(i / (float)Math.Max(thiefCount - 1, 1));
            float x = bounds.X + t * (bounds.Y - bounds.X);
            var thief = ObjectCreator.createThiefStickman();
            if (!thief.Exists())
            {
                Log.Warning("[MobilityData::Initialize] No thief stickman could be created for '{0}'.", prop.Name);
                continue;
            }
            _thievesTargetPositions.Add(new Vector3(x, 0, -0.5f));
            thief!.onDead += CheckThieves;
            _thieves.Add(thief);
            var tt = thief.Transform;
            tt.SetParent(prop, false);
            tt.LocalPosition = new Vector3(1.5f * x, 0, -0.75f);
            tt.LocalRotation = tt.LocalRotation * Rotation.AngleAxis(180f, Vectors.Up);
        }
        // Without a single thief nobody could ever free the prop.
        if (_thieves.Count == 0)
        {
            hasThiefStickman = false;
            AreThievesDead = true;
        }
    }

    /// <summary>From the owner's frame step.</summary>
    public void Update()
    {
        if (!Transform.Exists() || !PlayerTransform.Exists()) return;
        bool inRange = IsInDistance();

        if (!IsWalking && _shouldWalk && !_moveOnHit && inRange)
        {
            if (hasThiefStickman && thieves.Count > 0)
            {
                if (!_approachStarted) startThiefApproach();
            }
            else if (!(isHided && _risen))
            {
                startWalking();
            }
        }

        if (isHided)
        {
            // Rises once: the first frame the rig is in range starts it, arrival ends it.
            if (inRange && !IsWalking && !_risen) startWalking();
            if (IsWalking) travelToStop();
            return;
        }

        if (!IsWalking) return;
        if (_hasStopPosition) travelToStop();
        else Transform!.Position += _moveDirection * (Time.DeltaTime * OriginalSpeed * _speedFactor);
        if (IsWalking) turnAtEdges();
    }

    /// <summary>From the owner's bullet-hit handling.</summary>
    public void OnHit()
    {
        onHit?.Invoke();
        if (_moveOnHit && !IsWalking && !hasThiefStickman) startWalking();
    }

    /// <summary>The prop and the rig are closer than the start distance; false when either transform is missing.</summary>
    public bool IsInDistance()
    {
        if (!Transform.Exists() || !PlayerTransform.Exists()) return false;
        return Vector3.Distance(Transform!.Position, PlayerTransform!.Position) < _distanceToStartAction;
    }

    /// <summary>Each thief's death: when all are dead the prop stops where it is and its owner's thief gate opens.</summary>
    public void CheckThieves()
    {
        AreThievesDead = thieves.All(t => !t.Exists() || t.isDead);
        if (!AreThievesDead) return;
        _speedFactor = 0f;
        hasThiefStickman = false;
    }

    private void startWalking()
    {
        IsWalking = true;
        onMove?.Invoke();
    }

    private void startThiefApproach()
    {
        _approachStarted = true;
        var seq = Tweens.Sequence();
        for (int i = 0; i < _thieves!.Count; i++)
        {
            var thief = _thieves[i];
            seq.Append(thief.Transform.TweenLocalMove(_thievesTargetPositions![i], ThiefApproachTime).OnComplete(thief.run));
            seq.Join(thief.Transform.TweenLocalRotate(Vector3.Zero, ThiefApproachTime));
        }
        seq.OnComplete(startWalking).SetLink(Transform!.SceneObject);
    }

    // Toward the stop position; the step never carries the prop past it.
    private void travelToStop()
    {
        var prop = Transform!;
        var pos = prop.Position;
        var toStop = _stopPosition - pos;
        float distance = toStop.Length();
        var direction = distance > 1e-5f ? toStop / distance : Vector3.Zero;
        float step = Math.Min(Time.DeltaTime * OriginalSpeed * _speedFactor, distance);
        pos += direction * step;
        prop.Position = pos;
        if (Vector3.Distance(pos, _stopPosition) < StopSnapDistance)
        {
            prop.Position = _stopPosition;
            IsWalking = false;
            _moveOnHit = false;
            if (isHided) _risen = true;
        }
    }

    // Outside the road the direction points back in; turns are held off briefly after each.
    private void turnAtEdges()
    {
        if (_moveDirectionChanged) return;
        float x = Transform!.Position.X;
        if (x >= _horizontalBoundaries.minX && x <= _horizontalBoundaries.maxX) return;
        float dx = Math.Abs(_moveDirection.X);
        _moveDirection.X = x > _horizontalBoundaries.maxX ? -dx : dx;
        _moveDirectionChanged = true;
        if (_turnHoldOff is { IsActive: true } holdOff) holdOff.Replay();
        else holdOffTurns();
    }

    private Tween holdOffTurns() =>
        Tweens.DelayedCall(TurnHoldOff, _endTurnHoldOff ??= () => _moveDirectionChanged = false, ignoreTimeScale: true);

    /// <summary>The kept hold-off of turns, while it is alive.</summary>
    internal Tween? turnHoldOff => _turnHoldOff;
}
