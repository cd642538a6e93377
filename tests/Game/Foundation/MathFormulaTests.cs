/*
 * Checks the formulas of MathSO: fire interval, range, starting year, income, end-game reward and
 * upgrade costs. The MathSO comes from CatalogueContent.BuildMath, and the formulas take their
 * tuning from the remote configuration when they are called. Tests therefore store their settings
 * in the FakeRemoteConfig first, mostly through Set, and then compare one result with a number
 * worked out by hand.
 */
using Engine;
using VornCore;

namespace Tests.Game.Foundation;

public class MathFormulaTests : IDisposable
{
    private readonly FakeRemoteConfig _remote = new();
    private readonly MathSO _math = CatalogueContent.BuildMath();

    public void Dispose() => _remote.Dispose();

    /// <summary>
    /// Without the new calculation, the rows fit 11 / (22 + level - 1 + collected): level 10 gives
    /// 11 / 31. A negative collected amount counts as 0. A double or triple shot scales the divisor
    /// by 0.8, so the interval grows from 0.5 to 0.625, and triple wins when both are on. The new
    /// calculation scales the interval itself, so 0.5 shrinks to 0.4, and a factor of 3 gives 1,
    /// not 1.5.
    /// </summary>
    public static TheoryData<string, int, float, bool, bool, float> FireIntervals => new()
    {
        // remote settings ("key=value;..."), level, collected, dual, triple, seconds between shots
        { "", 1, 0, false, false, 0.5f },
        { "", 1, 0, true, false, 11f / 17.6f },
        { "", 1, 0, false, true, 11f / 17.6f },
        { "triple_shoot_fire_rate_factor_float=0.5", 1, 0, true, true, 1f },
        { "", 10, 0, false, false, 11f / 31f },
        { "", 1, 100, false, false, 11f / 122f },
        { "", 1, -5, false, false, 0.5f },
        { "", 1, 1000, false, false, 0.05f },
        { "fire_rate_per_second_max_integer=10", 1, 1000, false, false, 0.1f },
        { "fire_rate_max_factor_integer=230", 1, 0, false, false, 0.5f },
        { "fire_rate_new_calculation_boolean=true", 1, 0, false, false, 0.5f },
        { "fire_rate_new_calculation_boolean=true", 1, 0, true, false, 0.4f },
        { "fire_rate_new_calculation_boolean=true", 1, 0, false, true, 0.4f },
        { "fire_rate_new_calculation_boolean=true", 97, 0, false, false, 0.1f },
        { "fire_rate_new_calculation_boolean=true", 1, 1_000_000, false, false, 0.05f },
        { "fire_rate_new_calculation_boolean=true;double_shoot_fire_rate_factor_float=3", 1, 0, true, false, 1f },
        { "fire_rate_per_second_max_integer=0", 1, 1000, false, false, 0.05f },
        { "fire_rate_per_second_max_integer=-4", 1, 1000, false, false, 0.05f },
    };

    private void Set(string settings)
    {
        // An empty string yields no pairs, so such rows run on the defaults.
        foreach (var pair in settings.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = pair.Split('=');
            _remote[kv[0]] = kv[1];
        }
    }

    [Theory]
    [MemberData(nameof(FireIntervals))]
    public void The_fire_interval_follows_the_selected_formula_within_its_bounds(string settings, int level, float collected, bool dual, bool triple, float expected)
    {
        Set(settings);
        Assert.Equal(expected, _math.getFireRateAtLevel(level, collected, dual, triple), 5);
    }

    /// <summary>
    /// Despite its name, MAX_FIRE_RATE is the smallest number of seconds between shots. It follows
    /// the current setting: 8 shots give 1 / 8 = 0.125, and 0 gives the default 1 / 20 instead of a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData("", 0.05f)]
    [InlineData("fire_rate_per_second_max_integer=8", 0.125f)]
    [InlineData("fire_rate_per_second_max_integer=0", 0.05f)]
    public void The_shortest_interval_is_one_over_the_shot_limit(string settings, float expected)
    {
        Set(settings);
        Assert.Equal(expected, MathSO.MAX_FIRE_RATE, 6);
    }

    /// <summary>
    /// Each level above 1 and each collected unit adds 60 / factor to a base of 30, with a default
    /// factor of 280: 14 collected add 3. A factor of 60 at level 11 adds 10. A factor of 0 still
    /// gives 30 at level 1.
    /// </summary>
    [Theory]
    [InlineData("", 1, 0, 30f)]
    [InlineData("", 2, 0, 30f + 60f / 280f)]
    [InlineData("", 1, 14, 33f)]
    [InlineData("", 1, 1000, 90f)]
    [InlineData("", -500, 0, 20f)]
    [InlineData("fire_range_max_factor_integer=60", 11, 0, 40f)]
    [InlineData("fire_range_max_factor_integer=0", 1, 0, 30f)]
    public void The_range_is_clamped_between_20_and_90(string settings, int level, float collected, float expected)
    {
        Set(settings);
        // Capture has to start before the formula runs, because the call itself writes the one
        // expected message.
        using var log = Log.Capture();
        Assert.Equal(expected, _math.getRangeAtLevel(level, collected), 4);
        Assert.Single(log.Messages(LogLevel.Info), m => m.StartsWith("Inventory::RangeAtLevel: ") && m.EndsWith($", level: {level}"));
    }

