using Engine;
using Engine.Serialization;
using Vorn;

namespace VornCore;

/// <summary>
/// Knows every popup of the game scene by its kind and shows them in series (before a run and after it) or
/// singly on request.
/// </summary>
/// <remarks>
/// A sequence keeps its own final callback, apart from the callbacks of single requests, so a single request
/// made while a sequence waits on one of its popups (the glove offer from the level-complete screen) neither
/// loses nor misroutes the sequence's end. Each sequence's end runs once; a newer sequence request makes the
/// continuations of an older walk do nothing. A kind without a registered popup or condition, or whose
/// condition fails with an error, is skipped with a log line, so the sequence still reaches its end.
/// </remarks>
public class PopupManager : BaseSingleton<PopupManager>
{
    [Serialized] private BasePopup[] _popups = [];
    [Serialized] private PopupType[] _beginGamePopupOrder = [];
    [Serialized] private PopupType[] _endGamePopupOrder = [];
    [NonSerialized] private Dictionary<PopupType, ConditionControl?> _timerDict = new();
    [NonSerialized] private Dictionary<PopupType, BasePopup> _popupDict = new();
    [NonSerialized] private Action? _onComplete;
    [NonSerialized] private Action? _onSkipped;
    [NonSerialized] private Action? _onFailed;
    [NonSerialized] private Action? _onSequenceComplete;
    [NonSerialized] private int _walk;

    public BasePopup[] popups { get => _popups; set => _popups = value ?? []; }
    public PopupType[] beginGamePopupOrder { get => _beginGamePopupOrder; set => _beginGamePopupOrder = value ?? []; }
    public PopupType[] endGamePopupOrder { get => _endGamePopupOrder; set => _endGamePopupOrder = value ?? []; }

    protected override void onCreate()
    {
        base.onCreate();
        _timerDict = new Dictionary<PopupType, ConditionControl?>();
        _popupDict = new Dictionary<PopupType, BasePopup>();
    }

    /// <summary>Registers every popup with its condition; a later popup of the same kind replaces an earlier one.</summary>
    public void initialize()
    {
        foreach (var popup in _popups)
        {
            if (!popup.Exists()) continue;
            _popupDict[popup.popupType] = popup;
            _timerDict[popup.popupType] = popup.conditionControl;
        }
    }

    /// <summary>Runs the begin-game or the end-game sequence; <paramref name="onComplete"/> runs once at its end. Other states do nothing.</summary>
    public void requestPopup(GameState gameState, Action? onComplete)
    {
        switch (gameState)
        {
            case GameState.EndGame_Default:
                startSequence(onComplete);
                runEndGameLogic(0);
                break;
            case GameState.BeginGame:
                startSequence(onComplete);
                runBeginGameLogic(0);
                break;
        }
    }

    public void requestPopup(PopupType type, Action? onComplete, Action? onSkipped, Action? onFailed)
    {
        if (!lookUp(type, out var popup, out var condition))
        {
            Log.Warning("[PopupManager::requestPopup] No popup registered for {0}; it is not shown.", type);
            onFailed?.Invoke();
            return;
        }
        requestPopup(popup!, condition!, onComplete, onSkipped, onFailed);
    }

    /// <summary>Shows the popup when its condition holds (completion or skip reach the caller when it hides), otherwise calls <paramref name="onFailed"/> at once.</summary>
    public void requestPopup(BasePopup popup, ConditionControl conditionControl, Action? onComplete, Action? onSkipped, Action? onFailed)
    {
        _onComplete = onComplete;
        _onSkipped = onSkipped;
        _onFailed = onFailed;
        if (ask(popup.popupType, conditionControl))
        {
            popup.show(() => _onComplete?.Invoke(), () => _onSkipped?.Invoke());
            return;
        }
        _onFailed?.Invoke();
    }

    /// <summary>Returns the registered popup and condition and requests the popup with no callbacks.</summary>
    public void requestPopup(PopupType type, out BasePopup? popup, out ConditionControl? conditionControl)
    {
        lookUp(type, out popup, out conditionControl);
        if (popup is null || conditionControl is null)
        {
            Log.Warning("[PopupManager::requestPopup] No popup registered for {0}; it is not shown.", type);
            return;
        }
        requestPopup(popup, conditionControl, null, null, null);
    }

    /// <summary>The registered popup and condition of a kind; shows nothing.</summary>
    public void GetPopup(PopupType type, out BasePopup? popup, out ConditionControl? conditionControl) =>
        lookUp(type, out popup, out conditionControl);

    private bool lookUp(PopupType type, out BasePopup? popup, out ConditionControl? conditionControl)
    {
        _popupDict.TryGetValue(type, out popup);
        _timerDict.TryGetValue(type, out conditionControl);
        if (!popup.Exists()) popup = null;
        if (!conditionControl.Exists()) conditionControl = null;
        return popup is not null && conditionControl is not null;
    }

    /// <summary>Walks the begin-game order from <paramref name="popindex"/> as part of the current sequence.</summary>
    public void runBeginGameLogic(int popindex) => runLogic(_beginGamePopupOrder, popindex, _walk);

    /// <summary>Walks the end-game order from <paramref name="popindex"/> as part of the current sequence.</summary>
    public void runEndGameLogic(int popindex) => runLogic(_endGamePopupOrder, popindex, _walk);

    /// <summary>A new sequence: its own final callback, and the continuations of any earlier walk stop counting.</summary>
    private void startSequence(Action? onComplete)
    {
        _walk++;
        _onSequenceComplete = onComplete;
    }

    /// <summary>Shows the first kind from <paramref name="popindex"/> on whose condition holds; past the end, the sequence's callback.</summary>
    private void runLogic(PopupType[] order, int popindex, int walk)
    {
        if (walk != _walk) return;
        for (; popindex < order.Length; popindex++)
        {
            var type = order[popindex];
            if (!lookUp(type, out var popup, out var condition))
            {
                Log.Warning("[PopupManager::runLogic] No popup or condition registered for {0}; it is skipped.", type);
                continue;
            }
            if (!ask(type, condition!)) continue;
            int next = popindex + 1;
            void proceed() => runLogic(order, next, walk);
            popup!.show(proceed, proceed);
            return;
        }
        var done = _onSequenceComplete;
        _onSequenceComplete = null;
        done?.Invoke();
    }

    private static bool ask(PopupType type, ConditionControl condition)
    {
        try
        {
            return condition.isConditionMet();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "[PopupManager::isConditionMet] " + type);
            CrashReportProxy.LogException("[PopupManager::isConditionMet] " + type + ": " + ex.Message);
            return false;
        }
    }
}
