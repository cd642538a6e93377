using Engine;
using Engine.Rendering;
using Engine.Serialization;
using Engine.Tweens;
using Engine.UI;

namespace VornCore;

/// <summary>
/// Restarts a particle effect drawn in the user interface when it first shows: a clean start with its renderer
/// switched off and on, then two more plays a moment later on real time, whatever the game's time scale (a play
/// of an effect that is still playing changes nothing).
/// </summary>
public class UIParticleFixer : Component
{
    public const float FirstReplayDelay = 0.5f;
    public const float SecondReplayDelay = 0.7f;

    [Serialized] private bool _activateOnStart = true;
    [NonSerialized] private ParticleSystem? _particle;

    public bool activateOnStart { get => _activateOnStart; set => _activateOnStart = value; }
    public ParticleSystem? particle => _particle;

    protected override void onCreate() => _particle = GetComponent<ParticleSystem>();

    protected override void onStart()
    {
        if (!_particle.Exists()) return;
        var renderer = _particle!.GetComponent<UiParticleRenderer>();
        _particle.Stop();
        _particle.Clear();
        _particle.Play();
        if (renderer is not null)
        {
            renderer.Enabled = false;
            renderer.Enabled = true;
        }
        Tweens.DelayedCall(FirstReplayDelay, replay, ignoreTimeScale: true);
        Tweens.DelayedCall(SecondReplayDelay, replay, ignoreTimeScale: true);
    }

    private void replay()
    {
        if (_particle.Exists()) _particle!.Play();
    }
}
