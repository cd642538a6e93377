using System.Numerics;
using Engine.Scenes;

namespace Engine.Assets;

/// <summary>
/// Completes asynchronous asset loads one frame after they are asked for, in step 7 of the frame. Effects are
/// loaded all through play, so they come back: an effect released through its handle is switched off at the end
/// of the frame and kept, and the next load of its template hands it out again instead of a new copy, with the
/// handle and the request it came with. Effects can also be readied ahead, behind a loading screen.
/// </summary>
public sealed class AssetLoader : EngineSystem
{
    private abstract class Request
    {
        public int Frame;

        public abstract void Complete(AssetLoader loader);
    }

    // Made once and used again: a load asked for in play makes no request of its own.
    private sealed class Instantiation : Request
    {
        public AssetHandle<SceneObject> Handle = null!;
        public AssetReference Reference = null!;
        public Transform? Parent;
        public Vector3? Position;
        public Quaternion? Rotation;

        public override void Complete(AssetLoader loader)
        {
            if (!Handle.IsValid) return;
            if (Reference.Resolve() is not SceneObject template)
            {
                Log.Error("[AssetLoader::InstantiateAsync] No template at '{0}'", Reference);
                Handle.Finish(null);
                return;
            }
            if (Parent is not null && !Parent.Exists())
            {
                Log.Warning("[AssetLoader::InstantiateAsync] The parent of '{0}' was destroyed before it arrived", Reference);
                Handle.Finish(null);
                return;
            }
            var obj = loader.Place(template, Parent, Position, Rotation);
            Handle.KeptFor = KeptInstances.IsKeepable(template) ? template : null;
            Handle.Finish(obj);
        }

        public void Forget()
        {
            Handle = null!;
            Reference = null!;
            Parent = null;
        }
    }

    private sealed class Load<T> : Request where T : class
    {
        private readonly AssetHandle<T> handle;
        private readonly AssetReference reference;

        public Load(int frame, AssetHandle<T> handle, AssetReference reference)
        {
            Frame = frame;
            this.handle = handle;
            this.reference = reference;
        }

        public override void Complete(AssetLoader loader)
        {
            if (!handle.IsValid) return;
            var asset = reference.Resolve() as T;
            if (asset is null) Log.Error("[AssetLoader::LoadAssetAsync] No {0} at '{1}'", typeof(T).Name, reference);
            handle.Finish(asset);
        }
    }

    private readonly List<Request> _pending = new();
    private readonly List<Request> _ready = new();
    private readonly KeptInstances _kept = new();
    private readonly Stack<AssetHandle<SceneObject>> _freeHandles = new();
    private readonly Stack<Instantiation> _freeInstantiations = new();
    private readonly List<(SceneObject Instance, SceneObject Template, AssetHandle<SceneObject> Handle)> _returning = new();
    private readonly List<(IReleasable Handle, double Due)> _timed = new();
    private Action<Scene>? _forgetDestroyed;

    public static AssetLoader Current => World.Current.GetSystem<AssetLoader>();

    public int PendingCount => _pending.Count;

    /// <summary>How many switched-off instances are kept for later loads.</summary>
    public int KeptCount => _kept.Count;

    internal AssetHandle<SceneObject> Enqueue(AssetReference reference, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        if (_freeHandles.TryPop(out var handle)) handle.Renew();
        else handle = new AssetHandle<SceneObject>(this);
        var request = _freeInstantiations.TryPop(out var free) ? free : new Instantiation();
        request.Frame = Time.FrameCount;
        request.Handle = handle;
        request.Reference = reference;
        request.Parent = parent;
        request.Position = position;
        request.Rotation = rotation;
        _pending.Add(request);
        return handle;
    }

    internal AssetHandle<T> EnqueueLoad<T>(AssetReference reference) where T : class
    {
        var handle = new AssetHandle<T>(this);
        _pending.Add(new Load<T>(Time.FrameCount, handle, reference));
        return handle;
    }

    /// <summary>Destroys an instance that came from an asynchronous instantiate.</summary>
    public static void ReleaseInstance(SceneObject? instance) => Objects.Destroy(instance);

