/*
 * Checks the haptics from the mapping of feedback types to Android vibration calls up to the
 * HapticManager that plays, repeats and stops them. A LocalVibration takes the place of the
 * platform vibrator, records each call with its arguments and lets a test choose the API level.
 * The engine tests call AndroidVibrationEngine directly and compare the recorded calls, while the
 * manager tests go through the static HapticManager methods and advance the host's clock to let
 * timed haptics run.
 */
using Engine;
using Engine.Hosting;
using Engine.Services;
using Vorn;

namespace Tests.Framework.Haptics;

public class HapticTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LocalVibration _vibrator = new();

    public HapticTests() => Platform.Vibration = _vibrator;

    public void Dispose()
    {
        // The vibrator is set in a static slot, so it has to be taken out again or later tests
        // would play on this one.
        Platform.Reset();
        _host.Dispose();
    }

    private sealed class Settings : BaseDataSO { }

    /// <summary>
    /// Turns the recorded calls into one line, such as Waveform([25 125 25],[50 0 50],-1); no calls
    /// give an empty string.
    /// </summary>
    private string Calls() => string.Join(" | ", _vibrator.Recorded.Select(c => c.Call + "(" + string.Join(",", c.Arguments.Select(a => Show(a.Value))) + ")"));

    /// <summary>
    /// A string is itself enumerable, so it is excluded here; otherwise it would be printed letter
    /// by letter in brackets.
    /// </summary>
    private static string Show(object? v) => v is System.Collections.IEnumerable e and not string ? "[" + string.Join(" ", e.Cast<object>()) + "]" : v?.ToString() ?? "";

    /// <summary>
    /// The rows pair a type with levels on either side of a change. Heavy is a predefined effect at
    /// 29 and a one-shot at 28, and the error pattern at 21 becomes a plain vibration at 20. An
    /// empty expectation means that the type makes no platform call at all.
    /// </summary>
    public static TheoryData<HapticFeedbackType, int, string> Mapping => new()
    {
        { HapticFeedbackType.FeedbackLight, 29, "Predefined(0)" },
        { HapticFeedbackType.FeedbackSelection, 34, "Predefined(0)" },
        { HapticFeedbackType.FeedbackHeavy, 29, "Predefined(5)" },
        { HapticFeedbackType.FeedbackLight, 28, "OneShot(20,15)" },
        { HapticFeedbackType.FeedbackHeavy, 28, "OneShot(20,250)" },
        { HapticFeedbackType.FeedbackMedium, 22, "Vibrate(20)" },
        { HapticFeedbackType.FeedbackSoft, 34, "" },
        { HapticFeedbackType.FeedbackRigid, 20, "" },
        { HapticFeedbackType.FeedbackSuccess, 26, "Waveform([25 125 25],[50 0 50],-1)" },
        { HapticFeedbackType.FeedbackSuccess, 21, "Pattern([125 25 0 25],-1)" },
        { HapticFeedbackType.FeedbackWarning, 25, "Pattern([200 25 0 25],-1)" },
        { HapticFeedbackType.FeedbackError, 21, "Pattern([75 25 75 25 75 25 0 25],-1)" },
        { HapticFeedbackType.FeedbackError, 20, "Vibrate(20)" },
    };

    [Theory]
    [MemberData(nameof(Mapping))]
    public void Each_type_plays_its_effect_or_fallback_for_the_api_level(HapticFeedbackType type, int api, string expected)
    {
        _vibrator.ApiLevel = api;
        AndroidVibrationEngine.feedback(type);
        Assert.Equal(expected, Calls());
    }

    [Theory]
    [InlineData(HapticFeedbackType.FeedbackSuccess)]
    [InlineData(HapticFeedbackType.FeedbackWarning)]
    [InlineData(HapticFeedbackType.FeedbackError)]
    public void The_first_waveform_on_a_vibrator_readied_at_boot_allocates_nothing(HapticFeedbackType type)
    {
        // Plays once on the old vibrator, so that one-time costs of the code itself are paid
        // before the measurement.
        AndroidVibrationEngine.feedback(type);
        var fresh = new LocalVibration();
        Platform.Vibration = fresh;
        // Has to come after the new vibrator is in place, because it readies the one that is
        // current.
        AndroidVibrationEngine.ready();

        long before = GC.GetAllocatedBytesForCurrentThread();
        AndroidVibrationEngine.feedback(type);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Also shows that ready itself recorded nothing, since the waveform is the single call.
        Assert.Equal("Waveform", Assert.Single(fresh.Recorded).Call);
    }

    [Fact]
    public void An_older_api_logs_the_missing_level_before_falling_back()
    {
        // One level below what the predefined effect needs, so the engine has to log the gap
        // before it falls back.
        _vibrator.ApiLevel = 28;
        using var log = Log.Capture();
        AndroidVibrationEngine.feedback(HapticFeedbackType.FeedbackHeavy);
        Assert.True(log.Contains("[AndroidVibrationEngine::createPredefined] API 29 Not Supported! Current API Level: 28"));
    }

    private HapticManager MakeManager(bool disabled = false)
    {
        var manager = new SceneObject("haptics").AddComponent<HapticManager>();
        var settings = DataAsset.Create<Settings>();
        // The switch is set on the settings before the manager gets them, so the manager never
        // sees them in the other state.
        settings.disableHaptic = disabled;
        manager.dataSO = settings;
        return manager;
    }

    [Fact]
    public void The_manager_plays_through_the_switch_and_repeats_by_count()
    {
        MakeManager();
        HapticManager.Feedback(HapticFeedbackType.FeedbackLight);
        Assert.Single(_vibrator.Recorded);

        _vibrator.Clear();
        // The count may be fractional: 2.5 gives three plays, so a started repeat counts as a
        // whole one. One second is ample for three plays 0.1 apart.
        HapticManager.Repeat(HapticFeedbackType.FeedbackLight, 2.5f, 0.1f);
        _host.Advance(1f);
        Assert.Equal(3, _vibrator.Recorded.Count);
    }

    [Fact]
    public void Switched_off_haptics_make_no_platform_call_and_mismatched_sequences_are_refused()
    {
        var manager = MakeManager(disabled: true);
        HapticManager.Feedback(HapticFeedbackType.FeedbackHeavy);
        HapticManager.StartHaptic();
        _host.Advance(0.5f);
        Assert.Empty(_vibrator.Recorded);

        // Switched back on so that the refusal below is due to the lengths, three types against
        // two intervals, and not to the switch.
        manager.isActive = true;
        var ex = Assert.Throws<ArgumentException>(() => HapticManager.CreateCustom(
            [HapticFeedbackType.FeedbackLight, HapticFeedbackType.FeedbackLight, HapticFeedbackType.FeedbackLight], [0.1f, 0.1f]));
        Assert.Equal("[HapticManageR::createCustom] type and interval list length is not equal!", ex.Message);
        _host.Advance(0.5f);
        // Nothing of the refused sequence was played, nor has the StartHaptic made while switched
        // off come to life.
        Assert.Empty(_vibrator.Recorded);
    }

    [Fact]
    public void An_endless_tick_runs_until_stopped_and_goes_quiet_while_switched_off()
    {
        var manager = MakeManager();
        HapticManager.StartHaptic(HapticFeedbackType.FeedbackLight, 0.1f);
        _host.Advance(0.45f);
        int ticks = _vibrator.Recorded.Count;
        // Ticks 0.1 apart over 0.45 seconds make four or five; the range leaves room for how the
        // ticks fall on the host's frames.
        Assert.InRange(ticks, 4, 6);
        manager.isActive = false;
        _host.Advance(0.3f);
        Assert.Equal(ticks, _vibrator.Recorded.Count);
        // Switched on again before the stop, so the silence that follows must come from
        // StopHaptic.
        manager.isActive = true;
        HapticManager.StopHaptic();
        _host.Advance(0.3f);
        Assert.Equal(ticks, _vibrator.Recorded.Count);
    }
}
