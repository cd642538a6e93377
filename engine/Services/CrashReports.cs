namespace Engine.Services;

/// <summary>
/// The crash-report service: custom keys describing what the game was doing, breadcrumb lines and non-fatal
/// errors. Nothing here throws into the caller.
/// </summary>
public interface ICrashReports
{
    /// <summary>Whether breadcrumbs and errors are collected; custom keys are kept either way.</summary>
    bool CollectionEnabled { get; set; }

    void SetCustomKey(string key, string value);
    void SetCustomKey(string key, int value);
    void SetCustomKey(string key, float value);
    void SetCustomKey(string key, bool value);

    /// <summary>A breadcrumb line.</summary>
    void Log(string message);

    /// <summary>A non-fatal error.</summary>
    void RecordException(Exception exception);
}

/// <summary>
/// Writes crash-report calls to a sink (normally the events file). The current keys are kept in
/// <see cref="CustomKeys"/>; with collection off, breadcrumbs and errors are dropped.
/// </summary>
public class LocalCrashReports : ICrashReports
{
    public const string ServiceName = "crash";

    private readonly IServiceCallSink? _sink;
    private readonly Dictionary<string, object> _keys = new(StringComparer.Ordinal);

    public LocalCrashReports(IServiceCallSink? sink) => _sink = sink;

    public bool CollectionEnabled { get; set; } = true;

    public IReadOnlyDictionary<string, object> CustomKeys => _keys;

    public void SetCustomKey(string key, string value) => Key(key, value ?? "");
    public void SetCustomKey(string key, int value) => Key(key, value);
    public void SetCustomKey(string key, float value) => Key(key, value);
    public void SetCustomKey(string key, bool value) => Key(key, value);

    public void Log(string message)
    {
        if (!CollectionEnabled) return;
        _sink?.Write(ServiceCall.Now(ServiceName, nameof(Log), ("message", message)));
    }

    public void RecordException(Exception exception)
    {
        if (!CollectionEnabled || exception is null) return;
        _sink?.Write(ServiceCall.Now(ServiceName, nameof(RecordException), ("exception", exception)));
    }

    private void Key(string key, object value)
    {
        if (key is null) return;
        _keys[key] = value;
        _sink?.Write(ServiceCall.Now(ServiceName, nameof(SetCustomKey), ("key", key), ("value", value)));
    }
}

/// <summary>Test fake: keeps every call in <see cref="Recorded"/>.</summary>
public sealed class RecordingCrashReports : LocalCrashReports
{
    private readonly CallRecorder _recorder;

    public RecordingCrashReports() : this(new CallRecorder()) { }

    private RecordingCrashReports(CallRecorder recorder) : base(recorder) => _recorder = recorder;

    public IReadOnlyList<ServiceCall> Recorded => _recorder.Calls;
}
