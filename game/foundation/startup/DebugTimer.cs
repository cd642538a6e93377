using System.Globalization;
using Engine;

namespace VornCore;

/// <summary>The clock crash reports read: the time since start-up as hours, minutes, seconds and milliseconds.</summary>
public static class DebugTimer
{
    private static float _startTime;
    private static World? _startWorld;

    public static void initialize()
    {
        _startTime = Time.Elapsed;
        _startWorld = World.Current;
    }

    /// <summary>Seconds since <see cref="initialize"/>; in a world it was not started in, since that world began.</summary>
    public static TimeSpan elapsed
    {
        get
        {
            if (!World.HasCurrent) return TimeSpan.Zero;
            float start = ReferenceEquals(_startWorld, World.Current) ? _startTime : 0f;
            return TimeSpan.FromSeconds(Time.Elapsed - start);
        }
    }

    /// <summary>"hh:mm:ss:fff" since <see cref="initialize"/>; the hours restart at 0 after a day.</summary>
    public static string elapsedTime => format(elapsed);

    internal static string format(float seconds) => format(TimeSpan.FromSeconds(seconds));

    private static string format(TimeSpan span) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}:{3:D3}", span.Hours, span.Minutes, span.Seconds, span.Milliseconds);
}
