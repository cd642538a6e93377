using Engine;
using Engine.Tweens;
using Vorn;

namespace VornCore;

/// <summary>
/// Decides which weapon button the game canvas shows: the dual button from the level after the dual-weapon
/// schedule's first, then, once the dual weapon is on, the triple button (when the remote flag allows it, and
/// once per run). At most one button stands at a time; each weapon use replaces it.
/// </summary>
public class UIMultiWeaponController : Component
{
    private UIDualGunButton? _dualWeaponUI;
    private UIDualGunButton? _tripleWeaponUI;
    private SceneObject? _sampleWeaponUI;
    [NonSerialized] private SceneObject? _lastCreatedButtonObject;
    [NonSerialized] private bool _isTripleAvailable;
    [NonSerialized] private bool _hasTempTripleWeapon;

    public UIDualGunButton? dualWeaponUI { get => _dualWeaponUI; set => _dualWeaponUI = value; }
    public UIDualGunButton? tripleWeaponUI { get => _tripleWeaponUI; set => _tripleWeaponUI = value; }
    public SceneObject? sampleWeaponUI { get => _sampleWeaponUI; set => _sampleWeaponUI = value; }

    /// <summary>The button standing now, if any.</summary>
    public UIDualGunButton? currentButton => _lastCreatedButtonObject.Exists() ? _lastCreatedButtonObject!.GetComponent<UIDualGunButton>() : null;

    public bool isTripleAvailable => _isTripleAvailable;
    public bool hasTempTripleWeapon => _hasTempTripleWeapon;

    protected override void onEnabled()
    {
        this.addListener<object>(Events.ON_USE_DUAL_WEAPON, onUseWeapon);
        this.addListener<object>(Events.ON_USE_TRIPLE_WEAPON, onUseWeapon);
    }

    protected override void onDisabled()
    {
        this.removeListener<object>(Events.ON_USE_DUAL_WEAPON, onUseWeapon);
        this.removeListener<object>(Events.ON_USE_TRIPLE_WEAPON, onUseWeapon);
    }

    protected override void onStart()
    {
        if (_sampleWeaponUI.Exists()) Objects.Destroy(_sampleWeaponUI!);
        _isTripleAvailable = RemoteService.getBool(RemoteKeys.triple_shoot_avaliability_boolean, false);
        Tweens.DelayedCall(0, checkUI, true).SetLink(SceneObject);
    }

    /// <summary>
    /// The button to show: dual past the schedule's first level while the dual weapon is off (and no triple
    /// button came this run); triple once the dual weapon is on, the triple one is not, the flag allows it and
    /// it has not been offered this run; otherwise none.
    /// </summary>
    public static WeaponButtonType? chooseButton(int level, int minDualWeaponLevel, bool hasDualWeapon, bool hasTripleWeapon,
        bool isTripleAvailable, bool hasTempTripleWeapon)
    {
        if (level <= minDualWeaponLevel || hasTempTripleWeapon) return null;
        if (!hasDualWeapon) return WeaponButtonType.Dual;
        if (!hasTripleWeapon && isTripleAvailable) return WeaponButtonType.Triple;
        return null;
    }

    public void checkUI()
    {
        if (_lastCreatedButtonObject.Exists()) Objects.Destroy(_lastCreatedButtonObject!);
        _lastCreatedButtonObject = null;
        var choice = chooseButton(InventoryManager.level, InventoryManager.minDualWeaponLevel, InventoryManager.hasDualWeapon,
            InventoryManager.hasTripleWeapon, _isTripleAvailable, _hasTempTripleWeapon);
        var template = choice switch
        {
            WeaponButtonType.Dual => _dualWeaponUI,
            WeaponButtonType.Triple => _tripleWeaponUI,
            _ => null,
        };
        if (template is null) return;
        _lastCreatedButtonObject = Objects.Instantiate(template.SceneObject, SceneObject);
        if (choice == WeaponButtonType.Triple) _hasTempTripleWeapon = true;
    }

    private void onUseWeapon(EngineObject sender, Event<object> e) => checkUI();
}
