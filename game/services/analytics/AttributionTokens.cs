/*
 * Pairs milestone counts with the tokens that AnalyticsManager.sendAttribution takes.
 * LifeTimeEventManager looks up the minute and ad tables by exact count, so a count without an
 * entry sends no attribution event.
 */
namespace VornCore;

/// <summary>The attribution service's event tokens of the milestones that have one.</summary>
public static class AttributionTokens
{
    public static readonly IReadOnlyDictionary<int, string> Levels = new Dictionary<int, string>
    {
        [10] = "lv10a1", [20] = "lv20b2", [30] = "lv30c3", [40] = "lv40d4", [50] = "lv50e5",
        [70] = "lv70f6", [100] = "lv100g", [150] = "lv150h", [200] = "lv200i",
    };

    /// <summary>
    /// Minute 25 has no token here, so it sends only its "timespend25" milestone.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, string> PlayMinutes = new Dictionary<int, string>
    {
        [5] = "tm05a1", [10] = "tm10b2", [15] = "tm15c3", [20] = "tm20d4",
        [30] = "tm30e5", [40] = "tm40f6", [50] = "tm50g7", [60] = "tm60h8",
    };

    /// <summary>
    /// A key here takes effect only if eventWatchedAdCounts_Attribution lists it too.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, string> WatchedRewarded = new Dictionary<int, string>
    {
        [5] = "rw05a1", [7] = "rw07b2", [10] = "rw10c3", [15] = "rw15d4", [20] = "rw20e5", [25] = "rw25f6", [30] = "rw30g7",
    };

    public static readonly IReadOnlyDictionary<int, string> WatchedInterstitial = new Dictionary<int, string>
    {
        [5] = "fs05a1", [7] = "fs07b2", [10] = "fs10c3", [15] = "fs15d4", [20] = "fs20e5", [25] = "fs25f6", [30] = "fs30g7",
    };
}
