using System.Numerics;

namespace Engine.UI;

/// <summary>What a pointer event handler learns: which finger, where, how far it moved, what it pressed.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    /// <summary>Screen pixels, origin bottom left, y up.</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object the pointer is over (the topmost hit graphic's), if any.</summary>
    public SceneObject? Hovered { get; internal set; }

    /// <summary>The object that took the pointer down.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>The object whose handler is being called.</summary>
    public SceneObject? CurrentTarget { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>A handler may mark the event used; the system does not read it.</summary>
    public bool Used { get; set; }

    internal void Clear()
    {
        PointerId = 0;
        Position = Delta = PressPosition = default;
        Hovered = PressTarget = CurrentTarget = null;
        Dragging = Used = false;
    }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }

public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }

public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }

public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }

public interface IDragHandler { void OnDrag(PointerEventData e); }

public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

/// <summary>Finding and calling the handlers of pointer events on objects.</summary>
public static class PointerEvents
{
    /// <summary>Whether the object has an enabled component implementing <typeparamref name="T"/>.</summary>
    public static bool Handles<T>(SceneObject obj) where T : class
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>The object itself or the nearest one above it that handles <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (Handles<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    /// <summary>Calls every enabled handler of <typeparamref name="T"/> on the object; false when it has none.</summary>
    public static bool Execute<T>(SceneObject? obj, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        if (obj is null || obj.IsDestroyed) return false;
        bool any = false;
        e.CurrentTarget = obj;
        // Handlers may add or remove components, so they run over a copy of the list.
        var components = obj.Components;
        int count = components.Count;
        var copy = System.Buffers.ArrayPool<Component>.Shared.Rent(count);
        try
        {
            for (int i = 0; i < count; i++) copy[i] = components[i];
            for (int i = 0; i < count; i++)
            {
                var c = copy[i];
                if (c is not T handler || !c.IsActiveAndEnabled) continue;
                any = true;
                try { call(handler, e); }
                catch (Exception ex) { Log.Exception(ex, $"[PointerEvents::{typeof(T).Name}] handler on '{obj.Name}' threw"); }
            }
        }
        finally
        {
            Array.Clear(copy, 0, count);
            System.Buffers.ArrayPool<Component>.Shared.Return(copy);
        }
        return any;
    }

    /// <summary>Hands a click on to the nearest object above <paramref name="from"/> that handles clicks.</summary>
    public static bool PassClickToParent(Component from, PointerEventData e)
    {
        var target = FindHandler<IPointerClickHandler>(from.Transform.Parent?.SceneObject);
        return Execute<IPointerClickHandler>(target, e, static (h, d) => h.OnPointerClick(d));
    }
}
