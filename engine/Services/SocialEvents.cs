namespace Engine.Services;

/// <summary>The social network's app-event log. Callers send only while <see cref="IsInitialized"/> holds.</summary>
public interface ISocialEvents
{
    bool IsInitialized { get; }

    void LogAppEvent(string name, AnalyticsParameters? parameters = null);

    void LogPurchase(double amount, string currency, AnalyticsParameters? parameters = null);
}

/// <summary>Writes every app event to a sink (normally the events file). Initialised unless told otherwise.</summary>
public class LocalSocialEvents : ISocialEvents
{
    public const string ServiceName = "social";

    private readonly IServiceCallSink? _sink;

    public LocalSocialEvents(IServiceCallSink? sink) => _sink = sink;

    public bool IsInitialized { get; set; } = true;

    public void LogAppEvent(string name, AnalyticsParameters? parameters = null) =>
        _sink?.Write(parameters is null
            ? ServiceCall.Now(ServiceName, nameof(LogAppEvent), ("name", name))
            : ServiceCall.Now(ServiceName, nameof(LogAppEvent), ("name", name), ("parameters", parameters)));

    public void LogPurchase(double amount, string currency, AnalyticsParameters? parameters = null) =>
        _sink?.Write(ServiceCall.Now(ServiceName, nameof(LogPurchase), ("amount", amount), ("currency", currency), ("parameters", parameters)));
}

/// <summary>Test fake: keeps every call in <see cref="Recorded"/>.</summary>
public sealed class RecordingSocialEvents : LocalSocialEvents
{
    private readonly CallRecorder _recorder;

    public RecordingSocialEvents() : this(new CallRecorder()) { }

    private RecordingSocialEvents(CallRecorder recorder) : base(recorder) => _recorder = recorder;

    public IReadOnlyList<ServiceCall> Recorded => _recorder.Calls;
}
