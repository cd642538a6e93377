/*
 * Plays haptic feedback through the platform's vibrator, picking at each call the richest kind of
 * vibration its API level offers. A request enters through HapticAndroidInterface, feedback maps
 * the type to an effect number or to a pair of timings and amplitudes, and the create methods
 * either send it or step down to a simpler call. Each step down loses detail: the predefined
 * effect, then the amplitude, then the rhythm. Nothing is remembered between calls, but the
 * platform's vibrator must be in place before a vibration is asked for. HapticIOSInterface answers
 * the same feedback and support calls without any effect.
 */
using Engine;
using Engine.Services;

namespace Vorn;

/// <summary>
/// Turns each feedback type into the handset's vibration calls: predefined effects from API 29, one-shots and
/// waveforms from API 26, old on/off patterns from API 21, and a plain 20 ms vibration below that.
/// The vibrator is the platform's (on the desktop, the engine's recording stand-in).
/// </summary>
public static class AndroidVibrationEngine
{
    public const long DEFAULT_MILLISECONDS = 20;

    /// <summary>
    /// Entries pair up by index: a time in milliseconds and its strength, where 0 is a pause.
    /// Success is thus a 25 ms pulse at 50, a 125 ms pause and a second such pulse, 175 ms in all.
    /// Keep both arrays of a pair the same length.
    /// </summary>
    private static readonly long[] SuccessTimings = [25, 125, 25];
    private static readonly int[] SuccessAmplitudes = [50, 0, 50];
    private static readonly long[] WarningTimings = [25, 200, 25];
    private static readonly int[] WarningAmplitudes = [50, 0, 150];
    /// <summary>
    /// Three pulses at 50 and a last one at 250, parted by 75 ms pauses, take 325 ms.
    /// </summary>
    private static readonly long[] ErrorTimings = [25, 75, 25, 75, 25, 75, 25];
    private static readonly int[] ErrorAmplitudes = [50, 0, 50, 0, 50, 0, 250];

    /// <summary>
    /// Readies the fixed waveforms on the platform's vibrator now (at boot, once the vibrator is installed), so the
    /// first feedback in play makes nothing.
    /// </summary>
    public static void ready()
    {
        // These are the same array instances that feedback plays later, so a new fixed waveform
        // needs its own call here to be readied too.
        _vibrator.ReadyWaveform(SuccessTimings, SuccessAmplitudes);
        _vibrator.ReadyWaveform(WarningTimings, WarningAmplitudes);
        _vibrator.ReadyWaveform(ErrorTimings, ErrorAmplitudes);
    }

    /// <summary>
    /// Read from the platform at each use, so a vibrator installed later is picked up at once.
    /// </summary>
    private static IVibration _vibrator => Platform.Vibration;

    private static int _androidAPILevel => _vibrator.ApiLevel;

    public static bool isAndroid => true;

    /// <summary>
    /// Below API 11 the answer is false without asking the vibrator.
    /// </summary>
    public static bool hasVibrator => checkAPICondition(11) && _vibrator.HasVibrator;

    public static bool checkAPICondition(int neededAPILevel) => _androidAPILevel >= neededAPILevel;

    public static void feedback(HapticFeedbackType type)
    {
        switch (type)
        {
            case HapticFeedbackType.FeedbackLight:
            case HapticFeedbackType.FeedbackMedium:
            case HapticFeedbackType.FeedbackSelection:
                // On API 26 to 28 these become a 20 ms one-shot at amplitude 15, against 250 for
                // the heavy feedback's effect 5.
                createPredefined(0);
                break;
            case HapticFeedbackType.FeedbackHeavy:
                createPredefined(5);
                break;
            case HapticFeedbackType.FeedbackSuccess:
                // The -1 means play once, as in Android's own vibration calls.
                createWaveform(SuccessTimings, SuccessAmplitudes, -1);
                break;
            case HapticFeedbackType.FeedbackWarning:
                createWaveform(WarningTimings, WarningAmplitudes, -1);
                break;
            case HapticFeedbackType.FeedbackError:
                createWaveform(ErrorTimings, ErrorAmplitudes, -1);
                break;
        }
    }

    public static void createPredefined(int effectId)
    {
        if (checkAPICondition(29))
        {
            _vibrator.Predefined(effectId);
            return;
        }
        Log.Info("[AndroidVibrationEngine::createPredefined] API 29 Not Supported! Current API Level: " + _androidAPILevel);
        // createOneShot checks the level again, so effect 5 gives 20 ms at amplitude 250 on API 28
        // but a plain 20 ms vibration on API 25.
        createOneShot(DEFAULT_MILLISECONDS, amplitudeMapper(effectId));
    }

