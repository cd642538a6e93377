using Engine;
using Engine.Services;

namespace VornCore;

/// <summary>
/// Typed reads of remote-configuration values, each with the caller's default. Every call asks the service
/// again; nothing is cached here. A service that fails gives the default. A number outside its key's range
/// (<see cref="RemoteKeys.ranges"/>) is brought to the nearest end of the range, with one warning per key.
/// </summary>
public static class RemoteService
{
    private static IRemoteConfig? _warnedFor;
    private static readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    public static string getString(string key, string defaultValue) => read(key, defaultValue, static (s, k, d) => s.GetString(k, d) ?? d);

    public static int getInt(string key, int defaultValue)
    {
        int value = read(key, defaultValue, static (s, k, d) => s.GetInt(k, d));
        return outside(key, value, out double nearest) ? (int)nearest : value;
    }

    public static long getLong(string key, long defaultValue)
    {
        long value = read(key, defaultValue, static (s, k, d) => s.GetLong(k, d));
        return outside(key, value, out double nearest) ? (long)nearest : value;
    }

    public static float getFloat(string key, float defaultValue)
    {
        float value = read(key, defaultValue, static (s, k, d) => s.GetFloat(k, d));
        return outside(key, value, out double nearest) ? (float)nearest : value;
    }

    public static double getDouble(string key, double defaultValue)
    {
        double value = read(key, defaultValue, static (s, k, d) => s.GetDouble(k, d));
        return outside(key, value, out double nearest) ? nearest : value;
    }

    public static bool getBool(string key, bool defaultValue) => read(key, defaultValue, static (s, k, d) => s.GetBool(k, d));

    private static T read<T>(string key, T defaultValue, Func<IRemoteConfig, string, T, T> get)
    {
        try
        {
            return get(Platform.RemoteConfig, key, defaultValue);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Warning("[RemoteService::read] '{0}' could not be read, the default is used: {1}", key, ex.Message);
            return defaultValue;
        }
    }

    /// <summary>True when the value lies outside the key's range, with the nearest end of it (a NaN gives the low end).</summary>
    private static bool outside(string key, double value, out double clamped)
    {
        clamped = value;
        if (!RemoteKeys.ranges.TryGetValue(key, out var range) || (value >= range.Min && value <= range.Max)) return false;
        clamped = value > range.Max ? range.Max : range.Min;
        var service = Platform.RemoteConfig;
        if (!ReferenceEquals(service, _warnedFor))
        {
            _warnedFor = service;
            _warned.Clear();
        }
        if (_warned.Add(key))
            Log.Warning("[RemoteService::read] '{0}' = {1} is outside {2} to {3}; {4} is used", key, value, range.Min, range.Max, clamped);
        return true;
    }
}
