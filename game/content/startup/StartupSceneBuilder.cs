using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Vorn;

namespace VornCore;

/// <summary>
/// Builds the first scene: the services kept across scene loads, the start-up component, the scene flow with
/// its loading overlay, and the start-up loading screen. Its scene manager then loads the game scene.
/// </summary>
public static class StartupSceneBuilder
{
    public const string SceneName = "StartupScene";
    public const int TransitionOrder = 500;
    public const int LoadingScreenOrder = 600;

    private static readonly Color Backdrop = Color.FromHex("#1B2233");
    private static readonly Color BarBack = new(0f, 0f, 0f, 0.45f);

    public static void Build(Scene scene)
    {
        GameContent.Register();
        AddServices();
        AddServicesOfOtherAreas();
        new SceneObject("ApplicationInitializer").AddComponent<ApplicationInitializer>();
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystemComponent>();
        events.AddComponent<MultipleEventSystemAvoider>();
        events.AddComponent<KeptAcrossLoads>();

        var sceneManager = new SceneObject("SceneManager").AddComponent<VornCore.Manager.SceneManager>();
        sceneManager.transitionAgent = BuildTransitionAgent();
        BuildLoadingScreen();
    }

    /// <summary>The services of this project's own areas the game reaches from anywhere.</summary>
    private static void AddServices()
    {
        if (Dispatcher.instance is null) new SceneObject("Dispatcher").AddComponent<Dispatcher>();
        if (HapticManager.instance is null) new SceneObject("HapticManager").AddComponent<HapticManager>().dataSO = GameAssets.Data;
        if (AudioPlayer.instance is null) AudioPlayerList.AddPlayer(new SceneObject("AudioPlayer"));
        if (BulletFactory.instance is null)
        {
            Objects.Instantiate(Resources.Load<SceneObject>(RigContent.BulletFactoryPath)!).Name = "BulletFactory";
        }
    }

    /// <summary>
    /// The kept services other areas build, made here before the scene manager so each is created (and can start
    /// connecting) before the game scene loads. The game scene makes any of them that is still missing.
    /// </summary>
    private static void AddServicesOfOtherAreas()
    {
        if (AdsManager.instance is null) new SceneObject("AdsManager").AddComponent<AdsManager>();
        // The shop manager (its readiness is what the loading overlay waits for), the analytics listener and
        // the lifetime-event manager.
        ShopContent.AddServices();
        NotificationContent.AddService();
        RateUsContent.AddService();
    }

    /// <summary>The overlay scene loads run behind: a dimmed screen with a bar and its percentage.</summary>
    private static TransitionAgent BuildTransitionAgent()
    {
        var root = LiveScreen("TransitionAgent", TransitionOrder);
        var agent = root.AddComponent<TransitionAgent>();
        var container = UiBuild.Stretch("Container", root).SceneObject;
        UiBuild.Image((RectTransform)container.Transform, null, Backdrop, raycast: true);
        var (back, bar, text) = Bar(container, new Vector2(0f, 260f));
        agent.setUI(container, bar, back, text);
        container.SetActive(false);
        return agent;
    }

    /// <summary>The branded start-up screen: the game's name and a bar that fills over a few seconds.</summary>
    private static LoadingScreenCanvas BuildLoadingScreen()
    {
        var root = LiveScreen("LoadingScreenCanvas", LoadingScreenOrder);
        var screen = root.AddComponent<LoadingScreenCanvas>();
        var container = UiBuild.Stretch("Container", root).SceneObject;
        UiBuild.Image((RectTransform)container.Transform, null, Backdrop, raycast: true);

        var glow = UiBuild.Rect("Glow", container, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(760f, 760f));
        UiBuild.Image(glow, UiSprites.Disc, new Color(1f, 0.77f, 0.19f, 0.07f));
        var title = UiBuild.Rect("Title", container, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1000f, 220f));
        UiBuild.Label(title, Application.ProductName.ToUpperInvariant(), 130f, UiBuild.Accent);
        var tagline = UiBuild.Rect("Tagline", container, new Vector2(0.5f, 0.62f), new Vector2(0f, -170f), new Vector2(1000f, 90f));
        UiBuild.Label(tagline, "Run. Shoot. Evolve.", 56f, new Color(1f, 1f, 1f, 0.8f), bold: false);

        var (_, bar, text) = Bar(container, new Vector2(0f, 300f));
        screen.setUI(container, bar, text, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f));
        return screen;
    }

    /// <summary>A rounded bar near the bottom: background, filled inner bar and a percentage label above it.</summary>
    private static (Image Back, Image Bar, Label Text) Bar(SceneObject parent, Vector2 position)
    {
        var backRect = UiBuild.Rect("LoadingBarBG", parent, new Vector2(0.5f, 0f), position, new Vector2(760f, 64f));
        var back = UiBuild.Panel(backRect, BarBack);
        var barRect = UiBuild.Rect("LoadingBar", backRect.SceneObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(736f, 44f));
        var bar = UiBuild.Image(barRect, null, UiBuild.Accent);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = 0;
        bar.FillAmount = 0f;
        var textRect = UiBuild.Rect("ProgressText", parent, new Vector2(0.5f, 0f), position + new Vector2(0f, 80f), new Vector2(400f, 70f));
        var text = UiBuild.Label(textRect, "%0", 48f, Color.White);
        return (back, bar, text);
    }

    /// <summary>A live screen root with a canvas scaled from the portrait reference size.</summary>
    private static SceneObject LiveScreen(string name, int sortingOrder)
    {
        var root = SceneObject.Create<RectTransform>(name);
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = CanvasScaler.DefaultReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        return root;
    }
}
