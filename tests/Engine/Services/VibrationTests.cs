using Engine;
using Engine.Services;

namespace Tests.Engine.Services;

public sealed class VibrationTests
{
    [Fact]
    public void The_local_vibrator_records_what_would_play_in_order()
    {
        var vibration = new LocalVibration { ApiLevel = 28, LogCalls = true };
        using var log = Log.Capture();

        vibration.Predefined(5);
        vibration.OneShot(20, 250);
        vibration.Waveform([25, 125, 25], [50, 0, 50], -1);
        vibration.Pattern([0, 125, 25, 25], -1);
        vibration.Vibrate(20);
        vibration.Cancel();

        Assert.Equal(["Predefined", "OneShot", "Waveform", "Pattern", "Vibrate", "Cancel"], vibration.Recorded.Select(c => c.Call));
        Assert.Equal(250, vibration.Recorded[1]["amplitude"]);
        Assert.Equal(new long[] { 25, 125, 25 }, vibration.Recorded[2]["timings"]);
        Assert.True(log.Contains("vibration.Waveform(timings=[25, 125, 25], amplitudes=[50, 0, 50], repeat=-1)"));
        Assert.Equal(28, vibration.ApiLevel);
    }

    [Fact]
    public void The_record_keeps_only_the_latest_calls()
    {
        var vibration = new LocalVibration();

        for (int i = 0; i < LocalVibration.MaxRecorded + 10; i++) vibration.Vibrate(i);

        Assert.Equal(LocalVibration.MaxRecorded, vibration.Recorded.Count);
        Assert.Equal(10L, vibration.Recorded[0]["milliseconds"]);
        Assert.Equal((long)LocalVibration.MaxRecorded + 9, vibration.Recorded[^1]["milliseconds"]);
    }

    [Fact]
    public void Haptic_ticks_allocate_nothing_while_the_record_is_not_read()
    {
        var vibration = new LocalVibration();
        long[] errorTimings = [25, 75, 25, 75, 25, 75, 25];
        int[] errorAmplitudes = [50, 0, 50, 0, 50, 0, 250];
        vibration.OneShot(1, 1);
        vibration.Predefined(1);
        vibration.Waveform(errorTimings, errorAmplitudes, -1);
        vibration.Pattern(errorTimings, -1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 2 * LocalVibration.MaxRecorded; i++)
        {
            vibration.OneShot(20, 250);
            vibration.Predefined(5);
            vibration.Vibrate(10);
            vibration.Waveform(errorTimings, errorAmplitudes, -1);
            vibration.Pattern(errorTimings, -1);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(["OneShot", "Predefined", "Vibrate", "Waveform", "Pattern"], vibration.Recorded.TakeLast(5).Select(c => c.Call));
    }

    [Fact]
    public void A_recorded_pattern_keeps_its_values_whatever_the_caller_or_a_reader_changes_later()
    {
        var vibration = new LocalVibration();
        long[] timings = [25, 200, 25];
        int[] amplitudes = [50, 0, 150];
        vibration.Waveform(timings, amplitudes, -1);
        vibration.Waveform(timings, amplitudes, -1);
        timings[1] = 999;
        amplitudes[2] = 1;
        vibration.Waveform(timings, amplitudes, -1);
        ((long[])vibration.Recorded[0]["timings"]!)[0] = -5;

        var recorded = vibration.Recorded;
        Assert.Equal(new long[] { 25, 200, 25 }, recorded[0]["timings"]);
        Assert.Equal(new long[] { 25, 200, 25 }, recorded[1]["timings"]);
        Assert.Equal(new int[] { 50, 0, 150 }, recorded[1]["amplitudes"]);
        Assert.Equal(new long[] { 25, 999, 25 }, recorded[2]["timings"]);
        Assert.Equal(new int[] { 50, 0, 1 }, recorded[2]["amplitudes"]);
    }
}
