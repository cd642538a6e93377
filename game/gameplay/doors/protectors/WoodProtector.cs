using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Serialization;
using Vorn;

namespace VornCore;

/// <summary>
/// Planks nailed across the door. Each time the bullets since the last fall reach the threshold, that many planks
/// (damage over threshold, rounded) drop off; at 0 health the rest fly apart.
/// </summary>
public class WoodProtector : PieceProtector
{
    /// <summary>Seconds a fallen plank lies before it is removed.</summary>
    public const float _DESTROY_DELAY = 2f;

    [Serialized] internal Vector2 _forceUpStrength = new(4, 10);
    [Serialized] internal Vector2 _torqueStrength = new(4, 10);

    public override float getHealth() => RemoteService.getInt(RemoteKeys.protected_door_health_wood_integer, 8);

    protected override float breakUpSeconds => 3f;
    protected override ForceMode collapseMode => ForceMode.VelocityChange;
    protected override AudioFX destroySound => AudioFX.WoodDoorDestroy;

    protected override void hitReaction()
    {
        AudioPlayer.PlaySFX(AudioFX.WoodDoorHit);
        HapticManager.Feedback(HapticFeedbackType.FeedbackRigid);
        if (_currentGivenDamage < requiredDamageThreshold) return;
        int count = (int)Math.Round(_currentGivenDamage / requiredDamageThreshold, MidpointRounding.ToEven);
        _currentGivenDamage = 0f;
        removeRandomItem(count);
    }

    /// <summary>Drops up to <paramref name="count"/> different planks, picked at random.</summary>
    private void removeRandomItem(int count)
    {
        int n = Math.Max(1, Math.Min(count, _items.Count));
        for (; n > 0; n--)
        {
            var plank = takeRandomItem(nameof(WoodProtector));
            if (plank is null) return;
            plank.IsKinematic = false;
            plank.AddForce(Vectors.Back * randomIn(_forceStrength) + Vectors.Up * randomIn(_forceUpStrength), ForceMode.VelocityChange);
            plank.AddTorque(Rng.InsideUnitSphere * randomIn(_torqueStrength), ForceMode.VelocityChange);
            puffAt(plank.Transform.Position);
            Objects.Destroy(plank.SceneObject, _DESTROY_DELAY);
        }
    }
}
