/*
 * On start it takes the showcase weapon from the inventory, puts a scaled copy under the spawn
 * point, marks it as the end-game target and shortly afterwards strips its glove.
 */
using System.Numerics;
using Engine;
using Engine.Serialization;
using Engine.Tweens;

namespace VornCore;

/// <summary>Shows the end-game weapon the weapon line will award, standing on the stretch's showcase point.</summary>
public class EndGameWeaponController : Component
{
    [Serialized] private Transform? _weaponSpawnPoint;
    [Serialized] private float _scaleFactor = 1f;
    [NonSerialized] private EndGameWeaponSO? _endgameWeaponSO;

    public Transform? weaponSpawnPoint { get => _weaponSpawnPoint; set => _weaponSpawnPoint = value; }
    public float scaleFactor { get => _scaleFactor; set => _scaleFactor = value; }
    public EndGameWeaponSO? endgameWeaponSO => _endgameWeaponSO;

    protected override void onStart()
    {
        _endgameWeaponSO = InventoryManager.getEndGameWeaponToShowcase;
        if (_endgameWeaponSO?.weaponTemplate is not { } template || _weaponSpawnPoint is null) return;
        var weapon = Objects.Instantiate(template, _weaponSpawnPoint.Position, Quaternion.Identity, _weaponSpawnPoint);
        // Multiplies the template's own scale: a template at 0.5 with factor 2 stands at 1.
        weapon.Transform.LocalScale *= _scaleFactor;
        weapon.GetComponentInChildren<WeaponController>(true)?.setAsEndGameTargetWeapon();
        Tweens.DelayedCall(0.1f, () =>
        {
            // The delayed call is linked to this object, not to the weapon, so the weapon may
            // already be gone when it runs.
            if (weapon.Exists() && weapon.GetComponentInChildren<GloveController>(true) is { } glove) Objects.Destroy(glove.SceneObject);
        }).SetLink(SceneObject);
    }
}