    /// <summary>
    /// Makes switched-off instances of the referenced effect now, up to <paramref name="count"/> kept, with their
    /// handles and requests, so that many loads of it arrive without making anything. Not an effect: nothing is made.
    /// </summary>
    internal void Ready(AssetReference reference, int count)
    {
        if (reference.Resolve() is not SceneObject template || !KeptInstances.IsKeepable(template)) return;
        var world = World.Current;
        for (int n = _kept.CountOf(template); n < count; n++)
        {
            SceneObject copy;
            world.Suspend();
            try
            {
                copy = Objects.Instantiate(template);
                copy.SetActive(false);
            }
            finally
            {
                world.Resume();
            }
            world.ReadyTree(copy);
            _kept.Keep(template, copy);
        }
        while (_freeHandles.Count < _kept.Count) _freeHandles.Push(new AssetHandle<SceneObject>(this));
        while (_freeInstantiations.Count < _kept.Count) _freeInstantiations.Push(new Instantiation());
        // Room for every kept instance to be released (now or later) and come back in one frame.
        _returning.EnsureCapacity(_kept.Count);
        _timed.EnsureCapacity(_kept.Count);
        ForgetWithTheirScenes();
    }

    private SceneObject Place(SceneObject template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        if (_kept.Take(template) is not { } kept)
            return position is { } p
                ? Objects.Instantiate(template, p, rotation ?? Quaternion.Identity, parent)
                : Objects.Instantiate(template, parent);
        if (parent is not null) kept.Transform.SetParent(parent, worldPositionStays: false);
        else kept.MoveToScene(World.Current.CreationScene);
        if (position is { } at)
        {
            kept.Transform.Position = at;
            kept.Transform.Rotation = rotation ?? Quaternion.Identity;
        }
        kept.SetActive(true);
        return kept;
    }

    /// <summary>Takes a released effect to keep at the end of the frame; false when it is to be destroyed instead.</summary>
    internal bool TakeBack(SceneObject instance, AssetHandle<SceneObject> handle)
    {
        if (handle.KeptFor is not { } template || !instance.Exists() || !KeptInstances.StillShapedAs(instance, template)) return false;
        _returning.Add((instance, template, handle));
        return true;
    }

    internal void ReleaseLater(IReleasable handle, float delaySeconds) => _timed.Add((handle, Time.ElapsedAsDouble + delaySeconds));

    // Released effects are switched off at the end of the frame, where a destroyed one would go; one released later
    // in the frame (by a destroyed object) goes at the start of the next.
    public override void OnInput() => SwitchOffReturned();

    public override void OnEndOfFrame()
    {
        if (_timed.Count > 0)
        {
            double now = Time.ElapsedAsDouble;
            for (int i = 0; i < _timed.Count; i++)
            {
                if (_timed[i].Due > now) continue;
                var handle = _timed[i].Handle;
                _timed.RemoveAt(i--);
                handle.Release();
            }
        }
        SwitchOffReturned();
    }

    private void SwitchOffReturned()
    {
        if (_returning.Count == 0) return;
        // Switching off runs hooks, which may release more.
        for (int i = 0; i < _returning.Count; i++)
        {
            var (instance, template, handle) = _returning[i];
            if (!instance.Exists()) continue;
            if (!KeptInstances.StillShapedAs(instance, template))
            {
                Objects.Destroy(instance);
                continue;
            }
            _kept.Keep(template, instance);
            ForgetTimedRelease(handle);
            _freeHandles.Push(handle);
        }
        _returning.Clear();
        ForgetWithTheirScenes();
    }

    // A handle going back for reuse must not be released by a timer set for its last load.
    private void ForgetTimedRelease(IReleasable handle)
    {
        for (int i = _timed.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_timed[i].Handle, handle)) _timed.RemoveAt(i);
    }

    private void ForgetWithTheirScenes()
    {
        if (_forgetDestroyed is not null) return;
        _forgetDestroyed = _ => _kept.ForgetDestroyed();
        World.Current.Scenes.SceneUnloaded += _forgetDestroyed;
    }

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
                try { request.Complete(this); }
                catch (Exception ex) { Log.Exception(ex, "[AssetLoader::OnUpdate] completing a load threw"); }
                if (request is Instantiation instantiation)
                {
                    instantiation.Forget();
                    _freeInstantiations.Push(instantiation);
                }
            }
        }
        finally
        {
            _ready.Clear();
        }
    }

    public override void OnShutdown()
    {
        _kept.Clear();
        _returning.Clear();
        _timed.Clear();
        _freeHandles.Clear();
    }
}
