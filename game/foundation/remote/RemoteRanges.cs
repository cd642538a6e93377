namespace VornCore;

public static partial class RemoteKeys
{
    /// <summary>
    /// The range each number key is taken in: the values where the formulas it feeds still give a level that can
    /// end and numbers that stay finite and inside their types. A remote value outside is brought to the nearest
    /// end of its range (<see cref="RemoteService"/>). Keys that only choose a variant, and the texts, have none.
    /// </summary>
    public static IReadOnlyDictionary<string, (double Min, double Max)> ranges { get; } = buildRanges();

    private static Dictionary<string, (double Min, double Max)> buildRanges()
    {
        // Level numbers and counts of levels or ads: compared with counters and stepped by one or by an
        // interval, so kept well inside the integer range; their sign keeps its meaning.
        (double, double) levels = (-100_000, 100_000);
        var r = new Dictionary<string, (double Min, double Max)>(StringComparer.Ordinal)
        {
            [boss_gate_level_first_integer] = levels,
            [interstitial_first_level_integer] = levels,
            [level_list_exception_value_integer] = levels,
            [rate_us_popup_level_first_integer] = levels,
            [rate_us_popup_level_interval_integer] = levels,
            [glove_rewarded_popup_level_interval_integer] = levels,
            [no_ads_popup_interstitial_count_first_integer] = levels,
            [no_ads_popup_interstitial_count_interval_integer] = levels,
            [no_ads_popup_interstitial_count_last_integer] = levels,

            // The end-game walls: rows times three walls, each numbered factor x (incremental + row) x row.
            [wall_initial_count_integer] = (0, 1_000),
            [wall_incremental_count_integer] = (0, 100),
            [wall_max_line_integer] = (0, 100),
            [wall_value_incremental_float] = (0, 1_000),
            [wall_value_gun_factor_float] = (0, 10),
            [wall_value_exponential_float] = (0, 1),
            [end_game_stickmanwall_run_distance_integer] = (0, 1_000),
            [end_game_stickmanwall_run_towards_distance_integer] = (0, 1_000),
            [end_game_enemy_speed_float] = (0, 100),

            // Healths and shooting on the track.
            [door_health_factor_float] = (0, 100),
            [bullet_door_shoot_factor_integer] = (0, 10_000),
            [rolling_bullet_factor_integer] = (1, 1_000),
            [protected_door_health_wood_integer] = (0, 100_000),
            [protected_door_health_brick_integer] = (0, 100_000),
            [protected_door_health_chain_integer] = (0, 100_000),
            [protected_door_health_vault_integer] = (0, 100_000),
            [protected_door_health_cement_integer] = (0, 100_000),
            [magazine_protected_box_health_integer] = (0, 100_000),
            [magazine_protected_shield_health_integer] = (0, 100_000),
            [turret_fire_power_integer] = (0, 1_000),
            [turret_fire_range_integer] = (0, 1_000),
            [turret_fire_rate_integer] = (0, 1_000),
            [clock_shoot_interval_float] = (0, 60),
            [clock_year_amount_integer] = (0, 100),

            // The weapon: fire rate, range and years.
            [fire_rate_per_second_max_integer] = (0, 1_000),
            [fire_rate_max_factor_integer] = (0, 10_000),
            [fire_range_max_factor_integer] = (1, 10_000),
            [double_shoot_fire_rate_factor_float] = (0, 10),
            [triple_shoot_fire_rate_factor_float] = (0, 10),
            [upgrade_year_factor_integer] = (0, 1_000),
            [upgrade_year_power_factor_float] = (0, 100),
            [upgrade_fire_power_button_value_float] = (0, 100),
            [upgrade_year_stats_factor_integer] = (0, 1_000),
            [gun_year_offer_rewarded_popup_value_integer] = (0, 1_000),
            [year_count_rewarded_popup_value_integer] = (0, 1_000),
            [glove_rewarded_popup_percentage_incremental_integer] = (0, 100),
            [skipit_max_number_of_use_integer] = (0, 1_000),

            // Money: rewards and costs stay far inside the float and integer ranges over any number of levels.
            [reward_initial_float] = (0, 1_000_000),
            [reward_incremental_min_float] = (0, 10_000),
            [reward_incremental_max_float] = (0, 10_000),
            [reward_bar_multiplier_low_float] = (0, 100),
            [reward_bar_multiplier_mid_float] = (0, 100),
            [reward_bar_multiplier_high_float] = (0, 100),
            [reward_bar_rotation_speed_float] = (0, 100),
            [boss_money_earn_initial_float] = (0, 1_000_000),
            [boss_money_earn_incremental_float] = (0, 100_000),
            [upgrade_income_percentage_integer] = (0, 1_000),
            [money_door_max_value_integer] = (0, 1_000_000),

            // Seconds between interstitials: up to a day.
            [interstitial_timer_float] = (0, 86_400),
            [interstitial_rewarded_timer_float] = (0, 86_400),
        };
        foreach (string prefix in new[] { "bullet_door", "cannonpet", "continue", "double_shoot", "gun_year_offer", "magazine", "year_count" })
        {
            r[prefix + "_rewarded_popup_level_first_integer"] = levels;
            r[prefix + "_rewarded_popup_level_interval_integer"] = levels;
            r[prefix + "_rewarded_popup_level_last_integer"] = levels;
        }
        foreach (string kind in new[] { "fire_power", "fire_rate", "income", "range", "year" })
        {
            r["upgrade_cost_" + kind + "_initial_integer"] = (0, 1e9);
            r["upgrade_cost_" + kind + "_incremental_integer"] = (0, 1e9);
        }
        return r;
    }
}
