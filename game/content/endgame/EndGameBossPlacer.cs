using Engine;
using Engine.Serialization;

namespace VornCore;

/// <summary>
/// Puts the boss on an enemy end game's stretch from <see cref="BossEnemyTemplate.FirstLevel"/> on: in the
/// middle of the road, halfway between the last row and the weapon line, so it stands before the line whatever
/// the rows.
/// </summary>
public class EndGameBossPlacer : Component
{
    [Serialized] private RemoteConfigSO? _remoteConfig;
    [Serialized] private EndGameTools? _tools;
    [Serialized] private ModifyEndGameSpline? _stretch;
    [NonSerialized] private BossEnemyController? _boss;

    public RemoteConfigSO? remoteConfig { get => _remoteConfig; set => _remoteConfig = value; }
    public EndGameTools? tools { get => _tools; set => _tools = value; }
    public ModifyEndGameSpline? stretch { get => _stretch; set => _stretch = value; }
    public BossEnemyController? boss => _boss;

    /// <summary>Local depth of the boss: halfway between the last row and the end of the stretch.</summary>
    public static float depth(RemoteConfigSO? config, float firstRow, float rowDistance, float distanceBetweenLines, int endgameWeaponLevel)
    {
        int initial = config?.wall_initial_count_integer ?? 20, incremental = config?.wall_incremental_count_integer ?? 5;
        int maxLine = config?.wall_max_line_integer ?? 40;
        int rows = EndGameTools.getWallCount(EndGameTools.getRowCount(incremental, initial, endgameWeaponLevel), maxLine) / 3;
        float lastRow = firstRow + Math.Max(rows - 1, 0) * rowDistance;
        float line = ModifyEndGameSpline.getLength(ModifyEndGameSpline.getLineCount(initial, incremental, endgameWeaponLevel, maxLine),
            distanceBetweenLines, enemyVariant: true, config?.end_game_stickmanwall_crowd_run_boolean ?? true);
        return (lastRow + line) / 2f;
    }

    protected override void onStart()
    {
        if (!BossEnemyTemplate.StandsIn(InventoryManager.level) || _tools is null || _stretch is null) return;
        if (Resources.Load<SceneObject>(BossEnemyTemplate.Path) is not { } template) return;
        var obj = Objects.Instantiate(template, Transform);
        obj.Transform.LocalPosition = Vectors.Forward * depth(_remoteConfig, _tools.startOffsetZ, _tools.cubeVerticalDistance,
            _stretch.distanceBetweenWalls, InventoryManager.endgameWeaponLevel);
        _boss = obj.GetComponent<BossEnemyController>();
    }
}
