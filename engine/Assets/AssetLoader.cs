using System.Numerics;

namespace Engine.Assets;

/// <summary>Completes asynchronous asset loads one frame after they are asked for, in step 7 of the frame.</summary>
public sealed class AssetLoader : EngineSystem
{
    private readonly List<(int Frame, Action Complete)> _pending = new();
    private readonly List<Action> _ready = new();

    public static AssetLoader Current => World.Current.GetSystem<AssetLoader>();

    public int PendingCount => _pending.Count;

    internal AssetHandle<SceneObject> Enqueue(AssetReference reference, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var handle = new AssetHandle<SceneObject>();
        _pending.Add((Time.FrameCount, () =>
        {
            if (!handle.IsValid) return;
            if (reference.Resolve() is not SceneObject template)
            {
                Log.Error("[AssetLoader::InstantiateAsync] No template at '{0}'", reference);
                handle.Finish(null);
                return;
            }
            if (parent is not null && !parent.Exists())
            {
                Log.Warning("[AssetLoader::InstantiateAsync] The parent of '{0}' was destroyed before it arrived", reference);
                handle.Finish(null);
                return;
            }
            var obj = position is { } p
                ? Objects.Instantiate(template, p, rotation ?? Quaternion.Identity, parent)
                : Objects.Instantiate(template, parent);
            handle.Finish(obj);
        }));
        return handle;
    }

    internal AssetHandle<T> EnqueueLoad<T>(AssetReference reference) where T : class
    {
        var handle = new AssetHandle<T>();
        _pending.Add((Time.FrameCount, () =>
        {
            if (!handle.IsValid) return;
            var asset = reference.Resolve() as T;
            if (asset is null) Log.Error("[AssetLoader::LoadAssetAsync] No {0} at '{1}'", typeof(T).Name, reference);
            handle.Finish(asset);
        }));
        return handle;
    }

    /// <summary>Destroys an instance that came from an asynchronous instantiate.</summary>
    public static void ReleaseInstance(SceneObject? instance) => Objects.Destroy(instance);

    public override void OnUpdate()
    {
        if (_pending.Count == 0) return;
        int frame = Time.FrameCount;
        int kept = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.Frame < frame) _ready.Add(p.Complete);
            else _pending[kept++] = p;
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
        try
        {
            // A completion may ask for another load; it arrives on a later frame.
            foreach (var complete in _ready)
            {
                try { complete(); }
                catch (Exception ex) { Log.Exception(ex, "[AssetLoader::OnUpdate] completing a load threw"); }
            }
        }
        finally
        {
            _ready.Clear();
        }
    }
}
