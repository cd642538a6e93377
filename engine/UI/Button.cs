namespace Engine.UI;

/// <summary>A control that reports a click when a press is released over it, while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    [NonSerialized] private readonly UiEvent _onClick = new();

    public UiEvent OnClick => _onClick;

    /// <summary>The image on the same object, if any (the look most buttons tint).</summary>
    public Image? Image => GetComponent<Image>();

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        _onClick.Invoke();
    }

    /// <summary>Clicks it from code, as a release over it would.</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable()) _onClick.Invoke();
    }
}
