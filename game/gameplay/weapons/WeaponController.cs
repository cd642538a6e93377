/*
 * Runs a hand's firing along two paths called every frame: updateNormal shoots by timer alone,
 * updateAgainstEnemy only at an aimed enemy and with the listener's leave. Their game states do
 * not overlap, so they can share _currentFireTime. Both shoot through generateBullet, then flash
 * and recoil. The left hand does not aim; it reads the enemy another hand stored in the listener.
 * setBindWeaponData has to supply a weapon before anything fires, and the side must be set before
 * onStart, which picks the glove by it. The result callback marks the hand as over and plays its
 * win or lose motion.
 */
using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Physics;
using Engine.Rendering;
using Engine.Serialization;
using Engine.Tweens;
using Vorn;

namespace VornCore;

/// <summary>
/// One hand of the rig: fires pooled bullets at the run's fire rate with a recoil kick, a muzzle flash and a
/// light haptic tick; in the end game against enemies it turns the rig to the nearest one and reports its shots.
/// </summary>
public class WeaponController : Component
{
    [Serialized] private int _enemyLayerMask;
    /// <summary>
    /// The enemy the rig turns towards, kept until it dies or a shot is fired. The enemy under the
    /// ray, which getAimedEnemy returns, can be a different one.
    /// </summary>
    [NonSerialized] private IEnemy? _targetEnemy;
    [Serialized] public InstantDataSO? instantData;
    [Serialized] private Transform? _spawnPoint;
    [Serialized] private bool _isEndGameWeapon;
    [Serialized] private float _hapticInterval = 0.1f;
    [Serialized] private float _recoilTime = 0.1f;
    [Serialized] private float _recoilAngle = -5f;
    [NonSerialized] private IEndGameWeaponListener? _numberCounterListenerForAgainstEnemy;
    [NonSerialized] private WeaponSO? _weaponSO;
    [Serialized] private ParticleSystem? _muzzleVFX;
    [NonSerialized] private PlayerController? _playerController;
    [NonSerialized] private Transform? _transform;
    [NonSerialized] private Tweener<Quaternion>? _recoilTweener;
    [NonSerialized] private bool _isLeftHand;
    [NonSerialized] private bool _isMiddleHand;
    [NonSerialized] private bool _isArriveEndGame;
    [NonSerialized] private bool _isGameOver;
    /// <summary>
    /// Set only when an unbound hand subscribed itself to the enemy controller, so that onDisabled
    /// knows where to unsubscribe.
    /// </summary>
    [NonSerialized] private IEndGameWeaponListener? _resultSource;
    [NonSerialized] private GloveController? _gloveController;
    [NonSerialized] private int _fireCount;
    [NonSerialized] private float _currentFireTime;
    /// <summary>
    /// Negative infinity lets the first haptic tick through whatever the clock shows.
    /// </summary>
    [NonSerialized] private float _hapticElapsedTime = float.NegativeInfinity;
    [NonSerialized] private bool _isEndGameTargetWeapon;
    [NonSerialized] private AssetHandle<SceneObject>? _asyncMuzzleOperation;
    [NonSerialized] private float _lastMuzzleTime = float.NegativeInfinity;
    [Serialized] private float _muzzleInterval = 0.1f;
    [NonSerialized] private Vector3 _slotLocalPosition;
    [NonSerialized] private Action<bool>? _resultHandler;
    [NonSerialized] private Action? _bulletHitHandler;
    [NonSerialized] private Vorn.EventHandler<GameState>? _stateHandler;
    [NonSerialized] private Vorn.EventHandler<object>? _arriveHandler;

    public PlayerController? playerController { get => _playerController; set => _playerController = value; }
    public Transform? spawnPoint { get => _spawnPoint; set => _spawnPoint = value; }
    public ParticleSystem? muzzleVFX { get => _muzzleVFX; set => _muzzleVFX = value; }
    public int enemyLayerMask { get => _enemyLayerMask; set => _enemyLayerMask = value; }
    public bool isEndGameWeapon { get => _isEndGameWeapon; set => _isEndGameWeapon = value; }
    public WeaponSO? weaponSO => _weaponSO;
    public bool isBound => _weaponSO is not null;
    public bool isLeftHand => _isLeftHand;
    public bool isMiddleHand => _isMiddleHand;
    public bool isGameOver => _isGameOver;
    public float currentFireTime => _currentFireTime;
    public IEndGameWeaponListener? listener => _numberCounterListenerForAgainstEnemy;

    /// <summary>Called with every bullet this hand fires; the recoil kick is a subclass's to change.</summary>
    public event Action<IBulletPoolable>? onBulletFired;

