/*
 * Writes the speed factor of the scene's MoveController while a collider stays on the strip,
 * taking the slow or fast value from that controller, and puts back 1 when a collider leaves.
 */
using Engine;
using Engine.Physics;
using Engine.Serialization;

namespace VornCore;

/// <summary>A track strip that slows or speeds the rig while something stands on it.</summary>
public class FrictionRoadController : Component
{
    public enum FrictionType { Fast = 0, Slow = 1 }

    [Serialized] private FrictionType _frictionType;
    [Serialized] private SceneObject? _redRoad;
    [Serialized] private SceneObject? _greenRoad;
    [NonSerialized] private MoveController? _controller;

    public FrictionType frictionType { get => _frictionType; set => _frictionType = value; }
    public SceneObject? redRoad { get => _redRoad; set => _redRoad = value; }
    public SceneObject? greenRoad { get => _greenRoad; set => _greenRoad = value; }

    protected override void onCreate()
    {
        // The strip's look follows its kind.
        _redRoad?.SetActive(_frictionType == FrictionType.Slow);
        _greenRoad?.SetActive(_frictionType == FrictionType.Fast);
    }

    protected override void onStart() => _controller = Objects.FindFirstObjectOfType<MoveController>();

    protected override void onOverlapStay(Collider other)
    {
        // Written again on each overlap callback, so the strip's factor replaces whatever else set
        // it in the meantime; with no MoveController found at start the strip does nothing.
        if (_controller is null) return;
        _controller.speedFactor = _frictionType == FrictionType.Slow ? _controller.slowSpeedFactor : _controller.fastSpeedFactor;
    }

    protected override void onOverlapExit(Collider other)
    {
        // Goes to a plain 1, not to the factor held before entry.
        if (_controller is not null) _controller.speedFactor = 1;
    }
}
