using Engine;
using Engine.Tweens;

namespace VornCore;

/// <summary>The timing of a button's attention loop.</summary>
public interface IAttentionLoopSettings
{
    UIShineEffect? shineSweep { get; }
    float sequenceDelay { get; }
    bool scaleAnimationAvailable { get; }
    float glideAnimationDuration { get; }
    float glideAnimationCount { get; }
    float scaleAnimationDuration { get; }
    float scaleFactor { get; }
}

/// <summary>
/// Draws the eye to a button on real time, tied to its object: after a first delay a shine sweep, then another
/// one a delay after each sweep until the count is reached, then a pulse (out to the scale factor and back),
/// and the count starts again, forever.
/// </summary>
public sealed class AttentionLoop
{
    private readonly Component _owner;
    private readonly IAttentionLoopSettings _settings;
    private readonly Action _sweep;
    private readonly Action _afterSweep;
    private readonly Action _afterPulse;
    private Tween? _tween;

    public AttentionLoop(Component owner, IAttentionLoopSettings settings)
    {
        _owner = owner;
        _settings = settings;
        // The loop runs for as long as its button shows: its steps are made once.
        _sweep = sweep;
        _afterSweep = afterSweep;
        _afterPulse = afterPulse;
    }

    /// <summary>Sweeps done since the last pulse.</summary>
    public int glideAnimationIndex { get; private set; }

    /// <summary>The step waiting or running now.</summary>
    public Tween? tween => _tween;

    public void Start(float initialDelay)
    {
        Kill();
        glideAnimationIndex = 0;
        _tween = after(initialDelay, _sweep);
    }

    public void Kill()
    {
        _tween?.Kill();
        _tween = null;
    }

    private void sweep()
    {
        if (_settings.shineSweep is { } shine)
        {
            shine.duration = _settings.glideAnimationDuration;
            shine.playGlideAnimation();
        }
        _tween = after(_settings.glideAnimationDuration, _afterSweep);
    }

    private void afterSweep()
    {
        glideAnimationIndex++;
        if (!_settings.scaleAnimationAvailable || _settings.glideAnimationCount > glideAnimationIndex)
        {
            _tween = after(_settings.sequenceDelay, _sweep);
            return;
        }
        _tween = _owner.Transform.TweenScale(_settings.scaleFactor, _settings.scaleAnimationDuration * 0.5f)
            .SetLoops(2, LoopType.Yoyo)
            .SetLink(_owner.SceneObject)
            .OnComplete(_afterPulse);
    }

    private void afterPulse()
    {
        glideAnimationIndex = 0;
        _tween = after(_settings.sequenceDelay, _sweep);
    }

    private Tween after(float seconds, Action step) => Tweens.DelayedCall(seconds, step, ignoreTimeScale: true).SetLink(_owner.SceneObject);
}
