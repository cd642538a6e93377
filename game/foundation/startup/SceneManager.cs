/*
 * Takes the game from one main scene to the next as a chain of callbacks and routines, and keeps a
 * list of additive scenes beside it. onStart pushes the game scene; loadSceneAsync starts the load
 * with activation held back, the overlay comes in, and only then is activation allowed and
 * checkSceneLoading polls until the load ends. Completion starts the shop check, which calls
 * goToNextScene at once, from the shop's callback or after the timeout. goToNextScene takes the
 * overlay away and clears _sceneOperation, the shared busy mark that makes loadSceneAsync refuse
 * another load until then.
 */
using System.Collections;
using Engine;
using Engine.Scenes;
using Engine.Tweens;
using Vorn;
using EngineScenes = Engine.Scenes.SceneManager;

namespace VornCore.Manager;

/// <summary>
/// Scene operations of the first scene: loads the game scene behind the loading overlay, then waits a bounded
/// time for the shop to be ready before the overlay goes. One operation runs at a time.
/// </summary>
public class SceneManager : SingletonDontDestroy<SceneManager>
{
    public const string GameSceneName = "GameScene";

    public bool playedAtLeastOneLevel;
    private TransitionAgent? _transitionAgent;
    private float _maxWaitDuration = 3f;
    /// <summary>
    /// Set when a load starts and cleared only once the overlay has gone out, so isBusy also covers
    /// the shop wait and the transition out.
    /// </summary>
    [NonSerialized] private SceneLoadOperation? _sceneOperation;
    [NonSerialized] private ActiveScene _currentScene;
    [NonSerialized] private ActiveScene _prevScene;
    /// <summary>
    /// Holds two things in turn: the real time at which the load started, then the seconds it took.
    /// A load begun at 12.0 and completed at 14.5 leaves 2.5 here.
    /// </summary>
    private float _sceneTotalLoadTime;
    private Action<SceneLoadOperation>? _onSceneLaodingCallback;
    /// <summary>
    /// Names in the order they were requested; unloadAdditiveScene takes the last one when it is
    /// given no name.
    /// </summary>
    private List<string> _loadedAdditiveScenes = new();
    private int _sceneCount;
    private int _sceneCountInBuildSettings;
    [NonSerialized] private Routine? _IAPCheckRoutine;
    [NonSerialized] private IShopReadiness? _shopManager;

    /// <summary>The overlay the loads run behind (set by the scene that carries this component).</summary>
    public TransitionAgent? transitionAgent
    {
        get => _transitionAgent;
        set => _transitionAgent = value;
    }

    /// <summary>The longest wait for the shop after a load, in seconds.</summary>
    public float maxWaitDuration
    {
        get => _maxWaitDuration;
        set => _maxWaitDuration = value;
    }

    public ActiveScene currentScene => _currentScene;

    public ActiveScene prevScene => _prevScene;

    public bool isBusy => _sceneOperation is not null;

    /// <summary>The last load's duration in real seconds, once it completed.</summary>
    public float sceneTotalLoadTime => _sceneTotalLoadTime;

    protected override void onStart() => initialSceneOperations();

    private void initialSceneOperations()
    {
        // Filled before the first load, so that load copies this entry into _prevScene and not an
        // empty one with a null name.
        _currentScene = new ActiveScene(GameSceneName, new DefaultTransition());
        var scenes = World.Current.Scenes;
        _sceneCount = scenes.Loaded.Count;
        _sceneCountInBuildSettings = scenes.RegisteredCount;
        Log.Info("[SceneManager::initialSceneOperations] Scene count: {0}, Scene count in BuildSettings: {1}", _sceneCount, _sceneCountInBuildSettings);
        pushScene(GameSceneName, false);
    }

    public void pushScene(string sceneName, bool loadAsync)
    {
        // Comes before the load, so that tweens started by the transition in are not killed with
        // the old ones. The overload that takes a transition leaves running tweens alone.
        Tweens.KillAll();
        loadSceneAsync(sceneName, new DefaultTransition());
    }

    public void pushScene(string sceneName, ISceneTransition transition, bool loadAsync) => loadSceneAsync(sceneName, transition);

