using System.Collections;
using System.Numerics;
using Engine;
using Engine.Serialization;
using Vorn;

namespace VornCore;

/// <summary>
/// Lays out the numbered walls of the end-game stretch row by row, one wall per short wait, and the best-score
/// markers beside them; on a continue it clears the walls the rig has already passed.
/// </summary>
/// <remarks>
/// The walls are copied from the template all at once when the layout starts (with the level, before the run)
/// and kept under a switched-off holder; each is taken from there when its turn comes, so the run does not
/// copy templates. A wall comes to life (created, enabled) when it is taken, as a fresh copy would.
/// </remarks>
public class EndGameTools : Component
{
    [Serialized] private RemoteConfigSO? _remoteConfig;
    [Serialized] private SceneObject? _wallTemplate;
    [Serialized] private Transform? _wallParent;
    [Serialized] private float _startOffsetZ;
    [Serialized] private float _cubeVerticalDistance;
    [Serialized] private float _cubeHorizontalDistance;
    [Serialized] private Transform? _bestPointParent;
    [Serialized] private float _startBestOffsetZ;
    [Serialized] private float _cubeBestHorizontalDistance;

    [NonSerialized] private WallArrayType _wallArrayType;
    [NonSerialized] private Action? _onCompleteAction;
    [NonSerialized] private int _wallCount;
    [NonSerialized] private float _wallIncremental = 1;
    [NonSerialized] private float _wallValueGunFactor = 1;
    [NonSerialized] private float _wallValueExponentialFactor = 1;
    [NonSerialized] private bool _wallExpoCalculationAvailable;
    [NonSerialized] private SceneObject? _pool;

    public RemoteConfigSO? remoteConfig { get => _remoteConfig; set => _remoteConfig = value; }
    public SceneObject? wallTemplate { get => _wallTemplate; set => _wallTemplate = value; }
    public Transform? wallParent { get => _wallParent; set => _wallParent = value; }
    public float startOffsetZ { get => _startOffsetZ; set => _startOffsetZ = value; }
    public float cubeVerticalDistance { get => _cubeVerticalDistance; set => _cubeVerticalDistance = value; }
    public float cubeHorizontalDistance { get => _cubeHorizontalDistance; set => _cubeHorizontalDistance = value; }
    public Transform? bestPointParent { get => _bestPointParent; set => _bestPointParent = value; }
    public float startBestOffsetZ { get => _startBestOffsetZ; set => _startBestOffsetZ = value; }
    public float cubeBestHorizontalDistance { get => _cubeBestHorizontalDistance; set => _cubeBestHorizontalDistance = value; }

    public WallArrayType wallArrayType => _wallArrayType;
    public int wallCount => _wallCount;

    // Formulas.

    /// <summary>Rows the stretch holds before the cap: the initial count plus the incremental count per end-game weapon level.</summary>
    public static int getRowCount(int incrementalCount, int initialCount, int endgameWeaponLevel) =>
        incrementalCount * endgameWeaponLevel + initialCount;

    /// <summary>Three walls per row, at most three times the line cap.</summary>
    public static int getWallCount(int rows, int maxLine) => Math.Min(3 * rows, 3 * maxLine);

    /// <summary>The factor of the default walls: exponential in the level when the flag is on, else linear.</summary>
    public static float getDefaultFactor(bool exponential, float exponentialFactor, float gunFactor, int endgameWeaponLevel) =>
        exponential ? MathF.Pow(exponentialFactor + 1f, endgameWeaponLevel) : getLinearFactor(gunFactor, endgameWeaponLevel);

    public static float getLinearFactor(float gunFactor, int endgameWeaponLevel) => gunFactor * endgameWeaponLevel + 1f;

    /// <summary>The number of row <paramref name="row"/>: 2 for the first, then c x (incremental + k + 1) x (k + 1) rounded up, in single precision.</summary>
    public static int getWallNumber(int row, float factor, float incremental)
    {
        if (row == 0) return 2;
        float k1 = row + 1;
        return (int)MathF.Ceiling(factor * (incremental + k1) * k1);
    }

    // Set-up.

    protected override void onEnabled() => this.addListener<object>(Events.ON_CONTINUE_THE_GAME, onContinueTheGame);

    protected override void onDisabled() => this.removeListener<object>(Events.ON_CONTINUE_THE_GAME, onContinueTheGame);

    public void init(Action onComplete)
    {
        _onCompleteAction = onComplete;
        var config = _remoteConfig;
        _wallArrayType = config?.end_game_stickmanwall_triple_order_boolean ?? true ? WallArrayType.Triple : WallArrayType.Single;
        _wallIncremental = config?.wall_value_incremental_float ?? 8f;
        _wallValueGunFactor = config?.wall_value_gun_factor_float ?? 0.25f;
        _wallValueExponentialFactor = config?.wall_value_exponential_float ?? 0.25f;
        _wallExpoCalculationAvailable = config?.wall_exponential_calculation_boolean ?? false;
        int rows = getRowCount(config?.wall_incremental_count_integer ?? 5, config?.wall_initial_count_integer ?? 20, InventoryManager.endgameWeaponLevel);
        _wallCount = getWallCount(rows, config?.wall_max_line_integer ?? 40);
        fillPool();
        setOrderTheWalls();
        StartRoutine(Co_SetBestPoints(0.1f));
    }

