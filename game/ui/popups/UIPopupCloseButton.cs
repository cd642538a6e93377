/*
 * Turns a button click into a popup hide followed by an event of its own.
 */
using Engine;
using Engine.Serialization;
using Engine.UI;

namespace VornCore;

/// <summary>Closes its popup for PLAYER_CLOSE, then tells its own listeners.</summary>
public class UIPopupCloseButton : Component
{
    [Serialized] private BasePopup? _popup;
    [NonSerialized] private Button? _button;

    public BasePopup? popup { get => _popup; set => _popup = value; }

    public event Action? onClick;

    protected override void onCreate()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(click);
    }

    private void click()
    {
        // Hiding first lets the popup's stored callback run before these listeners, which are
        // called even when no popup is set.
        _popup?.hide(BasePopupCloseReason.PLAYER_CLOSE, true, null);
        onClick?.Invoke();
    }
}
