using Engine;
using Vorn;

namespace VornCore;

/// <summary>
/// The run and upgrade formulas: fire interval, range, starting year, income, end-game reward and upgrade costs.
/// Remote values are read at every call.
/// </summary>
public class MathSO : BaseDataAsset
{
    public const float MAX_SINGLE_BULLET_FIRE_RATE = 0.04f;

    public int gloveProgressIncrement;
    public float initFireRateUpgradeCost;
    public float initYearUpgradeCost;
    public float initRangeUpgradeCost;
    public float initIncomeUpgradeCost;
    /// <summary>The starting year before upgrades.</summary>
    public int initYearValue;
    /// <summary>The income at income level 1.</summary>
    public float initIncomeValue;
    /// <summary>Added to the random step of the end-game reward.</summary>
    public float endgameRewardMultiplier;

    /// <summary>The random source of the end-game reward; tests give a seeded one.</summary>
    [NonSerialized] public RandomSource random = Rng.Shared;

    private const int DefaultShotsPerSecond = 20;
    private const int DefaultFireRateFactor = 220;
    private const int DefaultRangeFactor = 280;

    /// <summary>The shortest interval between shots: 1 / the remote shots-per-second limit (0.05 s by default).</summary>
    public static float MAX_FIRE_RATE
    {
        get
        {
            int perSecond = RemoteService.getInt(RemoteKeys.fire_rate_per_second_max_integer, DefaultShotsPerSecond);
            // A limit of 0 or below would make the interval infinite or negative; keep the built-in limit then.
            if (perSecond <= 0) perSecond = DefaultShotsPerSecond;
            return 1f / perSecond;
        }
    }

    /// <summary>Seconds between shots, between <see cref="MAX_FIRE_RATE"/> and 1.</summary>
    public float getFireRateAtLevel(int level, float collected, bool hasDual, bool hasTriple)
    {
        int f = RemoteService.getInt(RemoteKeys.fire_rate_max_factor_integer, DefaultFireRateFactor);
        float dual = RemoteService.getFloat(RemoteKeys.double_shoot_fire_rate_factor_float, 0.8f);
        float triple = RemoteService.getFloat(RemoteKeys.triple_shoot_fire_rate_factor_float, 0.8f);
        float c = MathF.Max(collected, 0);
        float e;
        if (RemoteService.getBool(RemoteKeys.fire_rate_new_calculation_boolean, false))
        {
            e = MathF.Sqrt(1f / (c + level + 3));
            if (hasDual || hasTriple) e *= dual;
        }
        else
        {
            float d = c + f / 10f + (level - 1);
            d *= hasTriple ? triple : hasDual ? dual : 1f;
            e = f / 20f / d;
        }
        if (float.IsNaN(e)) e = 1f;
        return Mathx.Clamp(e, MAX_FIRE_RATE, 1f);
    }

    /// <summary>The fire range, between 20 and 90.</summary>
    public float getRangeAtLevel(int level, float collected)
    {
        int f = RemoteService.getInt(RemoteKeys.fire_range_max_factor_integer, DefaultRangeFactor);
        if (f == 0) f = DefaultRangeFactor;
        float r = Mathx.Clamp((level - 1 + collected) * 60f / f + 30f, 20f, 90f);
        Log.Info("Inventory::RangeAtLevel: {0}, collectable: {1}, level: {2}", r, collected, level);
        return r;
    }

    public int getInitYearAtLevel(int level, int permanentYear) =>
        permanentYear + initYearValue + RemoteService.getInt(RemoteKeys.upgrade_year_factor_integer, 1) * (level - 1);

    /// <summary>Ten percent more income per level.</summary>
    public float getIncomeAtLevel(int level) => initIncomeValue + initIncomeValue * (level - 1) / 10f;

    /// <summary>The money at the end of a level: a base, plus a random step per collected money, plus the money-door money.</summary>
    public int getEndGameReward(float moneyCount, int extraMoney)
    {
        float baseReward = RemoteService.getFloat(RemoteKeys.reward_initial_float, 75);
        float lo = RemoteService.getFloat(RemoteKeys.reward_incremental_min_float, 40);
        float hi = RemoteService.getFloat(RemoteKeys.reward_incremental_max_float, 60);
        float step = random.Range(lo, hi);
        float total = baseReward + (step + endgameRewardMultiplier) * moneyCount;
        return extraMoney + (int)total;
    }

    public float getFireRateUpgradeCost(int level) =>
        cost(RemoteKeys.upgrade_cost_fire_rate_initial_integer, RemoteKeys.upgrade_cost_fire_rate_incremental_integer, level);

    public float getInitYearUpgradeCost(int level) =>
        cost(RemoteKeys.upgrade_cost_year_initial_integer, RemoteKeys.upgrade_cost_year_incremental_integer, level);

    public float getRangeUpgradeCost(int level) =>
        cost(RemoteKeys.upgrade_cost_range_initial_integer, RemoteKeys.upgrade_cost_range_incremental_integer, level);

    public float getIncomeUpgradeCost(int level) =>
        cost(RemoteKeys.upgrade_cost_income_initial_integer, RemoteKeys.upgrade_cost_income_incremental_integer, level);

    public float getPowerUpgradeCost(int level) =>
        cost(RemoteKeys.upgrade_cost_fire_power_initial_integer, RemoteKeys.upgrade_cost_fire_power_incremental_integer, level);

    private static float cost(string initialKey, string incrementalKey, int level)
    {
        float initial = RemoteService.getFloat(initialKey, 100);
        float incremental = RemoteService.getFloat(incrementalKey, 100);
        return initial + incremental * (level - 1);
    }
}
