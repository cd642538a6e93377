/*
 * The per-frame step starts and moves the stickman, and overlaps turn bullets into damage. onStart
 * stores the starting pose, the ranges, the rig and its speed, then joins
 * EndGameWallAreEnemyController, which binds itself as the listener that hears of arrival and
 * death. bindData supplies the health and the way the run starts. _running, _canMove and
 * _isDancing describe the current run and are reset by a continue, whereas _isDead is final.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Serialization;
using Engine.Tweens;
using Vorn;

namespace VornCore;

/// <summary>
/// The stickman an enemy wall carries. Its health is the wall's number; it waits frozen in its idle pose, then
/// runs at the rig (all at once, or when the rig comes near or a weapon aims at it). Bullets lower its health;
/// at zero it falls, greys and drops a money block. Reaching the weapon ends the run as lost.
/// </summary>
public class WallEnemyController : Component, IEnemy
{
    public const float DanceDistance = 50f;
    public const float ArriveDistance = 1f;

    [Serialized] private RemoteConfigSO? _remoteConfig;
    [Serialized] private BaseEnemyDeathEffect? _deathEffect;
    [Serialized] private TextMesh? _numberText;
    [Serialized] private SceneObject? _moneyTemplate;

    /// <summary>
    /// Two separate ranges: _distanceToRun decides when a waiting Line stickman starts,
    /// _distanceToRunToEnemy when a running one stops going straight and steers at the rig.
    /// </summary>
    [NonSerialized] private float _distanceToRun;
    [NonSerialized] private float _distanceToRunToEnemy;
    [NonSerialized] private Transform? _player;
    [NonSerialized] private float _speed;
    [NonSerialized] private Animator? _animator;
    [NonSerialized] private Transform? _transform;
    [NonSerialized] private ICommand? _hitTriggerCommand;
    [NonSerialized] private int _enemyOffsetPropertyID;

    [NonSerialized] private float _health;
    [NonSerialized] private StartRunType _runType;
    /// <summary>
    /// Null until the controller's addEnemy binds it, hence the null checks at each report.
    /// </summary>
    [NonSerialized] private IEndGameWeaponListener? _listener;
    [NonSerialized] private bool _isDead;
    [NonSerialized] private bool _isDancing;
    [NonSerialized] private bool _running;
    [NonSerialized] private bool _canMove = true;
    [NonSerialized] private Vector3 _dirToPlayer;
    /// <summary>
    /// Kept in local space, so a continue puts the stickman back on its wall wherever the wall then
    /// stands.
    /// </summary>
    [NonSerialized] private Vector3 _startLocalPosition;
    [NonSerialized] private Quaternion _startLocalRotation = Quaternion.Identity;

    public RemoteConfigSO? remoteConfig { get => _remoteConfig; set => _remoteConfig = value; }
    public BaseEnemyDeathEffect? deathEffect { get => _deathEffect; set => _deathEffect = value; }
    public TextMesh? numberText { get => _numberText; set => _numberText = value; }
    /// <summary>The money block dropped on death; its root must offer <see cref="IEndGameMoney"/> to be collected at the end.</summary>
    public SceneObject? moneyTemplate { get => _moneyTemplate; set => _moneyTemplate = value; }

    public float health => _health;
    public StartRunType runType => _runType;
    public bool running => _running;
    public bool isDancing => _isDancing;
    public bool canMove => _canMove;

    Transform IEnemy.transform => Transform;
    public bool isAlive => !_isDead;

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
    /// A rewarded continue undoes the win: a living stickman goes back to its place on the wall, frozen in its
    /// idle pose, and starts its run again as at first (a stickman that reached the weapon would otherwise end
    /// the continued run at once).
    /// </summary>
    private void onContinueTheGame(EngineObject sender, Event<object> e)
    {
        if (_isDead) return;
        _canMove = true;
        _isDancing = false;
        _running = false;
        Transform.LocalPosition = _startLocalPosition;
        Transform.LocalRotation = _startLocalRotation;
        if (_animator is null) return;
        _animator.Play("idle");
        // Zero speed holds the idle pose still; startRunning and die set it back to 1.
        _animator.Speed = 0;
    }

    private void onGameStateChanged(EngineObject sender, Event<GameState> e) { }

    protected override void onStart()
    {
        _transform = Transform;
        _startLocalPosition = Transform.LocalPosition;
        _startLocalRotation = Transform.LocalRotation;
        _distanceToRun = _remoteConfig?.end_game_stickmanwall_run_distance_integer ?? 80;
        _distanceToRunToEnemy = _remoteConfig?.end_game_stickmanwall_run_towards_distance_integer ?? 80;
        _animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        _animator?.Play("idle");
        var rig = GameManager.playerController;
        _player = rig.Exists() ? rig!.Transform : null;
        // The stickman runs at the rig's own forward speed, or at RigSettings.ForwardSpeed when
        // there is no rig or it has no MoveController.
        _speed = rig.Exists() && rig!.GetComponent<MoveController>() is { } move ? move.forwardSpeed : RigSettings.ForwardSpeed;
        _hitTriggerCommand = new GuardHitTriggerCommand(_animator);
        // The controller answers by calling bindEndGameListener, so _listener is set from here on
        // if a controller exists.
        EndGameWallAreEnemyController.instance?.addEnemy(this);
        _enemyOffsetPropertyID = Animator.StringToHash("offset");
        if (_animator is not null)
        {
            // A random offset for each stickman keeps a group from animating in step.
            _animator.SetFloat(_enemyOffsetPropertyID, Rng.Range(0f, 1f));
            _animator.Speed = 0;
        }
    }

    public void bindData(float health, StartRunType runType)
    {
        _runType = runType;
        _health = health;
        showHealth();
    }

    private static bool inEnemyState => GameManager.GameState is GameState.EndGame_WallsAreEnemy or GameState.EndGame_WallsAreEnemy_2;

    protected override void onFrame()
    {
        if (_isDead || !_canMove || !inEnemyState) return;
        if (!_running)
        {
            // With a run distance of 80, a Line stickman waits at exactly 80 and starts at 79.9;
            // without a rig only onAimed can start it. Type All skips this test and starts on the
            // first frame of the end state.
            if (_runType == StartRunType.Line && (_player is null || Vector3.Distance(Transform.Position, _player.Position) >= _distanceToRun)) return;
            startRunning();
            // Type All takes its first step on the next frame, while a Line stickman moves in the
            // frame it starts.
            if (_runType == StartRunType.All) return;
        }
        var t = _transform ?? Transform;
        t.Position += _dirToPlayer * _speed * Time.DeltaTime;
        // Outside the limited-bullet variant, or without a config, the stickman keeps its straight
        // course and distance is not checked; only contact with the weapon then reports an
        // arrival.
        if (_remoteConfig?.end_game_variation_integer != EndGameType.EndGame_LimitedBullet || _player is null) return;
        float d = Vector3.Distance(t.Position, _player.Position);
        if (d < ArriveDistance) _listener?.enemyArriveTheWeapon();
        else if (d < _distanceToRunToEnemy)
        {
            var to = _player.Position - t.Position;
            // Normalizing a zero vector gives NaN, which would spread into the position on the
            // next step.
            if (to.LengthSquared() > 0)
            {
                _dirToPlayer = Vector3.Normalize(to);
                t.LookAt(_player.Position);
            }
        }
    }

    private void startRunning()
    {
        _running = true;
        if (_animator is not null)
        {
            _animator.Speed = 1;
            _animator.Play("running");
        }
        // The first heading is straight back; onFrame replaces it once the rig is within steering
        // range.
        _dirToPlayer = Vectors.Back;
    }

    protected override void onOverlapEnter(Collider other)
    {
        var obj = other.SceneObject;
        if (obj.CompareTag(GameTags.Bullet))
        {
            // The Bullet may sit on the collider itself or on a parent, and the value its onHit
            // returns is the damage taken.
            if ((other.GetComponent<Bullet>() ?? obj.GetComponentInParent<Bullet>()) is { } bullet) onGetValue(bullet.onHit(other));
        }
        else if (obj.CompareTag(GameTags.Weapon)) _listener?.enemyArriveTheWeapon();
    }

    public void onGetValue(float hitValue)
    {
        // A dancing stickman takes no damage, and the check on _isDead keeps die from running
        // twice when several bullets land together.
        if (_isDead || _isDancing || !inEnemyState) return;
        _health -= hitValue;
        showHealth();
        _hitTriggerCommand?.Execute();
        if (_health > 0)
        {
            _deathEffect?.onGetHit();
            return;
        }
        die();
    }

    private void die()
    {
        // Set before anything is reported, so that onDestroyed does not report the same death
        // again.
        _isDead = true;
        // Hides the object two levels above the number, taking everything around the number with
        // it.
        if (_numberText is not null && _numberText.Transform.Parent?.Parent is { } holder) holder.SceneObject.SetActive(false);
        // Without its capsule the falling body no longer stops bullets or touches the weapon
        // through it.
        if (GetComponent<CapsuleCollider>() is { } capsule) Objects.Destroy(capsule);
        if (_animator is not null)
        {
            // A stickman killed before it ran still has speed 0, and its death animation would
            // stand still.
            _animator.Speed = 1;
            _animator.SetBool("death", true);
        }
        // After one second the body sinks 3 units over three seconds.
        Transform.TweenMoveY(Transform.Position.Y - 3f, 3f).SetDelay(1f).SetLink(SceneObject);
        _deathEffect?.onDeath();
        _listener?.onEnemyDeath(this);
        dropMoney();
    }

    private void dropMoney()
    {
        if (!_moneyTemplate.Exists()) return;
        var at = Transform.Position;
        // The block appears 3 units above the body, and fallDown is given the body's position.
        var block = Objects.Instantiate(_moneyTemplate!, at + Vectors.Up * 3f, Quaternion.Identity);
        block.Transform.LocalScale *= 2f;
        // A block without IEndGameMoney stays in the scene but is not listed for the collection at
        // the end.
        if (block.GetComponent<IEndGameMoney>() is not { } money) return;
        money.fallDown(at);
        EndGameWallAreEnemyController.instance?.onNotifyTheMoney(money);
    }

    private void showHealth()
    {
        if (_numberText is null) return;
        // Rounding up keeps a living stickman from showing 0: with 0.4 health left it shows 1.
        _numberText.Text = ((int)MathF.Ceiling(_health)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Being aimed at starts a Line stickman at whatever distance it stands; type All needs no such
    /// trigger.
    /// </summary>
    public void onAimed()
    {
        if (!_running && _runType == StartRunType.Line) startRunning();
    }

    /// <summary>
    /// Only a running stickman nearer than DanceDistance dances, and from then on takes no hits.
    /// The others just stop where they are and can still be hit.
    /// </summary>
    public void youWon()
    {
        if (_running && !_isDead && _player is not null && Vector3.Distance(Transform.Position, _player.Position) < DanceDistance)
        {
            _animator?.Play("dance");
            _isDancing = true;
        }
        _canMove = false;
    }

    public void addFutureDamage(float damage) { }

    public void bindEndGameListener(IEndGameWeaponListener listener) => _listener = listener;

    /// <summary>
    /// A stickman that died has reported already, and a listener that is itself destroyed is not
    /// called.
    /// </summary>
    protected override void onDestroyed()
    {
        // A wall that breaks, or is cleared on a continue, takes its living stickman with it: it leaves the alive count.
        if (!_isDead && _listener is Component { IsDestroyed: false, SceneObject.IsDestroyed: false }) _listener.onEnemyDeath(this);
    }
}
