using System.Numerics;
using Engine.Input;
using InputState = Engine.Input.Input;

namespace Engine.UI;

/// <summary>
/// Turns the frame's touches into UI pointer events, right after input is polled: each finger hit-tests the
/// canvases (the topmost raycast target wins; see <see cref="CanvasSystem.Raycast"/>), then enter/exit,
/// down, up, click (released over the same click handler it went down on), and drag begin/drag/end go to the
/// nearest object at or above the hit that handles them. Registered by the first canvas.
/// </summary>
public sealed class EventSystem : EngineSystem
{
    public const int RunOrder = -900;

    /// <summary>Pixels a finger must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    private sealed class Pointer
    {
        public readonly PointerEventData Data = new();
        public readonly List<SceneObject> Hover = new();
        public SceneObject? Hit;
        public SceneObject? Down;
        public SceneObject? Click;
        public SceneObject? Drag;
        public bool Dragging;
        public int Frame;

        public void Clear()
        {
            Data.Clear();
            Hover.Clear();
            Hit = Down = Click = Drag = null;
            Dragging = false;
            Frame = 0;
        }
    }

    // A finger's record, once the finger is gone, serves the next press: no handler keeps the event past its call.
    private const int MostSparePointers = 10;
    private readonly Stack<Pointer> _sparePointers = new();

    private readonly Dictionary<int, Pointer> _pointers = new();
    private readonly List<Graphic> _hits = new();
    private readonly List<int> _stale = new();

    public override int Order => RunOrder;

    /// <summary>The control that took the last press (input fields type into it).</summary>
    public Selectable? Selected { get; private set; }

    public static EventSystem Current => World.Current.GetSystem<EventSystem>();

    /// <summary>
    /// Whether a finger is over a UI element that takes hits this frame. With -1: the first touch, or the mouse
    /// when no finger is down.
    /// </summary>
    public static bool IsPointerOverUI(int fingerId = -1) => Current.IsOver(fingerId);

    public bool IsOver(int fingerId)
    {
        if (fingerId < 0)
        {
            if (InputState.TouchCount > 0) fingerId = InputState.GetTouch(0).FingerId;
            else return HitAt(InputState.MousePosition) is not null;
        }
        if (_pointers.TryGetValue(fingerId, out var p) && p.Frame == Time.FrameCount) return p.Hit is not null;
        // Not processed this frame (the system was just created): test where the finger is.
        return InputState.TryGetTouchById(fingerId, out var t) && HitAt(t.Position) is not null;
    }

    /// <summary>The object of the topmost graphic under a screen point, or null.</summary>
    public SceneObject? HitAt(Vector2 screen)
    {
        var canvases = World.Current.FindSystem<CanvasSystem>();
        if (canvases is null) return null;
        canvases.Raycast(screen, _hits);
        return _hits.Count > 0 ? _hits[0].SceneObject : null;
    }

