namespace Engine.Assets;

public enum AssetStatus
{
    Loading,
    Succeeded,
    Failed,
}

/// <summary>The pending or finished result of an asynchronous load.</summary>
public sealed class AssetHandle<T> where T : class
{
    private Action<AssetHandle<T>>? _completed;

    internal AssetHandle()
    {
    }

    public AssetStatus Status { get; private set; }

    public bool IsDone => Status != AssetStatus.Loading;

    /// <summary>False once released, and for a load that failed.</summary>
    public bool IsValid { get; private set; } = true;

    public T? Result { get; private set; }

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

    /// <summary>Releases the handle; an instantiated object is destroyed with it.</summary>
    public void Release()
    {
        if (!IsValid) return;
        IsValid = false;
        if (Result is SceneObject so) Objects.Destroy(so);
        Result = null;
    }
}
