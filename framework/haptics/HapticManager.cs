/*
 * Plays haptic feedback once or on a timed routine, as long as the settings record allows it. The
 * static methods forward to the singleton and do nothing while there is no instance. Repeated,
 * custom and endless play each keep a routine of their own: starting one replaces its predecessor
 * but can overlap the other two. The switch is read when a call starts and again at each pulse,
 * since the routines also go through feedback.
 */
using System.Collections;
using Engine;
using Engine.Serialization;

namespace Vorn;

/// <summary>
/// Short vibrations for hits, doors, buttons and rewards. Any code asks with <see cref="Feedback"/>; the request
/// is dropped while the player has haptics switched off.
/// </summary>
public class HapticManager : SingletonDontDestroy<HapticManager>
{
    [Serialized] private HapticDebugger? _debugger;
    [Serialized] private BaseDataSO? _dataSO;
    [NonSerialized] private Routine? _repeatRoutine;
    [NonSerialized] private Routine? _customRoutine;
    [NonSerialized] private Routine? _conditionalRepetableRoutine;

    /// <summary>
    /// Still returns the last loop after stopHaptic, so a non-null value does not prove that one is
    /// running.
    /// </summary>
    public Routine? conditionalRepetableRoutine => _conditionalRepetableRoutine;

    public HapticDebugger? debugger
    {
        get => _debugger;
        set => _debugger = value;
    }

    /// <summary>The settings record whose switch this reads; content sets it.</summary>
    public BaseDataSO? dataSO
    {
        get => _dataSO;
        set => _dataSO = value;
    }

    public bool isActive
    {
        // Without a settings record haptics count as on, and setting the switch then has no
        // effect.
        get => _dataSO is null || !_dataSO.disableHaptic;
        set { if (_dataSO is not null) _dataSO.disableHaptic = !value; }
    }

    public static void Feedback(HapticFeedbackType type) => instance?.feedback(type);

    public static void Repeat(HapticFeedbackType type = HapticFeedbackType.FeedbackSelection, float count = 1, float interval = 0.1f)
        => instance?.repeat(type, count, interval);

    public static void CreateCustom(HapticFeedbackType[] types, float[] intervals) => instance?.createCustom(types, intervals);

    public static void StartHaptic(HapticFeedbackType type = HapticFeedbackType.FeedbackSelection, float interval = 0.1f)
        => instance?.startHaptic(type, interval);

    public static void StopHaptic() => instance?.stopHaptic();

    public void feedback(HapticFeedbackType type)
    {
        if (!isActive) return;
        HapticAndroidInterface.platformHapticFeedback(type);
    }

    public void repeat(HapticFeedbackType type, float count, float interval)
    {
        if (!isActive) return;
        StopRoutine(_repeatRoutine);
        _repeatRoutine = StartRoutine(C_Repeat(type, count, interval));
    }

    public void createCustom(HapticFeedbackType[] types, float[] intervals)
    {
        if (!isActive) return;
        // C_Custom reads both arrays with one index, so their lengths must agree. While haptics
        // are off the call has already returned and a mismatch goes unreported.
        if (types.Length != intervals.Length)
            throw new ArgumentException("[HapticManageR::createCustom] type and interval list length is not equal!");
        StopRoutine(_customRoutine);
        _customRoutine = StartRoutine(C_Custom(types, intervals));
    }

    public void startHaptic(HapticFeedbackType type, float interval)
    {
        // When haptics are off this returns before the stop, so a loop already running is left in
        // place.
        if (!isActive) return;
        StopRoutine(_conditionalRepetableRoutine);
        _conditionalRepetableRoutine = StartRoutine(C_Endless(type, interval));
    }

    public void stopHaptic()
    {
        // Ends the endless loop alone; repeat and custom sequences run to their end.
        if (_conditionalRepetableRoutine is not null) StopRoutine(_conditionalRepetableRoutine);
    }

    public bool isSupport() => HapticAndroidInterface.platformHapticIsSupported();

    public void enable() { }

    public void disable() { }

    private IEnumerator C_Repeat(HapticFeedbackType type, float count, float interval)
    {
        // The count is a float, so a fraction adds a pulse: 2.5 gives three, and 0 or less gives
        // none.
        for (int i = 0; i < count; i++)
        {
            feedback(type);
            yield return new WaitSeconds(interval);
        }
    }

    private IEnumerator C_Custom(HapticFeedbackType[] types, float[] intervals)
    {
        for (int i = 0; i < types.Length; i++)
        {
            // The wait comes before its feedback: intervals [0.1, 0.2] play the first type after
            // about 0.1 s and the second about 0.2 s later. The arrays are read as the sequence
            // runs, so the caller must not alter them meanwhile.
            yield return new WaitSeconds(intervals[i]);
            feedback(types[i]);
        }
    }

    private IEnumerator C_Endless(HapticFeedbackType type, float interval)
    {
        // Switching haptics off silences this loop without ending it; the pulses return if haptics
        // come back on before stopHaptic.
        while (true)
        {
            feedback(type);
            yield return new WaitSeconds(interval);
        }
    }
}
