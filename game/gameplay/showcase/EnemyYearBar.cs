using System.Numerics;
using Engine;
using Engine.Serialization;

namespace VornCore;

/// <summary>A small marker whose background comes up once the rig is within 75 units, and then stays.</summary>
public class EnemyYearBar : Component
{
    public const float ShowDistance = 75f;

    [Serialized] private SceneObject? _background;
    [NonSerialized] private Transform? _player;
    [NonSerialized] private Transform? _transform;
    [NonSerialized] private bool _isAvailableToShown;

    public SceneObject? background { get => _background; set => _background = value; }
    public bool isShown => _isAvailableToShown;

    protected override void onStart()
    {
        _transform = Transform;
        _player = rigTransform();
    }

    // A rig rebuilt by a retry replaces the one seen at start; the bar follows the live one.
    private static Transform? rigTransform() => GameManager.playerController.Exists() ? GameManager.playerController!.Transform : null;

    protected override void onFrame()
    {
        if (_isAvailableToShown) return;
        if (!_player.Exists()) _player = rigTransform();
        if (_player is null) return;
        var here = (_transform ?? Transform).Position;
        if (Vector3.DistanceSquared(here, _player.Position) >= ShowDistance * ShowDistance) return;
        _background?.SetActive(true);
        _isAvailableToShown = true;
    }
}
