/*
 * Drives the wheel from one number, _speedRatio: each damaging hit raises it in
 * durabilityProgress, and onFrame lowers it, turns the wheel and stops the spinning sound at zero.
 * Zero health sets _isDestroyed, which ends both paths, and runs breakUp once. That detaches the
 * cover, then opens the leaves by blend shape while the bolts fly off as physics bodies.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Serialization;
using Engine.Tweens;

namespace VornCore;

/// <summary>
/// A steel vault door: shots spin its wheel (it winds down on its own), and the break swings both leaves open and
/// throws off the bolts.
/// </summary>
public class VaultProtector : DoorProtectorController
{
    public const float MaxSpeedRatio = 2f;
    public const float OpenSeconds = 0.3f;
    public const float FlyOffSeconds = 2f;

    [Serialized] internal Transform? _rotateObject;
    [Serialized] internal SkinnedMeshRenderer? _leftDoor;
    [Serialized] internal SkinnedMeshRenderer? _rightDoor;
    [Serialized] internal List<Rigidbody> _destroyObjects = new();
    [Serialized] internal ParticleSystem? _destroyParticle;
    [Serialized] internal float _forceStrength = 6f;
    [Serialized] internal float _torqueStrength = 6f;
    [NonSerialized] private bool _isDestroyed;
    [NonSerialized] private float _speedRatio;

    public float speedRatio => _speedRatio;

    public override float getHealth() => RemoteService.getInt(RemoteKeys.protected_door_health_vault_integer, 32);

    protected override void onFrame()
    {
        if (_isDestroyed) return;
        float dt = Time.DeltaTime;
        // Loses 10 per second, so a full ratio of 2 winds down in 0.2 s; the clamp also caps what
        // several hits piled up since the last frame, for example 4 to 2.
        _speedRatio = Math.Clamp(_speedRatio - 10f * dt, 0f, MaxSpeedRatio);
        // One full turn per second per unit of ratio: at 2 with a 0.02 s frame it turns 14.4
        // degrees.
        if (_rotateObject.Exists())
            _rotateObject!.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -360f * _speedRatio * dt * MathF.PI / 180f);
        if (_speedRatio == 0f && AudioPlayer.IsPlaying(AudioFX.VaultDoorRotating)) AudioPlayer.StopSFX(AudioFX.VaultDoorRotating);
    }

    public override void durabilityProgress(float percent, float firePower)
    {
        base.durabilityProgress(percent, firePower);
        if (_isDestroyed) return;
        if (percent <= 0f)
        {
            _isDestroyed = true;
            breakUp();
            return;
        }
        if (percent >= 1f) return;
        // Scaled by frame time: 0.02 s adds 2, 0.01 s adds 1.
        _speedRatio += 100f * Time.DeltaTime;
        if (!AudioPlayer.IsPlaying(AudioFX.VaultDoorRotating)) AudioPlayer.PlaySFX(AudioFX.VaultDoorRotating);
    }

    private void breakUp()
    {
        detachFromDoor();
        var left = _leftDoor;
        var right = _rightDoor;
        Tweens.Float(0f, 100f, OpenSeconds, w =>
        {
            if (left.Exists()) left!.SetBlendShapeWeight(0, w);
            if (right.Exists()) right!.SetBlendShapeWeight(0, w);
        }).SetLink(SceneObject);
        var side = new Vector3(-1, 0, 0);
        foreach (var body in _destroyObjects)
        {
            if (!body.Exists()) continue;
            body.IsKinematic = false;
            // Backward push of 3 to _forceStrength with a tenth of it sideways toward negative X,
            // plus a separate lift.
            var force = (Vectors.Back + 0.1f * side) * Rng.Range(3f, _forceStrength) + Vector3.UnitY * Rng.Range(2, 6);
            body.AddForce(force, ForceMode.VelocityChange);
            body.AddTorque(Rng.InsideUnitSphere * _torqueStrength, ForceMode.VelocityChange);
            Objects.Destroy(body.SceneObject, FlyOffSeconds);
        }
        if (_destroyParticle.Exists()) _destroyParticle!.Play();
        // onFrame returns early once _isDestroyed is set, so the spinning sound has to be stopped
        // here.
        AudioPlayer.StopSFX(AudioFX.VaultDoorRotating);
        AudioPlayer.PlaySFX(AudioFX.VaultDoorOpening);
    }
}
