using System.Globalization;
using System.Text;
using Engine.Input;
using InputState = Engine.Input.Input;

namespace Engine.UI;

/// <summary>
/// A text box that holds a whole number: digits, with a minus sign only in front. A click focuses it; while
/// focused, typed characters and Backspace edit it and Enter or Escape ends the edit, as does a press elsewhere.
/// Listeners hear each change and the end of each edit. The label shows the text, or the placeholder when empty.
/// </summary>
public sealed class IntegerInputField : Selectable, IPointerClickHandler
{
    private string _text = "";

    [NonSerialized] private readonly UiEvent<string> _onValueChanged = new();
    [NonSerialized] private readonly UiEvent<string> _onEndEdit = new();
    [NonSerialized] private bool _focused;

    public UiEvent<string> OnValueChanged => _onValueChanged;

    public UiEvent<string> OnEndEdit => _onEndEdit;

    public Label? TextComponent { get; set; }

    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters kept (0: no limit).</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused => _focused;

    public string Text
    {
        get => _text;
        set => SetText(Sanitize(value ?? ""), notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(Sanitize(value ?? ""), notify: false);

    /// <summary>The number typed; false when the text is empty, just a sign, or out of range.</summary>
    public bool TryGetValue(out int value) =>
        int.TryParse(_text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private void SetText(string value, bool notify)
    {
        if (value == _text) return;
        _text = value;
        Show();
        if (notify) _onValueChanged.Invoke(value);
    }

    private string Sanitize(string value)
    {
        var sb = new StringBuilder();
        foreach (var ch in value)
        {
            if (CharacterLimit > 0 && sb.Length >= CharacterLimit) break;
            if (char.IsAsciiDigit(ch) || ch == '-' && sb.Length == 0) sb.Append(ch);
        }
        return sb.ToString();
    }

    private void Show()
    {
        if (TextComponent.Exists()) TextComponent!.Text = _text;
        if (Placeholder.Exists()) Placeholder!.Enabled = _text.Length == 0;
    }

    protected internal override void onEnabled()
    {
        base.onEnabled();
        Show();
    }

    protected internal override void onDisabled()
    {
        base.onDisabled();
        if (_focused) DeactivateInputField();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsActiveAndEnabled && IsInteractable()) ActivateInputField();
    }

    public void ActivateInputField()
    {
        if (_focused) return;
        _focused = true;
        EventSystem.Current.Select(this);
    }

    /// <summary>Ends the edit: the end-edit listeners hear the text.</summary>
    public void DeactivateInputField()
    {
        if (!_focused) return;
        _focused = false;
        if (EventSystem.Current.Selected == this) EventSystem.Current.ClearSelection();
        _onEndEdit.Invoke(_text);
    }

    protected internal override void OnDeselected()
    {
        if (_focused) DeactivateInputField();
    }

    protected internal override void onFrame()
    {
        if (!_focused) return;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        var typed = InputState.InputString;
        if (typed.Length > 0)
        {
            var sb = new StringBuilder(_text);
            foreach (var ch in typed)
            {
                if (ch == '\b')
                {
                    if (sb.Length > 0) sb.Length--;
                }
                else if (ch is '\n' or '\r')
                {
                    SetText(Sanitize(sb.ToString()), notify: true);
                    DeactivateInputField();
                    return;
                }
                else sb.Append(ch);
            }
            SetText(Sanitize(sb.ToString()), notify: true);
        }
        if (InputState.GetKeyDown(Key.Backspace) && _text.Length > 0) SetText(_text[..^1], notify: true);
        if (InputState.GetKeyDown(Key.Enter) || InputState.GetKeyDown(Key.KeypadEnter) || InputState.GetKeyDown(Key.Escape))
            DeactivateInputField();
    }
}
