namespace Engine.Assets;

public enum AssetStatus
{
    Loading,
    Succeeded,
    Failed,
}

internal interface IReleasable
{
    void Release();
}

/// <summary>The pending or finished result of an asynchronous load.</summary>
public sealed class AssetHandle<T> : IReleasable where T : class
{
    private Action<AssetHandle<T>>? _completed;
    private readonly AssetLoader? _loader;

    internal AssetHandle(AssetLoader? loader = null) => _loader = loader;

    public AssetStatus Status { get; private set; }

    public bool IsDone => Status != AssetStatus.Loading;

    /// <summary>False once released, and for a load that failed.</summary>
    public bool IsValid { get; private set; } = true;

    public T? Result { get; private set; }

    /// <summary>The template of an effect that goes back to the loader to be kept when released.</summary>
    internal SceneObject? KeptFor;

    /// <summary>Runs once when the load finishes; added after that, it runs at once.</summary>
    public event Action<AssetHandle<T>> Completed
    {
        add
        {
            if (IsDone) Invoke(value);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Finish(T? result)
    {
        Result = result;
        Status = result is null ? AssetStatus.Failed : AssetStatus.Succeeded;
        if (result is null) IsValid = false;
        var handlers = _completed;
        _completed = null;
        if (handlers is null) return;
        foreach (var h in Delegate.EnumerateInvocationList(handlers)) Invoke(h);
    }

    private void Invoke(Action<AssetHandle<T>> handler)
    {
        try { handler(this); }
        catch (Exception ex) { Log.Exception(ex, "[AssetHandle::Completed] handler threw"); }
    }

    /// <summary>
    /// Releases the handle; an instantiated object goes with it at the end of the frame, destroyed, or switched off
    /// and kept for a later load of the same template. A handle released with a kept effect may come back from
    /// that later load, so let go of it once released.
    /// </summary>
    public void Release()
    {
        if (!IsValid) return;
        IsValid = false;
        var result = Result;
        Result = null;
        if (result is not SceneObject so) return;
        if (_loader is null || this is not AssetHandle<SceneObject> handle || !_loader.TakeBack(so, handle)) Objects.Destroy(so);
    }

    /// <summary>Releases the handle at the end of the frame <paramref name="delaySeconds"/> of scaled time from now.</summary>
    public void ReleaseAfter(float delaySeconds)
    {
        if (!IsValid) return;
        if (_loader is null) throw new InvalidOperationException("only a handle from the asset loader can be released later");
        _loader.ReleaseLater(this, delaySeconds);
    }

    /// <summary>Makes a released handle of a kept instance new again for the next load.</summary>
    internal void Renew()
    {
        _completed = null;
        Result = null;
        KeptFor = null;
        Status = AssetStatus.Loading;
        IsValid = true;
    }
}