    public void setOrderTheWalls()
    {
        if (EndGameController.getVariant(_remoteConfig) == EndGameType.Default)
            StartRoutine(Co_SetTripleWalls(0.1f));
        else if (_wallArrayType == WallArrayType.Single)
            StartRoutine(Co_SetSingleWalls(0.1f));
        else
            StartRoutine(Co_SetTripleEnemies(0.1f));
    }

    /// <summary>The marker of a row; an index past the markers gives the last one, and none without markers.</summary>
    public Transform? getBestPointBy(int index)
    {
        if (_bestPointParent is null || _bestPointParent.ChildCount == 0) return null;
        return _bestPointParent.GetChild(Math.Clamp(index, 0, _bestPointParent.ChildCount - 1));
    }

    private float defaultFactor =>
        getDefaultFactor(_wallExpoCalculationAvailable, _wallValueExponentialFactor, _wallValueGunFactor, InventoryManager.endgameWeaponLevel);

    private float linearFactor => getLinearFactor(_wallValueGunFactor, InventoryManager.endgameWeaponLevel);

    /// <summary>Copies the walls the layout will place, under a switched-off holder where they do not live yet.</summary>
    private void fillPool()
    {
        if (_wallTemplate is null) return;
        if (_pool is null)
        {
            _pool = new SceneObject("WallPool", SceneObject);
            _pool.SetActive(false);
        }
        for (int i = _pool.Transform.ChildCount; i < _wallCount; i++)
        {
            var wall = Objects.Instantiate(_wallTemplate, _pool);
            wall.GetComponent<WallTint>()?.ownMaterial();
            wall.GetComponent<EndGameWall>()?.readyHitPulse();
        }
    }

    private EndGameWall? createWall(float depth, float lateral)
    {
        if (_wallTemplate is null) return null;
        SceneObject wall;
        if (_pool is { } pool && pool.Transform.ChildCount > 0)
        {
            wall = pool.Transform.GetChild(0).SceneObject;
            wall.Transform.SetParent(_wallParent, worldPositionStays: false);
        }
        else
        {
            wall = Objects.Instantiate(_wallTemplate, _wallParent);
        }
        wall.Transform.LocalPosition = Vectors.Forward * (_startOffsetZ + depth) + Vectors.Right * lateral;
        return wall.GetComponent<EndGameWall>();
    }

    private static void number(int row, int value, params ReadOnlySpan<EndGameWall?> walls)
    {
        foreach (var wall in walls) wall?.setTheNumber(row, value, true);
    }

    public IEnumerator Co_SetTripleWalls(float delay)
    {
        int counter = 0, row = 0;
        float depth = 0;
        while (counter < _wallCount)
        {
            var left = createWall(depth, -_cubeHorizontalDistance);
            yield return WaitSeconds.For(delay);
            var middle = createWall(depth, 0);
            yield return WaitSeconds.For(delay);
            var right = createWall(depth, _cubeHorizontalDistance);
            number(row, getWallNumber(row, defaultFactor, _wallIncremental), left, middle, right);
            row++;
            depth += _cubeVerticalDistance;
            counter += 3;
            yield return WaitSeconds.For(delay);
        }
    }

    public IEnumerator Co_SetTripleEnemies(float delay)
    {
        int counter = 0, row = 0;
        float depth = 0;
        while (counter < _wallCount)
        {
            int value = getWallNumber(row, linearFactor, _wallIncremental);
            number(row, value, createWall(depth, -_cubeHorizontalDistance), createWall(depth, 0));
            yield return WaitSeconds.For(delay);
            number(row, value, createWall(depth, _cubeHorizontalDistance));
            row++;
            depth += _cubeVerticalDistance;
            counter += 3;
            yield return WaitSeconds.For(delay);
        }
    }

    public IEnumerator Co_SetSingleWalls(float delay)
    {
        int counter = 0, row = 0;
        float depth = 0;
        var walls = new EndGameWall?[3];
        while (counter < _wallCount)
        {
            for (int s = 0; s < 3; s++)
            {
                walls[s] = createWall(depth + _cubeVerticalDistance * s / 3f, Rng.Range(-4f, 4f));
                if (s < 2) yield return WaitSeconds.For(delay);
            }
            number(row, getWallNumber(row, linearFactor, _wallIncremental), walls);
            row++;
            depth += _cubeVerticalDistance;
            counter += 3;
            yield return WaitSeconds.For(delay);
        }
    }

    public IEnumerator Co_SetBestPoints(float delay)
    {
        if (_bestPointParent is not null)
        {
            for (int i = 0; i < _bestPointParent.ChildCount; i++)
            {
                _bestPointParent.GetChild(i).LocalPosition =
                    Vectors.Forward * (_startBestOffsetZ + i * _cubeVerticalDistance) + Vectors.Right * _cubeBestHorizontalDistance;
                yield return WaitSeconds.For(delay);
            }
        }
        _onCompleteAction?.Invoke();
    }

    /// <summary>A continue: the level is recorded and the walls behind the rig go, so they do not come back.</summary>
    public void onContinueTheGame(EngineObject sender, Event<object> e)
    {
        InventoryManager.usedContinueLevelId = InventoryManager.level;
        if (_wallParent is null) return;
        float rigZ = GameManager.playerController.Exists() ? GameManager.playerController!.Transform.Position.Z : float.NegativeInfinity;
        for (int i = _wallParent.ChildCount - 1; i >= 0; i--)
        {
            var child = _wallParent.GetChild(i);
            if (child.Position.Z < rigZ) Objects.Destroy(child.SceneObject);
        }
    }
}
