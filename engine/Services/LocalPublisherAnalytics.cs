/*
 * Turns each publisher-analytics call into a ServiceCall holding the service name, the method's
 * name and its arguments as name/value pairs, then writes it to the sink given at construction.
 * The level methods share one private helper; the others build their record directly. The
 * recording subclass supplies a CallRecorder as the sink and reads the calls back from it.
 */
namespace Engine.Services;

/// <summary>Writes every publisher-analytics call to a sink (normally the events file).</summary>
public class LocalPublisherAnalytics : IPublisherAnalytics
{
    public const string ServiceName = "analytics";

    /// <summary>
    /// When null, calls are dropped, and ?. skips building the ServiceCall too.
    /// </summary>
    private readonly IServiceCallSink? _sink;

    public LocalPublisherAnalytics(IServiceCallSink? sink) => _sink = sink;

    public void LevelStarted(int level, string levelId, AnalyticsParameters parameters) =>
        Level(nameof(LevelStarted), level, levelId, parameters);

    public void LevelEndStarted(int level, string levelId, AnalyticsParameters parameters) =>
        Level(nameof(LevelEndStarted), level, levelId, parameters);

    public void LevelCompleted(int level, string levelId, AnalyticsParameters parameters) =>
        Level(nameof(LevelCompleted), level, levelId, parameters);

    public void CustomEvent(string name, int level, AnalyticsParameters? parameters) =>
        _sink?.Write(ServiceCall.Now(ServiceName, nameof(CustomEvent), ("name", name), ("level", level), ("parameters", parameters)));

    public void CurrencyTransaction(string type, int level, long amount, long finalAmount, string source) =>
        _sink?.Write(ServiceCall.Now(ServiceName, nameof(CurrencyTransaction),
            ("type", type), ("level", level), ("amount", amount), ("finalAmount", finalAmount), ("source", source)));

    /// <summary>
    /// The call text comes from nameof in the callers, so renaming a public method changes the name
    /// written.
    /// </summary>
    private void Level(string call, int level, string levelId, AnalyticsParameters? parameters) =>
        _sink?.Write(ServiceCall.Now(ServiceName, call, ("level", level), ("levelId", levelId), ("parameters", parameters)));
}

/// <summary>Test fake: keeps every call in <see cref="Recorded"/>.</summary>
public sealed class RecordingPublisherAnalytics : LocalPublisherAnalytics
{
    private readonly CallRecorder _recorder;

    public RecordingPublisherAnalytics() : this(new CallRecorder()) { }

    /// <summary>
    /// Takes the recorder as a parameter so that the base sink and _recorder are the same instance;
    /// otherwise Recorded would miss the calls.
    /// </summary>
    private RecordingPublisherAnalytics(CallRecorder recorder) : base(recorder) => _recorder = recorder;

    public IReadOnlyList<ServiceCall> Recorded => _recorder.Calls;
}
