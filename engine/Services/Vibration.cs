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

    /// <summary>Makes ready now what playing this waveform takes, so that playing it later makes nothing.</summary>
    void ReadyWaveform(long[] timings, int[] amplitudes);

    void Predefined(int effectId);

    void Cancel();
}

/// <summary>
/// A vibrator that only records what would play (the last <see cref="MaxRecorded"/> calls), for the desktop
/// and for tests. With <see cref="LogCalls"/> each call is also logged. A call is kept as plain values in a ring
/// and made into a <see cref="ServiceCall"/> only when <see cref="Recorded"/> is read, so the haptic ticks of
/// play allocate nothing.
/// </summary>
public sealed class LocalVibration : IVibration
{
    public const string ServiceName = "vibration";
    public const int MaxRecorded = 1000;

    private readonly record struct Entry(DateTime UtcTime, string Call, long A, int B, long[]? Longs, int[]? Ints);

    // At most this many distinct patterns are kept; past that a pattern is copied for each call.
    private const int MostPatterns = 64;

    private readonly Entry[] _ring = new Entry[MaxRecorded];
    private int _first, _count;

    // A call keeps a copy of its arrays, which the caller may change later. The copies are never changed, so a
    // call with the same values as an earlier one (or as a readied waveform) shares its copy: the few fixed
    // patterns of play cost nothing.
    private readonly List<long[]> _longPatterns = new(MostPatterns);
    private readonly List<int[]> _intPatterns = new(MostPatterns);

    public bool HasVibrator { get; set; } = true;
    public bool HasAmplitudeControl { get; set; } = true;
    public int ApiLevel { get; set; } = 34;
    public bool LogCalls { get; set; }

    /// <summary>The recorded calls, oldest first.</summary>
    public IReadOnlyList<ServiceCall> Recorded
    {
        get
        {
            var calls = new ServiceCall[_count];
            for (int i = 0; i < _count; i++) calls[i] = ToCall(_ring[(_first + i) % MaxRecorded]);
            return calls;
        }
    }

    public void Clear() => _first = _count = 0;

    public void Vibrate(long milliseconds) => Record(new Entry(DateTime.UtcNow, nameof(Vibrate), milliseconds, 0, null, null));

    public void OneShot(long milliseconds, int amplitude) =>
        Record(new Entry(DateTime.UtcNow, nameof(OneShot), milliseconds, amplitude, null, null));

    public void Waveform(long[] timings, int[] amplitudes, int repeat) =>
        Record(new Entry(DateTime.UtcNow, nameof(Waveform), repeat, 0, Kept(_longPatterns, timings), Kept(_intPatterns, amplitudes)));

    public void Pattern(long[] pattern, int repeat) => Record(new Entry(DateTime.UtcNow, nameof(Pattern), repeat, 0, Kept(_longPatterns, pattern), null));

    public void ReadyWaveform(long[] timings, int[] amplitudes)
    {
        Kept(_longPatterns, timings);
        Kept(_intPatterns, amplitudes);
    }

    public void Predefined(int effectId) => Record(new Entry(DateTime.UtcNow, nameof(Predefined), effectId, 0, null, null));

    public void Cancel() => Record(new Entry(DateTime.UtcNow, nameof(Cancel), 0, 0, null, null));

    private static T[]? Kept<T>(List<T[]> kept, T[]? values) where T : IEquatable<T>
    {
        if (values is null) return null;
        foreach (var copy in kept)
            if (copy.AsSpan().SequenceEqual(values)) return copy;
        var made = values.ToArray();
        if (kept.Count < MostPatterns) kept.Add(made);
        return made;
    }

    private void Record(in Entry entry)
    {
        if (_count < MaxRecorded) _ring[(_first + _count++) % MaxRecorded] = entry;
        else
        {
            _ring[_first] = entry;
            _first = (_first + 1) % MaxRecorded;
        }
        if (LogCalls) Log.Info("[LocalVibration] {0}", ToCall(entry));
    }

    private static ServiceCall ToCall(in Entry e)
    {
        (string, object?)[] args = e.Call switch
        {
            nameof(Vibrate) => [("milliseconds", e.A)],
            nameof(OneShot) => [("milliseconds", e.A), ("amplitude", e.B)],
            nameof(Waveform) => [("timings", e.Longs?.ToArray()), ("amplitudes", e.Ints?.ToArray()), ("repeat", (int)e.A)],
            nameof(Pattern) => [("pattern", e.Longs?.ToArray()), ("repeat", (int)e.A)],
            nameof(Predefined) => [("effect", (int)e.A)],
            _ => [],
        };
        return ServiceCall.At(e.UtcTime, ServiceName, e.Call, args);
    }
}
