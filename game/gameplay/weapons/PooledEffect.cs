using Engine;
using Engine.Rendering;

namespace VornCore;

/// <summary>
/// A pooled effect switches its object off once its particles have played out, so the next spawn from its
/// pool, which switches it on again, plays it afresh.
/// </summary>
public class PooledEffect : Component
{
    [NonSerialized] private ParticleSystem? _particles;

    protected override void onCreate() => _particles = GetComponent<ParticleSystem>() ?? GetComponentInChildren<ParticleSystem>(true);

    protected override void onFrame()
    {
        if (_particles is not null && !_particles.IsAlive) SceneObject.SetActive(false);
    }
}
