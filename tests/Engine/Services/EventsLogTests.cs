/*
 * Tests the event log that local services write their calls to, one JSON object per line. A local
 * service takes the log as its IServiceCallSink, and the tests read the file back to check its
 * fields, its rotation at a size limit and its behaviour when writing fails. The last test uses a
 * recording crash reporter in memory instead of a file. Each file test works in its own temporary
 * folder, which Dispose removes.
 */
using System.Text.Json;
using Engine;
using Engine.Services;
using Engine.Storage;
using Tests.Engine.Storage;

namespace Tests.Engine.Services;

public sealed class EventsLogTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// A missing file reads as no lines, so a test fails on its own assertion and not on a file
    /// error.
    /// </summary>
    private static string[] Lines(string path) => File.Exists(path) ? File.ReadAllLines(path) : [];

    public static TheoryData<string, Action<IServiceCallSink>, string, string, string> Calls => new()
    {
        // label, the call, service, call name, its arguments as written
        {
            "level started", s => new LocalPublisherAnalytics(s).LevelStarted(4, "original_level_id", new AnalyticsParameters().Set("year", 1990)),
            "analytics", "LevelStarted", """{"level":4,"levelId":"original_level_id","parameters":{"year":1990}}"""
        },
        {
            "custom event without parameters", s => new LocalPublisherAnalytics(s).CustomEvent("rate_us_showed", 3, null),
            "analytics", "CustomEvent", """{"name":"rate_us_showed","level":3,"parameters":null}"""
        },
        {
            "currency transaction", s => new LocalPublisherAnalytics(s).CurrencyTransaction("money_earned", 5, 120, 9_000_000_000, "level_completed"),
            "analytics", "CurrencyTransaction",
            """{"type":"money_earned","level":5,"amount":120,"finalAmount":9000000000,"source":"level_completed"}"""
        },
        { "attribution token", s => new LocalAttribution(s).TrackEvent("ab12cd"), "attribution", "TrackEvent", """{"token":"ab12cd"}""" },
        {
            "attribution revenue", s => new LocalAttribution(s).TrackEvent("ab12cd", 1.99, "EUR"),
            "attribution", "TrackEvent", """{"token":"ab12cd","revenue":1.99,"currency":"EUR"}"""
        },
        { "app event", s => new LocalAppAnalytics(s).LogEvent("lvl40"), "app-analytics", "LogEvent", """{"name":"lvl40"}""" },
        {
            "social event with text parameter", s => new LocalSocialEvents(s).LogAppEvent("timespend5", new AnalyticsParameters().Set("k", "v \"q\"")),
            "social", "LogAppEvent", """{"name":"timespend5","parameters":{"k":"v \u0022q\u0022"}}"""
        },
        {
            "crash key", s => new LocalCrashReports(s).SetCustomKey("`OpenedPopup`", "Shop - Elapsed Time: '00:00:01:000'"),
            "crash", "SetCustomKey", """{"key":"\u0060OpenedPopup\u0060","value":"Shop - Elapsed Time: \u002700:00:01:000\u0027"}"""
        },
        {
            "crash exception", s => new LocalCrashReports(s).RecordException(new InvalidOperationException("bannerBG is null")),
            "crash", "RecordException", """{"exception":{"type":"System.InvalidOperationException","message":"bannerBG is null"}}"""
        },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_call_is_one_json_line_with_time_service_call_and_arguments(string label, Action<IServiceCallSink> call,
        string service, string name, string args)
    {
        // The label only names the row in test output; the discard marks it as deliberately
        // unused.
        _ = label;
        var log = new EventsLog(new DataFolder(_temp.Path));

        call(log);

        // Single also fails if one call writes two lines or a line break inside an argument splits
        // the record.
        var line = Assert.Single(Lines(log.FilePath));
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        Assert.True(DateTime.TryParse(root.GetProperty("time").GetString(), out _));
        Assert.Equal(service, root.GetProperty("service").GetString());
        Assert.Equal(name, root.GetProperty("call").GetString());
        // GetRawText keeps the text as it was written, whereas reading the values would hide
        // differences in escaping or number format.
        Assert.Equal(args, root.GetProperty("args").GetRawText());
        Assert.Equal(Path.Combine(_temp.Path, "events", "events.log"), log.FilePath);
    }

    [Fact]
    public void Beyond_its_size_the_file_rotates_keeping_one_old_file_and_every_line_whole()
    {
        // Each line is over 80 characters, so 60 calls write more than 4,800 bytes while two files
        // of 1,000 hold at most 2,000. The log therefore has to rotate more than once and drop its
        // oldest lines.
        var log = new EventsLog(new DataFolder(_temp.Path), maxBytes: 1000);
        var attribution = new LocalAttribution(log);

        for (int i = 0; i < 60; i++) attribution.TrackEvent("token" + i.ToString("D3"));

        var current = Lines(log.FilePath);
        var old = Lines(log.OldFilePath);
        Assert.True(new FileInfo(log.FilePath).Length <= 1000);
        Assert.True(new FileInfo(log.OldFilePath).Length <= 1000);
        // The folder must hold exactly these two names, so a second rotation replaces the old file
        // and does not add another.
        Assert.Equal(["events.1.log", "events.log"], Directory.GetFiles(Path.GetDirectoryName(log.FilePath)!).Select(Path.GetFileName).Order());
        // The old file goes first to give the order of the calls. Parsing each line also proves
        // that rotation did not cut one in half.
        var kept = old.Concat(current).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("args").GetProperty("token").GetString()).ToArray();
        // The newest lines are kept, in order, ending with the last call.
        Assert.Equal(Enumerable.Range(60 - kept.Length, kept.Length).Select(i => "token" + i.ToString("D3")), kept);
    }

    [Fact]
    public void A_second_log_on_the_same_file_continues_it_and_counts_its_size()
    {
        var folder = new DataFolder(_temp.Path);
        var first = new EventsLog(folder, maxBytes: 400);
        for (int i = 0; i < 3; i++) new LocalAppAnalytics(first).LogEvent("first" + i);

        // Opened on the file the first log has already written to. The nine lines come to over 700
        // bytes against a limit of 400, so a rotation must happen and the current file must still
        // end within the limit.
        var second = new EventsLog(folder, maxBytes: 400);
        for (int i = 0; i < 6; i++) new LocalAppAnalytics(second).LogEvent("second" + i);

        Assert.True(File.Exists(second.OldFilePath));
        Assert.True(new FileInfo(second.FilePath).Length <= 400);
    }

    [Fact]
    public void A_file_that_cannot_be_written_warns_once_and_never_throws()
    {
        // A plain file takes the name of the log's folder, so the folder cannot be created and
        // writing fails.
        File.WriteAllText(Path.Combine(_temp.Path, "events"), "a file where the folder should be");
        var log = new EventsLog(new DataFolder(_temp.Path));
        // Capture begins after the log is constructed, so the single warning counted comes from
        // the three calls.
        using var capture = Log.Capture();

        for (int i = 0; i < 3; i++) new LocalAppAnalytics(log).LogEvent("lost");

        Assert.Single(capture.Messages(LogLevel.Warning));
    }

    [Fact]
    public void With_collection_off_crash_reports_keep_keys_but_drop_lines_and_errors()
    {
        // With collection off, Log and RecordException leave no record, while all four
        // SetCustomKey calls do.
        var crash = new RecordingCrashReports { CollectionEnabled = false };

        crash.Log("popup closed");
        crash.RecordException(new Exception("x"));
        crash.SetCustomKey("`DismissedPopup`", "Shop");
        crash.SetCustomKey("count", 3);
        crash.SetCustomKey("ratio", 0.5f);
        crash.SetCustomKey("ready", true);

        Assert.Equal(["SetCustomKey", "SetCustomKey", "SetCustomKey", "SetCustomKey"], crash.Recorded.Select(c => c.Call));
        // Values are compared as objects, so each must keep its type: 3 as an int, 0.5 as a float
        // and true as a bool, not as text.
        Assert.Equal(new Dictionary<string, object> { ["`DismissedPopup`"] = "Shop", ["count"] = 3, ["ratio"] = 0.5f, ["ready"] = true },
            crash.CustomKeys);
    }
}
