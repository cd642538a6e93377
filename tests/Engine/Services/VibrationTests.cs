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
        vibration.OneShot(1, 1);
        vibration.Predefined(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 2 * LocalVibration.MaxRecorded; i++)
        {
            vibration.OneShot(20, 250);
            vibration.Predefined(5);
            vibration.Vibrate(10);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(["OneShot", "Predefined", "Vibrate"], vibration.Recorded.TakeLast(3).Select(c => c.Call));
    }
}
