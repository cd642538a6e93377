/*
 * Adds up frame time and, while enabled, listens for completed ads. Each full minute or finished
 * ad raises a counter in lifeTimeEventSO, saves the game, and then compares the new count with the
 * milestone lists and AttributionTokens. Without lifeTimeEventSO nothing is counted or sent. The
 * static play clock runs beside this on every frame, needs no save object and is not saved.
 */
using System.Globalization;
using Engine;
using Vorn;

namespace VornCore;

/// <summary>
/// Counts play minutes and watched rewarded ads and interstitials across restarts, saving each change, and sends
/// the milestone events of those counts.
/// </summary>
public class LifeTimeEventManager : SingletonDontDestroy<LifeTimeEventManager>
{
    public const float SecondsPerMinute = 60f;

    private LifeTimeEventSO? _lifeTimeEventSO;
    public List<int> eventMinutes = [5, 10, 15, 20, 25, 30, 40, 50, 60];
    public List<int> eventWatchedAdCounts = [1, 2, 3, 4, 5, 6, 7, 8, 10, 15, 20, 25, 30, 40, 50];
    public List<int> eventWatchedAdCounts_Attribution = [5, 7, 10, 15, 20, 25, 30];
    /// <summary>
    /// Seconds toward the next minute, held in memory only, so a restart drops an unfinished
    /// minute.
    /// </summary>
    [NonSerialized] private float _elapsedTime;

    // Seconds of play in this run of the game (a new world is a new run).
    private static float _total;
    private static World? _totalWorld;

    /// <summary>
    /// Reads 0 when the stored world is not the current one; writing ties the total to the current
    /// world. After 90 s in one world, a first frame of 0.02 s in the next gives 0.02, because +=
    /// reads through this getter.
    /// </summary>
    private static float _elapsedTotalTime
    {
        get => World.HasCurrent && ReferenceEquals(_totalWorld, World.Current) ? _total : 0;
        set
        {
            _totalWorld = World.HasCurrent ? World.Current : null;
            _total = value;
        }
    }

    public LifeTimeEventSO? lifeTimeEventSO { get => _lifeTimeEventSO; set => _lifeTimeEventSO = value; }

    /// <summary>Seconds of play since the process started.</summary>
    public static float CurrentLifeTimeSecond => _elapsedTotalTime;

    /// <summary>Starts the play clock again.</summary>
    public static void resetProcessClock() => _elapsedTotalTime = 0;

    protected override void onEnabled()
    {
        this.addListener<string>(Events.REWARDED_COMPLETED, onRewardedCompleted);
        this.addListener<InterstitialAdCategory>(Events.INTERSTITIAL_COMPLETED, onInterstitialCompleted);
    }

    protected override void onDisabled()
    {
        this.removeListener<string>(Events.REWARDED_COMPLETED, onRewardedCompleted);
        this.removeListener<InterstitialAdCategory>(Events.INTERSTITIAL_COMPLETED, onInterstitialCompleted);
    }

    protected override void onFrame()
    {
        float dt = Time.DeltaTime;
        _elapsedTime += dt;
        _elapsedTotalTime += dt;
        if (_elapsedTime < SecondsPerMinute) return;
        // Restarts before the data check, so a minute that ends without lifeTimeEventSO is not
        // made up later.
        _elapsedTime = 0;
        if (_lifeTimeEventSO is not { } data) return;
        data.playTime++;
        BaseDatabase.saveGame();
        checkPlayTime(data.playTime);
    }

    private void checkPlayTime(int minutes)
    {
        // An exact match is enough because playTime rises by one at a time: minute 5 sends
        // "timespend5" and token tm05a1, minute 7 sends nothing.
        if (eventMinutes.Contains(minutes)) AnalyticsManager.sendMilestone("timespend" + minutes.ToString(CultureInfo.InvariantCulture));
        if (AttributionTokens.PlayMinutes.TryGetValue(minutes, out var token)) AnalyticsManager.sendAttribution(token);
    }

    private void onRewardedCompleted(EngineObject sender, Event<string> e)
    {
        if (_lifeTimeEventSO is not { } data) return;
        data.watchedRewarded++;
        BaseDatabase.saveGame();
        checkWatched(data.watchedRewarded, "rw", AttributionTokens.WatchedRewarded);
    }

    private void onInterstitialCompleted(EngineObject sender, Event<InterstitialAdCategory> e)
    {
        if (_lifeTimeEventSO is not { } data) return;
        data.watchedInterstitial++;
        BaseDatabase.saveGame();
        checkWatched(data.watchedInterstitial, "fs", AttributionTokens.WatchedInterstitial);
    }

    /// <summary>
    /// A count of 5 with suffix "rw" sends "5rw" and token rw05a1; a count of 1 sends only "1rw".
    /// </summary>
    private void checkWatched(int count, string suffix, IReadOnlyDictionary<int, string> tokens)
    {
        if (eventWatchedAdCounts.Contains(count)) AnalyticsManager.sendMilestone(count.ToString(CultureInfo.InvariantCulture) + suffix);
        if (eventWatchedAdCounts_Attribution.Contains(count) && tokens.TryGetValue(count, out var token)) AnalyticsManager.sendAttribution(token);
    }
}
