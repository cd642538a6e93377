/*
 * Entering GameState.EndGame_WallsAreEnemy builds one chooser item per collected weapon, then
 * either opens the shooting phase or, with no bullets, starts the delayed loss. Touches become
 * selection overrides on those items, onSelectWeapon settles the current weapon, and canFire and
 * onFire answer for it. Enemies join through addEnemy, which makes this object their listener, and
 * report back through onEnemyDeath and enemyArriveTheWeapon. Bullet counts are not kept here but
 * read from and written to the shared collected-bullet table. Touches count only while
 * _isEndGameStart is set and _isEndgameProcessStart is not; a continue clears both, and the end
 * state has to be entered again.
 */
using Engine;
using Engine.Input;
using Engine.Serialization;
using Engine.Tweens;
using Engine.UI;
using Vorn;

namespace VornCore;

/// <summary>
/// The walls-are-enemy end game: keeps the living enemies and is what weapons and enemies report to. In the
/// limited-bullet variant it offers the weapons whose bullets the run collected, fires while the screen is held,
/// spends one collected bullet per hit, and ends the run as lost when an enemy reaches the weapon, when no
/// bullets were collected, or when the bullets run out with two or more enemies alive.
/// </summary>
public class EndGameWallAreEnemyController : Component, IEndGameWeaponListener
{
    public const float ZeroBulletDelay = 1f;
    public const int MoneyCollectMilliseconds = 70;
    public const int LostWaitMilliseconds = 1000;
    public const int WonWaitMilliseconds = 200;

    /// <summary>The controller created last.</summary>
    public static EndGameWallAreEnemyController? instance;

    [Serialized] private InstantDataSO? _instantDataSO;
    [Serialized] private Transform? _weaponSelectionItemParent;
    [Serialized] private UIWeaponSelectionItem? _weaponSelectionItem;
    [Serialized] private SceneObject? _holdToShoot;
    [Serialized] private SceneObject? _canvas;

    /// <summary>
    /// Kept through a continue, unlike _lastSelectedItem, so choosing the same weapon afterwards
    /// does not ask the player controller to change weapons.
    /// </summary>
    [NonSerialized] private WeaponSO? _lastSelectedWeaponSO;
    [NonSerialized] private UIWeaponSelectionItem? _lastSelectedItem;
    [NonSerialized] private PlayerController? _playerController;
    /// <summary>
    /// Set by endGameProcess and cleared only by a continue; while it is set, touches are ignored
    /// and a further ending returns at once.
    /// </summary>
    [NonSerialized] private bool _isEndgameProcessStart;
    [NonSerialized] private bool _isEndGameStart;
    [NonSerialized] private bool _shootingViaTouching;
    [NonSerialized] private bool _canFire;
    [NonSerialized] private List<IEnemy>? _createdEnemies;
    [NonSerialized] private List<IEndGameMoney> _notifiedMoneyList = new();
    [NonSerialized] private List<WeaponSO> _listedWeaponList = new();
    [NonSerialized] private List<UIWeaponSelectionItem> _createdSelctionButtons = new();
    [NonSerialized] private IEnemy? _aimedEnemy;
    /// <summary>
    /// Follows the size of _createdEnemies: taken from it on each add and lowered with each
    /// removal.
    /// </summary>
    [NonSerialized] private int _totalEnemy;

    private event Action<bool>? _onResultEvent;
    private event Action<int>? _onAliveEnemyCountChangedEvent;

    public InstantDataSO? instantDataSO { get => _instantDataSO; set => _instantDataSO = value; }
    public Transform? weaponSelectionItemParent { get => _weaponSelectionItemParent; set => _weaponSelectionItemParent = value; }
    public UIWeaponSelectionItem? weaponSelectionItem { get => _weaponSelectionItem; set => _weaponSelectionItem = value; }
    public SceneObject? holdToShoot { get => _holdToShoot; set => _holdToShoot = value; }
    public SceneObject? canvas { get => _canvas; set => _canvas = value; }

    public int totalEnemy => _totalEnemy;
    public bool isEndGameStart => _isEndGameStart;
    public bool isEndgameProcessStart => _isEndgameProcessStart;
    public IReadOnlyList<WeaponSO> listedWeaponList => _listedWeaponList;
    public IReadOnlyList<UIWeaponSelectionItem> createdSelctionButtons => _createdSelctionButtons;
    public UIWeaponSelectionItem? lastSelectedItem => _lastSelectedItem;
    public WeaponSO? lastSelectedWeaponSO => _lastSelectedWeaponSO;
    public IReadOnlyList<IEndGameMoney> notifiedMoneyList => _notifiedMoneyList;