    /// <summary>
    /// Level 1 adds nothing: level 5 with factor 3 gives 1800 + 4 * 3 = 1812.
    /// </summary>
    [Theory]
    [InlineData("", 1, 0, 1800)]
    [InlineData("", 5, 10, 1814)]
    [InlineData("upgrade_year_factor_integer=3", 5, 0, 1812)]
    public void The_starting_year_adds_the_year_upgrades_and_the_permanent_years(string settings, int level, int permanent, int expected)
    {
        Set(settings);
        Assert.Equal(expected, _math.getInitYearAtLevel(level, permanent));
    }

    /// <summary>
    /// The growth is linear, not compound: 10 at level 3 gives 12, not 12.1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, 1f)]
    [InlineData(1f, 11, 2f)]
    [InlineData(10f, 3, 12f)]
    public void Income_grows_ten_percent_of_the_base_per_level(float initial, int level, float expected)
    {
        _math.initIncomeValue = initial;
        Assert.Equal(expected, _math.getIncomeAtLevel(level), 5);
    }

    /// <summary>
    /// Equal minimum and maximum fix the random step. The third row is 75 + 10 * 50 + 3 + 5 * 10 =
    /// 628, so the multiplier also applies to the collected money. The fourth is 75 + 20.5 = 95.5,
    /// cut to 95.
    /// </summary>
    [Theory]
    [InlineData("", 0f, 7, 0f, 82)]
    [InlineData("reward_incremental_min_float=50;reward_incremental_max_float=50", 10f, 0, 0f, 575)]
    [InlineData("reward_incremental_min_float=50;reward_incremental_max_float=50", 10f, 3, 5f, 628)]
    [InlineData("reward_incremental_min_float=41;reward_incremental_max_float=41", 0.5f, 0, 0f, 95)]
    [InlineData("reward_initial_float=0;reward_incremental_min_float=10;reward_incremental_max_float=10", 3f, 2, 0f, 32)]
    public void The_end_game_reward_is_a_base_plus_a_step_per_collected_money_plus_the_door_money(
        string settings, float moneyCount, int extra, float multiplier, int expected)
    {
        Set(settings);
        _math.endgameRewardMultiplier = multiplier;
        _math.random = new RandomSource(7);
        Assert.Equal(expected, _math.getEndGameReward(moneyCount, extra));
    }

    [Fact]
    public void The_random_reward_step_stays_within_its_range_and_reaches_both_ends()
    {
        // With one unit of money the reward is 75 plus a step from 40 to 60, so it runs from 115
        // to 135. The fixed seed makes the 5000 draws repeatable.
        _math.random = new RandomSource(11);
        var rewards = Enumerable.Range(0, 5000).Select(_ => _math.getEndGameReward(1, 0)).ToList();
        Assert.InRange(rewards.Min(), 115, 116);
        Assert.InRange(rewards.Max(), 134, 135);
    }

    /// <summary>
    /// Pairs each method with the middle part of its two remote keys, which does not always match
    /// the method name: InitYear uses \"year\" and Power uses \"fire_power\".
    /// </summary>
    public static TheoryData<string, string> CostKeys => new()
    {
        { nameof(MathSO.getFireRateUpgradeCost), "fire_rate" },
        { nameof(MathSO.getInitYearUpgradeCost), "year" },
        { nameof(MathSO.getRangeUpgradeCost), "range" },
        { nameof(MathSO.getIncomeUpgradeCost), "income" },
        { nameof(MathSO.getPowerUpgradeCost), "fire_power" },
    };

    [Theory]
    [MemberData(nameof(CostKeys))]
    public void Each_upgrade_costs_its_initial_plus_its_increment_per_level(string formula, string key)
    {
        var cost = typeof(MathSO).GetMethod(formula)!;
        float At(int level) => (float)cost.Invoke(_math, [level])!;
        Assert.Equal(100f, At(1));
        Assert.Equal(200f, At(2));
        // Stored only after the default costs were checked. The increment may have a fraction
        // although its key ends in \"integer\": 50 + 2 * 12.5 = 75.
        _remote[$"upgrade_cost_{key}_initial_integer"] = "50";
        _remote[$"upgrade_cost_{key}_incremental_integer"] = "12.5";
        Assert.Equal(75f, At(3));
        // The first read comes from At(1), so it shows the default handed over before any remote
        // value existed.
        Assert.Equal(($"upgrade_cost_{key}_initial_integer", (object)100f), _remote.Reads[0]);
    }
}