    private Action<bool> resultHandler => _resultHandler ??= onSuccessfulEvent;

    protected override void onEnabled()
    {
        // Each handler is created once and kept, because onDisabled must remove the same delegate
        // that was added; a new lambda would not match it.
        _stateHandler ??= (_, e) => onGameStatusChanged(e.data);
        _arriveHandler ??= (_, _) => onArriveEndGameWeapon();
        this.addListener(Events.ON_GAME_STATE_CHANGED, _stateHandler);
        this.addListener(Events.ON_ARRIVE_ENDGAME_WEAPON, _arriveHandler);
    }

    protected override void onDisabled()
    {
        if (_stateHandler is not null) this.removeListener(Events.ON_GAME_STATE_CHANGED, _stateHandler);
        if (_arriveHandler is not null) this.removeListener(Events.ON_ARRIVE_ENDGAME_WEAPON, _arriveHandler);
        _numberCounterListenerForAgainstEnemy?.removeEndGameResultListener(resultHandler);
        _resultSource?.removeEndGameResultListener(resultHandler);
        _resultSource = null;
        // The muzzle asset is held through this handle, so the hand has to give it back when it is
        // disabled.
        if (_asyncMuzzleOperation is { IsValid: true } handle) handle.Release();
        _asyncMuzzleOperation = null;
    }

    protected override void onStart()
    {
        // The parent is the rig that findAndRotateToEnemy turns; recoil and the lose roll turn
        // only this hand's own transform.
        _transform = Transform.Parent;
        // The muzzle point stops following the model's own turns (recoil, the lose roll).
        if (_spawnPoint is not null && Transform.Parent is { } parent) _spawnPoint.SetParent(parent, true);
        _gloveController = GetComponentInChildren<GloveController>();
        if (_gloveController is not null)
        {
            _gloveController.setGloveType(_isLeftHand ? GloveType.Left : GloveType.Right);
            // The middle hand shows no glove, so the glove object is removed right after its
            // setup.
            if (_isMiddleHand) Objects.Destroy(_gloveController.SceneObject);
        }
        requestMuzzle();
    }

    /// <summary>The scene's muzzle flash replaces the template's own one when the object creator has it.</summary>
    private void requestMuzzle()
    {
        if (Objects.FindFirstObjectOfType<ObjectCreator>() is not { } creator || !creator.assetRefMuzzleParticle.IsSet) return;
        ObjectCreator.create_MuzzleParticle(handle =>
        {
            // Loading can outlast the hand. A handle that arrives after onDisabled would have no
            // one left to release it, so it is released here.
            if (!IsActiveAndEnabled || _spawnPoint is null || !_spawnPoint.Exists())
            {
                handle.Release();
                return;
            }
            _asyncMuzzleOperation = handle;
        }, particle =>
        {
            if (particle is null || !IsActiveAndEnabled || _spawnPoint is null || !_spawnPoint.Exists()) return;
            particle.Transform.SetParent(_spawnPoint, false);
            particle.Transform.LocalPosition = Vector3.Zero;
            // The old flash is switched off only when it sits on the muzzle point's own object;
            // one placed elsewhere is just no longer played.
            if (_muzzleVFX.Exists() && _muzzleVFX!.SceneObject == _spawnPoint.SceneObject) _muzzleVFX.Enabled = false;
            _muzzleVFX = particle;
        });
    }

    protected override void onDestroyed()
    {
        // The detached muzzle point belongs to this hand; it goes with it.
        if (_spawnPoint.Exists() && _spawnPoint!.Parent != Transform) Objects.Destroy(_spawnPoint.SceneObject);
    }

    /// <summary>
    /// A null listener leaves the hand on the normal path only, since updateAgainstEnemy returns
    /// without one. With a listener, the hand also subscribes to its result, and onDisabled ends
    /// that subscription.
    /// </summary>
    public void setBindWeaponData(WeaponSO? weapon, IEndGameWeaponListener? listener)
    {
        _weaponSO = weapon;
        _numberCounterListenerForAgainstEnemy = listener;
        listener?.onEndGameResultListener(resultHandler);
    }

    public void setAsLeftHand()
    {
        removeCollider();
        _isLeftHand = true;
    }

    public void setAsMiddleHand()
    {
        removeCollider();
        _isMiddleHand = true;
    }

    private void removeCollider()
    {
        // Only left and middle hands come here; a hand with neither role keeps its box collider.
        if (GetComponent<BoxCollider>() is { } box) Objects.DestroyNow(box);
    }

    public void setAsEndGameTargetWeapon() => _isEndGameTargetWeapon = true;