    /// <summary>
    /// WallEnemyController looks this reference up once, in its own onStart, to join the list; if
    /// it is null at that moment, that stickman is not counted.
    /// </summary>
    protected override void onCreate() => instance = this;

    protected override void onStart() => _notifiedMoneyList = new List<IEndGameMoney>();

    protected override void onEnabled()
    {
        this.addListener<GameState>(Events.ON_GAME_STATE_CHANGED, onGameStateChanged);
        this.addListener<object>(Events.ON_CONTINUE_THE_GAME, onContinueTheGame);
    }

    protected override void onDisabled()
    {
        this.removeListener<GameState>(Events.ON_GAME_STATE_CHANGED, onGameStateChanged);
        this.removeListener<object>(Events.ON_CONTINUE_THE_GAME, onContinueTheGame);
    }

    /// <summary>
    /// The assigned asset wins over the inventory's data. With neither, the result is null, which
    /// countOf reads as zero bullets and onFire as nothing to spend.
    /// </summary>
    private CollectedWeaponAndBullet? table => (_instantDataSO ?? InventoryManager.instance?.instantData)?.collectedWeaponAndBulletDataList;

    private int countOf(WeaponSO weapon) => table is { } t && t.ContainsKey(weapon) ? t[weapon] : 0;

    // Enemies.

    public void addEnemy(IEnemy enemy)
    {
        _createdEnemies ??= new List<IEnemy>();
        // An enemy that joins at each entry of the end game (the boss) is listed once when a continue enters it again.
        if (_createdEnemies.Contains(enemy)) return;
        // Without this binding the enemy has nobody to tell of its death or of reaching the
        // weapon.
        enemy.bindEndGameListener(this);
        _createdEnemies.Add(enemy);
        _totalEnemy = _createdEnemies.Count;
    }

    public List<IEnemy>? enemies => _createdEnemies;

    public IEnemy? aimedEnemy { get => _aimedEnemy; set => _aimedEnemy = value; }

    public void onEnemyDeath(IEnemy enemy)
    {
        // Remove is false for an enemy that is not listed, so a second report of the same death
        // neither lowers the count again nor raises the event.
        if (_createdEnemies is not null && _createdEnemies.Remove(enemy))
        {
            _totalEnemy--;
            _onAliveEnemyCountChangedEvent?.Invoke(_totalEnemy);
        }
        if (_totalEnemy <= 0) _canvas?.SetActive(false);
    }

    public void onNotifyTheMoney(IEndGameMoney blockMoney) => _notifiedMoneyList.Add(blockMoney);

    public void onAliveEnemyCountChangeListener(Action<int> callback) => _onAliveEnemyCountChangedEvent += callback;

    public void removeAliveEnemyCountChangeListener(Action<int> callback) => _onAliveEnemyCountChangedEvent -= callback;

    public void onEndGameResultListener(Action<bool> callback) => _onResultEvent += callback;

    public void removeEndGameResultListener(Action<bool> callback) => _onResultEvent -= callback;

    // Beginning.

    private void onGameStateChanged(EngineObject sender, Event<GameState> e)
    {
        if (e.data != GameState.EndGame_WallsAreEnemy) return;
        if (_holdToShoot.Exists())
        {
            _holdToShoot!.SetActive(true);
            var t = _holdToShoot.Transform;
            // The pulse runs without end between the normal scale and 1.1 times it, so it is
            // linked to the object it scales.
            t.TweenScale(t.LocalScale * 1.1f, 0.3f).SetLoops(-1, LoopType.Yoyo).SetLink(_holdToShoot);
        }
        _playerController = GameManager.playerController;
        // Ordered by weapon year, and the buttons below are made in the same order:
        // shootWhenTouchtheScreen finds an index in this list and uses it on the buttons.
        _listedWeaponList = table?.Keys.OrderBy(GameData.getYearByWeaponData).ToList() ?? new List<WeaponSO>();
        int sum = 0;
        foreach (var weapon in _listedWeaponList)
        {
            int count = countOf(weapon);
            // Without a template or parent there are no buttons, yet the bullets still count
            // towards the sum.
            if (_weaponSelectionItem.Exists() && _weaponSelectionItemParent.Exists())
            {
                var item = Objects.Instantiate(_weaponSelectionItem!, _weaponSelectionItemParent);
                item.setData(weapon, count, InventoryManager.firePower(GameData.getYearByWeaponData(weapon)), onSelectWeapon);
                _createdSelctionButtons.Add(item);
            }
            sum += count;
        }
        // Counts of 0, 3 and 2 give 5 and open the shooting phase. With a sum of 0 _isEndGameStart
        // stays false, so touches do nothing while the delayed loss runs.
        if (sum > 0)
        {
            _isEndGameStart = true;
            return;
        }
        _holdToShoot?.SetActive(false);
        Log.Info("[CollectedBullet]:: tempBulletCount = 0");
        startZeroBulletProgress();
    }