    public void loadSceneAsync(string sceneName, ISceneTransition transition)
    {
        destroyAdditiveScenes();
        if (_sceneOperation is not null)
        {
            Log.Info("[SceneManager::loadSceneAsync] There is an active scene operation. Cannot execute operations concurrently.");
            return;
        }
        var operation = EngineScenes.LoadSceneAsync(sceneName, LoadSceneMode.Single);
        // A name missing from the scene list starts nothing; the flow stays idle rather than waiting forever.
        if (operation is null) return;
        _sceneTotalLoadTime = Time.RealtimeSinceStartup;
        _prevScene = _currentScene;
        _currentScene = new ActiveScene(sceneName, transition);
        // Holds the new scene back until the overlay is in; transitionInDone lifts this.
        operation.AllowSceneActivation = false;
        // Marked busy before the transition is started, because transitionInDone can run inside
        // the calls below, and does so at once when there is no overlay.
        _sceneOperation = operation;
        void transitionInDone()
        {
            operation.AllowSceneActivation = true;
            // onSceneLoadingComplete empties this field again, so completion is handled once per
            // load.
            _onSceneLaodingCallback = onSceneLoadingComplete;
            StartRoutine(checkSceneLoading(operation));
        }
        if (_transitionAgent.Exists()) _transitionAgent!.transitionIn(transition, transitionInDone);
        else transitionInDone();
    }

    private IEnumerator checkSceneLoading(SceneLoadOperation operation)
    {
        while (true)
        {
            // Reported before the end test, so the overlay also receives the last value.
            if (_transitionAgent.Exists()) _transitionAgent!.onSceneLoadingProgress(operation.Progress);
            if (operation.Progress >= 1f || operation.IsDone)
            {
                _onSceneLaodingCallback?.Invoke(operation);
                yield break;
            }
            yield return null;
        }
    }

    private void onSceneLoadingComplete(SceneLoadOperation operation)
    {
        _sceneTotalLoadTime = Time.RealtimeSinceStartup - _sceneTotalLoadTime;
        if (_transitionAgent.Exists()) _transitionAgent!.onSceneLoadingProgress(1f);
        Log.Info("[SceneManager::onSceneLoadingComplete] Scenename: {0} Load Cost: {1}sec. ", _currentScene.sceneName, _sceneTotalLoadTime);
        _onSceneLaodingCallback = null;
        // Kept so that goToNextScene can stop the wait when the shop answers before the timeout.
        _IAPCheckRoutine = StartRoutine(C_CheckForAIPManagerState());
    }

    /// <summary>
    /// The shop whose readiness the overlay waits for: the shop manager among the loaded objects, else another
    /// component that answers for the shop, else the platform store itself.
    /// </summary>
    protected virtual IShopReadiness? findShopManager()
    {
        // The last fallback creates a StoreReadiness, so this version does not return null; the
        // null case in C_CheckForAIPManagerState serves an override.
        var manager = Objects.FindFirstObjectOfType<IAPManager>();
        if (manager is not null) return new ShopManagerReadiness(manager);
        return Objects.FindFirstObjectOfType<IShopReadiness>() ?? new StoreReadiness(Engine.Services.Platform.Store);
    }

    private IEnumerator C_CheckForAIPManagerState()
    {
        // Also stored in the field, since goToNextScene needs it to clear the callback.
        var shop = _shopManager = findShopManager();
        if (shop is null)
        {
            Log.Info("[SceneManager::C_CheckForAIPManagerState] IAPManager is null!");
            goToNextScene(null);
            yield break;
        }
        if (shop.isShopReady)
        {
            Log.Info("[SceneManager::C_CheckForAIPManagerState] IAPManager ALREADY initialized before loading is completed!");
            goToNextScene(null);
            yield break;
        }
        float t0 = Time.Elapsed;
        // Shared by the callback and the timeout: whichever comes first sets it to false and the
        // other then does nothing, so the overlay is sent out once. With the default of 3 seconds,
        // a shop that answers after 1.2 lets the overlay go at 1.2, and a silent one at 3.
        var waiting = true;
        shop.onIAPInitialized += () =>
        {
            if (!waiting) return;
            waiting = false;
            // The callback also comes on failure; the flow goes on either way and only the log
            // differs.
            if (shop.isShopReady)
                Log.Info("[SceneManager::C_CheckForAIPManagerState] IAPManager initialized! Elapsed Time: '{0}'", Time.Elapsed - t0);
            else
                Log.Warning("[SceneManager::C_CheckForAIPManagerState] IAPManager failed to initialize! Elapsed Time: '{0}'", Time.Elapsed - t0);
            goToNextScene(null);
        };
        // The limit is read as the wait begins, so a new maxWaitDuration set meanwhile counts from
        // the next load.
        yield return new WaitSeconds(_maxWaitDuration);
        if (!waiting) yield break;
        waiting = false;
        goToNextScene(null);
        Log.Info("[SceneManager::C_CheckForAIPManagerState] IAPManager TIMEOUT! Could not initialize IAP in '{0}' sec after loading is completed!", _maxWaitDuration);
    }