    public void bindPlayerController(PlayerController playerController) => _playerController = playerController;

    /// <summary>Moves the hand to a slot, taking the detached muzzle point along.</summary>
    public void updateLocalPosition(Vector3 localPosition)
    {
        _slotLocalPosition = localPosition;
        var parent = Transform.Parent;
        bool detached = _spawnPoint is not null && _spawnPoint.Parent != Transform;
        // The muzzle point goes back under the hand for the move, keeping its world pose, so it
        // shifts by the same amount. Left under the rig, it would stay at the old slot and bullets
        // would start there.
        if (detached) _spawnPoint!.SetParent(Transform, true);
        Transform.LocalPosition = localPosition;
        if (detached) _spawnPoint!.SetParent(parent, true);
    }

    /// <summary>Undoes the lose fall after a rewarded continue; the hand fires again.</summary>
    public void prepareTheRePlay()
    {
        _isGameOver = false;
        _currentFireTime = 0;
        Transform.TweenLocalRotate(Vector3.Zero, 0.3f).SetEase(Ease.OutBack).SetDelay(0.2f).SetLink(SceneObject);
        // Takes back the sideways slide of onFailActing: the left hand slid by -1.5 and gets +1.5,
        // another hand slid by 0.5 and gets -0.5. The slide was along world X and this is along
        // local X, so the two cancel while the rig is neither turned nor scaled.
        Transform.TweenLocalMoveX(Transform.LocalPosition.X + (_isLeftHand ? 1.5f : -0.5f), 0.3f).SetLink(SceneObject);
        // The push-back moved the hand on its own; it returns to its slot's depth.
        Transform.TweenLocalMoveZ(_slotLocalPosition.Z, 0.3f).SetLink(SceneObject);
    }

    public void removeHand()
    {
        if (_gloveController.Exists()) Objects.Destroy(_gloveController!.SceneObject);
    }

    protected override void onFrame()
    {
        updateNormal();
        updateAgainstEnemy();
    }

    /// <summary>
    /// Seconds between two shots, so a smaller value fires faster: 0.25 gives four shots a second.
    /// The hand's own data comes first, then the inventory's, then 1.
    /// </summary>
    private float fireRate => instantData?.fireRate ?? InventoryManager.instance?.instantData?.fireRate ?? 1f;

    private float fireRange => instantData?.fireRange ?? InventoryManager.instance?.instantData?.fireRange ?? 30f;

    private void updateNormal()
    {
        if (_weaponSO is null || _isGameOver || _isArriveEndGame) return;
        var state = GameManager.GameState;
        if (state is not (GameState.GamePlay or GameState.EndGame_Default or GameState.EndGame_WallsAreEnemy_2)) return;
        _currentFireTime += Time.DeltaTime;
        float rate = fireRate;
        if (_currentFireTime >= rate)
        {
            generateBullet();
            fireMuzzle();
            recoil();
            // Subtracting keeps the remainder, so the average rate holds: at a rate of 0.25, a
            // timer of 0.27 carries 0.02 over. At most one shot leaves per frame, and a larger
            // surplus is worked off in the next frames.
            _currentFireTime -= rate;
        }
        var euler = Transform.LocalEulerAngles;
        // Only the turn about Y is cleared, so the tilt of the recoil stays visible.
        if (euler.Y != 0) Transform.LocalEulerAngles = new Vector3(euler.X, 0, euler.Z);
    }

    private void updateAgainstEnemy()
    {
        var listener = _numberCounterListenerForAgainstEnemy;
        if (GameManager.GameState == GameState.GameOver || listener is null || GameManager.isEndGameFailed) return;
        if (listener.enemies is not { Count: > 0 } || _weaponSO is null) return;
        var aimed = getAimedEnemy();
        // The left hand's own ray result is replaced by the enemy an aiming hand stored. Its
        // _targetEnemy stays null, so its ray does not trigger onAimed either.
        if (_isLeftHand) aimed = listener.aimedEnemy;
        else
        {
            // The ray was cast before this turn, so the aimed enemy belongs to the rig's earlier
            // facing. A miss stores null, which holds the left hand's fire too.
            findAndRotateToEnemy();
            listener.aimedEnemy = aimed;
        }
        // Aiming and turning go on while firing is not allowed; only the fire timer stands still.
        if (aimed is null || GameManager.GameState != GameState.EndGame_WallsAreEnemy || !listener.canFire) return;
        _currentFireTime += Time.DeltaTime;
        float rate = fireRate;
        if (_currentFireTime > rate)
        {
            // Dropping the target makes the next search pick the nearest living enemy again, so
            // the rig can change enemies between shots.
            _targetEnemy = null;
            generateBullet();
            fireMuzzle();
            // The damage is announced when the shot leaves, before the bullet lands, with the same
            // fire power that generateBullet loads into the bullet.
            aimed.addFutureDamage(InventoryManager.firePower(_playerController?.playerWeaponYear ?? GameData.FirstYear));
            recoil();
            _currentFireTime -= rate;
        }
    }

