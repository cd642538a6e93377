namespace Engine;

/// <summary>A text document shipped with the game.</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;
    public string Text { get; } = text;
}

/// <summary>
/// Built-in resources by path ("Prefabs/Bullet", "Data/shop"): templates, text documents, clips. Content code
/// registers them at start-up, as values or as factories that run on first load.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);

    public static void Register(string path, object asset)
    {
        var key = Normalize(path);
        _loaded[key] = asset;
        _factories.Remove(key);
    }

    public static void Register(string path, Func<object> factory)
    {
        var key = Normalize(path);
        _factories[key] = factory;
        _loaded.Remove(key);
    }

    public static bool Contains(string path)
    {
        var key = Normalize(path);
        return _loaded.ContainsKey(key) || _factories.ContainsKey(key);
    }

    /// <summary>The resource at <paramref name="path"/> when it is a <typeparamref name="T"/>, else null.</summary>
    public static T? Load<T>(string path) where T : class
    {
        var key = Normalize(path);
        if (!_loaded.TryGetValue(key, out var asset))
        {
            if (!_factories.Remove(key, out var factory)) return null;
            asset = factory();
            _loaded[key] = asset;
        }
        return asset as T;
    }

    /// <summary>Every resource of a type whose path lies under <paramref name="folder"/>, in path order.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var prefix = Normalize(folder);
        if (prefix.Length > 0) prefix += "/";
        var keys = _loaded.Keys.Concat(_factories.Keys).Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).Distinct().OrderBy(k => k, StringComparer.Ordinal).ToArray();
        return keys.Select(Load<T>).Where(a => a is not null).Select(a => a!).ToArray();
    }

    /// <summary>Forgets every registration (tests).</summary>
    public static void Clear()
    {
        _factories.Clear();
        _loaded.Clear();
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
