using System.Globalization;
using Engine;

namespace VornCore;

/// <summary>The clock crash reports read: the time since start-up as hours, minutes, seconds and milliseconds.</summary>
public static class DebugTimer
{
    private static float _startTime;

    public static void initialize() => _startTime = Time.Elapsed;

    public static TimeSpan elapsed => TimeSpan.FromSeconds(Time.Elapsed - _startTime);

    /// <summary>"hh:mm:ss:fff" since <see cref="initialize"/>; the hours restart at 0 after a day.</summary>
    public static string elapsedTime => format(Time.Elapsed - _startTime);

    internal static string format(float seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}:{3:D3}",
            span.Hours, span.Minutes, span.Seconds, span.Milliseconds);
    }
}
