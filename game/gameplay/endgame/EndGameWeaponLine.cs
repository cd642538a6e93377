using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Serialization;
using Engine.Tweens;
using Vorn;

namespace VornCore;

/// <summary>
/// The trigger at the far end of the end-game stretch: the weapon reaching it wins the end-game weapon, and
/// claiming it gives the dual weapon before the run ends.
/// </summary>
public class EndGameWeaponLine : Component
{
    [Serialized] private List<ParticleSystem> _particles = new();

    public List<ParticleSystem> particles => _particles;

    protected override void onOverlapEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(GameTags.Weapon)) return;
        if (GetComponent<BoxCollider>() is { } box) Objects.DestroyNow(box);
        this.dispatchEvent(new Event<object>(Events.ON_ARRIVE_ENDGAME_WEAPON, null!));
        InventoryManager.upgradeEndGameWeapon();
        Tweens.DelayedCall(1f, showClaim, ignoreTimeScale: true).SetLink(SceneObject);
        foreach (var particle in _particles)
            if (particle.Exists()) particle.Play();
    }

    private void showClaim()
    {
        var icon = InventoryManager.getCurrentEndGameWeaponToUseHand?.iconSprite;
        if (EndGameHooks.showClaimPopup is { } show)
        {
            show(icon, onClaimed, true);
            return;
        }
        // Without a claim overlay the run would wait for ever: the weapon is claimed at once.
        Log.Warning("[EndGameWeaponLine::showClaim] No claim overlay; the end-game weapon is claimed at once");
        onClaimed();
    }

    private void onClaimed()
    {
        Tweens.DelayedCall(0.1f, () =>
        {
            InventoryManager.useDualWeapon();
            CameraManager.instance?.switchCamera(CameraType.Main);
            Tweens.DelayedCall(0.5f, () =>
            {
                this.dispatchEvent(new Event<object>(Events.ON_ARRIVE_ENDGAME_WEAPON, null!));
                GameManager.GameState = GameState.GameOver;
            }, ignoreTimeScale: true).SetLink(SceneObject);
        }, ignoreTimeScale: true).SetLink(SceneObject);
    }
}
