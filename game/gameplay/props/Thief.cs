using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Serialization;
using Engine.Tweens;

namespace VornCore;

/// <summary>
/// A stickman that carries a prop off. It can be shot from a moment after it starts running; each bullet takes
/// one point of health and flies on. At no health it falls, stays behind and reports its death.
/// </summary>
public class Thief : Component
{
    /// <summary>Time after <see cref="run"/> before bullets count (real time).</summary>
    public const float ArmingDelay = 0.6f;

    public bool isDead;
    public bool isRun;
    public int health = 3;
    [Serialized] internal Animator? _animator;

    /// <summary>Run once when it dies.</summary>
    public Action? onDead;

    [Serialized] internal TextMesh? _healthText;
    [Serialized] internal SceneObject? _healthBG;

    protected override void onStart()
    {
        if (_healthBG.Exists()) _healthBG!.SetActive(false);
    }

    public void run()
    {
        writeHealth();
        if (_healthBG.Exists()) _healthBG!.SetActive(true);
        if (_animator.Exists()) _animator!.SetBool("Run", true);
        Tweens.DelayedCall(ArmingDelay, () => isRun = true, ignoreTimeScale: true).SetLink(SceneObject);
    }

    protected override void onOverlapEnter(Collider other)
    {
        if (isDead || !isRun) return;
        if (!other.CompareTag(GameTags.Bullet)) return;
        health -= 1;
        writeHealth();
        if (health > 0) return;
        isDead = true;
        if (_healthBG.Exists()) _healthBG!.SetActive(false);
        if (_animator.Exists()) _animator!.SetBool("Dead", true);
        Transform.SetParent(Transform.Parent?.Parent, true);
        onDead?.Invoke();
    }

    private void writeHealth()
    {
        if (_healthText.Exists()) _healthText!.Text = health.ToString(CultureInfo.InvariantCulture);
    }
}
