using System.Numerics;

namespace Engine.Assets;

/// <summary>Completes asynchronous asset loads one frame after they are asked for, in step 7 of the frame.</summary>
public sealed class AssetLoader : EngineSystem
{
    // Effects are loaded this way all through play: each load is one small request, not a closure and a delegate.
    private abstract class Request(int frame)
    {
        public readonly int Frame = frame;

        public abstract void Complete();
    }

    private sealed class Instantiation(int frame, AssetHandle<SceneObject> handle, AssetReference reference, Transform? parent, Vector3? position, Quaternion? rotation)
        : Request(frame)
    {
        public override void Complete()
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
        }
    }

    private sealed class Load<T>(int frame, AssetHandle<T> handle, AssetReference reference) : Request(frame) where T : class
    {
        public override void Complete()
        {
            if (!handle.IsValid) return;
            var asset = reference.Resolve() as T;
            if (asset is null) Log.Error("[AssetLoader::LoadAssetAsync] No {0} at '{1}'", typeof(T).Name, reference);
            handle.Finish(asset);
        }
    }

    private readonly List<Request> _pending = new();
    private readonly List<Request> _ready = new();

    public static AssetLoader Current => World.Current.GetSystem<AssetLoader>();

    public int PendingCount => _pending.Count;

    internal AssetHandle<SceneObject> Enqueue(AssetReference reference, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var handle = new AssetHandle<SceneObject>();
        _pending.Add(new Instantiation(Time.FrameCount, handle, reference, parent, position, rotation));
        return handle;
    }

    internal AssetHandle<T> EnqueueLoad<T>(AssetReference reference) where T : class
    {
        var handle = new AssetHandle<T>();
        _pending.Add(new Load<T>(Time.FrameCount, handle, reference));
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
            if (p.Frame < frame) _ready.Add(p);
            else _pending[kept++] = p;
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
        try
        {
            // A completion may ask for another load; it arrives on a later frame.
            foreach (var request in _ready)
            {
                try { request.Complete(); }
                catch (Exception ex) { Log.Exception(ex, "[AssetLoader::OnUpdate] completing a load threw"); }
            }
        }
        finally
        {
            _ready.Clear();
        }
    }
}
