/*
 * Stands in for the platform's remote configuration so that tests can set values as text. The
 * constructor swaps itself into Platform.RemoteConfig and Dispose puts the earlier service back,
 * so nested instances must be disposed in reverse order. The typed getters differ only in the
 * parser they pass to Read.
 */
using System.Globalization;
using Engine.Services;

namespace Tests.Game.Foundation;

/// <summary>
/// Remote values held as text and parsed invariantly; a missing or unparsable value gives the default. Records
/// every read. Installed as the platform's service while alive.
/// </summary>
public sealed class FakeRemoteConfig : IRemoteConfig, IDisposable
{
    private readonly IRemoteConfig _previous;

    public FakeRemoteConfig()
    {
        _previous = Platform.RemoteConfig;
        Platform.RemoteConfig = this;
    }

    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Holds each key with the caller's default, in call order and with repeats.
    /// </summary>
    public List<(string Key, object Default)> Reads { get; } = new();

    public string this[string key]
    {
        set => Values[key] = value;
    }

    public string GetString(string key, string defaultValue) => Read(key, defaultValue, s => s);

    public int GetInt(string key, int defaultValue) => Read(key, defaultValue, s => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture));

    public long GetLong(string key, long defaultValue) => Read(key, defaultValue, s => long.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture));

    public bool GetBool(string key, bool defaultValue) => Read(key, defaultValue, bool.Parse);

    public float GetFloat(string key, float defaultValue) => Read(key, defaultValue, s => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture));

    public double GetDouble(string key, double defaultValue) => Read(key, defaultValue, s => double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture));

    private T Read<T>(string key, T defaultValue, Func<string, T> parse) where T : notnull
    {
        // Logged before the lookup, so a read of a missing key is recorded too.
        Reads.Add((key, defaultValue));
        if (!Values.TryGetValue(key, out var text)) return defaultValue;
        try
        {
            return parse(text);
        }
        catch (FormatException)
        {
            return defaultValue;
        }
    }

    public void Dispose() => Platform.RemoteConfig = _previous;
}
