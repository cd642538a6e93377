using System.Collections;
using System.Numerics;
using Engine;
using Engine.Serialization;
using Engine.Tweens;
using Vorn;

namespace VornCore.Props;

/// <summary>
/// A turntable on the track. It turns the props standing on it (or, without turning them, sends them circling
/// round), may wait for the rig to come near before it starts, and once the rig has passed it can pull the money
/// its target boards dropped into the rig. A magazine leaving it for the band stops circling.
/// </summary>
public class RotatingPlatform : Component
{
    /// <summary>How long a pulled stack takes to reach the rig.</summary>
    public const float PickJumpDuration = 0.15f;

    public const float MinPickInterval = 0.01f;
    public const float MaxPickInterval = 0.025f;

    [Serialized] internal Transform? _platform;
    [Serialized] internal Vector3 _rotateSpeed;
    [Serialized] internal bool _enableAutoPickMoneys;
    [Serialized] internal bool _enableRotateObjects;
    [Serialized] internal bool _enableDistanceRotate;
    [Serialized] internal float _distanceToRotate;
    [Serialized] internal MobilityData _mobilityData = new();

    [NonSerialized] private bool _isActive;
    [NonSerialized] private bool _areMoneysPicked;
    [NonSerialized] private Transform? _transform;
    [NonSerialized] private Transform? _playerTransform;
    [NonSerialized] private List<Transform> _holders = new();

    public bool isActive => _isActive;
    public bool areMoneysPicked => _areMoneysPicked;
    public IReadOnlyList<Transform> holders => _holders;
    public MobilityData mobilityData => _mobilityData;

    protected override void onCreate()
    {
        _holders = new List<Transform>();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child != _platform) _holders.Add(child);
        }
    }

    protected override void onEnabled() => this.addListener<IEvolvable>(Events.ON_MAGAZINE_TO_BAND, onMagazineToBand);

    protected override void onDisabled() => this.removeListener<IEvolvable>(Events.ON_MAGAZINE_TO_BAND, onMagazineToBand);

    protected override void onStart()
    {
        _transform = Transform;
        _isActive = !_enableDistanceRotate;
        _playerTransform = RigMover.find(out float forwardSpeed);
        if (_enableRotateObjects && _platform.Exists())
            foreach (var holder in _holders)
                if (holder.Exists()) holder.SetParent(_platform, true);
        _mobilityData.Transform = Transform;
        _mobilityData.PlayerTransform = _playerTransform;
        _mobilityData.OriginalSpeed = forwardSpeed;
        _mobilityData.Initialize();
    }

    protected override void onFrame()
    {
        var self = _transform ?? Transform;
        bool hasPlayer = _playerTransform.Exists();
        if (_enableAutoPickMoneys && !_areMoneysPicked && hasPlayer && self.Position.Z - _playerTransform!.Position.Z < 0)
            StartRoutine(AutoPickMoney());

        if (_isActive)
        {
            _mobilityData.Update();
            var turn = _rotateSpeed * Time.DeltaTime;
            if (!_enableRotateObjects)
            {
                var rotation = Rotation.Euler(turn);
                foreach (var holder in _holders)
                    if (holder.Exists()) holder.LocalPosition = Vector3.Transform(holder.LocalPosition, rotation);
            }
            if (_platform.Exists()) _platform!.Rotate(turn, Space.Self);
        }
        else if (_enableDistanceRotate && hasPlayer && self.Position.Z - _playerTransform!.Position.Z <= _distanceToRotate)
        {
            _isActive = true;
        }
    }

    /// <summary>A magazine standing on the platform that leaves for the band stops circling with it.</summary>
    public void onMagazineToBand(EngineObject sender, Event<IEvolvable> e)
    {
        var parent = e.data?.transform?.Parent;
        if (parent is null || parent.GetComponent<MagazineHolder>() is not { } holder) return;
        _holders.Remove(holder.Transform);
    }

    /// <summary>
    /// Once: every stack the boards on the platform dropped, board by board in drop order, hops into the rig a
    /// moment after the one before. Stacks already collected are skipped without a wait.
    /// </summary>
    public IEnumerator AutoPickMoney()
    {
        _areMoneysPicked = true;
        foreach (var board in GetComponentsInChildren<TargetBoard>(true))
        {
            if (board.MoneyStacks is not { } stacks) continue;
            foreach (var block in stacks.ToArray())
            {
                if (!block.Exists() || block.isTaken || !_playerTransform.Exists()) continue;
                pick(block);
                yield return new WaitSeconds(Rng.Range(MinPickInterval, MaxPickInterval));
            }
        }
    }

    // The weapon normally touches the stack on its way in; one that arrives without having touched it still pays
    // as it lands, so money seen flying into the rig is never lost.
    private void pick(BlockMoney block)
    {
        var t = block.Transform;
        t.SetParent(_playerTransform, true);
        float power = Rng.Range(1, 3);
        t.TweenLocalJump(Vector3.Zero, power, 1, PickJumpDuration)
            .SetEase(Ease.Linear)
            .SetLink(block.SceneObject)
            .OnComplete(() =>
            {
                if (!block.Exists()) return;
                block.forceCollected();
                Objects.Destroy(block.SceneObject);
            });
    }
}
