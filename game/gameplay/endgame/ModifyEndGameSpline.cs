using System.Numerics;
using Engine;
using Engine.Serialization;
using Engine.Splines;

namespace VornCore;

/// <summary>Stretches the end-game track to the rows the walls need and puts the end platform at its far end.</summary>
public class ModifyEndGameSpline : Component
{
    [Serialized] private RemoteConfigSO? _remoteConfig;
    [Serialized] private Transform? _endgamePlatform;
    [Serialized] private float _distanceBetweenWalls = 20f;

    [NonSerialized] private Vector3 _startPoint;
    [NonSerialized] private Vector3 _endPoint;

    public RemoteConfigSO? remoteConfig { get => _remoteConfig; set => _remoteConfig = value; }
    public Transform? endgamePlatform { get => _endgamePlatform; set => _endgamePlatform = value; }
    public float distanceBetweenWalls { get => _distanceBetweenWalls; set => _distanceBetweenWalls = value; }

    /// <summary>Lines of the track: the rows the walls need plus two, capped at the line cap, plus one.</summary>
    public static int getLineCount(int initialCount, int incrementalCount, int endgameWeaponLevel, int maxLine) =>
        Math.Min(initialCount + incrementalCount * endgameWeaponLevel + 2, maxLine) + 1;

    /// <summary>The track's length; the enemy variants space their lines closer when the crowd runs.</summary>
    public static float getLength(int lines, float distanceBetweenWalls, bool enemyVariant, bool crowdRun) =>
        lines * (enemyVariant && crowdRun ? distanceBetweenWalls / 1.5f : distanceBetweenWalls);

    protected override void onStart()
    {
        var config = _remoteConfig;
        int lines = getLineCount(config?.wall_initial_count_integer ?? 20, config?.wall_incremental_count_integer ?? 5,
            InventoryManager.endgameWeaponLevel, config?.wall_max_line_integer ?? 40);
        bool enemyVariant = EndGameController.getVariant(config) != EndGameType.Default;
        float length = getLength(lines, _distanceBetweenWalls, enemyVariant, config?.end_game_stickmanwall_crowd_run_boolean ?? true);
        _startPoint = Vector3.Zero;
        _endPoint = Vectors.Forward * length;
        SplineSetup.apply(GetComponent<Spline>(), Transform, _startPoint, _endPoint, _endgamePlatform);
    }
}
