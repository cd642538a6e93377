/*
 * Checks how CrashReportProxy passes custom keys, breadcrumbs and errors on to the crash service
 * held in Platform.CrashReports. The proxy works through static state: the constructor installs a
 * recording service and a readiness check that says yes, and Dispose puts the statics back so that
 * nothing leaks into other tests. Each test then changes one condition, such as readiness,
 * collection or a service that throws, and reads what was recorded or written to the local log.
 */
using Engine;
using Engine.Services;
using Vorn;
using VornCore;

namespace Tests.Game.Popups;

public class CrashReportProxyTests : IDisposable
{
    private readonly RecordingCrashReports _crash = new();

    public CrashReportProxyTests()
    {
        Platform.CrashReports = _crash;
        CrashReportProxy.isAppServicesReady = () => true;
    }

    public void Dispose()
    {
        // These are process-wide statics, and a test may have replaced them or installed the
        // failure sink, so all are reset here even when the test used only some of them.
        CrashReportProxy.isAppServicesReady = null;
        CrashReportProxy.elapsedTime = null;
        FailureReports.Sink = null;
        Platform.CrashReports = new LocalCrashReports(null);
    }

    [Fact]
    public void A_custom_key_goes_under_its_name_in_backquotes_with_the_time_since_start_up()
    {
        // The arguments are days, hours, minutes, seconds and milliseconds, so this is 1 h 2 min 3
        // s 4 ms and must print as 01:02:03:004, with the milliseconds padded to three digits.
        CrashReportProxy.elapsedTime = () => new TimeSpan(0, 1, 2, 3, 4);

        CrashReportProxy.SetCustomKey(CrashReportProxy.CustomKey.RewardedAd_0_Loaded, "V");

        var call = Assert.Single(_crash.Recorded);
        Assert.Equal("SetCustomKey", call.Call);
        Assert.Equal("`RewardedAd_0_Loaded`", call["key"]);
        Assert.Equal("V - Elapsed Time: '01:02:03:004'", call["value"]);
    }

    [Fact]
    public void Before_the_app_services_are_ready_every_call_only_writes_a_local_line()
    {
        CrashReportProxy.isAppServicesReady = () => false;
        using var log = Log.Capture();

        CrashReportProxy.SetCustomKey(CrashReportProxy.CustomKey.OpenedPopup, "Shop");
        CrashReportProxy.Log("line");
        CrashReportProxy.LogException("error");
        // Readiness returns before the assertions, so the empty record also shows that turning
        // ready does not by itself send the earlier calls.
        CrashReportProxy.isAppServicesReady = () => true;

        Assert.Empty(_crash.Recorded);
        Assert.True(log.Contains("[CrashReportProxy::SetCustomKey]"));
        Assert.True(log.Contains("[CrashReportProxy::LogException]"));
    }

    [Fact]
    public void Breadcrumbs_and_errors_reach_the_service_while_collection_is_on()
    {
        CrashReportProxy.Log("breadcrumb");
        CrashReportProxy.LogException("went wrong");

        Assert.Equal(["Log", "RecordException"], _crash.Recorded.Select(c => c.Call));
        Assert.Equal("breadcrumb", _crash.Recorded[0]["message"]);
        // LogException takes plain text, so the proxy has to wrap it in an exception whose Message
        // is that text unchanged.
        Assert.Equal("went wrong", ((Exception)_crash.Recorded[1]["exception"]!).Message);
    }

    [Fact]
    public void With_collection_off_breadcrumbs_and_errors_become_local_error_lines_but_keys_are_still_set()
    {
        // Only Log and LogException look at this switch; SetCustomKey reaches the service
        // regardless, which is why it is the one call left in the record.
        _crash.CollectionEnabled = false;
        using var log = Log.Capture();

        CrashReportProxy.Log("breadcrumb");
        CrashReportProxy.LogException("went wrong");
        CrashReportProxy.SetCustomKey(CrashReportProxy.CustomKey.DismissedPopup, "Shop");

        Assert.Equal(["SetCustomKey"], _crash.Recorded.Select(c => c.Call));
        Assert.True(log.Contains("went wrong"));
        Assert.True(log.Contains("breadcrumb"));
    }

    [Fact]
    public void A_service_that_throws_never_stops_the_caller()
    {
        Platform.CrashReports = new ThrowingCrashReports();
        // There is nothing to assert: the test fails if an exception escapes from any of these
        // calls. The last two lines make the readiness check itself throw, so that check must sit
        // inside the proxy's guard too.
        CrashReportProxy.SetCustomKey(CrashReportProxy.CustomKey.OpenedPopup, "Shop");
        CrashReportProxy.Log("line");
        CrashReportProxy.LogException("error");
        CrashReportProxy.isAppServicesReady = () => throw new InvalidOperationException();
        CrashReportProxy.Log("line");
    }

    [Fact]
    public void Framework_failures_reach_the_service_as_non_fatal_errors()
    {
        CrashReportProxy.installFailureSink();

        // The sink joins the two arguments into one message: the text, then the exception's short
        // type name and its message in brackets.
        FailureReports.Report("[BaseDatabase::save] could not write", new IOException("disk full"));

        var error = (Exception)Assert.Single(_crash.Recorded, c => c.Call == "RecordException")["exception"]!;
        Assert.Equal("[BaseDatabase::save] could not write (IOException: disk full)", error.Message);
    }

    private sealed class ThrowingCrashReports : ICrashReports
    {
        /// <summary>
        /// Stays true so that the collection check does not turn calls away before they reach the
        /// methods that throw.
        /// </summary>
        public bool CollectionEnabled { get => true; set { } }
        public void SetCustomKey(string key, string value) => throw new InvalidOperationException();
        public void SetCustomKey(string key, int value) => throw new InvalidOperationException();
        public void SetCustomKey(string key, float value) => throw new InvalidOperationException();
        public void SetCustomKey(string key, bool value) => throw new InvalidOperationException();
        public void Log(string message) => throw new InvalidOperationException();
        public void RecordException(Exception exception) => throw new InvalidOperationException();
    }
}