    public static void createOneShot(long milliseconds, int amplitude)
    {
        if (checkAPICondition(26))
        {
            _vibrator.OneShot(milliseconds, amplitude);
            return;
        }
        Log.Info("[AndroidVibrationEngine::createOneShot] API 26 Not Supported! Current API Level: " + _androidAPILevel);
        // The plain call takes no amplitude, so only the duration survives.
        vibrate(milliseconds);
    }

    public static void createWaveform(long[] timings, int[] amplitudes, int repeat)
    {
        // Levels are tested from the highest down; the other order would give newer handsets the
        // old pattern as well.
        if (checkAPICondition(26))
        {
            _vibrator.Waveform(timings, amplitudes, repeat);
            return;
        }
        if (checkAPICondition(21))
        {
            Log.Info("[AndroidVibrationEngine::createWaveform] API 26 Not Supported! Current API Level: " + _androidAPILevel);
            vibrate(remapWaveFormToPattern(timings, amplitudes), -1);
            return;
        }
        Log.Info("[AndroidVibrationEngine::createWaveform] API 21 Not Supported! Current API Level: " + _androidAPILevel);
        // Below API 21 the rhythm goes too: whatever the timings, one 20 ms vibration is played.
        vibrate(DEFAULT_MILLISECONDS);
    }

    public static void createWaveform(long[] timings, int repeat)
    {
        if (checkAPICondition(26))
        {
            // Amplitudes must match the timings one for one, so each entry gets 255, the strongest
            // Android accepts.
            _vibrator.Waveform(timings, timings.Select(_ => 255).ToArray(), repeat);
            return;
        }
        if (checkAPICondition(21))
        {
            Log.Info("[AndroidVibrationEngine::createWaveform] API 26 Not Supported! Current API Level: " + _androidAPILevel);
            vibrate(timings, -1);
            return;
        }
        Log.Info("[AndroidVibrationEngine::createWaveform] API 21 Not Supported! Current API Level: " + _androidAPILevel);
        vibrate(DEFAULT_MILLISECONDS);
    }

    public static void vibrate(long milliseconds) => _vibrator.Vibrate(milliseconds);

    public static void vibrate(long[] pattern, int repeat) => _vibrator.Pattern(pattern, repeat);

    public static void Cancel() => _vibrator.Cancel();

    /// <summary>Amplitude of the one-shot that stands in for a predefined effect.</summary>
    public static int amplitudeMapper(int effectId) => effectId switch
    {
        0 => 15,
        1 => 50,
        2 => 150,
        3 => 30,
        4 => 30,
        5 => 250,
        _ => 30,
    };

    /// <summary>Folds a waveform into the old alternating wait/vibrate pattern.</summary>
    public static long[] remapWaveFormToPattern(long[] timings, int[] amplitudes)
    {
        // Numbers are added in pairs, a wait and then a pulse. Timings [10, 20, 30, 40] with
        // amplitudes [0, 50, 0, 50] come back as [10, 20, 30, 40]: the wait of 10 sets state 1,
        // the pulse of 20 closes the pair, and the next two entries do the same.
        var pattern = new List<long>();
        long off = 0, on = 0;
        int state = 0; // 0 none, 1 off seen, 2 on seen
        // Entries beyond the shorter array are ignored, and empty input gives an empty pattern.
        int n = Math.Min(timings.Length, amplitudes.Length);
        for (int i = 0; i < n; i++)
        {
            if (amplitudes[i] < 1)
            {
                // Waits in a row add up while state stays 1, so pauses of 10 and 20 before a pulse
                // become one of 30.
                off += timings[i];
                if (state == 2) Close();
                else state = 1;
            }
            else
            {
                on += timings[i];
                if (state == 1) Close();
                else state = 2;
            }
        }
        // A pulse still open at the end is added after a wait of 0; a wait still open is dropped,
        // as no pulse follows it.
        if (state == 2 && on > 0)
        {
            pattern.Add(off);
            pattern.Add(on);
        }
        return pattern.ToArray();

        // Going back to state 0 lets the next entry, wait or pulse, open a fresh pair.
        void Close()
        {
            pattern.Add(off);
            pattern.Add(on);
            off = 0;
            on = 0;
            state = 0;
        }
    }
}

/// <summary>The bridge the haptic manager talks to on Android-like platforms (and the desktop).</summary>
public static class HapticAndroidInterface
{
    /// <summary>
    /// Plays without consulting platformHapticIsSupported, which callers have to ask for
    /// themselves.
    /// </summary>
    public static void platformHapticFeedback(HapticFeedbackType type) => AndroidVibrationEngine.feedback(type);

    public static bool platformHapticIsSupported() => AndroidVibrationEngine.hasVibrator;
}

/// <summary>The bridge for platforms without haptics: does nothing.</summary>
public static class HapticIOSInterface
{
    public static void platformHapticFeedback(HapticFeedbackType type) { }
    public static void platformHapticEnable() { }
    public static void platformHapticDisable() { }
    public static bool platformHapticIsSupported() => false;
}
