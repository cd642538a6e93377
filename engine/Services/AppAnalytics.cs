namespace Engine.Services;

/// <summary>The app-analytics service: named events with optional parameters.</summary>
public interface IAppAnalytics
{
    void LogEvent(string name, AnalyticsParameters? parameters = null);
}

/// <summary>Writes every app-analytics event to a sink (normally the events file).</summary>
public class LocalAppAnalytics : IAppAnalytics
{
    public const string ServiceName = "app-analytics";

    private readonly IServiceCallSink? _sink;

    public LocalAppAnalytics(IServiceCallSink? sink) => _sink = sink;

    public void LogEvent(string name, AnalyticsParameters? parameters = null) =>
        _sink?.Write(parameters is null
            ? ServiceCall.Now(ServiceName, nameof(LogEvent), ("name", name))
            : ServiceCall.Now(ServiceName, nameof(LogEvent), ("name", name), ("parameters", parameters)));
}

/// <summary>Test fake: keeps every call in <see cref="Recorded"/>.</summary>
public sealed class RecordingAppAnalytics : LocalAppAnalytics
{
    private readonly CallRecorder _recorder;

    public RecordingAppAnalytics() : this(new CallRecorder()) { }

    private RecordingAppAnalytics(CallRecorder recorder) : base(recorder) => _recorder = recorder;

    public IReadOnlyList<ServiceCall> Recorded => _recorder.Calls;

    /// <summary>The event names logged, in order.</summary>
    public IEnumerable<string> Names => _recorder.Calls.Select(c => (string)c["name"]!);
}
