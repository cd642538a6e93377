namespace Engine.Services;

/// <summary>
/// Remote configuration values by key. Every read gets a value: the remote one when the service holds a value
/// of the asked type for the key, else the caller's default.
/// </summary>
public interface IRemoteConfig
{
    string GetString(string key, string defaultValue);
    int GetInt(string key, int defaultValue);
    long GetLong(string key, long defaultValue);
    bool GetBool(string key, bool defaultValue);
    float GetFloat(string key, float defaultValue);
    double GetDouble(string key, double defaultValue);
}

/// <summary>Answers every read with the caller's default.</summary>
public sealed class DefaultsOnlyRemoteConfig : IRemoteConfig
{
    public string GetString(string key, string defaultValue) => defaultValue;
    public int GetInt(string key, int defaultValue) => defaultValue;
    public long GetLong(string key, long defaultValue) => defaultValue;
    public bool GetBool(string key, bool defaultValue) => defaultValue;
    public float GetFloat(string key, float defaultValue) => defaultValue;
    public double GetDouble(string key, double defaultValue) => defaultValue;
}
