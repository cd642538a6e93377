using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Serialization;
using Engine.Tweens;
using Vorn;

namespace VornCore;

/// <summary>
/// A wooden crate over the magazine. Each bullet makes the crate jump a little larger and back; the last one
/// leaves it standing where it is while its flaps fall open, and the magazine inside grows back.
/// </summary>
public class BoxProtector : MagazineProtectorController
{
    public const string OpenTrigger = "open";
    public const float PulseScale = 1.1f;
    public const float PulseTime = 0.05f;
    public const int PulseLoops = 2;

    [Serialized] internal Animator? _animatorController;
    [Serialized] internal ParticleSystem? _destroyParticle;
    [NonSerialized] private bool _isDestroyed;
    [NonSerialized] private Vector3 _initScale;
    [NonSerialized] private Tweener<Vector3>? _scaleTweener;

    public bool isDestroyed => _isDestroyed;

    private Transform? body => _animatorController.Exists() ? _animatorController!.Transform : null;

    public override float getHealth() => RemoteService.getInt(RemoteKeys.magazine_protected_box_health_integer, 10);

    protected override void onCreate()
    {
        if (body is { } b) _initScale = b.LocalScale;
    }

    protected override void onStart()
    {
        base.onStart();
        makePulse();
    }

    /// <summary>The hit pulse, made once and played again from the crate's scale at every hit.</summary>
    private Tweener<Vector3>? makePulse()
    {
        if (body is not { } b) return null;
        var rest = _initScale;
        _scaleTweener = b.TweenScale(rest * PulseScale, PulseTime)
            .SetLoops(PulseLoops, LoopType.Yoyo)
            .SetAutoKill(false)
            .OnComplete(() => { if (b.Exists()) b.LocalScale = rest; })
            .SetLink(SceneObject);
        _scaleTweener.Pause();
        return _scaleTweener;
    }

    public override void durabilityProgress(float percent)
    {
        base.durabilityProgress(percent);
        if (_isDestroyed) return;
        if (percent <= 0f)
        {
            _isDestroyed = true;
            _scaleTweener?.Kill(complete: _scaleTweener.HasStarted);
            detachFromMagazine();
            if (_destroyParticle.Exists()) _destroyParticle!.Play();
            AudioPlayer.PlaySFX(AudioFX.WoodDoorDestroy);
            if (_animatorController.Exists()) _animatorController!.SetTrigger(OpenTrigger);
        }
        else if (percent < 1f)
        {
            AudioPlayer.PlaySFX(AudioFX.WoodDoorHit);
            if (_scaleTweener is { HasStarted: true } previous) previous.Complete();
            var pulse = _scaleTweener is { IsActive: true } kept ? kept : makePulse();
            pulse?.ChangeEndValue(_initScale * PulseScale, snapStartValue: true).Restart();
        }
    }
}
