using System.Numerics;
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
    private readonly Action _waited;
    // The loop runs for as long as its button shows: one kept wait and one kept pulse serve every step, each
    // replayed the way a new one would play.
    private Tween? _wait;
    private Action? _afterWait;
    private Tweener<Vector3>? _pulse;
    private Tween? _tween;

    public AttentionLoop(Component owner, IAttentionLoopSettings settings)
    {
        _owner = owner;
        _settings = settings;
        _sweep = sweep;
        _afterSweep = afterSweep;
        _afterPulse = afterPulse;
        _waited = () => _afterWait!();
    }

    /// <summary>Sweeps done since the last pulse.</summary>
    public int glideAnimationIndex { get; private set; }

    /// <summary>The step waiting or running now.</summary>
    public Tween? tween => _tween;

    public void Start(float initialDelay)
    {
        // The pulse is made here, with the button, so its first play makes nothing new.
        if (_settings.scaleAnimationAvailable) readyPulse();
        _pulse?.Pause();
        glideAnimationIndex = 0;
        after(initialDelay, _sweep);
    }

    public void Kill()
    {
        _wait?.Kill();
        _pulse?.Kill();
        _wait = _pulse = null;
        _tween = null;
    }

    private void sweep()
    {
        if (_settings.shineSweep is { } shine)
        {
            shine.duration = _settings.glideAnimationDuration;
            shine.playGlideAnimation();
        }
        after(_settings.glideAnimationDuration, _afterSweep);
    }

    private void afterSweep()
    {
        glideAnimationIndex++;
        if (!_settings.scaleAnimationAvailable || _settings.glideAnimationCount > glideAnimationIndex)
        {
            after(_settings.sequenceDelay, _sweep);
            return;
        }
        var pulse = readyPulse();
        pulse.Replay();
        pulse.ChangeEndValue(new Vector3(_settings.scaleFactor));
        _tween = pulse;
    }

    private Tweener<Vector3> readyPulse()
    {
        float half = MathF.Max(0f, _settings.scaleAnimationDuration * 0.5f);
        if (_pulse is { IsActive: true } && _pulse.Duration == half) return _pulse;
        _pulse?.Kill();
        return _pulse = _owner.Transform.TweenScale(_settings.scaleFactor, half)
            .SetLoops(2, LoopType.Yoyo)
            .SetAutoKill(false)
            .SetLink(_owner.SceneObject)
            .OnComplete(_afterPulse);
    }

    private void afterPulse()
    {
        glideAnimationIndex = 0;
        after(_settings.sequenceDelay, _sweep);
    }

    private void after(float seconds, Action step)
    {
        _afterWait = step;
        if (_wait is { IsActive: true }) _wait.Replay();
        else _wait = Tweens.DelayedCall(0f, _waited, ignoreTimeScale: true).SetAutoKill(false).SetLink(_owner.SceneObject);
        _tween = _wait.SetDelay(seconds);
    }
}
