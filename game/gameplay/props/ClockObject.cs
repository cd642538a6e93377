/*
 * Runs a clock that idles, races for a second after a counted bullet, and ends when the weapon
 * touches it. onStart hands this transform and the rig to the embedded MobilityData, onFrame then
 * moves the clock through it, and onOverlapEnter sorts contacts by tag. A counted hit stamps
 * _lastHitTime, from which onFrame decides when to calm the hand and shrink the particles. Either
 * _finished or _isBlockActive halts both steps.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Serialization;
using Engine.Tweens;
using Vorn;
using VornCore.Props.Blocks;

namespace VornCore;

/// <summary>
/// A shootable clock: each counted bullet hit sends the rig years ("ON_HIT_THE_CLOCK"), races the hand and grows
/// the time-travel particles. The weapon running into it spins it up and away.
/// </summary>
public class ClockObject : Component, IBlockItemObject
{
    public const float MinParticleScale = 2f;
    public const float MaxParticleScale = 5f;

    [Serialized] internal Transform? _minuteHand;
    [Serialized] internal float _normalSpeed = 1f;
    [Serialized] internal float _timeTravelSpeed = 5f;
    [Serialized] internal float _destroyTime = 0.5f;
    [Serialized] internal ParticleSystem? _timeTravelVFX;
    [Serialized] internal Transform? _clock;
    [Serialized] internal MobilityData _mobilityData = new();

    [NonSerialized] private float _currentSpeed = 1f;
    /// <summary>
    /// Far enough in the past that the clock starts calm and its first bullet passes the interval
    /// test.
    /// </summary>
    [NonSerialized] private float _lastHitTime = -999f;
    [NonSerialized] private bool _finished;
    [NonSerialized] private Tween? _tweener;
    [NonSerialized] private Tween? _clockTweener;
    [NonSerialized] private float _currentScale;
    [NonSerialized] private Transform? _player;
    [NonSerialized] private bool _isBlockActive;

    public float currentSpeed => _currentSpeed;
    public float currentScale => _currentScale;
    public bool finished => _finished;
    public MobilityData mobilityData => _mobilityData;

    public void SetBlockActive(bool active) => _isBlockActive = active;

    protected override void onStart()
    {
        _currentSpeed = _normalSpeed;
        // Only X is read, since the scale is applied uniformly; a start below the minimum is
        // raised to it on the first calm frame.
        _currentScale = _timeTravelVFX.Exists() ? _timeTravelVFX!.Transform.LocalScale.X : MinParticleScale;
        _player = RigMover.find(out float forwardSpeed);
        // Both transforms must be set before Initialize, which returns early if either is missing.
        _mobilityData.Transform = Transform;
        _mobilityData.PlayerTransform = _player;
        _mobilityData.OriginalSpeed = forwardSpeed;
        _mobilityData.Initialize();
    }

    protected override void onFrame()
    {
        if (_finished || _isBlockActive) return;
        float dt = Time.DeltaTime;
        // At speed 1 the hand makes one full turn a second, at 5 five.
        if (_minuteHand.Exists())
            _minuteHand!.LocalRotation *= Rotation.AngleAxis(360f * dt * _currentSpeed, Vectors.Forward);
        _mobilityData.Update();
        // The scale falls by 2 a second, so from 5 it is back at 2 after 1.5 s.
        if (Time.Elapsed - _lastHitTime > 1f)
        {
            _currentSpeed = _normalSpeed;
            if (_timeTravelVFX.Exists() && _timeTravelVFX!.IsPlaying) _timeTravelVFX.Stop(true);
            _currentScale = Math.Max(_currentScale - 2f * dt, MinParticleScale);
            applyParticleScale();
        }
    }

    protected override void onOverlapEnter(Collider other)
    {
        if (_finished || _isBlockActive) return;
        // Until the thieves are dead, bullets and the weapon are both ignored.
        if (_mobilityData.hasThiefStickman && !_mobilityData.AreThievesDead) return;

        if (other.CompareTag(GameTags.Bullet))
        {
            var bullet = other.GetComponent<Bullet>();
            if (bullet is null) return;
            // Comes before the interval test, so even an uncounted bullet can set a move-on-hit
            // clock going.
            _mobilityData.OnHit();
            float now = Time.Elapsed;
            // A bullet inside the interval is consumed but leaves _lastHitTime alone: with 0.1 s,
            // hits at 0, 0.06 and 0.12 count the first and third.
            if (now - _lastHitTime < RemoteService.getFloat(RemoteKeys.clock_shoot_interval_float, 0.1f))
            {
                bullet.onHit(other);
                return;
            }
            _currentSpeed = _timeTravelSpeed;
            _lastHitTime = now;
            bullet.onHit(other);
            KeptSends.hitTheClock.send(this, RemoteService.getInt(RemoteKeys.clock_year_amount_integer, 1));
            if (_timeTravelVFX.Exists()) _timeTravelVFX!.Play();
            AudioPlayer.PlaySFX(AudioFX.CollactableClockHit);
            _currentScale = Math.Min(_currentScale + 0.1f, MaxParticleScale);
            applyParticleScale();
            pulse();
        }
        else if (other.CompareTag(GameTags.Weapon))
        {
            // Set first, so that onFrame stops moving the clock while the tweens below carry it
            // off.
            _finished = true;
            // Loops without end; the rise below, lasting one _destroyTime, destroys the object.
            _tweener = Transform.TweenRotate(new Vector3(0, 360, 0), _destroyTime, RotateMode.LocalAxisAdd)
                .SetLoops(-1, LoopType.Yoyo).SetLink(SceneObject);
            Transform.TweenScale(0.1f, _destroyTime).SetEase(Ease.InBack).SetLink(SceneObject);
            Transform.TweenMoveY(Transform.Position.Y + 5f, _destroyTime).SetEase(Ease.InBack)
                .OnComplete(() => Objects.Destroy(SceneObject)).SetLink(SceneObject);
            AudioPlayer.PlaySFX(AudioFX.DoorEnter);
        }
    }

    protected override void onDisabled()
    {
        _tweener?.Kill();
        _clockTweener?.Kill();
    }

    private void pulse()
    {
        if (!_clock.Exists()) return;
        // Completes the running pulse so the scale is back at one before it is read; otherwise
        // quick hits would compound, 1.1 becoming 1.21.
        _clockTweener?.Kill(true);
        var body = _clock!;
        _clockTweener = body.TweenScale(body.LocalScale * 1.1f, 0.1f)
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => body.LocalScale = Vector3.One)
            .SetLink(SceneObject);
    }

    private void applyParticleScale()
    {
        if (_timeTravelVFX.Exists()) _timeTravelVFX!.Transform.LocalScale = new Vector3(_currentScale);
    }
}
