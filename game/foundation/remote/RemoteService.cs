using Engine;
using Engine.Services;

namespace VornCore;

/// <summary>
/// Typed reads of remote-configuration values, each with the caller's default. Every call asks the service
/// again; nothing is cached here. A service that fails gives the default.
/// </summary>
public static class RemoteService
{
    public static string getString(string key, string defaultValue) => read(key, defaultValue, static (s, k, d) => s.GetString(k, d) ?? d);

    public static int getInt(string key, int defaultValue) => read(key, defaultValue, static (s, k, d) => s.GetInt(k, d));

    public static long getLong(string key, long defaultValue) => read(key, defaultValue, static (s, k, d) => s.GetLong(k, d));

    public static float getFloat(string key, float defaultValue) => read(key, defaultValue, static (s, k, d) => s.GetFloat(k, d));

    public static double getDouble(string key, double defaultValue) => read(key, defaultValue, static (s, k, d) => s.GetDouble(k, d));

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
}
