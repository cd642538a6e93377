using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Serialization;
using Engine.Tweens;
using Vorn;

namespace VornCore;

/// <summary>
/// The pet cannon beside the rig's hands, at the root of a pet template. While the run is on it fires pooled
/// bullets straight ahead at its own rate (by time since its last shot, at most one a frame) with the rig's
/// fire power and the run's range, kicking its barrel on each shot.
/// </summary>
public class PetController : Component
{
    /// <summary>How long the barrel takes to run back out after a shot.</summary>
    public const float ShotAnimSeconds = 0.2f;

    [Serialized] private PetSO? _petSO;
    [Serialized] private Bullet? _bulletTemplate;
    [Serialized] private Transform? _bulletSpawnPoint;
    [Serialized] private SkinnedMeshRenderer? _skinnedMeshRenderer;
    [Serialized] private InstantDataSO? _instantDataSO;
    [NonSerialized] private bool _canFire;
    [NonSerialized] private bool _isShooting;
    [NonSerialized] private float _lastFireTime;
    [NonSerialized] private float _getFireRate;
    [NonSerialized] private PlayerController? _playerController;
    [NonSerialized] private IEndGameWeaponListener? _numberCounterListenerForAgainstEnemy;
    [NonSerialized] private bool _isStoppedForGood;
    [NonSerialized] private Action<bool>? _resultHandler;

    public PetSO? petSO { get => _petSO; set => _petSO = value; }
    public Bullet? bulletTemplate { get => _bulletTemplate; set => _bulletTemplate = value; }
    public Transform? bulletSpawnPoint { get => _bulletSpawnPoint; set => _bulletSpawnPoint = value; }
    public SkinnedMeshRenderer? skinnedMeshRenderer { get => _skinnedMeshRenderer; set => _skinnedMeshRenderer = value; }
    public InstantDataSO? instantDataSO { get => _instantDataSO; set => _instantDataSO = value; }
    public PlayerController? playerController { get => _playerController; set => _playerController = value; }

    /// <summary>Seconds between shots, set at start from the pet's shots per ten seconds.</summary>
    public float getFireRate => _getFireRate;
    public bool canFire => _canFire;
    public bool isShooting => _isShooting;
    public float lastFireTime => _lastFireTime;

    /// <summary>The rig's hook for a freshly built pet: the pet takes the rig that built it.</summary>
    public static void bindToRig(SceneObject pet, PlayerController rig)
    {
        if (pet.GetComponent<PetController>() is { } controller) controller.bindPlayerController(rig);
    }

    protected override void onEnabled() => this.addListener<GameState>(Events.ON_GAME_STATE_CHANGED, onGameStatusChanged);

    protected override void onDisabled()
    {
        this.removeListener<GameState>(Events.ON_GAME_STATE_CHANGED, onGameStatusChanged);
        if (_resultHandler is not null) _numberCounterListenerForAgainstEnemy?.removeEndGameResultListener(_resultHandler);
    }

    protected override void onStart()
    {
        _getFireRate = secondsBetweenShots();
        _canFire = GameManager.GameState == GameState.GamePlay && !_isStoppedForGood;
        Transform.LocalRotation = Quaternion.Identity;
        _playerController ??= GetComponentInParent<PlayerController>() ?? GameManager.playerController;
    }

    /// <summary>
    /// Ten seconds over the pet's shots per ten seconds. A pet without its asset, or with a rate that is not
    /// above zero, is reported and stays silent rather than firing at a rate nobody chose.
    /// </summary>
    private float secondsBetweenShots()
    {
        if (_petSO is null)
        {
            Log.Warning("[PetController::onStart] '{0}' has no pet asset; it does not fire", Name);
            return float.PositiveInfinity;
        }
        float shots = _petSO.getFireRate();
        if (shots > 0 && float.IsFinite(shots)) return 10f / shots;
        Log.Warning("[PetController::onStart] pet fire rate {0} of '{1}' is not above zero; it does not fire", shots, _petSO.Name);
        return float.PositiveInfinity;
    }

    public void bindPlayerController(PlayerController playerController) => _playerController = playerController;

    /// <summary>An end-game controller takes over: the pet stops at once and for good once the end game has a result.</summary>
    public void bindAgainstEnemyCallback(IEndGameWeaponListener listener)
    {
        if (_resultHandler is not null) _numberCounterListenerForAgainstEnemy?.removeEndGameResultListener(_resultHandler);
        _numberCounterListenerForAgainstEnemy = listener;
        _canFire = false;
        _resultHandler ??= _ =>
        {
            _isStoppedForGood = true;
            _canFire = false;
        };
        listener.onEndGameResultListener(_resultHandler);
    }

    protected override void onFrame()
    {
        if (!_canFire) return;
        float now = Time.Elapsed;
        if (!(now - _lastFireTime > _getFireRate)) return;
        if (_numberCounterListenerForAgainstEnemy is { canFire: false }) return;
        _lastFireTime = now;
        fire();
        doShotAnim();
    }

    private float fireRange => _instantDataSO?.fireRange ?? InventoryManager.instance?.instantData?.fireRange ?? 30f;

    /// <summary>One pooled bullet from the muzzle along its forward; it keeps the pool's parent and has no hit listener.</summary>
    private void fire()
    {
        if (_bulletTemplate is null || BulletFactory.current is not { } factory) return;
        if (factory.bringObject(_bulletTemplate.type) is not IBulletPoolable bullet) return;
        var muzzle = _bulletSpawnPoint ?? Transform;
        bullet.updateData(Transform, muzzle.Position, Rotation.LookRotation(muzzle.Forward));
        var rig = _playerController.Exists() ? _playerController : null;
        bullet.setBulletData(InventoryManager.firePower(rig?.playerWeaponYear ?? GameData.FirstYear), fireRange, rig?.currentWeaponSo);
    }

    /// <summary>Runs blend shape 0 from 0 to 100 in 0.2 s, unless a run is already going; the weight then stays until the next shot.</summary>
    public void doShotAnim()
    {
        if (_isShooting) return;
        _isShooting = true;
        var renderer = _skinnedMeshRenderer;
        Tweens.Float(0, 100, ShotAnimSeconds, v => { if (renderer.Exists()) renderer!.SetBlendShapeWeight(0, v); })
            .OnComplete(() => _isShooting = false)
            .SetLink(SceneObject);
    }

    private void onGameStatusChanged(EngineObject sender, Event<GameState> e)
    {
        switch (e.data)
        {
            case GameState.GamePlay:
            case GameState.EndGame_Default:
                _canFire = !_isStoppedForGood;
                break;
            case GameState.GameOver:
                _canFire = false;
                break;
        }
    }
}
