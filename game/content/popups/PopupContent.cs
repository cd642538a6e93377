using Engine;
using Engine.UI;

namespace VornCore;

/// <summary>
/// The popups' place in the game scene: the popup manager with its before-run and after-run orders, the
/// popup canvas over the game's interface, the rig's popup hooks and the crash-report sink of the framework.
/// </summary>
public static class PopupContent
{
    public const int PopupCanvasOrder = 50;
    public const string PopupCanvasName = "PopupCanvas";

    /// <summary>Before a run: the offers for the coming run.</summary>
    public static readonly PopupType[] BeginGameOrder =
    [
        PopupType.DualWeapon,
        PopupType.WeaponOffer,
        PopupType.BiggerClip,
        PopupType.BulletDoor,
        PopupType.PlusXYear,
    ];

    /// <summary>After a run: the pet offers, then the level-complete screen last (its claim loads the next level).</summary>
    public static readonly PopupType[] EndGameOrder =
    [
        PopupType.PetPurchase,
        PopupType.PetStats,
        PopupType.LevelComplete,
    ];

    /// <summary>
    /// Adds the popup canvas and the popup manager to the scene being built and installs the hooks. The
    /// manager knows the popups in the scene at this moment, so call it after the content that adds popups;
    /// kinds without a popup are left out of the orders.
    /// </summary>
    public static PopupManager AddToGameScene()
    {
        PopupCanvas();
        var manager = new SceneObject("PopupManager").AddComponent<PopupManager>();
        var popups = Objects.FindObjectsOfType<BasePopup>(includeInactive: true);
        manager.popups = popups;
        var present = popups.Select(p => p.popupType).ToHashSet();
        manager.beginGamePopupOrder = BeginGameOrder.Where(present.Contains).ToArray();
        manager.endGamePopupOrder = EndGameOrder.Where(present.Contains).ToArray();
        InstallHooks();
        return manager;
    }

    /// <summary>The screen the popups are built under, over the game canvas and the in-play overlay; made once per scene.</summary>
    public static SceneObject PopupCanvas()
    {
        if (Objects.Find(PopupCanvasName) is { } found && found.GetComponent<Canvas>() is not null) return found;
        var canvas = Objects.Instantiate(UiBuild.Screen(PopupCanvasName, PopupCanvasOrder));
        canvas.Name = PopupCanvasName;
        return canvas;
    }

    /// <summary>The shop's offers and the begin-game sequence before a run, the continue offer after a lost run, the end-game sequence after the run.</summary>
    public static void InstallHooks()
    {
        RigPresentation.requestBeginGamePopups = done =>
        {
            void beginGame()
            {
                if (PopupManager.instance is { } manager) manager.requestPopup(GameState.BeginGame, done);
                else done();
            }
            // The shop's timed offers come first.
            if (IAPManager.instance is { } shop) shop.RunPopupOffers(beginGame);
            else beginGame();
        };
        RigPresentation.requestEndGamePopups = () => PopupManager.instance?.requestPopup(GameState.EndGame_Default, null);
        // A continue taken goes on through the continue event; a skip or a refusal leads to the end-game sequence.
        RigPresentation.requestContinuePopup = onSkip =>
        {
            if (PopupManager.instance is { } manager) manager.requestPopup(PopupType.ContinueRewarded, null, onSkip, onSkip);
            else onSkip();
        };
        CrashReportProxy.installFailureSink();
    }

    /// <summary>Takes the hooks out again (between test runs of whole scenes).</summary>
    public static void RemoveHooks()
    {
        RigPresentation.requestBeginGamePopups = null;
        RigPresentation.requestEndGamePopups = null;
        RigPresentation.requestContinuePopup = null;
        Vorn.FailureReports.Sink = null;
    }
}
