using System.Collections;
using Engine;
using Engine.Destruction;
using Engine.Physics;
using Engine.Rendering;
using Engine.Serialization;
using Engine.Tweens;

namespace VornCore;

/// <summary>
/// A block of cement cast over the door, pre-cracked into chunks: every hit crumbles off the share of chunks the
/// lost health stands for (always the same ones for its seed) and the break crumbles the rest and blasts them.
/// </summary>
public class CementProtector : DoorProtectorController
{
    public const string DamageProperty = "_Value";
    public const float BlastDelay = 0.1f;

    [Serialized] internal DestructionBody? _destructionBody;
    [Serialized] internal DestructionBlast? _destructionBlast;
    [Serialized] internal int _destractionSeed = 69;
    [Serialized] internal List<MeshRenderer> _renderers = new();
    [NonSerialized] private float _currentValue;

    public float currentValue => _currentValue;

    public override float getHealth() => RemoteService.getInt(RemoteKeys.protected_door_health_cement_integer, 35);

    protected override void onCreate() => StartRoutine(ignoreWeaponContacts());

    protected override void onStart()
    {
        base.onStart();
        // Each chunk takes its own material and damage entry here, so a hit only writes the number.
        showDamage();
    }

    /// <summary>Waits for the rig's weapon collider, then keeps it from touching the chunks.</summary>
    private IEnumerator ignoreWeaponContacts()
    {
        Collider? weapon = null;
        while (!(weapon = GameManager.playerController.Exists() ? GameManager.playerController!.weaponCollider : null).Exists())
            yield return null;
        foreach (var renderer in _renderers)
        {
            var own = renderer.Exists() ? renderer.GetComponent<Collider>() : null;
            if (own.Exists()) Physics.IgnoreCollision(weapon!, own!);
        }
    }

    public override void durabilityProgress(float percent, float firePower)
    {
        base.durabilityProgress(percent, firePower);
        if (percent <= 0f)
        {
            _destructionBody?.Collapse(100f, _destractionSeed);
            _destructionBlast?.Explode(BlastDelay);
            return;
        }
        if (percent >= 1f) return;
        AudioPlayer.PlaySFX(AudioFX.WallDoorHit);
        _currentValue = 1f - percent;
        _destructionBody?.Collapse((float)Math.Round((1f - percent) * 100f, MidpointRounding.ToEven), _destractionSeed);
        showDamage();
    }

    private void showDamage()
    {
        foreach (var renderer in _renderers)
            if (renderer.Exists()) renderer.Material?.SetFloat(DamageProperty, _currentValue);
    }
}