    /// <summary>
    /// Casts an unlimited ray from the player's muzzle, or from the player itself without one,
    /// against the enemy layers only. A hit on an object without an IEnemy component counts as no
    /// enemy.
    /// </summary>
    private IEnemy? getAimedEnemy()
    {
        if (_playerController is null) return null;
        var origin = _playerController.spawnPoint?.Position ?? _playerController.Transform.Position;
        if (!Physics.Raycast(origin, _playerController.Transform.Forward, out var hit, Physics.Infinity, _enemyLayerMask)) return null;
        var enemy = hit.SceneObject.GetComponent<IEnemy>();
        // An enemy killed this frame keeps its collider until the frame ends; a shot at it would be wasted.
        if (enemy is { isAlive: false }) return null;
        // Only the enemy the rig is turning to is told it is aimed at; another one that crosses
        // the ray is still returned as the enemy to shoot.
        if (enemy is not null && ReferenceEquals(enemy, _targetEnemy)) enemy.onAimed();
        return enemy;
    }

    private void findAndRotateToEnemy()
    {
        var rig = _transform;
        var listener = _numberCounterListenerForAgainstEnemy;
        if (rig is null || listener?.enemies is not { } enemies) return;
        // A destroyed component can still be a non-null reference behind the interface, so
        // destruction is checked before isAlive is read.
        if (_targetEnemy is null || _targetEnemy is Component { IsDestroyed: true } || !_targetEnemy.isAlive)
        {
            _targetEnemy = null;
            float best = float.PositiveInfinity;
            foreach (var enemy in enemies)
            {
                if (enemy is null || enemy is Component { IsDestroyed: true } || !enemy.isAlive) continue;
                float d = Vector3.Distance(enemy.transform.Position, rig.Position);
                // The strict comparison keeps the earlier enemy in the list when two are equally
                // near.
                if (d < best)
                {
                    best = d;
                    _targetEnemy = enemy;
                }
            }
        }
        if (_targetEnemy is not null)
        {
            var to = _targetEnemy.transform.Position;
            // The look point is put at the rig's own height, so the rig turns sideways but does
            // not tip up or down.
            var look = Rotation.LookRotation(new Vector3(to.X, rig.Position.Y, to.Z) - rig.Position);
            // At 60 frames a second the factor is 30 / 60 = 0.5, so half of the remaining angle is
            // covered in each frame.
            rig.Rotation = Rotation.Slerp(rig.Rotation, look, Time.DeltaTime * 30);
        }
        else rig.Rotation = Rotation.Slerp(rig.Rotation, Rotation.LookRotation(Vectors.Forward), Time.DeltaTime * 10);
    }

    /// <summary>Takes a bullet from the pool and sends it off from the muzzle.</summary>
    public IBulletPoolable? generateBullet()
    {
        if (_weaponSO is null || BulletFactory.current is not { } factory) return null;
        if (factory.bringObject(_weaponSO.bulletType) is not IBulletPoolable bullet) return null;
        var muzzle = _spawnPoint ?? Transform;
        var position = muzzle.Position;
        if (fireRate < 0.04f)
        {
            _fireCount = (_fireCount + 1) % 2;
            position += muzzle.Right * (_fireCount == 1 ? -0.1f : 0.1f);
        }
        bullet.updateData(Transform, position, Rotation.LookRotation(muzzle.Forward));
        bullet.setBulletData(InventoryManager.firePower(_playerController?.playerWeaponYear ?? GameData.FirstYear), fireRange, _weaponSO);
        // Bullets are reused, so an unbound hand passes null to clear a listener left from an
        // earlier flight.
        bullet.addHitListener(_numberCounterListenerForAgainstEnemy is not null ? _bulletHitHandler ??= onBulletHit : null);
        // Without a parent, the bullet no longer follows the turns and moves of the rig.
        bullet.transform.SetParent(null, true);
        // Raised last, so subscribers get a bullet that is already posed and loaded and can still
        // adjust it.
        onBulletFired?.Invoke(bullet);
        return bullet;
    }

