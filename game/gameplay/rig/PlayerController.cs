/*
 * Holds the weapon rig together: slots are worked out from what the player owns, and hands and pet
 * are built into them. onCreate publishes the rig, onStart computes the slots and then builds the
 * right hand, which builds the left, which builds the middle. While the rig is enabled, Handlers
 * passes game events to the public methods; those that change the year end in checkYear, which
 * swaps the weapon and spins the rig. Slots must be recomputed before a hand or pet is built,
 * because the build methods read the slot fields as they stand.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Serialization;
using Engine.Tweens;
using Vorn;

namespace VornCore;

/// <summary>
/// The player's weapon rig, at the root of the rig template. It owns the hands and the pet, turns the run's year
/// into a weapon model (one per decade), applies every event that changes the run, and asks for the popups of
/// the run's start and end.
/// </summary>
public partial class PlayerController : Component
{
    /// <summary>
    /// Local positions from left to right for two, three and four items side by side;
    /// checkSideItemPositions replaces all three arrays.
    /// </summary>
    [NonSerialized] public Vector3[] dualPositions = new Vector3[2];
    [NonSerialized] public Vector3[] triplePositions = new Vector3[3];
    [NonSerialized] public Vector3[] quadPositions = new Vector3[4];
    /// <summary>
    /// The slots in use, local to the rig. A slot stays zero when the current layout has no place
    /// for its item.
    /// </summary>
    [NonSerialized] private Vector3 _rightHandPosition, _leftHandPosition, _middleHandPosition, _petPosition;
    /// <summary>
    /// Latched by checkSideItemPositions once a triple weapon has been seen, so later layouts still
    /// count it after the inventory flag is cleared.
    /// </summary>
    [NonSerialized] private bool _hasTempTripleWeapon;
    [Serialized] private Transform? _spawnPoint;
    [Serialized] private Transform? _petPoint;
    [Serialized] private Transform? _uiYearScreenPoint;
    [Serialized] private UIYearController? _uiYearTemplate;
    [Serialized] private InstantDataSO? _instantData;
    [Serialized] private ParticleSystem? _evolveVFX;
    [Serialized] private SceneObject? _bonusVFX;
    /// <summary>
    /// The weapon the right hand was last built for; checkYear compares against it to decide
    /// whether a swap is needed.
    /// </summary>
    [NonSerialized] private WeaponSO? _currentWeaponType;
    [NonSerialized] private Component? _uiYearController;
    [NonSerialized] private WeaponController? _currentRightWeapon, _currentLeftWeapon, _currentMiddleWeapon;
    /// <summary>
    /// May differ from the right hand's weapon, because the left can carry the one chosen for the
    /// end game.
    /// </summary>
    [NonSerialized] private WeaponSO? _currentLeftWeaponSO;
    [NonSerialized] private WeaponSO? _currentWeaponSO;
    [NonSerialized] private int _playerWeaponYear = GameData.FirstYear;
    [NonSerialized] private SceneObject? _currentPet;
    [NonSerialized] private PetSO? _currentPetData;
    [NonSerialized] private bool _hasTempPet;
    [NonSerialized] private bool _isArriveEndGame;
    /// <summary>
    /// Handed to the hands whenever they are bound; it comes in through changeTheWeaponByWeaponSO,
    /// so it is null until then.
    /// </summary>
    [NonSerialized] private IEndGameWeaponListener? _numberCounterListenerForAgainstEnemy;
    [NonSerialized] private Tween? _rotateTweener;
    [NonSerialized] private Handlers? _handlers;

    public Component? uiYearController => _uiYearController;
    public int playerWeaponYear => _playerWeaponYear;
    public WeaponSO? currentWeaponSo => _currentWeaponSO;
    public Transform? spawnPoint { get => _spawnPoint; set => _spawnPoint = value; }
    public Transform? petPoint { get => _petPoint; set => _petPoint = value; }
    public Transform? uiYearScreenPoint { get => _uiYearScreenPoint; set => _uiYearScreenPoint = value; }
    public UIYearController? uiYearTemplate { get => _uiYearTemplate; set => _uiYearTemplate = value; }
    /// <summary>
    /// Falls back to the inventory's data when none is set on the rig, and is null when neither
    /// exists.
    /// </summary>
    public InstantDataSO? instantData { get => _instantData ?? InventoryManager.instance?.instantData; set => _instantData = value; }
    public ParticleSystem? evolveVFX { get => _evolveVFX; set => _evolveVFX = value; }
    public SceneObject? bonusVFX { get => _bonusVFX; set => _bonusVFX = value; }
    public Collider? weaponCollider => _currentRightWeapon.Exists() ? _currentRightWeapon!.GetComponent<BoxCollider>() : null;
    /// <summary>
    /// Hands that were destroyed read as null here, so callers can use ?. on them; the same goes
    /// for the other hands and the pet.
    /// </summary>
    public WeaponController? rightHand => _currentRightWeapon.Exists() ? _currentRightWeapon : null;
    public WeaponController? leftHand => _currentLeftWeapon.Exists() ? _currentLeftWeapon : null;
    public WeaponController? middleHand => _currentMiddleWeapon.Exists() ? _currentMiddleWeapon : null;
    public SceneObject? pet => _currentPet.Exists() ? _currentPet : null;
    public Vector3 rightHandPosition => _rightHandPosition;
    public Vector3 leftHandPosition => _leftHandPosition;
    public Vector3 middleHandPosition => _middleHandPosition;
    public Vector3 petPosition => _petPosition;
    public bool isSpinning => _rotateTweener is { IsActive: true, IsComplete: false };
    public bool isArriveEndGame => _isArriveEndGame;

    /// <summary>Called with a freshly built pet object so its controller can take the rig.</summary>
    public static Action<SceneObject, PlayerController>? bindPet;

    /// <summary>
    /// Without run data this reads as FirstYear and a write is dropped.
    /// </summary>
    private int year
    {
        get => instantData?.year ?? GameData.FirstYear;
        set { if (instantData is { } d) d.year = value; }
    }

    private Vector3 above(float units) => Transform.Position + new Vector3(0, units, 0);

    // Lifecycle.

    protected override void onCreate()
    {
        GameManager.playerController = this;
        // Answers null once the rig is destroyed, so a delegate that outlives the rig doesn't
        // touch its transform.
        InventoryManager.rigPosition = () => this.Exists() ? Transform.Position : null;
    }

    protected override void onDestroyed()
    {
        // A newer rig may have registered itself before this one is destroyed; its reference must
        // not be cleared.
        if (ReferenceEquals(GameManager.playerController, this)) GameManager.playerController = null;
        // The label lives on the game canvas, not under the rig: a rig rebuilt by a retry would leave it behind,
        // frozen at the old year, beside the new rig's label.
        if (_uiYearController is { } label && label.Exists() && !label.Transform.IsChildOf(Transform))
            Objects.Destroy(label.SceneObject);
        _uiYearController = null;
    }

    protected override void onEnabled()
    {
        // One Handlers object is kept for the rig's life, so disabling removes the very delegates
        // that enabling added.
        _handlers ??= new Handlers(this);
        _handlers.register();
    }

    protected override void onDisabled() => _handlers?.unregister();

    protected override void onStart()
    {
        // Comes first: the hands and the pet built in the delayed call below take their places
        // from these slots.
        checkSideItemPositions();
        Tweens.DelayedCall(0, () =>
        {
            if (!this.Exists()) return;
            // No weapon is given, so the run's year picks it and the hand is bound at once, with
            // no spin to wait for.
            createRightHandWeapon(null, false);
            createPet(null);
            createYearLabel();
        }).SetLink(SceneObject);
        Tweens.DelayedCall(0.5f, () => { if (this.Exists()) StartRoutine(CheckPopups()); }).SetLink(SceneObject);
    }

    /// <summary>
    /// The year counter goes under the game menu's year parent and follows the year point; without a game
    /// menu (or a counter template) the rig's own label over the platform counts instead.
    /// </summary>
    private void createYearLabel()
    {
        var own = GetComponentInChildren<RigYearLabel>(true);
        var canvas = Objects.FindFirstObjectOfType<UIGameMenuCanvas>();
        // Three choices in order: a label made by the presentation hook, a copy of the template
        // under the game menu, or the rig's own child label. Whenever one of the first two is
        // used, the child label is hidden so that two counters don't show.
        if (RigPresentation.createYearLabel is { } create && create(_uiYearTemplate?.SceneObject, _uiYearScreenPoint) is { } made)
        {
            _uiYearController = made;
            own?.SceneObject.SetActive(false);
        }
        else if (_uiYearTemplate is not null && canvas?.playerYearParent is { } parent && _uiYearScreenPoint is not null)
        {
            var label = Objects.Instantiate(_uiYearTemplate, parent);
            // A label that already has its own run data keeps it.
            label.instantData ??= instantData;
            label.bindScreenTarget(_uiYearScreenPoint);
            _uiYearController = label;
            own?.SceneObject.SetActive(false);
        }
        else _uiYearController = own;
        // Gives the new label the present year right away; later changes reach it through
        // checkYear.
        if (_uiYearController is not null) RigPresentation.setLabelTarget(_uiYearController, year);
    }

    private IEnumerator CheckPopups()
    {
        // The local function sets the flag that ends this routine and lets the game start. A popup
        // hook must therefore call it, or isAvailableToStart isn't set here; with no hook it runs
        // at once.
        bool done = false;
        void complete()
        {
            done = true;
            if (GameManager.instance is GameManager manager) manager.isAvailableToStart = true;
        }
        if (RigPresentation.requestBeginGamePopups is { } request) request(complete);
        else complete();
        while (!done) yield return null;
    }

    // Slots.

    public void checkSideItemPositions()
    {
        var s = _spawnPoint?.LocalPosition ?? Vector3.Zero;
        var L = new Vector3(-1, 0, 0);
        var R = new Vector3(1, 0, 0);
        // With a spawn point at x 0, two items stand at -0.5 and 0.5, three at -1, 0 and 1, and
        // four at -1.2, -0.4, 0.4 and 1.2.
        dualPositions = [s + 0.5f * L, s + 0.5f * R];
        triplePositions = [s + L, s, s + R];
        quadPositions = [s + 1.2f * L, s + 0.4f * L, s + 0.4f * R, s + 1.2f * R];
        bool hasPet = InventoryManager.hasPet || _hasTempPet;
        bool hasDual = InventoryManager.hasDualWeapon;
        bool hasTriple = InventoryManager.hasTripleWeapon || _hasTempTripleWeapon;
        if (hasTriple) _hasTempTripleWeapon = true;
        // The right hand is counted in by the leading 1, so n runs from 1 to 4.
        int n = 1 + (hasPet ? 1 : 0) + (hasDual ? 1 : 0) + (hasTriple ? 1 : 0);
        _rightHandPosition = _leftHandPosition = _middleHandPosition = _petPosition = Vector3.Zero;
        var pp = _petPoint?.LocalPosition ?? Vector3.Zero;
        // Guard order matters. With two items, failing hasDual leaves the pet as the partner in
        // the second case; with three, failing hasTriple means the extras are the dual weapon and
        // the pet. The pet stands at the right end in each case that places it.
        switch (n)
        {
            case 1:
                _rightHandPosition = s;
                break;
            case 2 when hasDual:
                _leftHandPosition = dualPositions[0];
                _rightHandPosition = dualPositions[1];
                break;
            case 2 when hasPet:
                _rightHandPosition = dualPositions[0];
                // The pet takes its x from the slot plus a small gap, but its height and depth
                // from the pet point, not from the spawn point.
                _petPosition = new Vector3(dualPositions[1].X + 0.3f, pp.Y, pp.Z);
                break;
            case 3 when hasTriple:
                _leftHandPosition = triplePositions[0];
                // The middle hand stands half a unit ahead of the other two.
                _middleHandPosition = triplePositions[1] + new Vector3(0, 0, 0.5f);
                _rightHandPosition = triplePositions[2];
                break;
            case 3 when hasPet:
                _leftHandPosition = triplePositions[0];
                _rightHandPosition = triplePositions[1];
                _petPosition = new Vector3(triplePositions[2].X + 0.4f, pp.Y, pp.Z);
                break;
            case 4:
                _leftHandPosition = quadPositions[0];
                _middleHandPosition = quadPositions[1] + new Vector3(0, 0, 0.5f);
                _rightHandPosition = quadPositions[2];
                _petPosition = new Vector3(quadPositions[3].X + 0.4f, pp.Y, pp.Z);
                break;
        }
    }

    public void checkSidePositions(bool forLeftHand, bool forMiddleHand, bool forPet)
    {
        // Moves items that were already there to their new slots. A true flag skips the item the
        // caller has just built, since it was created in its slot.
        rightHand?.updateLocalPosition(_rightHandPosition);
        if (!forLeftHand) leftHand?.updateLocalPosition(_leftHandPosition);
        if (!forMiddleHand) middleHand?.updateLocalPosition(_middleHandPosition);
        if (!forPet && pet is { } p) p.Transform.LocalPosition = _petPosition;
    }

    // Hands.

    private WeaponController? buildHand(WeaponSO asset, Vector3 slot)
    {
        // Gives null for an asset without a template, and below for a template without a
        // WeaponController; callers must allow for a missing hand.
        if (asset.weaponTemplate is null) return null;
        var at = _spawnPoint?.Position ?? Transform.Position;
        var obj = Objects.Instantiate(asset.weaponTemplate, at, Quaternion.Identity, SceneObject);
        // The slot is local to the rig, so it replaces the world position used to create the
        // object.
        obj.Transform.LocalPosition = slot;
        obj.Transform.LocalRotation = Quaternion.Identity;
        var hand = obj.GetComponent<WeaponController>();
        if (hand is null) return null;
        hand.playerController = this;
        hand.updateLocalPosition(slot);
        return hand;
    }

    public void createRightHandWeapon(WeaponSO? weaponData, bool isSelectionedOnUI)
    {
        // Remembered before weaponData is filled in from the year, because it decides below
        // whether the hand is bound now.
        bool given = weaponData is not null;
        // Removed immediately and not at the end of the frame, so the old and the new hand don't
        // stand together.
        if (_currentRightWeapon.Exists()) Objects.DestroyNow(_currentRightWeapon!.SceneObject);
        _currentRightWeapon = null;
        weaponData ??= GameData.instance is null ? null : GameData.getWeaponByYear(year);
        _currentWeaponSO = _currentWeaponType = weaponData;
        if (weaponData is null) return;
        _currentRightWeapon = buildHand(weaponData, _rightHandPosition);
        _playerWeaponYear = GameData.getYearByWeaponData(weaponData);
        // A weapon given without a UI choice comes from checkYear, whose spin is still running;
        // onSpinComplete binds that hand when the spin ends. In the other cases there is no spin,
        // so it is bound here.
        if (isSelectionedOnUI || !given) _currentRightWeapon?.setBindWeaponData(_currentWeaponSO, _numberCounterListenerForAgainstEnemy);
        // Rebuilds the left hand too, so that it follows the new weapon; it does nothing without a
        // dual weapon.
        createLeftHandWeapon(isSelectionedOnUI);
    }

    public void createLeftHandWeapon(bool isNewCreated)
    {
        if (!InventoryManager.hasDualWeapon) return;
        bool first = !_currentLeftWeapon.Exists();
        if (!first) Objects.DestroyNow(_currentLeftWeapon!.SceneObject);
        _currentLeftWeapon = null;
        if (_currentWeaponSO is null) return;
        // The weapon chosen for the end game wins; without one the left hand copies the right
        // hand's weapon.
        var asset = (WeaponSO?)InventoryManager.getCurrentEndGameWeaponToUseHand ?? _currentWeaponSO;
        _currentLeftWeaponSO = asset;
        _currentLeftWeapon = buildHand(asset, _leftHandPosition);
        if (_currentLeftWeapon is null) return;
        // A replaced hand with isNewCreated false waits for onSpinComplete, like the right hand; a
        // first left hand is bound at once.
        if (isNewCreated || first) _currentLeftWeapon.setBindWeaponData(asset, _numberCounterListenerForAgainstEnemy);
        _currentLeftWeapon.setAsLeftHand();
        // Passes true, so the middle hand is bound at once even during a spin; onSpinComplete
        // handles just the right and left hands.
        createMiddleHandWeapon(true);
    }

    public void createMiddleHandWeapon(bool isNewCreated)
    {
        // A middle hand needs both inventory flags, because it stands between a left and a right
        // hand.
        if (!InventoryManager.hasDualWeapon || !InventoryManager.hasTripleWeapon) return;
        bool first = !_currentMiddleWeapon.Exists();
        if (!first) Objects.DestroyNow(_currentMiddleWeapon!.SceneObject);
        _currentMiddleWeapon = null;
        if (_currentWeaponSO is null) return;
        _currentMiddleWeapon = buildHand(_currentWeaponSO, _middleHandPosition);
        if (_currentMiddleWeapon is null) return;
        if (isNewCreated || first) _currentMiddleWeapon.setBindWeaponData(_currentWeaponSO, _numberCounterListenerForAgainstEnemy);
        _currentMiddleWeapon.setAsMiddleHand();
    }

    public void createPet(PetSO? petData)
    {
        if (_currentPet.Exists()) Objects.DestroyNow(_currentPet!);
        _currentPet = null;
        // Null asks for the inventory's current pet. If that gives no pet or no template, the old
        // pet is still gone and the slot stays empty.
        petData ??= GameData.instance is null ? null : InventoryManager.getCurrentPetSO;
        _currentPetData = petData;
        if (petData?.template is null) return;
        var at = _spawnPoint?.Position ?? Transform.Position;
        _currentPet = Objects.Instantiate(petData.template, at, Quaternion.Identity, SceneObject);
        _currentPet.Transform.LocalPosition = _petPosition;
        // Comes after the pet is in its slot, so its controller is handed a placed object.
        bindPet?.Invoke(_currentPet, this);
    }

    public void changeTheWeaponByWeaponSO(WeaponSO weaponSO, IEndGameWeaponListener? numberCounterListener)
    {
        // Stored before the hand is built, since createRightHandWeapon binds the new hand with
        // this listener.
        _numberCounterListenerForAgainstEnemy = numberCounterListener;
        _currentWeaponSO = weaponSO;
        createRightHandWeapon(weaponSO, true);
    }

    /// <summary>Picks the weapon of the run's year and swaps it in with a quick spin when it changed.</summary>
    public void checkYear()
    {
        // The label doubles as a switch: once destroyYearUI has dropped it, a change of year no
        // longer swaps the weapon.
        if (_uiYearController is null || !_uiYearController.Exists()) return;
        int y = year;
        RigPresentation.setLabelTarget(_uiYearController, y);
        if (GameData.instance is null) return;
        var w = GameData.getWeaponByYear(y);
        // Must be read before the swap replaces _currentWeaponSO. With a weapon of year 1990, a
        // run year of 2003 counts as evolved and 1985 doesn't; this chooses the sound.
        bool evolved = _currentWeaponSO is not null && GameData.getYearByWeaponData(_currentWeaponSO) < y;
        // Also on a drop below the weapon's decade, so the decade bonus is taken away again.
        InventoryManager.updateWeaponStats();
        // Same weapon as before, so the label and the stats were all there was to update.
        if (ReferenceEquals(w, _currentWeaponType)) return;
        AudioPlayer.PlaySFX(evolved ? AudioFX.WeaponEvolve : AudioFX.GunDowngrade);
        _evolveVFX?.Play();
        // A spin still running is finished before the start angle is read, so the new turn doesn't
        // begin from a half-turned rig.
        if (_rotateTweener is { IsActive: true }) _rotateTweener.Complete();
        this.dispatchEvent(new Event<object>(Events.ON_WEAPON_CHANGED, null!));
        var start = Transform.EulerAngles;
        _rotateTweener = Transform.TweenRotate(start + new Vector3(0, 360, 0), 0.25f, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear)
            .SetLink(SceneObject)
            // Also when the spin is cut short (a portal kills the rig's tweens): the rig must face down the
            // track again and the new hand be armed, whichever way the spin ends.
            .OnKill(onSpinComplete);
        // The model changes at the start of the spin, but passing false leaves an existing pair of
        // hands unbound until onSpinComplete.
        createRightHandWeapon(w, false);
    }

    private void onSpinComplete()
    {
        _rotateTweener = null;
        // The tween is also killed along with the rig, and then there is nothing left to turn or
        // bind.
        if (!this.Exists()) return;
        Transform.Rotation = Quaternion.Identity;
        if (rightHand is { } right)
        {
            right.setBindWeaponData(_currentWeaponSO, _numberCounterListenerForAgainstEnemy);
            right.Transform.LocalRotation = Quaternion.Identity;
        }
        if (leftHand is { } left)
        {
            // The left hand fires what it shows: the asset it was built from.
            left.setBindWeaponData(_currentLeftWeaponSO ?? _currentWeaponSO, _numberCounterListenerForAgainstEnemy);
            left.Transform.LocalRotation = Quaternion.Identity;
        }
    }

    public void updateYear(int value)
    {
        // The value is signed: clocks pass their years as given, obstacles and guard bullets pass
        // a negated loss.
        year += value;
        RigPresentation.year(above(4), value);
        checkYear();
    }

    public void destroyYearUI()
    {
        // The reference is dropped even when the label is hidden and so isn't destroyed; from then
        // on checkYear returns early.
        if (_uiYearController is not null && _uiYearController.Exists() && _uiYearController.SceneObject.ActiveInHierarchy)
            Objects.Destroy(_uiYearController.SceneObject);
        _uiYearController = null;
    }

    // Run values.

    public void onDoorEnter(DoorData door)
    {
        float v = door.additionalTypeLevel;
        // The cast cuts toward zero, so 2.7 becomes 2 and -2.7 becomes -2. Fire rate and range use
        // the exact value, the other kinds the whole one.
        int whole = (int)v;
        switch (door.doorType)
        {
            case DoorType.Year:
                // There is no checkYear call here, unlike for months and days; checkYear also
                // listens to ON_ADDITIONAL_YEAR_ADDED.
                InventoryManager.addMoreYears(whole, Transform.Position);
                break;
            case DoorType.FireRate:
                InventoryManager.addAdditionalFireRate(v);
                break;
            case DoorType.FireRange:
                InventoryManager.addAdditionalRange(v);
                break;
            case DoorType.Month:
                // A month is 30 days, which matches the 360-day year in checkCompleteAYear.
                if (instantData is { } m) m.day += whole * 30;
                checkCompleteAYear();
                break;
            case DoorType.Day:
                if (instantData is { } d) d.day += whole;
                checkCompleteAYear();
                break;
            case DoorType.Money:
                InventoryManager.addMoney(whole);
                InventoryManager.extraMoney += whole;
                RigPresentation.money(above(2), whole);
                break;
        }
    }

    public void checkCompleteAYear()
    {
        if (instantData is not { } data) return;
        // Turns full blocks of 360 days into years and keeps the rest. With 400 days k is 1, 40
        // days stay, and the popup shows 1 + 0.1 = 1.1. Division cuts toward zero, so -400 gives
        // -1 year, -40 days and -1.1.
        int k = data.day / 360;
        data.day -= 360 * k;
        if (k != 0) data.year += k;
        float shown = k + (float)Math.Round(data.day / 360.0 * 10) / 10f;
        RigPresentation.year(above(4), shown);
        checkYear();
    }

    public void onHitTheClock(int years) => updateYear(years);

    /// <summary>
    /// The penalty is subtracted, so a positive yearPenalty sets the run back.
    /// </summary>
    public void onHitTheObstacle(ObstacleInfo info) => updateYear(-info.yearPenalty);

    protected override void onOverlapEnter(Collider other)
    {
        if (!other.CompareTag(GameTags.GuardBullet)) return;
        if (other.GetComponent<IBulletPoolable>() is not { } bullet) return;
        // onHit both tells the bullet about the hit and returns its strength, which is cut to
        // whole years and taken off.
        updateYear(-(int)bullet.onHit(other));
    }

    public void onUpgrade(UpgradeType kind)
    {
        if (instantData is not { } data) return;
        switch (kind)
        {
            case UpgradeType.FireRate:
                // The run's value is replaced by the one for the upgrade level, not added to it.
                data.fireRate = InventoryManager.getFireRateAtLevel;
                break;
            case UpgradeType.Range:
                data.fireRange = InventoryManager.getRangeAtLevel;
                break;
            case UpgradeType.InitYear:
                // Kept so the popup can show the difference: going from 1990 to 1992 shows 2.
                int before = data.year;
                data.year = InventoryManager.getYearAtLevel;
                RigPresentation.year(above(2), data.year - before);
                checkYear();
                break;
        }
    }

    // Pets and extra hands.

    public void onNewPetAdded(PetSO? pet)
    {
        if (pet is not null)
        {
            // Set before the slots are computed, so that the layout makes room for this pet.
            _hasTempPet = true;
            InventoryManager.collectedPetSO = pet;
        }
        checkSideItemPositions();
        createPet(pet);
        checkSidePositions(false, false, true);
    }

    public void onGetDualWeapon()
    {
        // Slots first, then the new hand, then the items that were already there move over; the
        // left hand is skipped because it was built in its new slot.
        checkSideItemPositions();
        createLeftHandWeapon(true);
        checkSidePositions(true, false, false);
        // After the arrival at the end game weapon the rig also turns to -45 degrees around y.
        if (_isArriveEndGame) Transform.TweenRotate(new Vector3(0, -45, 0), 0.5f).SetLink(SceneObject);
    }

    public void onGetTripleWeapon()
    {
        checkSideItemPositions();
        createMiddleHandWeapon(true);
        checkSidePositions(false, true, false);
        if (_isArriveEndGame) Transform.TweenRotate(new Vector3(0, -45, 0), 0.5f).SetLink(SceneObject);
    }

    public void onArriveEndGameWeapon() => _isArriveEndGame = true;

    public void OnLevelStageStarted(LevelStageEventData data)
    {
        // An event whose stage is missing or already destroyed is ignored, as is one without its
        // gate below.
        if (data.stage.Exists()) onLevelStageStarted(data.stage.Transform.Position.Z);
    }

    public void OnLevelStageFinished(LevelStageEventData data)
    {
        if (data.gate.Exists()) onLevelStageFinished(data.gate.Transform.Position.X, data.gate.Transform.Position.Z);
    }

    /// <summary>A level stage starts: the rig jumps to its depth.</summary>
    public void onLevelStageStarted(float stageZ)
    {
        var p = Transform.Position;
        // Depth alone changes; the rig keeps its place across the road and its height.
        Transform.Position = new Vector3(p.X, p.Y, stageZ);
        spawnBonus();
    }

    /// <summary>A level stage ends: the rig stands at its gate.</summary>
    public void onLevelStageFinished(float gateX, float gateZ)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(gateX, p.Y, gateZ);
        spawnBonus();
    }

    private void spawnBonus()
    {
        if (_bonusVFX is not null) Objects.Instantiate(_bonusVFX, above(2), Quaternion.Identity, SceneObject);
    }

    // Game state.

    public void onGameStateChanged(GameState state)
    {
        switch (state)
        {
            case GameState.GamePlay:
                CameraManager.instance?.switchCamera(CameraType.Runner);
                break;
            case GameState.EndGame_Default:
            case GameState.EndGame_WallsAreEnemy:
            case GameState.EndGame_WallsAreEnemy_2:
                // Entering an end game also ends weapon changes by year, because checkYear needs
                // the label.
                destroyYearUI();
                break;
            case GameState.GameOver:
                // The instant dual weapon survives the loss if the end game weapon was reached;
                // the triple weapon flag is cleared either way.
                if (!_isArriveEndGame) InventoryManager.updateInstantDualWeapon(false);
                InventoryManager.hasTripleWeapon = false;
                destroyYearUI();
                // Copied now, so that the delayed call goes by the situation at the moment of the
                // loss.
                bool reached = _isArriveEndGame;
                Tweens.DelayedCall(0.5f, () =>
                {
                    // A rig that arrived goes straight to the end popups. Otherwise the continue
                    // popup comes first and gets the end popups as its callback; without a
                    // continue hook the end popups open directly.
                    if (reached) RigPresentation.requestEndGamePopups?.Invoke();
                    else if (RigPresentation.requestContinuePopup is { } offer) offer(() => RigPresentation.requestEndGamePopups?.Invoke());
                    else RigPresentation.requestEndGamePopups?.Invoke();
                }).SetLink(SceneObject);
                break;
        }
    }

    public void onContinueTheGame()
    {
        rightHand?.prepareTheRePlay();
        leftHand?.prepareTheRePlay();
        middleHand?.prepareTheRePlay();
        // Worked out at once, and not in the delayed call, so it rests on the state before the
        // loss.
        var resume = continueState(GameManager.PrevGameState);
        // Has to come before the state is set again: returning to an enemy end game halves the
        // speed factor, which gives 0.5 from a reset 1 but 0.25 from an already halved one.
        GetComponent<MoveController>()?.prepareTheRePlay(resume);
        var p = Transform.Position;
        // Takes the rig to the middle of the road and 15 units back. The move lasts 0.3 s and the
        // state returns after 0.5 s, so play resumes when it is over.
        Transform.TweenMove(new Vector3(0, p.Y, p.Z - 15), 0.3f).SetLink(SceneObject);
        Tweens.DelayedCall(0.5f, () => GameManager.GameState = resume).SetLink(SceneObject);
    }

    /// <summary>
    /// The end game a continue goes back to: an enemy end game is lost and played again as itself (its stickmen
    /// and chooser work only there); every other loss goes on in the walls end game.
    /// </summary>
    public static GameState continueState(GameState lostIn) =>
        lostIn is GameState.EndGame_WallsAreEnemy or GameState.EndGame_WallsAreEnemy_2 ? lostIn : GameState.EndGame_Default;

    /// <summary>The rig's event subscriptions, kept as fixed delegates so they can be removed again.</summary>
    private sealed class Handlers(PlayerController rig)
    {
        private readonly Vorn.EventHandler<UpgradeType> _upgrade = (_, e) => rig.onUpgrade(e.data);
        private readonly Vorn.EventHandler<DoorData> _door = (_, e) => rig.onDoorEnter(e.data);
        private readonly Vorn.EventHandler<GameState> _state = (_, e) => rig.onGameStateChanged(e.data);
        private readonly Vorn.EventHandler<ObstacleInfo> _obstacle = (_, e) => rig.onHitTheObstacle(e.data);
        private readonly Vorn.EventHandler<PetSO> _pet = (_, e) => rig.onNewPetAdded(e.data);
        private readonly Vorn.EventHandler<object> _dual = (_, _) => rig.onGetDualWeapon();
        private readonly Vorn.EventHandler<object> _triple = (_, _) => rig.onGetTripleWeapon();
        private readonly Vorn.EventHandler<int> _clock = (_, e) => rig.onHitTheClock(e.data);
        private readonly Vorn.EventHandler<object> _continue = (_, _) => rig.onContinueTheGame();
        private readonly Vorn.EventHandler<object> _years = (_, _) => rig.checkYear();
        private readonly Vorn.EventHandler<object> _arrive = (_, _) => rig.onArriveEndGameWeapon();
        private readonly Vorn.EventHandler<LevelStageEventData> _stageStarted = (_, e) => rig.OnLevelStageStarted(e.data);
        private readonly Vorn.EventHandler<LevelStageEventData> _stageFinished = (_, e) => rig.OnLevelStageFinished(e.data);

        /// <summary>
        /// Must mirror unregister entry for entry; a listener added here and not removed there
        /// would still call the rig after it is disabled.
        /// </summary>
        public void register()
        {
            rig.addListener(Events.ON_UPGRADE, _upgrade);
            rig.addListener(Events.ON_DOOR_ENTER, _door);
            rig.addListener(Events.ON_GAME_STATE_CHANGED, _state);
            rig.addListener(Events.ON_HIT_OBSTACLE, _obstacle);
            rig.addListener(Events.ON_NEW_PET_ADDED, _pet);
            // An upgraded pet takes the same path as a new one, so it is rebuilt and the slots are
            // computed again.
            rig.addListener(Events.ON_PET_UPGRADED, _pet);
            rig.addListener(Events.ON_USE_DUAL_WEAPON, _dual);
            rig.addListener(Events.ON_USE_TRIPLE_WEAPON, _triple);
            rig.addListener(Events.ON_HIT_THE_CLOCK, _clock);
            rig.addListener(Events.ON_CONTINUE_THE_GAME, _continue);
            rig.addListener(Events.ON_ADDITIONAL_YEAR_ADDED, _years);
            rig.addListener(Events.ON_ARRIVE_ENDGAME_WEAPON, _arrive);
            rig.addListener(Events.ON_LEVEL_STAGE_STARTED, _stageStarted);
            rig.addListener(Events.ON_LEVEL_STAGE_FINISHED, _stageFinished);
        }

        public void unregister()
        {
            // Passes the same delegate fields as register, since a fresh lambda wouldn't match the
            // one that was added.
            rig.removeListener(Events.ON_UPGRADE, _upgrade);
            rig.removeListener(Events.ON_DOOR_ENTER, _door);
            rig.removeListener(Events.ON_GAME_STATE_CHANGED, _state);
            rig.removeListener(Events.ON_HIT_OBSTACLE, _obstacle);
            rig.removeListener(Events.ON_NEW_PET_ADDED, _pet);
            rig.removeListener(Events.ON_PET_UPGRADED, _pet);
            rig.removeListener(Events.ON_USE_DUAL_WEAPON, _dual);
            rig.removeListener(Events.ON_USE_TRIPLE_WEAPON, _triple);
            rig.removeListener(Events.ON_HIT_THE_CLOCK, _clock);
            rig.removeListener(Events.ON_CONTINUE_THE_GAME, _continue);
            rig.removeListener(Events.ON_ADDITIONAL_YEAR_ADDED, _years);
            rig.removeListener(Events.ON_ARRIVE_ENDGAME_WEAPON, _arrive);
            rig.removeListener(Events.ON_LEVEL_STAGE_STARTED, _stageStarted);
            rig.removeListener(Events.ON_LEVEL_STAGE_FINISHED, _stageFinished);
        }
    }
}
