namespace Engine.Services;

/// <summary>The install-attribution service: events by the short tokens its dashboard gives them.</summary>
public interface IAttribution
{
    /// <summary>An event by token; a purchase event also carries its revenue and currency code.</summary>
    void TrackEvent(string token, double? revenue = null, string? currency = null);
}

/// <summary>Writes every attribution event to a sink (normally the events file).</summary>
public class LocalAttribution : IAttribution
{
    public const string ServiceName = "attribution";

    private readonly IServiceCallSink? _sink;

    public LocalAttribution(IServiceCallSink? sink) => _sink = sink;

    public void TrackEvent(string token, double? revenue = null, string? currency = null)
    {
        var call = revenue is { } r
            ? ServiceCall.Now(ServiceName, nameof(TrackEvent), ("token", token), ("revenue", r), ("currency", currency))
            : ServiceCall.Now(ServiceName, nameof(TrackEvent), ("token", token));
        _sink?.Write(call);
    }
}

/// <summary>Test fake: keeps every call in <see cref="Recorded"/>.</summary>
public sealed class RecordingAttribution : LocalAttribution
{
    private readonly CallRecorder _recorder;

    public RecordingAttribution() : this(new CallRecorder()) { }

    private RecordingAttribution(CallRecorder recorder) : base(recorder) => _recorder = recorder;

    public IReadOnlyList<ServiceCall> Recorded => _recorder.Calls;

    /// <summary>The tokens tracked, in order.</summary>
    public IEnumerable<string> Tokens => _recorder.Calls.Select(c => (string)c["token"]!);
}
