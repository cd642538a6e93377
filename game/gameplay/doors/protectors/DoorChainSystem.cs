/*
 * Coordinates two chains and a padlock through two entry points, both called by ChainProtector.
 * playTakeHitEffect passes a shot on to the lock, limited by a timer that restarts with each
 * accepted shot. destroyDoorChain opens the hinges first, then throws the fragments and schedules
 * the completion callback. It also sets the busy flag, which is never cleared, so shakes stop for
 * good.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Serialization;
using Engine.Tweens;
using Vorn;

namespace VornCore;

/// <summary>
/// The chains and padlock of a chained door: a shot shakes the lock (at most every <see cref="_intervalThreshold"/>
/// seconds); the break snaps both chains, bursts the lock into fragments and reports back after a delay.
/// </summary>
public class DoorChainSystem : Component
{
    [Serialized] internal ChainElement? _leftChainElement;
    [Serialized] internal ChainElement? _rightChainElement;
    [Serialized] internal DoorLock? _doorLock;
    [Serialized] internal Transform? _parent;
    [Serialized] internal SceneObject? _lockParticleParent;
    [Serialized] internal Transform? _explosionPosition;
    [Serialized] internal List<Rigidbody> _lockFragments = new();
    [Serialized] internal float _explosionForce = 2f;
    [Serialized] internal float _explosionBackwardForce = 1f;
    [Serialized] internal float _explosionRadius = 1f;
    [Serialized] internal float _destroyDelay = 2f;
    [Serialized] internal float _intervalThreshold = 0.25f;
    [NonSerialized] private bool _busy;
    [NonSerialized] private float _elapsedTime;
    [NonSerialized] private Tween? _completeCallback;
    [NonSerialized] private Tween? _delayBreakJoint;

    /// <summary>How many times a shot has shaken the lock.</summary>
    public int shakeCount { get; private set; }

    public bool busy => _busy;

    protected override void onStart()
    {
        _leftChainElement?.assignParent(_parent);
        _rightChainElement?.assignParent(_parent);
        // Start counts as a shake, so a shot in the first _intervalThreshold seconds gets no
        // reaction.
        _elapsedTime = Time.Elapsed;
    }

    public void playTakeHitEffect()
    {
        // With 0.25 s and a shake at 1.00, a shot at 1.10 is dropped without moving the timer and
        // one at 1.25 shakes again.
        if (_busy || Time.Elapsed - _elapsedTime < _intervalThreshold) return;
        _elapsedTime = Time.Elapsed;
        shakeCount++;
        _doorLock?.addForce();
        AudioPlayer.PlaySFX(AudioFX.ChainDoorHit);
        HapticManager.Feedback(HapticFeedbackType.FeedbackError);
    }

    /// <summary>Snaps the chains and bursts the lock; <paramref name="onComplete"/> runs after the destroy delay.</summary>
    public void destroyDoorChain(Action? onComplete)
    {
        if (_doorLock.Exists())
        {
            _doorLock!.breakJoint();
            _doorLock.SceneObject.SetActive(false);
        }
        _leftChainElement?.breakJoint();
        _rightChainElement?.breakJoint();
        _delayBreakJoint = Tweens.DelayedCall(0.5f, () => { });
        playLockExplosionFX(onComplete);
    }

    private void playLockExplosionFX(Action? onComplete)
    {
        _busy = true;
        AudioPlayer.PlaySFX(AudioFX.ChainDoorDestroy);
        HapticManager.Feedback(HapticFeedbackType.FeedbackRigid);
        if (_lockParticleParent.Exists()) _lockParticleParent!.SetActive(true);
        var origin = _explosionPosition.Exists() ? _explosionPosition!.Position : Transform.Position;
        foreach (var fragment in _lockFragments)
        {
            if (!fragment.Exists()) continue;
            fragment.Transform.SetParent(Transform, true);
            // A kinematic body ignores forces, so this must come before the pushes below.
            fragment.IsKinematic = false;
            fragment.AddExplosionForce(_explosionForce, origin, _explosionRadius, 0.01f, ForceMode.VelocityChange);
            // Velocity changes ignore mass, so each fragment gets the same backward push and one
            // unit per second upward on top of the blast.
            fragment.AddForce(Vectors.Back * _explosionBackwardForce + Vector3.UnitY, ForceMode.VelocityChange);
        }
        // Linked to this object and killed in onDestroyed, so onComplete does not run if the
        // object goes before the delay ends.
        _completeCallback = Tweens.DelayedCall(_destroyDelay, () => onComplete?.Invoke()).SetLink(SceneObject);
    }

    protected override void onDestroyed()
    {
        _completeCallback?.Kill();
        _delayBreakJoint?.Kill();
    }
}
