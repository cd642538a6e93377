using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Serialization;

namespace VornCore;

/// <summary>
/// Poses a crate from its animator: in the "Open" state each hinge turns about its own axis by its angle, eased
/// out over the state's length, so the sides fall flat and the lid swings back.
/// </summary>
public class BoxOpening : Component
{
    public const string OpenState = "Open";

    [Serialized] internal Animator? _animator;
    [Serialized] internal List<Transform> _hinges = new();
    [Serialized] internal List<Vector3> _axes = new();
    [Serialized] internal List<float> _angles = new();
    [NonSerialized] private Quaternion[] _closed = Array.Empty<Quaternion>();

    /// <summary>How far open the crate is, 0 to 1.</summary>
    public float openness { get; private set; }

    protected override void onCreate()
    {
        _closed = new Quaternion[_hinges.Count];
        for (int i = 0; i < _hinges.Count; i++)
            _closed[i] = _hinges[i].Exists() ? _hinges[i].LocalRotation : Quaternion.Identity;
    }

    protected override void onLateFrame()
    {
        if (!_animator.Exists() || _animator!.CurrentState != OpenState) return;
        float t = Math.Clamp(_animator.NormalizedTime, 0f, 1f);
        openness = 1f - (1f - t) * (1f - t);
        int n = Math.Min(_hinges.Count, Math.Min(_axes.Count, _angles.Count));
        for (int i = 0; i < n; i++)
        {
            if (!_hinges[i].Exists()) continue;
            _hinges[i].LocalRotation = _closed[i] * Rotation.AngleAxis(_angles[i] * openness, _axes[i]);
        }
    }
}
