namespace Engine.Scenes;

/// <summary>
/// The scene list, loaded scenes and scene operations of a world. Scenes are built by code: a builder per
/// registered scene creates its objects, which are created and enabled together once the builder returns.
/// Synchronous loads and reloads happen at the end of the frame; asynchronous loads advance in step 9.
/// </summary>
public sealed class SceneSystem
{
    /// <summary>Frames an asynchronous load takes to reach 0.9 when nothing holds it.</summary>
    public const int AsyncLoadFrames = 4;

    private readonly World _world;
    private readonly List<(string Name, Action<Scene> Build)> _registered = new();
    private readonly List<Scene> _loaded = new();
    private readonly Queue<SceneLoadOperation> _operations = new();
    private readonly List<(int BuildIndex, LoadSceneMode Mode)> _deferred = new();
    private Scene? _building;

    internal SceneSystem(World world)
    {
        _world = world;
        ActiveScene = new Scene("Untitled", -1);
        _loaded.Add(ActiveScene);
        KeptScene = new Scene("DontDestroyOnLoad", -1);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across loads.</summary>
    public Scene KeptScene { get; }

    internal Scene CreationScene => _building ?? ActiveScene;

    public IReadOnlyList<Scene> Loaded => _loaded;

    /// <summary>Loaded scenes followed by the scene of kept objects.</summary>
    public IEnumerable<Scene> AllLoaded
    {
        get
        {
            foreach (var s in _loaded.ToArray()) yield return s;
            yield return KeptScene;
        }
    }

    public int RegisteredCount => _registered.Count;

    public bool IsBusy => _operations.Count > 0;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;
    public event Action<Scene, Scene>? ActiveSceneChanged;

    /// <summary>Adds a scene to the scene list; its build index is its position.</summary>
    public int Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (IndexOf(name) >= 0) throw new InvalidOperationException($"scene '{name}' is registered twice");
        _registered.Add((name, build));
        return _registered.Count - 1;
    }

    public int IndexOf(string name) => _registered.FindIndex(r => r.Name == name);

    public string NameOf(int buildIndex) => buildIndex >= 0 && buildIndex < _registered.Count ? _registered[buildIndex].Name : "";

    /// <summary>Loads at the end of this frame.</summary>
    public bool LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => LoadScene(Resolve(name), mode);

    public bool LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Valid(buildIndex)) return false;
        _deferred.Add((buildIndex, mode));
        return true;
    }

    /// <summary>Reloads the active scene by its build index, at the end of this frame.</summary>
    public bool ReloadActiveScene() => LoadScene(ActiveScene.BuildIndex);

    public SceneLoadOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => LoadSceneAsync(Resolve(name), mode);

    public SceneLoadOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Valid(buildIndex)) return null;
        var op = new SceneLoadOperation(buildIndex, mode);
        _operations.Enqueue(op);
        return op;
    }

    /// <summary>Loads at once. For start-up and tests; game code inside a frame uses <see cref="LoadScene(string, LoadSceneMode)"/>.</summary>
    public Scene? LoadSceneNow(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        int index = Resolve(name);
        return Valid(index) ? Perform(index, mode) : null;
    }

    /// <summary>Unloads an additive scene: its objects are disabled, then destroyed.</summary>
    public bool UnloadScene(Scene scene)
    {
        if (!scene.IsLoaded || scene == KeptScene || !_loaded.Contains(scene)) return false;
        if (_loaded.Count == 1)
        {
            Log.Warning("[SceneSystem::UnloadScene] '{0}' is the only loaded scene and stays", scene.Name);
            return false;
        }
        Unload(scene);
        if (ActiveScene == scene) SetActive(_loaded[0]);
        return true;
    }

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !_loaded.Contains(scene)) return false;
        SetActive(scene);
        return true;
    }

    /// <summary>Moves a root object (or the root of the given object) to the scene of kept objects.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.IsTemplate || obj.IsDestroyed) return;
        var root = obj.Transform.Root.SceneObject;
        if (root != obj) Log.Warning("[SceneSystem::KeepAcrossLoads] '{0}' is not a root; its root '{1}' is kept", obj.Name, root.Name);
        if (root._scene != KeptScene) root.MoveToScene(KeptScene);
    }

    internal void ProcessOperations()
    {
        if (_operations.Count == 0) return;
        var op = _operations.Peek();
        if (op.Progress < 0.9f)
        {
            op.Progress = MathF.Min(0.9f, op.Progress + 0.9f / AsyncLoadFrames);
            return;
        }
        if (!op.AllowSceneActivation) return;
        _operations.Dequeue();
        op.Scene = Perform(op.BuildIndex, op.Mode);
        op.Progress = 1f;
        op.IsDone = true;
        op.RaiseCompleted();
    }

    internal void ProcessDeferredReloads()
    {
        if (_deferred.Count == 0) return;
        var pending = _deferred.ToArray();
        _deferred.Clear();
        foreach (var (index, mode) in pending) Perform(index, mode);
    }

    private Scene Perform(int buildIndex, LoadSceneMode mode)
    {
        var (name, build) = _registered[buildIndex];
        if (mode == LoadSceneMode.Single)
            foreach (var old in _loaded.ToArray()) Unload(old);

        var scene = new Scene(name, buildIndex);
        _loaded.Add(scene);
        var previousActive = ActiveScene;
        if (mode == LoadSceneMode.Single) ActiveScene = scene;

        _building = scene;
        _world.Suspend();
        try
        {
            build(scene);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"[SceneSystem::Load] building scene '{name}' threw");
        }
        finally
        {
            _world.Resume();
            _building = null;
        }

        foreach (var root in scene._roots.ToArray())
        {
            _world.ActivateTree(root);
            World.ReadyDestroyOf(root);
        }

        if (previousActive != ActiveScene) Raise(() => ActiveSceneChanged?.Invoke(previousActive, ActiveScene));
        Raise(() => SceneLoaded?.Invoke(scene, mode));
        // The building leaves garbage behind and the new scene is all young: collecting the young generation now,
        // in the frame spent loading anyway, moves the scene out of it, so the next collection, whenever it comes
        // due in play, has little to keep (one that came due in the first seconds of a level took 30-50 ms).
        GC.Collect(0);
        return scene;
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene._roots.ToArray()) _world.DestroyNow(root);
        scene._roots.Clear();
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        Raise(() => SceneUnloaded?.Invoke(scene));
    }

    private void SetActive(Scene scene)
    {
        if (scene == ActiveScene) return;
        var old = ActiveScene;
        ActiveScene = scene;
        Raise(() => ActiveSceneChanged?.Invoke(old, scene));
    }

    private static void Raise(Action raise)
    {
        try { raise(); }
        catch (Exception ex) { Log.Exception(ex, "[SceneSystem] scene notification handler threw"); }
    }

    private int Resolve(string name)
    {
        int i = IndexOf(name);
        if (i < 0) Log.Error("[SceneSystem::Load] Scene '{0}' is not in the scene list", name);
        return i;
    }

    private bool Valid(int buildIndex)
    {
        if (buildIndex >= 0 && buildIndex < _registered.Count) return true;
        if (buildIndex != -1 || _registered.Count == 0) Log.Error("[SceneSystem::Load] No scene has build index {0}", buildIndex);
        return false;
    }
}
