/*
 * Drives the rig's position frame by frame, with the game state choosing the path. In GamePlay,
 * EndGame_Default and EndGame_WallsAreEnemy_2 onFrame applies drag, wall and ground checks and the
 * forward step; in EndGame_WallsAreEnemy moveForward advances it alone, once the rig is centred.
 * Events bring in obstacle hits, state changes, stair gates and the arrival at the end game
 * weapon. The forward step is scaled by one shared _speedFactor, which friction strips, end game
 * states and the enemy count overwrite, so the last writer wins.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Serialization;
using Engine.Tweens;
using Vorn;

namespace VornCore;

/// <summary>
/// Moves the rig: forward at a constant speed times a speed factor, sideways by a horizontal drag within the road,
/// kept out of walls and on the ground, pushed back by obstacles, and driven through the end game's approach.
/// </summary>
public class MoveController : Component
{
    /// <summary>
    /// Set when the 0.5 s centring move of EndGame_WallsAreEnemy completes; moveForward waits for
    /// it, so the two don't both move the rig.
    /// </summary>
    [NonSerialized] private bool _isStartToMoveOnCenter;
    [NonSerialized] private bool _isEndGameSuccessfulListenerAssigned;
    [Serialized] private RoadBoundary _roadBoundaries = new(RigSettings.RoadMinX, RigSettings.RoadMaxX);
    [Serialized] private float _forwardSpeed = RigSettings.ForwardSpeed;
    [Serialized] private float _obstacleEffectDistance = 5;
    [Serialized] private float _fastSpeedFactor = 1.5f;
    [Serialized] private float _slowSpeedFactor = 0.5f;
    [Serialized] private float _groundOffsetY = RigSettings.GroundOffsetY;
    [Serialized] private float _raycastRadius = 1;
    [NonSerialized] private Component? _uiYearController;
    [NonSerialized] private Transform? _transform;
    [NonSerialized] private Collider? _collider;
    /// <summary>
    /// Screen x of the last drag sample; a negative value means there is no sample to measure from.
    /// </summary>
    [NonSerialized] private float _touchX = -1;
    [NonSerialized] private bool _onHitObstacle;
    [NonSerialized] private float _speedFactor = 1;
    [NonSerialized] private bool _isArriveEndGame;
    [NonSerialized] private Collider[]? _raycastCols;
    [NonSerialized] private bool _isControlEnabled;
    [NonSerialized] private bool _canMove = true;
    [NonSerialized] private Tweener<float>? _bounceTween;
    [NonSerialized] private bool _bouncePlayed;
    [NonSerialized] private Vector3 _bounceFrom, _bounceTo;
    [NonSerialized] private IEndGameWeaponListener? _wallsAreEnemy;
    [NonSerialized] private Action<bool>? _resultHandler;
    [NonSerialized] private Action<int>? _countHandler;
    [NonSerialized] private Vorn.EventHandler<ObstacleInfo>? _obstacleHandler;
    [NonSerialized] private Vorn.EventHandler<GameState>? _stateHandler;
    [NonSerialized] private Vorn.EventHandler<object>? _arriveHandler;
    [NonSerialized] private Vorn.EventHandler<VornCore.Props.StairGate>? _stairEnterHandler, _stairExitHandler;

    public float speed => _forwardSpeed;
    public float speedFactor { get => _speedFactor; set => _speedFactor = value; }
    public RoadBoundary roadBoundaries { get => _roadBoundaries; set => _roadBoundaries = value; }
    public float minX => _roadBoundaries.minX;
    public float maxX => _roadBoundaries.maxX;
    public float forwardSpeed { get => _forwardSpeed; set => _forwardSpeed = value; }
    public float groundOffsetY { get => _groundOffsetY; set => _groundOffsetY = value; }
    public bool isPushedBack => _onHitObstacle;
    public bool canMove => _canMove;
    public bool isControlEnabled => _isControlEnabled;

    /// <summary>
    /// Kept in fields so that adding and removing a listener pass the same delegate.
    /// </summary>
    private Action<bool> resultHandler => _resultHandler ??= onSuccessfulEvent;
    private Action<int> countHandler => _countHandler ??= onAliveEnemyCountChangeListener;

    protected override void onCreate() => _collider = GetComponent<Collider>();

    protected override void onEnabled()
    {
        // Made once and reused when the component is enabled again; onDisabled needs these same
        // delegates to unsubscribe.
        _obstacleHandler ??= (_, _) => onHitTheObstacle();
        _stateHandler ??= (_, e) => onGameStatusChanged(e.data);
        _arriveHandler ??= (_, _) => onArriveEndGameWeapon();
        this.addListener(Events.ON_HIT_OBSTACLE, _obstacleHandler);
        this.addListener(Events.ON_GAME_STATE_CHANGED, _stateHandler);
        this.addListener(Events.ON_ARRIVE_ENDGAME_WEAPON, _arriveHandler);
        _stairEnterHandler ??= (_, e) => OnStairGateEntered(e.data.Transform.Position.X);
        _stairExitHandler ??= (_, _) => OnStairGateExit();
        this.addListener(Events.ON_STAIRGATE_ENTERED, _stairEnterHandler);
        this.addListener(Events.ON_STAIRGATE_EXIT, _stairExitHandler);
    }

    protected override void onDisabled()
    {
        if (_obstacleHandler is not null) this.removeListener(Events.ON_HIT_OBSTACLE, _obstacleHandler);
        if (_stateHandler is not null) this.removeListener(Events.ON_GAME_STATE_CHANGED, _stateHandler);
        if (_arriveHandler is not null) this.removeListener(Events.ON_ARRIVE_ENDGAME_WEAPON, _arriveHandler);
        if (_stairEnterHandler is not null) this.removeListener(Events.ON_STAIRGATE_ENTERED, _stairEnterHandler);
        if (_stairExitHandler is not null) this.removeListener(Events.ON_STAIRGATE_EXIT, _stairExitHandler);
        // Reads the field, not the wallsAreEnemy property, so disabling the rig doesn't start a
        // scene search.
        if (_wallsAreEnemy is not null)
        {
            _wallsAreEnemy.removeEndGameResultListener(resultHandler);
            _wallsAreEnemy.removeAliveEnemyCountChangeListener(countHandler);
        }
    }

    protected override void onStart()
    {
        _isControlEnabled = true;
        _transform = Transform;
        // Made ahead and paused, with both end points still unset; bounceBack fills them in before
        // it plays the push.
        _bounceTween = makePush();
        _bounceTween.Pause();
        _bouncePlayed = false;
        StartRoutine(findYearLabel());
    }

    private IEnumerator findYearLabel()
    {
        // The label is built by PlayerController after its own start, so this routine looks again
        // on each frame until it appears or the rig is gone.
        var rig = GetComponent<PlayerController>();
        while (rig is not null && rig.Exists() && rig.uiYearController is null) yield return null;
        _uiYearController = rig?.uiYearController;
    }

    protected override void onFrame()
    {
        // Acts in EndGame_WallsAreEnemy alone, a state the filter below turns away, so the rig
        // isn't advanced twice in one frame.
        moveForward();
        if (_uiYearController is not null && _uiYearController.Exists()) RigPresentation.stepLabel(_uiYearController);
        var state = GameManager.GameState;
        if (state is not (GameState.GamePlay or GameState.EndGame_Default or GameState.EndGame_WallsAreEnemy_2)) return;
        if (!_canMove || _isArriveEndGame) return;
        var t = _transform ?? Transform;
        var p = t.Position;
        // Dropping the sample while control is off means a finger still held when control returns
        // starts a new drag from where it is, without a sideways jump.
        if (!_isControlEnabled) _touchX = -1;
        else if (Input.GetMouseButtonDown(0)) _touchX = Input.MousePosition.X;
        else if (Input.GetMouseButton(0))
        {
            float x = Input.MousePosition.X;
            if (_touchX < 0) _touchX = x;
            float d = (x - _touchX) * 1.5f;
            var road = _roadBoundaries;
            // Remap turns pixels into a place on the road, and taking minX off leaves a distance.
            // On a road from -2 to 2 and a screen 1000 wide, 100 pixels give d = 150, mapped to
            // -1.4, so a shift of 0.6.
            float shift = AppUtility.Remap(d, 0, Screen.Width, road.minX, road.maxX) - road.minX;
            p.X = Mathx.Clamp(p.X + shift, road.minX, road.maxX);
            p = wallCheck(p);
            _touchX = x;
        }
        p = groundCheck(p);
        t.Position = p;
        // A push owns the forward axis while it runs; the forward step waits until endPush clears
        // the flag.
        if (!_onHitObstacle) t.Position += t.Forward * Time.DeltaTime * _forwardSpeed * _speedFactor;
    }

    private Vector3 wallCheck(Vector3 p)
    {
        _raycastCols ??= new Collider[1];
        var t = _transform ?? Transform;
        // The buffer has one slot, so one overlapping wall is handled per call; the sphere is
        // tested at the rig's present position, not at the proposed p.
        if (Physics.OverlapSphereNonAlloc(t.Position, _raycastRadius, _raycastCols, 1 << GameLayers.Wall) == 0) return p;
        var wall = _raycastCols[0];
        var bounds = wall.Bounds;
        float w = bounds.Size.X + _raycastRadius * 0.5f;
        float wallX = wall.Transform.Position.X;
        // The side comes from where the rig stands now, so a fast drag can't carry it through.
        // With the wall at x 1, a bounds width of 0.4 and a radius of 1, w is 0.9: a rig at 0
        // dragged to 1.5 is held at 0.1.
        p.X = t.Position.X < wallX ? MathF.Min(p.X, wallX - w) : MathF.Max(p.X, wallX + w);
        return p;
    }

    private Vector3 groundCheck(Vector3 p)
    {
        var t = _transform ?? Transform;
        // A missing or disabled collider leaves the transform's own position as the start of the
        // cast.
        var centre = _collider is not null && _collider.IsActiveAndEnabled ? _collider.Bounds.Center : t.Position;
        // With no ground under the box the height is left as it is, so the rig doesn't fall.
        if (!Physics.BoxCast(centre, t.LocalScale, -t.Up, out var hit, t.Rotation, Physics.Infinity, 1 << GameLayers.Ground)) return p;
        float g = hit.Point.Y + _groundOffsetY;
        // More than 0.1 above the ground the rig drops at a steady rate of three times gravity's y
        // per second. Nearer, or below it, the rig closes a share of the gap: half of it in a
        // frame of 1/64 s, the whole from 1/32 s on.
        if (p.Y > g && MathF.Abs(p.Y - g) > 0.1f) p.Y += Time.DeltaTime * Physics.Gravity.Y * 3;
        else p.Y += (g - p.Y) * Mathx.Clamp(Time.DeltaTime * 32, 0, 1);
        return p;
    }

    private void moveForward()
    {
        var state = GameManager.GameState;
        if (state != GameState.EndGame_WallsAreEnemy) return;
        // Tried again on each frame until a listener is found, since registerResult leaves the
        // flag false without one.
        if (!_isEndGameSuccessfulListenerAssigned) registerResult();
        if (!_canMove || !_isStartToMoveOnCenter || !_isEndGameSuccessfulListenerAssigned || _isArriveEndGame) return;
        var t = _transform ?? Transform;
        t.Position += t.Forward * Time.DeltaTime * _forwardSpeed * _speedFactor;
    }

    /// <summary>
    /// Searches the scene again on each read until something is found, then keeps it.
    /// </summary>
    private IEndGameWeaponListener? wallsAreEnemy => _wallsAreEnemy ??= Objects.FindFirstObjectOfType<IEndGameWeaponListener>();

    private void registerResult()
    {
        if (wallsAreEnemy is not { } controller) return;
        controller.onEndGameResultListener(resultHandler);
        _isEndGameSuccessfulListenerAssigned = true;
    }

    /// <summary>Moves the rig back by the obstacle distance over 0.3 s; a new push starts from where the rig is.</summary>
    public void bounceBack()
    {
        // Set before the push plays, so the forward step stops at once.
        _onHitObstacle = true;
        var t = _transform ?? Transform;
        // The tween reads these two fields on each update, which lets one kept tween serve pushes
        // from different places.
        _bounceFrom = t.Position;
        _bounceTo = _bounceFrom - t.Forward * _obstacleEffectDistance;
        // One kept push per rig, made as the rig starts: the first hit plays it as a new one, every later hit
        // plays it again from the start in its place.
        if (_bounceTween is { IsActive: true })
        {
            if (_bouncePlayed) _bounceTween.Restart();
            else _bounceTween.Replay();
            _bouncePlayed = true;
            return;
        }
        _bounceTween = makePush();
        _bouncePlayed = true;
    }

    /// <summary>
    /// Without SetAutoKill(false) the tween would be gone after its first run and couldn't be
    /// restarted by the next hit; the link ends it with the rig.
    /// </summary>
    private Tweener<float> makePush() => Tweens.Float(0, 1, 0.3f, pushTo)
        .SetAutoKill(false)
        .SetLink(SceneObject)
        .OnComplete(endPush);

    private void pushTo(float v) => (_transform ?? Transform).Position = Vector3.Lerp(_bounceFrom, _bounceTo, Mathx.Clamp(v, 0, 1));

    private void endPush() => _onHitObstacle = false;

    public void onHitTheObstacle() => bounceBack();

    public void onGameStatusChanged(GameState state)
    {
        switch (state)
        {
            case GameState.GameOver:
                // A loss in EndGame_Default pushes the rig back here; a failed enemy end game gets
                // its push from onSuccessfulEvent.
                if (!_isArriveEndGame && GameManager.PrevGameState == GameState.EndGame_Default) bounceBack();
                break;
            case GameState.EndGame_WallsAreEnemy_2:
                // Halves whatever factor is in force, so 1 becomes 0.5; an enemy count of zero
                // brings it back to 1.
                _speedFactor *= 0.5f;
                if (!_isEndGameSuccessfulListenerAssigned) registerResult();
                break;
            case GameState.EndGame_WallsAreEnemy:
                _speedFactor *= 0.5f;
                var t = _transform ?? Transform;
                var p = t.Position;
                // Glides to the middle of the road, x 0, and 5 units on in z. Forward motion and
                // the enemy count listener start when that is done.
                t.TweenMove(new Vector3(0, p.Y, p.Z + 5), 0.5f).SetLink(SceneObject).OnComplete(() =>
                {
                    _canMove = true;
                    _isStartToMoveOnCenter = true;
                    // Removed before it is added, so entering this state again doesn't leave the
                    // count handler registered twice.
                    wallsAreEnemy?.removeAliveEnemyCountChangeListener(countHandler);
                    wallsAreEnemy?.onAliveEnemyCountChangeListener(countHandler);
                });
                break;
        }
    }

    /// <summary>
    /// Success needs nothing here; a failure stops the rig until prepareTheRePlay allows movement
    /// again.
    /// </summary>
    public void onSuccessfulEvent(bool successful)
    {
        if (successful) return;
        _canMove = false;
        bounceBack();
    }

    /// <summary>
    /// After a rewarded continue: the rig may move again, and an enemy end game taken up again slows the rig
    /// from full speed once more instead of halving the slowed speed.
    /// </summary>
    public void prepareTheRePlay(GameState resume)
    {
        _canMove = true;
        if (resume is GameState.EndGame_WallsAreEnemy or GameState.EndGame_WallsAreEnemy_2) _speedFactor = 1;
    }

    public void onAliveEnemyCountChangeListener(int enemyCount)
    {
        // When no enemy is left the end game slowdown is lifted.
        Log.Info("EnemyCount: " + enemyCount);
        if (enemyCount <= 0) _speedFactor = 1;
    }

    /// <summary>
    /// Stops drag, ground check and forward motion in both movement paths; nothing in this class
    /// clears it again.
    /// </summary>
    public void onArriveEndGameWeapon() => _isArriveEndGame = true;

    /// <summary>A stair gate takes the rig to its x; the drag is off until it lets go.</summary>
    public void OnStairGateEntered(float gateX)
    {
        // With control off, onFrame leaves x alone, so the drag doesn't fight this tween.
        _isControlEnabled = false;
        (_transform ?? Transform).TweenMoveX(gateX, 0.15f).SetEase(Ease.Linear).SetLink(SceneObject);
    }

    public void OnStairGateExit() => _isControlEnabled = true;

    public void onFrictionRoad(bool enterStatus, FrictionRoadController.FrictionType frictionType) =>
        _speedFactor = !enterStatus ? 1 : frictionType == FrictionRoadController.FrictionType.Slow ? _slowSpeedFactor : _fastSpeedFactor;

    internal float slowSpeedFactor => _slowSpeedFactor;
    internal float fastSpeedFactor => _fastSpeedFactor;
}
