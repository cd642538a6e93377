/*
 * Forwards the pointer events that EventSystem delivers to this object into one UiEvent per kind,
 * so code can listen without writing a handler component. It holds no pointer state, and the order
 * of calls is the one EventSystem produces. Being a handler of every kind, it is also what the
 * search upwards from a hit graphic stops at, even with no listeners added.
 */
namespace Engine.UI;

/// <summary>Hands every pointer event its object receives to listeners added by code (for joysticks and custom controls).</summary>
public sealed class EventTrigger : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [NonSerialized] private readonly UiEvent<PointerEventData> _down = new();
    [NonSerialized] private readonly UiEvent<PointerEventData> _up = new();
    [NonSerialized] private readonly UiEvent<PointerEventData> _click = new();
    [NonSerialized] private readonly UiEvent<PointerEventData> _enter = new();
    [NonSerialized] private readonly UiEvent<PointerEventData> _exit = new();
    [NonSerialized] private readonly UiEvent<PointerEventData> _beginDrag = new();
    [NonSerialized] private readonly UiEvent<PointerEventData> _drag = new();
    [NonSerialized] private readonly UiEvent<PointerEventData> _endDrag = new();

    public UiEvent<PointerEventData> PointerDown => _down;
    public UiEvent<PointerEventData> PointerUp => _up;
    public UiEvent<PointerEventData> PointerClick => _click;
    public UiEvent<PointerEventData> PointerEnter => _enter;
    public UiEvent<PointerEventData> PointerExit => _exit;
    public UiEvent<PointerEventData> BeginDrag => _beginDrag;
    public UiEvent<PointerEventData> Drag => _drag;
    public UiEvent<PointerEventData> EndDrag => _endDrag;

    /// <summary>
    /// The argument is the finger's own record, which EventSystem updates and reuses, so listeners
    /// should copy the values they need later.
    /// </summary>
    public void OnPointerDown(PointerEventData e) => _down.Invoke(e);
    public void OnPointerUp(PointerEventData e) => _up.Invoke(e);
    /// <summary>
    /// Since this object also handles drags, a press it takes as drag target loses its click once
    /// the finger moves DragThreshold pixels.
    /// </summary>
    public void OnPointerClick(PointerEventData e) => _click.Invoke(e);
    public void OnPointerEnter(PointerEventData e) => _enter.Invoke(e);
    public void OnPointerExit(PointerEventData e) => _exit.Invoke(e);
    public void OnBeginDrag(PointerEventData e) => _beginDrag.Invoke(e);
    public void OnDrag(PointerEventData e) => _drag.Invoke(e);
    public void OnEndDrag(PointerEventData e) => _endDrag.Invoke(e);
}
