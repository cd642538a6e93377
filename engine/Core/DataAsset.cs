namespace Engine;

/// <summary>
/// An editor-style data object: created once with its configured values and kept for the life of the process.
/// </summary>
public abstract class DataAsset : EngineObject
{
    /// <summary>Namespace and class name, as stored files name the asset.</summary>
    public string FullTypeName => GetType().FullName ?? GetType().Name;

    /// <summary>Creates an asset and runs its enable hook.</summary>
    public static T Create<T>(string? name = null) where T : DataAsset, new()
    {
        var asset = new T { Name = name ?? typeof(T).Name };
        asset.RunEnable();
        return asset;
    }

    internal void RunEnable()
    {
        try
        {
            onEnabled();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"[{GetType().Name}::onEnabled] exception in data asset '{Name}'");
        }
    }

    /// <summary>Runs once when the asset is created.</summary>
    protected virtual void onEnabled() { }
}
