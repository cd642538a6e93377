/*
 * Tests the timestamp helpers against a frozen clock and the named stopwatches against their log
 * output. The clock is a static delegate on Utils: the constructor swaps it before each case and
 * Dispose puts the real one back, so a test can rely on the exact time. The stopwatch test uses
 * real elapsed time and therefore checks just that it is not negative.
 */
using Engine;
using Vorn;
using Vorn.Utility;

namespace Tests.Framework.Utilities;

public class TimeAndBenchmarkTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 3, 14, 15, 9, 26, DateTimeKind.Utc);

    public TimeAndBenchmarkTests() => Utils.utcNow = () => Now;

    public void Dispose() => Utils.utcNow = () => DateTime.UtcNow;

    /// <summary>
    /// Minutes and seconds are the parts left after whole hours, while the last column counts all
    /// minutes: 75 minutes ago gives 15, 0 and 75, and three hours and 30 seconds gives 0, 30 and
    /// 180.
    /// </summary>
    [Theory]
    [InlineData(75 * 60, 15, 0, 75)]
    [InlineData(59 * 60 + 59, 59, 59, 59)]
    [InlineData(3 * 3600 + 30, 0, 30, 180)]
    [InlineData(0, 0, 0, 0)]
    public void Time_since_a_timestamp_in_minute_and_second_parts_and_in_whole_minutes(int secondsAgo, int minutes, int seconds, long totalMinutes)
    {
        long then = Utils.timestamp() - secondsAgo;
        Assert.Equal(minutes, Utils.getMinutesFrom(then));
        Assert.Equal(seconds, Utils.getSecondsFrom(then));
        Assert.Equal(totalMinutes, Utils.getTotalMinutesFrom(then));
    }

    [Fact]
    public void Timestamps_count_seconds_from_the_utc_epoch_and_convert_back_to_the_same_instant()
    {
        long ts = Utils.timestamp();
        Assert.Equal(1773500966L, ts);
        var local = Utils.UnixTimeStampToDateTime(ts);
        Assert.Equal(DateTimeKind.Local, local.Kind);
        // The result is in local time, so it is converted back to UTC before comparing; the test
        // then passes in any time zone.
        Assert.Equal(Now, local.ToUniversalTime());
    }

    [Fact]
    public void A_watch_reports_once_when_stopped_and_an_unknown_or_doubled_name_is_handled()
    {
        using var log = Log.Capture();

        // Stopping an unknown name yields 0 and logs nothing, and does not throw.
        Benchmark.stop("never started", out long none);
        Assert.Equal(0, none);
        Assert.Empty(log.Entries);

        Benchmark.start("load");
        Benchmark.start("load");
        Assert.Contains("[Benchmark::start] Performance watcher with name load already exist.", log.Messages(LogLevel.Info));

        Benchmark.stop("load", out long elapsed);
        Assert.True(elapsed >= 0);
        Assert.Single(log.Messages(LogLevel.Info), m => m.StartsWith("[Benchmark::load] Elapsed Time: ") && m.Contains("ms tick: "));

        // The first stop removed the watch, so the same name now counts as unknown and gives 0
        // again.
        Benchmark.stop("load", out long again);
        Assert.Equal(0, again);
    }
}