    // Touches.

    protected override void onFrame()
    {
        if (!_isEndGameStart || _isEndgameProcessStart || Input.TouchCount == 0) return;
        var touch = Input.GetTouch(0);
        // The flag alone is not enough, because onFire drops _lastSelectedItem when its bullets
        // run out under a finger that is still down. If no new item takes its place, holding is
        // false and the next move of the finger tries to select again.
        bool holding = _shootingViaTouching && _lastSelectedItem is not null;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                // A touch that begins on the interface is left to the interface, so tapping a
                // chooser item does not also start shooting here.
                if (!holding && !EventSystem.IsPointerOverUI(touch.FingerId)) shootWhenTouchtheScreen();
                break;
            case TouchPhase.Moved:
                if (!holding) shootWhenTouchtheScreen();
                break;
            case TouchPhase.Ended:
                if (holding)
                {
                    _shootingViaTouching = false;
                    _lastSelectedItem!.overrideSelectionStatus(false);
                }
                break;
        }
    }

    /// <summary>
    /// With an item already chosen, only that item's override is raised. Otherwise the first weapon
    /// in year order with bullets left is taken: counts of 0, 4 and 2 give index 1. When no weapon
    /// has bullets the index is -1 and nothing changes.
    /// </summary>
    public void shootWhenTouchtheScreen()
    {
        if (_lastSelectedItem is not null)
        {
            _shootingViaTouching = true;
            _lastSelectedItem.overrideSelectionStatus(true);
            return;
        }
        int index = _listedWeaponList.FindIndex(w => countOf(w) > 0);
        if (index < 0 || index >= _createdSelctionButtons.Count) return;
        // Set before the item is told, since onSelectWeapon reads this flag and must see it if the
        // item calls back from inside the override.
        _shootingViaTouching = true;
        _createdSelctionButtons[index].overrideSelectionStatus(true);
    }

    public bool hasBullet() => _listedWeaponList.Sum(countOf) > 0;

    // Selection and firing.

    public void onSelectWeapon(WeaponSO weaponSO, UIWeaponSelectionItem uiItem)
    {
        if (_holdToShoot.Exists()) _holdToShoot!.SetActive(false);
        int count = countOf(weaponSO);
        // Choosing the current item again does nothing, except during a touch, where the selection
        // is made afresh and _canFire is worked out again.
        if (ReferenceEquals(uiItem, _lastSelectedItem) && !_shootingViaTouching) return;
        if (_lastSelectedWeaponSO is not null && _lastSelectedItem is not null) _lastSelectedItem.updateCount(countOf(_lastSelectedWeaponSO));
        // An empty weapon leaves no current item. _canFire is not touched here; canFire turns
        // false because the item is null.
        if (count <= 0)
        {
            _lastSelectedItem?.unSelected();
            _lastSelectedItem = null;
            return;
        }
        bool changed = !ReferenceEquals(weaponSO, _lastSelectedWeaponSO);
        _lastSelectedWeaponSO = weaponSO;
        // Deselecting comes first because during a touch both may be the same item; the other way
        // round it would end up deselected.
        _lastSelectedItem?.unSelected();
        uiItem.selected();
        // The weapon is swapped only when it differs from the last one, and this object goes along
        // as its listener. The fallback covers a selection made before the end state stored the
        // player controller.
        if (changed) (_playerController ?? GameManager.playerController)?.changeTheWeaponByWeaponSO(weaponSO, this);
        _canFire = countOf(_lastSelectedWeaponSO) > 0;
        _lastSelectedItem = uiItem;
    }

    public bool canFire => _canFire && _lastSelectedItem is not null && _lastSelectedItem.isSelectedToFire;

    /// <summary>
    /// Spends one bullet of the current weapon in the shared table. From 2 it writes 1 and returns;
    /// from 1 it writes 0, disables the item and moves on to the next weapon that has bullets.
    /// </summary>
    public void onFire()
    {
        if (_lastSelectedItem is null || _lastSelectedWeaponSO is null || table is not { } t || !t.ContainsKey(_lastSelectedWeaponSO)) return;
        int count = t[_lastSelectedWeaponSO] - 1;
        t[_lastSelectedWeaponSO] = count;
        _lastSelectedItem.updateCount(count);
        if (count > 0) return;
        _canFire = false;
        _lastSelectedItem.disabled();
        // Must be cleared before the next call, which would otherwise raise the empty item again
        // instead of searching for another weapon.
        _lastSelectedItem = null;
        shootWhenTouchtheScreen();
        // With no bullets and three enemies alive the loss begins; with one enemy alive the run
        // goes on.
        if (!hasBullet() && _totalEnemy >= 2) startZeroBulletProgress();
    }

    // Ending.

    public void startZeroBulletProgress()
    {
        Log.Info("[CollectedBullet]:: startZeroBulletProgress");
        // The delay ignores the time scale, so a slowed or paused game still reaches the ending.
        Tweens.DelayedCall(ZeroBulletDelay, () =>
        {
            // An enemy may have reached the weapon during the delay and ended the run already; the
            // enemies are then not told a second time.
            if (_isEndgameProcessStart) return;
            youWonAll();
            _ = endGameProcess(false);
        }, ignoreTimeScale: true).SetLink(SceneObject);
    }

    /// <summary>
    /// Both the distance test and the weapon contact of a stickman lead here, and several stickmen
    /// can arrive, so repeated calls are expected; endGameProcess lets only the first one through.
    /// </summary>
    public void enemyArriveTheWeapon()
    {
        GameManager.isEndGameFailed = true;
        youWonAll();
        _ = endGameProcess(false);
    }

    private void youWonAll()
    {
        if (_createdEnemies is null) return;
        // Walks a copy, so an enemy that leaves the list while being told does not break the loop.
        foreach (var enemy in _createdEnemies.ToArray()) enemy.youWon();
    }

    /// <summary>Ends the run once: the chooser goes, the result is told, the dropped money is collected, then GameOver.</summary>
    public async Task endGameProcess(bool isSuccess)
    {
        if (_isEndgameProcessStart) return;
        // Set before the first await, so a call that comes while the money is being collected
        // returns at once.
        _isEndgameProcessStart = true;
        // Put away, not destroyed: a rewarded continue brings the chooser back.
        selectionPanel?.SetActive(false);
        _onResultEvent?.Invoke(isSuccess);
        if (!await collectAllMoneyInScene(isSuccess)) return;
        GameManager.GameState = GameState.GameOver;
    }

    /// <summary>
    /// The panel is the object above the items' parent; when there is none this is null and the
    /// callers skip it.
    /// </summary>
    private SceneObject? selectionPanel =>
        _weaponSelectionItemParent.Exists() && _weaponSelectionItemParent!.Parent is { } panel ? panel.SceneObject : null;

    /// <summary>
    /// A rewarded continue after a lost run takes the end game up again: the ending is undone, the chooser comes
    /// back empty (entering the end state again fills it with the bullets left) and bound weapons may fire again.
    /// </summary>
    private void onContinueTheGame(EngineObject sender, Event<object> e)
    {
        if (!_isEndgameProcessStart) return;
        _isEndgameProcessStart = false;
        _isEndGameStart = false;
        _shootingViaTouching = false;
        _canFire = false;
        GameManager.isEndGameFailed = false;
        foreach (var item in _createdSelctionButtons)
            if (item.Exists()) Objects.Destroy(item.SceneObject);
        // Emptied so that the buttons made on the next entry start at index 0 again and match
        // _listedWeaponList.
        _createdSelctionButtons.Clear();
        _lastSelectedItem = null;
        selectionPanel?.SetActive(true);
        if (_totalEnemy > 0) _canvas?.SetActive(true);
    }

    /// <summary>
    /// Collects every dropped block still there, in the order they were dropped, then waits. False when this
    /// controller went away meanwhile (the level was rebuilt), so a stale ending does not touch the new level.
    /// </summary>
    public async Task<bool> collectAllMoneyInScene(bool isSuccess)
    {
        // Walks a copy because a block may be added during the waits; such a block is not part of
        // this pass. Three blocks take 3 × 70 = 210 ms, plus 200 ms after a win or 1000 ms after a
        // loss.
        foreach (var block in _notifiedMoneyList.ToArray())
        {
            // A destroyed block is still a non-null interface reference, so its existence is asked
            // through Component.
            if (block is Component c && !c.Exists()) continue;
            block.forceCollected();
            await EngineTask.DelayRealtime(MoneyCollectMilliseconds / 1000f);
            if (IsDestroyed) return false;
        }
        await EngineTask.DelayRealtime((isSuccess ? WonWaitMilliseconds : LostWaitMilliseconds) / 1000f);
        return !IsDestroyed;
    }
}
