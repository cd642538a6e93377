namespace Engine.Services;

/// <summary>
/// The device's vibrator, in the terms of the handset platform: one-shots with an amplitude (0–255), waveforms
/// of timings and amplitudes, predefined effects by number, and the old on/off patterns. The platform's API
/// level tells which of these the device has, so callers can pick a fallback.
/// </summary>
public interface IVibration
{
    bool HasVibrator { get; }
    bool HasAmplitudeControl { get; }
    int ApiLevel { get; }

    /// <summary>A plain vibration without amplitude.</summary>
    void Vibrate(long milliseconds);

    void OneShot(long milliseconds, int amplitude);

    /// <summary>Segments of <paramref name="timings"/> milliseconds at <paramref name="amplitudes"/>; repeat -1 plays once.</summary>
    void Waveform(long[] timings, int[] amplitudes, int repeat);

    /// <summary>An on/off pattern (wait, vibrate, wait, …); repeat -1 plays once.</summary>
    void Pattern(long[] pattern, int repeat);

    void Predefined(int effectId);

    void Cancel();
}

/// <summary>
/// A vibrator that only records what would play (the last <see cref="MaxRecorded"/> calls), for the desktop
/// and for tests. With <see cref="LogCalls"/> each call is also logged.
/// </summary>
public sealed class LocalVibration : IVibration
{
    public const string ServiceName = "vibration";
    public const int MaxRecorded = 1000;

    private readonly List<ServiceCall> _recorded = new();

    public bool HasVibrator { get; set; } = true;
    public bool HasAmplitudeControl { get; set; } = true;
    public int ApiLevel { get; set; } = 34;
    public bool LogCalls { get; set; }

    public IReadOnlyList<ServiceCall> Recorded => _recorded;

    public void Clear() => _recorded.Clear();

    public void Vibrate(long milliseconds) => Record(nameof(Vibrate), ("milliseconds", milliseconds));

    public void OneShot(long milliseconds, int amplitude) =>
        Record(nameof(OneShot), ("milliseconds", milliseconds), ("amplitude", amplitude));

    public void Waveform(long[] timings, int[] amplitudes, int repeat) =>
        Record(nameof(Waveform), ("timings", timings?.ToArray()), ("amplitudes", amplitudes?.ToArray()), ("repeat", repeat));

    public void Pattern(long[] pattern, int repeat) => Record(nameof(Pattern), ("pattern", pattern?.ToArray()), ("repeat", repeat));

    public void Predefined(int effectId) => Record(nameof(Predefined), ("effect", effectId));

    public void Cancel() => Record(nameof(Cancel));

    private void Record(string call, params (string Name, object? Value)[] args)
    {
        var c = ServiceCall.Now(ServiceName, call, args);
        if (_recorded.Count >= MaxRecorded) _recorded.RemoveAt(0);
        _recorded.Add(c);
        if (LogCalls) Log.Info("[LocalVibration] {0}", c);
    }
}
