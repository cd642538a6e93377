using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Serialization;

namespace VornCore;

/// <summary>
/// Sparks where bullets strike a shield: on a solid contact with an object tagged <see cref="bulletTag"/> one
/// particle is emitted just above it, at most once per <c>_threshold</c> seconds (any contact restarts the wait).
/// </summary>
public class ControlParticlesSpawner : Component
{
    /// <summary>How far above the struck point the spark appears.</summary>
    public const float SparkHeight = 1.3f;

    [Serialized] public ParticleSystem? cps;
    [Serialized] public string bulletTag = "SineBullet";
    [Serialized] internal float _threshold = 0.3f;
    [NonSerialized] private SphereCollider? _collider;
    [NonSerialized] private float _elapsedTime = float.NegativeInfinity;

    public float threshold => _threshold;

    protected override void onCreate() => _collider = GetComponent<SphereCollider>();

    public void setThreshold(float threshold) => _threshold = threshold;

    public void disableCollider()
    {
        var collider = _collider ?? GetComponent<SphereCollider>();
        if (collider.Exists()) collider!.Enabled = false;
    }

    protected override void onContactEnter(Contact contact)
    {
        float now = Time.Elapsed;
        if (now - _elapsedTime < _threshold) return;
        _elapsedTime = now;
        if (!contact.OtherObject.CompareTag(bulletTag) || !cps.Exists()) return;
        cps!.Transform.Position = contact.OtherTransform.Position + new Vector3(0, SparkHeight, 0);
        cps.Emit(1);
    }
}
