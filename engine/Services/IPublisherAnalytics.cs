/*
 * Sets the contract for sending level, custom and currency events to an analytics service, with a
 * chainable bag of parameters to go with them. Callers fill the bag through Set, which hands back
 * the same object, and pass it to one of the interface's calls; the implementation here has empty
 * bodies, so code can hold a non-null service and call it without checks.
 */
namespace Engine.Services;

/// <summary>Parameters of one analytics call: text or number values by key, in the order they were set.</summary>
public sealed class AnalyticsParameters
{
    private readonly List<KeyValuePair<string, object>> _values = new();

    public IReadOnlyList<KeyValuePair<string, object>> Values => _values;

    public AnalyticsParameters Set(string key, string value) => Put(key, value);

    public AnalyticsParameters Set(string key, double value) => Put(key, value);

    /// <summary>
    /// Both Set overloads end here. A repeated key overwrites its value but keeps its first
    /// position: setting a=1, b=2, a=3 leaves a=3, b=2. Keys are case-sensitive.
    /// </summary>
    private AnalyticsParameters Put(string key, object value)
    {
        int i = _values.FindIndex(p => p.Key == key);
        if (i >= 0) _values[i] = new(key, value);
        else _values.Add(new(key, value));
        return this;
    }
}

/// <summary>The publisher's analytics service. Calls return at once; nobody waits for delivery.</summary>
public interface IPublisherAnalytics
{
    void LevelStarted(int level, string levelId, AnalyticsParameters parameters);
    void LevelEndStarted(int level, string levelId, AnalyticsParameters parameters);
    void LevelCompleted(int level, string levelId, AnalyticsParameters parameters);
    void CustomEvent(string name, int level, AnalyticsParameters? parameters);
    void CurrencyTransaction(string type, int level, long amount, long finalAmount, string source);
}

/// <summary>Drops every call.</summary>
public sealed class NullPublisherAnalytics : IPublisherAnalytics
{
    public void LevelStarted(int level, string levelId, AnalyticsParameters parameters) { }
    public void LevelEndStarted(int level, string levelId, AnalyticsParameters parameters) { }
    public void LevelCompleted(int level, string levelId, AnalyticsParameters parameters) { }
    public void CustomEvent(string name, int level, AnalyticsParameters? parameters) { }
    public void CurrencyTransaction(string type, int level, long amount, long finalAmount, string source) { }
}