    public override void OnInput()
    {
        int frame = Time.FrameCount;
        var touches = InputState.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (!_pointers.TryGetValue(touch.FingerId, out var p))
            {
                if (!touch.IsHeld && touch.Phase != TouchPhase.Ended) continue;
                p = _sparePointers.Count > 0 ? _sparePointers.Pop() : new Pointer();
                _pointers[touch.FingerId] = p;
            }
            p.Frame = frame;
            Process(touch, p);
        }
        _stale.Clear();
        foreach (var (id, p) in _pointers)
            if (p.Frame != frame) _stale.Add(id);
        foreach (var id in _stale)
        {
            // A finger that vanished without an end (input backend swapped): let go of what it held.
            var p = _pointers[id];
            Release(p, p.Data.Position, clickAllowed: false);
            _pointers.Remove(id);
            p.Clear();
            if (_sparePointers.Count < MostSparePointers) _sparePointers.Push(p);
        }
    }

    private void Process(Touch touch, Pointer p)
    {
        var d = p.Data;
        d.PointerId = touch.FingerId;
        d.Delta = touch.DeltaPosition;
        d.Position = touch.Position;
        p.Hit = Alive(HitAt(touch.Position));
        d.Hovered = p.Hit;

        if (touch.IsHeld) UpdateHover(p, p.Hit);
        if (touch.Phase == TouchPhase.Began) Press(p, touch.Position);
        if (touch.Phase == TouchPhase.Moved) Move(p, touch.Position);

        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            Release(p, touch.Position, clickAllowed: touch.Phase == TouchPhase.Ended);
            p.Hit = touch.Phase == TouchPhase.Ended ? p.Hit : null;
        }
    }

    private static SceneObject? Alive(SceneObject? o) => o is { IsDestroyed: false } ? o : null;

    private void Press(Pointer p, Vector2 position)
    {
        var d = p.Data;
        d.PressPosition = position;
        d.Dragging = false;
        p.Dragging = false;
        p.Down = PointerEvents.FindHandler<IPointerDownHandler>(p.Hit);
        p.Click = PointerEvents.FindHandler<IPointerClickHandler>(p.Hit);
        p.Drag = PointerEvents.FindHandler<IDragHandler>(p.Hit);
        d.PressTarget = p.Down ?? p.Click;

        var selectable = p.Hit?.GetComponentInParent<Selectable>();
        if (selectable != Selected)
        {
            var old = Selected;
            Selected = selectable;
            if (old.Exists()) old!.OnDeselected();
            if (selectable.Exists()) selectable!.OnSelected();
        }
        PointerEvents.Execute<IPointerDownHandler>(p.Down, d, static (h, e) => h.OnPointerDown(e));
    }

    private void Move(Pointer p, Vector2 position)
    {
        var d = p.Data;
        if (p.Drag is null) return;
        if (!p.Dragging)
        {
            if (Vector2.Distance(position, d.PressPosition) < DragThreshold) return;
            p.Dragging = true;
            d.Dragging = true;
            // A drag is not a click.
            p.Click = null;
            var begin = PointerEvents.FindHandler<IBeginDragHandler>(p.Drag);
            PointerEvents.Execute<IBeginDragHandler>(begin, d, static (h, e) => h.OnBeginDrag(e));
        }
        PointerEvents.Execute<IDragHandler>(p.Drag, d, static (h, e) => h.OnDrag(e));
    }

    private void Release(Pointer p, Vector2 position, bool clickAllowed)
    {
        var d = p.Data;
        d.Position = position;
        PointerEvents.Execute<IPointerUpHandler>(Alive(p.Down), d, static (h, e) => h.OnPointerUp(e));
        if (clickAllowed && p.Click is not null && PointerEvents.FindHandler<IPointerClickHandler>(p.Hit) == p.Click)
            PointerEvents.Execute<IPointerClickHandler>(Alive(p.Click), d, static (h, e) => h.OnPointerClick(e));
        if (p.Dragging)
        {
            var end = PointerEvents.FindHandler<IEndDragHandler>(Alive(p.Drag));
            PointerEvents.Execute<IEndDragHandler>(end, d, static (h, e) => h.OnEndDrag(e));
        }
        UpdateHover(p, null);
        p.Down = p.Click = p.Drag = null;
        p.Dragging = false;
        d.Dragging = false;
        d.PressTarget = null;
    }

    // Enter and exit go to every object from the hit up to its root that handles them.
    private readonly List<SceneObject> _hoverNow = new();

    private void UpdateHover(Pointer p, SceneObject? hit)
    {
        var now = _hoverNow;
        now.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent) now.Add(t.SceneObject);
        foreach (var old in p.Hover)
            if (!now.Contains(old) && !old.IsDestroyed)
                PointerEvents.Execute<IPointerExitHandler>(old, p.Data, static (h, e) => h.OnPointerExit(e));
        for (int i = now.Count - 1; i >= 0; i--)
            if (!p.Hover.Contains(now[i]))
                PointerEvents.Execute<IPointerEnterHandler>(now[i], p.Data, static (h, e) => h.OnPointerEnter(e));
        p.Hover.Clear();
        p.Hover.AddRange(now);
    }

    /// <summary>Clears the selection (an input field stops editing).</summary>
    public void ClearSelection()
    {
        var old = Selected;
        Selected = null;
        if (old.Exists()) old!.OnDeselected();
    }

    internal void Select(Selectable s)
    {
        if (Selected == s) return;
        var old = Selected;
        Selected = s;
        if (old.Exists()) old!.OnDeselected();
        s.OnSelected();
    }
}
