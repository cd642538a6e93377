using Engine;
using Engine.Services;
using Tests.Game.Foundation;
using Vorn;
using VornCore;

namespace Tests.Game.Popups;

/// <summary>A condition whose answers the test sets; counts how often it is asked.</summary>
public sealed class SwitchCondition : ConditionControl
{
    [NonSerialized] public Func<bool> answer = () => true;
    [NonSerialized] public int asked;

    public override bool isConditionMet()
    {
        asked++;
        return answer();
    }
}

/// <summary>A popup like the game's: its level-load step ends in a hide for INITIALIZE.</summary>
public sealed class TestPopup : BasePopup
{
    public override void initialize() => hide(BasePopupCloseReason.INITIALIZE, true, null);
}

/// <summary>
/// The inventory's game scene plus a popup canvas, the crash-report service as a recording fake with the app
/// services ready, and a journal of the popups' "POPUP_DISPLAYED" and "POPUP_CLOSED" events.
/// </summary>
public sealed class PopupFixture : IDisposable
{
    private readonly InventoryFixture _game = new();

    public PopupFixture()
    {
        Platform.CrashReports = Crash;
        CrashReportProxy.isAppServicesReady = () => true;
        var ear = new SceneObject("popup ear");
        Dispatcher.instance!.add<PopupType>(Events.POPUP_DISPLAYED, ear, (_, e) => Journal.Add("shown " + e.data));
        Dispatcher.instance!.add<BasePopupClosedEventData>(Events.POPUP_CLOSED, ear, (_, e) => Journal.Add("closed " + e.data.popupType + " " + e.data.outcome));
        Canvas = PopupContent.PopupCanvas();
    }

    public RecordingCrashReports Crash { get; } = new();
    public FakeRemoteConfig Remote => _game.Remote;
    public InventoryFixture Game => _game;
    public SceneObject Canvas { get; }
    public List<string> Journal { get; } = new();

    public int Level
    {
        get => InventoryManager.level;
        set => _game.Data.level = value;
    }

    /// <summary>A popup of the kind in the shared look, with a condition the test switches.</summary>
    public (TestPopup Popup, SwitchCondition Condition) AddPopup(PopupType type, bool closeButton = false)
    {
        var parts = PopupLook.Build<TestPopup, SwitchCondition>(Canvas, type, type.ToString(), closeButton: closeButton);
        return (parts.Popup, parts.Root.GetComponent<SwitchCondition>()!);
    }

    /// <summary>A popup of the kind carrying a condition of the game.</summary>
    public (TestPopup Popup, TCondition Condition) AddPopup<TCondition>(PopupType type) where TCondition : ConditionControl
    {
        var parts = PopupLook.Build<TestPopup, TCondition>(Canvas, type, type.ToString());
        return (parts.Popup, parts.Root.GetComponent<TCondition>()!);
    }

    /// <summary>A manager knowing the popups, with the two orders.</summary>
    public PopupManager AddManager(PopupType[] begin, PopupType[] end, params BasePopup[] popups)
    {
        var manager = new SceneObject("PopupManager").AddComponent<PopupManager>();
        manager.popups = popups;
        manager.beginGamePopupOrder = begin;
        manager.endGamePopupOrder = end;
        manager.initialize();
        return manager;
    }

    /// <summary>Sends "LEVEL_LOADED" as a level build does.</summary>
    public void LoadLevel() => Dispatcher.instance!.dispatch(Canvas, new Event<object>(Events.LEVEL_LOADED, Canvas));

    /// <summary>The values the crash-report service got under the key, in order.</summary>
    public List<string> KeyValues(CrashReportProxy.CustomKey key) =>
        Crash.Recorded.Where(c => c.Call == "SetCustomKey" && (string?)c["key"] == CrashReportProxy.keyName(key))
            .Select(c => (string)c["value"]!).ToList();

    public void Dispose()
    {
        CrashReportProxy.isAppServicesReady = null;
        CrashReportProxy.elapsedTime = null;
        PopupContent.RemoveHooks();
        Platform.CrashReports = new LocalCrashReports(null);
        _game.Dispose();
    }
}
