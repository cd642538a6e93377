using Engine;
using Vorn;

namespace VornCore;

/// <summary>
/// A force-field dome over the magazine. Every hit rings it; at the break it stays where it stands and its field
/// closes away (see <see cref="ShieldController"/>), and the magazine inside grows back.
/// </summary>
public class ShieldProtector : MagazineProtectorController
{
    [NonSerialized] private bool _isDestroyed;

    public bool isDestroyed => _isDestroyed;

    public override float getHealth() => RemoteService.getInt(RemoteKeys.magazine_protected_shield_health_integer, 20);

    public override void durabilityProgress(float percent)
    {
        base.durabilityProgress(percent);
        if (_isDestroyed) return;
        if (percent <= 0f)
        {
            _isDestroyed = true;
            detachFromMagazine();
            AudioPlayer.PlaySFX(AudioFX.ShieldHit);
            // Broken by bullets on its own trigger, the field must still close, or it would hang there for good.
            var field = GetComponent<ShieldController>();
            if (field.Exists()) field!.removeShield();
        }
        else if (percent < 1f)
        {
            AudioPlayer.PlaySFX(AudioFX.ShieldHit);
        }
    }
}