    public void goToNextScene(Action? onComplete)
    {
        if (_IAPCheckRoutine is not null)
        {
            StopRoutine(_IAPCheckRoutine);
            _IAPCheckRoutine = null;
        }
        // A shop that answers after the timeout then finds no callback to call.
        if (_shopManager is not null) _shopManager.onIAPInitialized = null;
        void transitionOutDone()
        {
            // Idle again before onComplete runs, so that callback can start the next load without
            // being refused.
            _sceneOperation = null;
            onComplete?.Invoke();
        }
        // The overlay leaves by the transition it came in with; the default covers an entry that
        // holds none.
        var transition = _currentScene.transition ?? new DefaultTransition();
        if (_transitionAgent.Exists()) _transitionAgent!.transitionOut(transition, transitionOutDone);
        else transitionOutDone();
    }

    public void addScene(string sceneName) => loadAdditiveScene(sceneName, false);

    public void loadAdditiveScene(string sceneName, bool allowSceneActivation)
    {
        if (_loadedAdditiveScenes.Contains(sceneName))
        {
            Log.Info("[SceneManager::loadAdditiveScene] Scene: {0} already loaded.", sceneName);
            return;
        }
        var operation = EngineScenes.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        // Leaves before the name is listed, so a load that did not start can be requested again.
        if (operation is null) return;
        operation.AllowSceneActivation = true;
        operation.Completed += done =>
        {
            if (done.Scene is not null) EngineScenes.SetActiveScene(done.Scene);
        };
        // Listed as soon as the load starts, not when it ends, so a second request for the same
        // name is refused while the first is still loading.
        _loadedAdditiveScenes.Add(sceneName);
    }

    /// <summary>
    /// A null or empty name means the last listed scene: with A and then B listed, B is unloaded
    /// and A stays. A given name is unloaded even when it is not listed, because unload searches
    /// the loaded scenes themselves.
    /// </summary>
    public void unloadAdditiveScene(string sceneName)
    {
        if (string.IsNullOrEmpty(sceneName))
        {
            if (_loadedAdditiveScenes.Count == 0) return;
            sceneName = _loadedAdditiveScenes[^1];
            _loadedAdditiveScenes.RemoveAt(_loadedAdditiveScenes.Count - 1);
        }
        else
        {
            _loadedAdditiveScenes.Remove(sceneName);
        }
        unload(sceneName);
    }

    /// <summary>Starts unloading every listed additive scene; the list itself is left as it is.</summary>
    public void destroyAdditiveScenes()
    {
        foreach (var name in _loadedAdditiveScenes) unload(name);
    }

    private static void unload(string sceneName)
    {
        // Walks a copy, so unloading cannot break the enumeration by changing the loaded
        // collection. Each loaded scene with this name goes, not just the first.
        foreach (var scene in World.Current.Scenes.Loaded.ToArray())
            if (scene.Name == sceneName) EngineScenes.UnloadScene(scene);
    }

    /// <summary>
    /// These handlers only log; the load flow follows its own operation and does not depend on
    /// them.
    /// </summary>
    protected override void onEnabled()
    {
        var scenes = World.Current.Scenes;
        scenes.SceneLoaded += onSceneLoaded;
        scenes.SceneUnloaded += onSceneUnloaded;
        scenes.ActiveSceneChanged += onActiveSceneChanged;
    }

    protected override void onDisabled()
    {
        // With no current world left there is nothing to detach from, as can happen during
        // shutdown.
        if (!World.HasCurrent) return;
        var scenes = World.Current.Scenes;
        scenes.SceneLoaded -= onSceneLoaded;
        scenes.SceneUnloaded -= onSceneUnloaded;
        scenes.ActiveSceneChanged -= onActiveSceneChanged;
    }

    private static void onSceneLoaded(Scene scene, LoadSceneMode mode) => Log.Info("[SceneManager::OnSceneLoaded] {0}, Mode: {1}", scene.Name, mode);

    private static void onSceneUnloaded(Scene scene) => Log.Info("[SceneManager::OnSceneLoaded] {0}", scene.Name);

    private static void onActiveSceneChanged(Scene current, Scene next) =>
        Log.Info("[SceneManager::onActiveSceneChanged] Current: {0}, Next: {1}", current.Name, next.Name);
}
