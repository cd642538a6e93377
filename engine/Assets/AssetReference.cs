using System.Numerics;

namespace Engine.Assets;

/// <summary>
/// A reference to a template or another asset that is loaded asynchronously: by a resource path, or by a
/// template given directly. Loads complete on a later frame, on the main thread.
/// </summary>
[Serializable]
public sealed class AssetReference
{
    public string Path = "";

    [NonSerialized] private object? _direct;

    public AssetReference()
    {
    }

    public AssetReference(string path) => Path = path;

    /// <summary>A reference straight to an asset already in memory (content built by code).</summary>
    public static AssetReference To(object asset, string name = "") => new() { _direct = asset, Path = name };

    public bool IsSet => _direct is not null || !string.IsNullOrEmpty(Path);

    internal object? Resolve() => _direct ?? Resources.Load<object>(Path);

    /// <summary>Instantiates the referenced template under <paramref name="parent"/> (local pose kept) on a later frame.</summary>
    public AssetHandle<SceneObject> InstantiateAsync(Transform? parent = null)
        => AssetLoader.Current.Enqueue(this, parent, null, null);

    public AssetHandle<SceneObject> InstantiateAsync(Vector3 position, Quaternion rotation, Transform? parent = null)
        => AssetLoader.Current.Enqueue(this, parent, position, rotation);

    /// <summary>
    /// Makes <paramref name="count"/> switched-off instances of the referenced effect now (behind a loading
    /// screen), so that as many of its loads at once in play arrive without making anything.
    /// </summary>
    public void ReadyAhead(int count) => AssetLoader.Current.Ready(this, count);

    /// <summary>Loads the referenced asset itself on a later frame.</summary>
    public AssetHandle<T> LoadAssetAsync<T>() where T : class => AssetLoader.Current.EnqueueLoad<T>(this);

    public override string ToString() => string.IsNullOrEmpty(Path) ? "(direct asset)" : Path;
}
