/*
 * Answers the end-game, wall and bullet-door settings that the game reads. Each getter asks
 * RemoteService anew at every read and keeps no copy, so a changed remote value shows at the next
 * read. When useDebug holds, the getters that have a debug field return it and do not ask the
 * service.
 */
using Vorn;

namespace VornCore;

/// <summary>End-game variants chosen by remote configuration.</summary>
public enum EndGameType
{
    /// <summary>
    /// These numbers differ from the ones sent remotely; end_game_variation_integer translates
    /// between them.
    /// </summary>
    Default = 0,
    EndGame_LimitedBullet = 2,
    EndGame_UnlimitedBullet = 4,
}

/// <summary>Bullet-door machine variants chosen by remote configuration.</summary>
public enum BulletDoorType
{
    Default = 0,
    Variation1 = 1,
    Variation2 = 2,
}

/// <summary>
/// The end-game, wall and bullet-door tuning. Each getter reads its key with the default shown; inside the
/// editor with <see cref="isDebugMode"/> set it answers the asset's debug value instead.
/// </summary>
public class RemoteConfigSO : BaseDataAsset
{
    /// <summary>True only in a developer build that stands in for the editor; the game itself never sets it.</summary>
    public static bool insideEditor { get; set; }

    public bool isDebugMode;
    /// <summary>
    /// The debug fields start at the same values the getters pass as remote defaults, so debug mode
    /// differs from an unconfigured service only once a field is edited. Change a default in both
    /// places to keep that true.
    /// </summary>
    public int debug_wall_incremental_count_integer = 5;
    public int debug_wall_initial_count_integer = 20;
    public EndGameType debug_end_game_variation_integer = EndGameType.Default;
    public bool debug_end_game_stickmanwall_triple_order_boolean = true;
    public bool debug_end_game_stickmanwall_crowd_run_boolean = true;
    public float debug_wall_value_incremental_float = 8;
    public float debug_wall_value_gun_factor_float = 0.25f;
    public bool debug_wall_exponential_calculation_boolean;
    public float debug_wall_value_exponential_float = 0.25f;
    public int debug_wall_max_line_integer = 40;
    public BulletDoorType debug_bullet_door_variation_integer = BulletDoorType.Default;
    public bool debug_bullet_door_mesh_boolean = true;

    /// <summary>
    /// Both conditions are needed, so an asset saved with isDebugMode on still reads remote values
    /// outside the editor.
    /// </summary>
    private bool useDebug => isDebugMode && insideEditor;

    /// <summary>
    /// The remote number cannot be cast to the enum: remote 1 means EndGame_LimitedBullet, whose
    /// value is 2, and remote 2 means EndGame_UnlimitedBullet, whose value is 4. Numbers not
    /// listed, such as 3, fall back to Default.
    /// </summary>
    public EndGameType end_game_variation_integer => useDebug ? debug_end_game_variation_integer
        : RemoteService.getInt(RemoteKeys.end_game_variation_integer, 0) switch
        {
            1 => EndGameType.EndGame_LimitedBullet,
            2 => EndGameType.EndGame_UnlimitedBullet,
            _ => EndGameType.Default,
        };

    public int wall_incremental_count_integer => useDebug ? debug_wall_incremental_count_integer
        : RemoteService.getInt(RemoteKeys.wall_incremental_count_integer, 5);

    public int wall_initial_count_integer => useDebug ? debug_wall_initial_count_integer
        : RemoteService.getInt(RemoteKeys.wall_initial_count_integer, 20);

    public bool end_game_stickmanwall_triple_order_boolean => useDebug ? debug_end_game_stickmanwall_triple_order_boolean
        : RemoteService.getBool(RemoteKeys.end_game_stickmanwall_triple_order_boolean, true);

    public bool end_game_stickmanwall_crowd_run_boolean => useDebug ? debug_end_game_stickmanwall_crowd_run_boolean
        : RemoteService.getBool(RemoteKeys.end_game_stickmanwall_crowd_run_boolean, true);

    /// <summary>
    /// The two run distances have no debug field, so they come from the service even in debug mode.
    /// </summary>
    public int end_game_stickmanwall_run_distance_integer =>
        RemoteService.getInt(RemoteKeys.end_game_stickmanwall_run_distance_integer, 80);

    public int end_game_stickmanwall_run_towards_distance_integer =>
        RemoteService.getInt(RemoteKeys.end_game_stickmanwall_run_towards_distance_integer, 80);

    public bool wall_exponential_calculation_boolean => useDebug ? debug_wall_exponential_calculation_boolean
        : RemoteService.getBool(RemoteKeys.wall_exponential_calculation_boolean, false);

    public float wall_value_incremental_float => useDebug ? debug_wall_value_incremental_float
        : RemoteService.getFloat(RemoteKeys.wall_value_incremental_float, 8);

    public float wall_value_gun_factor_float => useDebug ? debug_wall_value_gun_factor_float
        : RemoteService.getFloat(RemoteKeys.wall_value_gun_factor_float, 0.25f);

    public float wall_value_exponential_float => useDebug ? debug_wall_value_exponential_float
        : RemoteService.getFloat(RemoteKeys.wall_value_exponential_float, 0.25f);

    public int wall_max_line_integer => useDebug ? debug_wall_max_line_integer
        : RemoteService.getInt(RemoteKeys.wall_max_line_integer, 40);

    /// <summary>
    /// Here the remote numbers match the enum values, but the switch still turns an unknown number
    /// such as 3 into Default, where a cast would pass on an undefined value.
    /// </summary>
    public BulletDoorType bullet_door_variation_integer => useDebug ? debug_bullet_door_variation_integer
        : RemoteService.getInt(RemoteKeys.bullet_door_variation_integer, 0) switch
        {
            1 => BulletDoorType.Variation1,
            2 => BulletDoorType.Variation2,
            _ => BulletDoorType.Default,
        };

    public bool bullet_door_mesh_boolean => useDebug ? debug_bullet_door_mesh_boolean
        : RemoteService.getBool(RemoteKeys.bullet_door_mesh_boolean, true);
}
