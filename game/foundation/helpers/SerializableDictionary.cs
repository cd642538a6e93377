using Engine.Serialization;

namespace VornCore;

/// <summary>
/// A dictionary the data serialiser can store: the entries are kept as two parallel lists, refreshed before
/// writing and read back pairwise after loading (up to the shorter list; a repeated key keeps its last value).
/// </summary>
[Serializable]
public sealed class SerializableDictionary<TKey, TValue> : ISerializationCallbacks where TKey : notnull
{
    public List<TKey> keyData = new();
    public List<TValue> valueData = new();

    [NonSerialized] private Dictionary<TKey, TValue> _entries = new();

    public int Count => _entries.Count;

    public IReadOnlyDictionary<TKey, TValue> Entries => _entries;

    public TValue this[TKey key]
    {
        get => _entries[key];
        set => _entries[key] = value;
    }

    public bool TryGetValue(TKey key, out TValue value) => _entries.TryGetValue(key, out value!);

    public bool ContainsKey(TKey key) => _entries.ContainsKey(key);

    public void Add(TKey key, TValue value) => _entries.Add(key, value);

    public bool Remove(TKey key) => _entries.Remove(key);

    public void Clear() => _entries.Clear();

    public void OnBeforeSerialize()
    {
        keyData.Clear();
        valueData.Clear();
        foreach (var (k, v) in _entries)
        {
            keyData.Add(k);
            valueData.Add(v);
        }
    }

    public void OnAfterDeserialize()
    {
        _entries ??= new Dictionary<TKey, TValue>();
        _entries.Clear();
        int n = Math.Min(keyData.Count, valueData.Count);
        for (int i = 0; i < n; i++) _entries[keyData[i]] = valueData[i];
    }
}
