/*
 * Routes the cover's health share to the DoorChainSystem on the same object: a partial hit shakes
 * the lock, while zero detaches the cover, starts the break and destroys the object when the break
 * reports back.
 */
using Engine;
using Engine.Rendering;
using Engine.Serialization;

namespace VornCore;

/// <summary>Chains across the door held by a padlock: shots shake the lock, the break snaps the chains.</summary>
public class ChainProtector : DoorProtectorController
{
    [Serialized] internal ParticleSystem? _hitParticle;
    [NonSerialized] private DoorChainSystem? _doorChainSystem;
    [NonSerialized] private bool _isDestroyed;

    public override float getHealth() => RemoteService.getInt(RemoteKeys.protected_door_health_chain_integer, 24);

    protected override void onCreate() => _doorChainSystem = GetComponent<DoorChainSystem>();

    public override void durabilityProgress(float percent, float firePower)
    {
        base.durabilityProgress(percent, firePower);
        if (_isDestroyed) return;
        if (percent <= 0f)
        {
            _isDestroyed = true;
            detachFromDoor();
            // Without a chain system nothing would call back, so the object is destroyed at once.
            if (_doorChainSystem.Exists()) _doorChainSystem!.destroyDoorChain(() => { if (SceneObject.Exists()) Objects.Destroy(SceneObject); });
            else Objects.Destroy(SceneObject);
            return;
        }
        // A share of 1 is the full-health display, not a hit.
        if (percent >= 1f) return;
        _doorChainSystem?.playTakeHitEffect();
        if (_hitParticle.Exists()) _hitParticle!.Play();
    }

    public override void parentIsDestroyed() => Objects.Destroy(SceneObject);
}
