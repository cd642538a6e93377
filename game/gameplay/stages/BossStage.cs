using Engine;
using Engine.Serialization;
using Engine.Tweens;
using Vorn;

namespace VornCore;

/// <summary>
/// A boss stage: its guard holder brings the boss, worth more money at each boss-gate level. The boss's fall
/// pulls the exit gate up to it, and the first end state the run reaches after that raises the saved
/// boss-gate level.
/// </summary>
public class BossStage : BaseLevelStage
{
    public const float DefaultInitialMoney = 2500f;
    public const float DefaultIncrementalMoney = 500f;

    /// <summary>How far past the fallen boss the exit gate comes up.</summary>
    public const float ExitDistanceFromBoss = 15f;

    public const float ExitMoveDuration = 0.35f;

    [Serialized] internal GuardHolder? _bossGuardHolder;

    [NonSerialized] private GuardObject? _bossObject;
    [NonSerialized] private bool _isBossDead;
    [NonSerialized] private bool _isLevelRaised;
    [NonSerialized] private Action<GuardObject>? _createdListener;
    [NonSerialized] private Action? _deadListener;
    [NonSerialized] private Vorn.EventHandler<GameState>? _stateListener;

    public GuardHolder? bossGuardHolder => _bossGuardHolder;
    public GuardObject? bossObject => _bossObject;
    public bool isBossDead => _isBossDead;

    protected override void onEnabled()
    {
        base.onEnabled();
        _createdListener ??= OnBossCreated;
        _deadListener ??= OnBossDead;
        _stateListener ??= (_, e) => OnGameStateChanged(e.data);
        if (_bossGuardHolder.Exists())
        {
            _bossGuardHolder!.onCreateGuard += _createdListener;
            _bossGuardHolder.onDead += _deadListener;
        }
        this.addListener(Events.ON_GAME_STATE_CHANGED, _stateListener);
    }

    protected override void onDisabled()
    {
        base.onDisabled();
        if (_bossGuardHolder.Exists())
        {
            _bossGuardHolder!.onCreateGuard -= _createdListener;
            _bossGuardHolder.onDead -= _deadListener;
        }
        if (_stateListener is not null) this.removeListener(Events.ON_GAME_STATE_CHANGED, _stateListener);
    }

    /// <summary>The boss is worth the initial money and the increment for every boss-gate level past the first.</summary>
    public void OnBossCreated(GuardObject guardObject)
    {
        float initial = RemoteService.getFloat(RemoteKeys.boss_money_earn_initial_float, DefaultInitialMoney);
        float incremental = RemoteService.getFloat(RemoteKeys.boss_money_earn_incremental_float, DefaultIncrementalMoney);
        guardObject.MoneyValue = initial + incremental * (InventoryManager.bossGateLevel - 1);
        _bossObject = guardObject;
    }

    /// <summary>The exit comes up to just past the fallen boss, never farther away than it stood.</summary>
    public void OnBossDead()
    {
        if (_exitGateCollider.Exists() && _bossObject.Exists())
        {
            var exit = _exitGateCollider!.Transform;
            float z = MathF.Min(_bossObject!.Transform.Position.Z + ExitDistanceFromBoss, exit.Position.Z);
            exit.TweenMoveZ(z, ExitMoveDuration).SetLink(exit.SceneObject);
        }
        _isBossDead = true;
    }

    public void OnGameStateChanged(GameState state)
    {
        if (!_isBossDead || _isLevelRaised) return;
        if (state is not (GameState.EndGame_Default or GameState.EndGame_WallsAreEnemy or GameState.EndGame_WallsAreEnemy_2)) return;
        // One boss, one level: a continue that enters the end state again must not raise it a second time.
        _isLevelRaised = true;
        InventoryManager.bossGateLevel += 1;
        BaseDatabase.saveGame();
    }
}
