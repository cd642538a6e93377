using Engine;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Services;
using Engine.UI;
using VornCore;
using FlowManager = VornCore.Manager.SceneManager;

namespace Tests.Game.Startup;

/// <summary>
/// A first scene with the scene manager and its loading overlay, and a small "GameScene" that counts its
/// builds (and can carry a shop). <see cref="Open"/> loads the first scene; the manager starts at the next frame.
/// </summary>
public sealed class SceneFlowFixture : IDisposable
{
    public SceneFlowFixture()
    {
        Platform.Reset();
        Host = new HeadlessHost();
        Host.World.Scenes.Register("First", BuildFirst);
        Host.World.Scenes.Register(FlowManager.GameSceneName, BuildGame);
    }

    public HeadlessHost Host { get; }

    public FlowManager Manager { get; private set; } = null!;

    public TransitionAgent Agent { get; private set; } = null!;

    public int GameBuilds { get; private set; }

    /// <summary>Called on each game scene build, inside it.</summary>
    public Action? OnGameBuild { get; set; }

    /// <summary>Runs inside the first scene's build, after the manager exists.</summary>
    public Action<FlowManager>? OnFirstBuild { get; set; }

    public bool OverlayShown => Agent.container!.ActiveSelf;

    public bool InGameScene => SceneManager.ActiveScene.Name == FlowManager.GameSceneName;

    public void Open() => Host.World.Scenes.LoadSceneNow("First");

    private void BuildFirst(Scene scene)
    {
        var overlay = SceneObject.Create<RectTransform>("Overlay");
        overlay.AddComponent<Canvas>();
        Agent = overlay.AddComponent<TransitionAgent>();
        var container = SceneObject.Create<RectTransform>("Container", overlay);
        var back = SceneObject.Create<RectTransform>("Back", container).AddComponent<Image>();
        var bar = SceneObject.Create<RectTransform>("Bar", container).AddComponent<Image>();
        bar.FillAmount = 0f;
        var text = SceneObject.Create<RectTransform>("Text", container).AddComponent<Label>();
        Agent.setUI(container, bar, back, text);
        container.SetActive(false);
        Manager = new SceneObject("SceneManager").AddComponent<FlowManager>();
        Manager.transitionAgent = Agent;
        OnFirstBuild?.Invoke(Manager);
    }

    private void BuildGame(Scene scene)
    {
        GameBuilds++;
        new SceneObject("Level");
        OnGameBuild?.Invoke();
    }

    public void Dispose()
    {
        Host.Dispose();
        Platform.Reset();
    }
}

/// <summary>A shop manager stand-in among the loaded objects that becomes ready when told.</summary>
public sealed class FakeShop : Component, IShopReadiness
{
    public bool isShopReady { get; set; }

    public Action? onIAPInitialized { get; set; }

    public void BecomeReady()
    {
        isShopReady = true;
        onIAPInitialized?.Invoke();
    }
}

/// <summary>A store whose initialisation answers only when the test says so (or never).</summary>
public sealed class ManualStore : IStore
{
    private Action<bool>? _pending;

    public int InitializeCalls { get; private set; }

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<StoreProduct> Products => [];

    public event Action<PurchaseResult>? PurchaseCompleted { add { } remove { } }

    public void Initialize(IReadOnlyList<StoreProduct> products, Action<bool>? onDone)
    {
        InitializeCalls++;
        _pending = onDone;
    }

    public void Answer(bool ok)
    {
        IsInitialized = ok;
        var pending = _pending;
        _pending = null;
        pending?.Invoke(ok);
    }

    public StoreProduct? GetProduct(string productId) => null;

    public string PriceText(string productId, string fallback = "") => fallback;

    public bool IsOwned(string productId) => false;

    public void Purchase(string productId, Action<PurchaseResult>? onResult) { }

    public void RestorePurchases(Action<IReadOnlyList<string>>? onRestored) { }
}
