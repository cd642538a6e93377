using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Serialization;
using Vorn;

namespace VornCore;

/// <summary>
/// A brick wall over the door. Every hit knocks a random brick loose (it shakes out dirt); once the bullets so far
/// reach the threshold each loosened brick falls out. At 0 health the wall collapses.
/// </summary>
public class BrickProtector : PieceProtector
{
    public const float FallenBrickSeconds = 2f;

    [Serialized] internal Vector2 _forceStrengthUp = new(2, 6);
    [Serialized] internal float _torqueStrength = 10f;
    [NonSerialized] private readonly List<ParticleSystem> _chips = new();

    public override float getHealth() => RemoteService.getInt(RemoteKeys.protected_door_health_brick_integer, 16);

    protected override float breakUpSeconds => 2f;
    protected override ForceMode collapseMode => ForceMode.Impulse;
    protected override AudioFX destroySound => AudioFX.WallDoorDestroy;

    public override void onGetHitPosition(Vector3 hitPosition)
    {
        if (!_hitParticle.Exists()) return;
        // Chips that have died away are played again where the next bullet strikes.
        foreach (var chip in _chips)
        {
            if (!chip.Exists() || chip.IsAlive) continue;
            chip.Transform.Position = hitPosition;
            chip.Transform.Rotation = Quaternion.Identity;
            chip.Play();
            return;
        }
        _chips.Add(Objects.Instantiate(_hitParticle!, hitPosition, Quaternion.Identity, Transform));
    }

    /// <summary>Takes a random brick out of the candidates; it falls once the damage has reached the threshold.</summary>
    protected override void hitReaction()
    {
        // The wall's log lines have always named it by its old name.
        var brick = takeRandomItem("WallProtector");
        if (brick is null) return;
        puffAt(brick.Transform.Position);
        AudioPlayer.PlaySFX(AudioFX.WallDoorHit);
        HapticManager.Feedback(HapticFeedbackType.FeedbackRigid);
        if (_currentGivenDamage < requiredDamageThreshold) return;
        brick.IsKinematic = false;
        brick.UseGravity = true;
        brick.AddForce(Vectors.Back * randomIn(_forceStrength) + Vectors.Up * randomIn(_forceStrengthUp), ForceMode.Impulse);
        brick.AddTorque(Rng.InsideUnitSphere * _torqueStrength, ForceMode.VelocityChange);
        Objects.Destroy(brick.SceneObject, FallenBrickSeconds);
    }
}