    private void fireMuzzle()
    {
        if (_muzzleVFX is null) return;
        float now = Time.Elapsed;
        // When shots come faster than the interval, some go without a flash. A skipped call leaves
        // _lastMuzzleTime alone, so the wait is measured from the last flash played.
        if (now - _lastMuzzleTime <= _muzzleInterval) return;
        _lastMuzzleTime = now;
        _muzzleVFX.Play();
    }

    public virtual void recoil()
    {
        float now = Time.Elapsed;
        if (now - _hapticElapsedTime >= _hapticInterval)
        {
            _hapticElapsedTime = now;
            HapticManager.Feedback(HapticFeedbackType.FeedbackLight);
        }
        // Finishing the running kick also runs its callback, which resets the local rotation. The
        // new kick is thus measured from the rest pose, and quick shots do not add up their tilt.
        _recoilTweener?.Complete();
        var tilted = Vector3.Transform(Transform.Forward, Rotation.AngleAxis(_recoilAngle, Vectors.Right));
        // The tilt is worked out in world space, but the tween drives the local rotation, so the
        // direction is converted to the parent's space first.
        var local = Transform.Parent is { } p ? p.InverseTransformDirection(tilted) : tilted;
        var kick = Rotation.LookRotation(local);
        // One kept kick per weapon, aimed anew and played again on every shot.
        if (_recoilTweener is { IsActive: true })
        {
            _recoilTweener.ChangeEndValue(kick, snapStartValue: true);
            _recoilTweener.Restart();
            return;
        }
        // Two yoyo loops of half the recoil time each, 0.05 out and 0.05 back at the default 0.1.
        // Auto-kill is off so that the branch above can replay this tween.
        _recoilTweener = Transform.TweenLocalRotateQuaternion(kick, _recoilTime * 0.5f)
            .SetLoops(2, LoopType.Yoyo)
            .SetAutoKill(false)
            .SetLink(SceneObject)
            .OnComplete(() => Transform.LocalRotation = Quaternion.Identity);
    }

    /// <summary>
    /// Runs when a bullet hits, not when it leaves the muzzle; generateBullet attaches it for bound
    /// hands only.
    /// </summary>
    public void onBulletHit() => _numberCounterListenerForAgainstEnemy?.onFire();

    public void onSuccessfulEvent(bool successful)
    {
        // Set before the motion starts, so updateNormal stops shooting and no longer corrects the
        // rotation the tweens are changing.
        _isGameOver = true;
        if (successful) bounceUp();
        else
        {
            bounceBack();
            onFailActing();
        }
    }

    private void bounceUp()
    {
        var side = Transform.Right * (_isLeftHand ? -1 : 1);
        Transform.TweenLocalJump(new Vector3(0, 2, 0) + side, 1, 1, 0.5f).SetLoops(4, LoopType.Yoyo).SetLink(SceneObject);
    }

    private void bounceBack()
    {
        var from = Transform.Position;
        var to = from - Transform.Forward * 3;
        Tweens.Float(0, 1, 0.3f, v => Transform.Position = Vector3.Lerp(from, to, v)).SetLink(SceneObject);
    }

    private void onFailActing()
    {
        // The end-game target weapon is only pushed back; it neither rolls over nor slides aside.
        if (_isEndGameTargetWeapon) return;
        Transform.TweenLocalRotate(new Vector3(0, 0, _isLeftHand ? 90 : -90), 0.3f).SetEase(Ease.OutBack).SetDelay(0.2f).SetLink(SceneObject);
        Transform.TweenMoveX(Transform.Position.X + (_isLeftHand ? -1.5f : 0.5f), 0.3f).SetLink(SceneObject);
    }

    /// <summary>
    /// Stays set for the life of the hand: prepareTheRePlay does not clear it. It ends normal
    /// firing and keeps a later game over from playing the fall.
    /// </summary>
    private void onArriveEndGameWeapon() => _isArriveEndGame = true;

    private void onGameStatusChanged(GameState state)
    {
        // The unlimited-bullet enemy end game binds no hand: each hand takes the result from the controller itself.
        if (GameManager.GameState == GameState.EndGame_WallsAreEnemy_2 && _numberCounterListenerForAgainstEnemy is null && _resultSource is null
            && EndGameWallAreEnemyController.instance is { } controller && controller.Exists())
        {
            // Remembering the controller keeps a further state change from subscribing twice.
            _resultSource = controller;
            controller.onEndGameResultListener(resultHandler);
        }
        // Handles a loss in the plain end game before the weapon is reached; other results come in
        // through onSuccessfulEvent.
        if (state == GameState.GameOver && !_isArriveEndGame && GameManager.PrevGameState == GameState.EndGame_Default)
        {
            _isGameOver = true;
            bounceBack();
            onFailActing();
        }
    }
}
