using Engine;
using Engine.Animation;
using Engine.Serialization;

namespace VornCore;

/// <summary>
/// A guard: a stickman that fires its template's bullets at the rig, one point of power each, once the rig is
/// within range; walks when its movement block says so, flinches when hit and falls at no health.
/// </summary>
public class GuardObject : ArmedTargetObject
{
    public const string WalkState = "Fire_Walk";
    public const float WalkCrossFade = 0.1f;

    [Serialized] internal AnimatorController? _noWeaponAnimationController;
    [Serialized] internal bool _disableFire;
    [Serialized] internal Bullet? _bulletTemplate;
    [Serialized] internal float _fireRate = 1f;
    [Serialized] internal float _fireRange = 10f;

    [NonSerialized] private ICommand? _hitTriggerCommand;
    [NonSerialized] private Animator? _animator;

    public bool disableFire => _disableFire;
    public float fireRange => _fireRange;

    protected override float fireRate => _fireRate;

    protected override bool firingEnabled => !_disableFire;

    protected override void onInit()
    {
        _animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        if (_disableFire && _animator.Exists() && _noWeaponAnimationController is not null)
        {
            _animator!.Controller = _noWeaponAnimationController;
            _animator.Rebind();
        }
        _hitTriggerCommand = new GuardHitTriggerCommand(_animator);
        bindCommon(doMove);
        if (_bulletTemplate is not null) keepShotsReady(_bulletTemplate.type, _fireRange);
    }

    private void doMove()
    {
        if (!_animator.Exists()) return;
        _animator!.SetFloat("speed", mobilityData.walkAnimationSpeedFactor);
        _animator.CrossFade(WalkState, WalkCrossFade);
    }

    protected override void fire()
    {
        if (_animator.Exists()) _animator!.SetTrigger("fire");
        if (_bulletTemplate is null) return;
        shoot(_bulletTemplate.type, 1f, _fireRange);
    }

    protected override void onHitReaction() => _hitTriggerCommand?.Execute();

    protected override void onDeath()
    {
        if (_animator.Exists()) _animator!.SetBool("death", true);
    }
}
