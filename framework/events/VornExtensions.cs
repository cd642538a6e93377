using Engine;

namespace Vorn;

/// <summary>
/// Event operations every component can call on itself. Each does nothing, silently, when there is no
/// <see cref="Dispatcher"/> (or once its quit hook has run).
/// </summary>
public static partial class VornExtensions
{
    public static void addListener<TEventData>(this Component component, string eventName, EventHandler<TEventData> handler)
    {
        var bus = Dispatcher.instance;
        if (bus is null) return;
        bus.add(eventName, component.SceneObject, handler);
    }

    public static void removeListener<TEventData>(this Component component, string eventName, EventHandler<TEventData> handler)
    {
        var bus = Dispatcher.instance;
        if (bus is null) return;
        bus.remove(eventName, component.SceneObject, handler);
    }

    /// <summary>Sends from the component's object; a destroyed component delivers nothing and purges the name's dead listeners.</summary>
    public static void dispatchEvent<TEventData>(this Component component, Event<TEventData> eventData, bool localPropagation = false)
    {
        var bus = Dispatcher.instance;
        if (bus is null) return;
        if (component.IsDestroyed)
        {
            bus.nullcheckOperation(eventData.eventName);
            return;
        }
        bus.dispatch(component.SceneObject, eventData, localPropagation);
    }

    public static void propagateEvent<TEventData>(this Component component, Event<TEventData> eventData)
    {
        var bus = Dispatcher.instance;
        if (bus is null) return;
        if (component.IsDestroyed)
        {
            bus.nullcheckOperation(eventData.eventName);
            return;
        }
        bus.propagate(component.SceneObject, eventData);
    }
}
