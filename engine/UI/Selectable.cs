namespace Engine.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>Tint colours of a control's look per state, multiplied into its target graphic.</summary>
public record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static ColorBlock Default => new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public readonly Color For(SelectionState s) => s switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>
/// Base of the controls: an interactable flag (combined with the canvas groups above), a look graphic tinted by
/// state, and pointer tracking. A control that is not interactable still takes the hit, so a press on it does
/// not reach what lies beneath or above it.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;

    [NonSerialized] private bool _pressed;
    [NonSerialized] private bool _inside;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    private Graphic? _targetGraphic;

    /// <summary>The graphic tinted by state; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic.Exists() ? _targetGraphic : GetComponent<Graphic>();
        set => _targetGraphic = value;
    }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Own flag and every canvas group above allowing interaction.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.Combined(SceneObject).Interactable;

    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled : _pressed ? SelectionState.Pressed : _inside ? SelectionState.Highlighted : SelectionState.Normal;

    public bool IsPressed => _pressed;

    protected internal override void onEnabled() => ApplyTint();

    protected internal override void onDisabled()
    {
        _pressed = _inside = false;
        ApplyTint();
    }

    protected internal override void onLateFrame() => ApplyTint();

    protected void ApplyTint()
    {
        if (TargetGraphic.Exists()) TargetGraphic!.TintColor = Colors.For(State);
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        _pressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        _pressed = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        _inside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        _inside = false;
        ApplyTint();
    }

    protected internal virtual void OnSelected() { }

    protected internal virtual void OnDeselected() { }
}
