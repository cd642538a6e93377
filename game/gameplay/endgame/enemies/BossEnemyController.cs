using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Serialization;
using Engine.Tweens;
using Vorn;

namespace VornCore;

/// <summary>
/// A boss enemy of the walls-are-enemy end game: it joins the end game's controller when the end game starts,
/// takes the hits of every bullet that reaches it and falls when three seconds' worth of the run's fire has hit it.
/// </summary>
public class BossEnemyController : Component, IEnemy
{
    /// <summary>Seconds of the run's fire the boss withstands.</summary>
    public const float FireSeconds = 3f;

    [Serialized] private InstantDataSO? _instantData;
    [Serialized] private Transform? _weaponParent;
    [Serialized] private SceneObject? _weaponHolder;

    [NonSerialized] private bool _isAlive = true;
    [NonSerialized] private float _health;
    [NonSerialized] private Animator? _animator;
    [NonSerialized] private CapsuleCollider? _capsuleCollider;
    [NonSerialized] private IEndGameWeaponListener? _listener;
    [NonSerialized] private BaseEnemyDeathEffect? _enemyDeath;

    public InstantDataSO? instantData { get => _instantData; set => _instantData = value; }
    public Transform? weaponParent { get => _weaponParent; set => _weaponParent = value; }
    public SceneObject? weaponHolder { get => _weaponHolder; set => _weaponHolder = value; }
    public float health => _health;

    Transform IEnemy.transform => Transform;
    public bool isAlive => _isAlive;

    protected override void onEnabled() => this.addListener<GameState>(Events.ON_GAME_STATE_CHANGED, onGameStateChanged);

    protected override void onDisabled() => this.removeListener<GameState>(Events.ON_GAME_STATE_CHANGED, onGameStateChanged);

    protected override void onStart()
    {
        _animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        _capsuleCollider = GetComponent<CapsuleCollider>();
        if (_capsuleCollider is not null) _capsuleCollider.Enabled = false;
        _enemyDeath = GetComponent<BaseEnemyDeathEffect>();
        var run = _instantData ?? InventoryManager.instance?.instantData;
        float power = run?.firePower ?? 1f;
        float rate = run?.fireRate ?? 1f;
        _health = power * (FireSeconds / rate);
    }

    private void onGameStateChanged(EngineObject sender, Event<GameState> e)
    {
        if (e.data is GameState.EndGame_WallsAreEnemy or GameState.EndGame_WallsAreEnemy_2)
            EndGameWallAreEnemyController.instance?.addEnemy(this);
    }

    protected override void onOverlapEnter(Collider other)
    {
        if ((other.GetComponent<Bullet>() ?? other.SceneObject.GetComponentInParent<Bullet>()) is { } bullet) onGetHit(bullet.onHit(other));
    }

    public void onGetHit(float firePower)
    {
        // A fallen boss takes no more hits, so its death runs once.
        if (!_isAlive) return;
        _health -= firePower;
        if (_health > 0)
        {
            _enemyDeath?.onGetHit();
            return;
        }
        _isAlive = false;
        if (_capsuleCollider.Exists()) Objects.Destroy(_capsuleCollider!);
        // A boss felled before the end game started has no controller to tell.
        _listener?.onEnemyDeath(this);
        Tweens.Kill(Transform);
        _animator?.SetBool("death", true);
        _enemyDeath?.onDeath();
    }

    public void addFutureDamage(float damage) { }

    public void onAimed() { }

    public void youWon() { }

    public void bindEndGameListener(IEndGameWeaponListener listener) => _listener = listener;
}
