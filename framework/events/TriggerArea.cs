/*
 * Turns overlap callbacks into events that carry the other collider, under one name for entering
 * and another for leaving. At start it looks for a collider on its own object if none was
 * assigned, and throws when it finds none. Contacts then go through relay, which sends them to the
 * whole bus or up the hierarchy.
 */
using Engine;
using Engine.Physics;
using Engine.Serialization;

namespace Vorn;

/// <summary>Relays the trigger contacts of a collider as events: upward from this object, or globally.</summary>
public class TriggerArea : Component
{
    public const string DefaultEnterEvent = "TriggerArea.DefaultEnterEvent";
    public const string DefaultExitEvent = "TriggerArea.DefaultExitEvent";

    [Serialized] private Collider? _triggerCollider;
    [Serialized] private bool _useWireframe;
    [Serialized] private Color _color = new(1, 0, 0, 1);
    [Serialized] private string _triggerEnterEventName = DefaultEnterEvent;
    [Serialized] private string _triggerExitEventName = DefaultExitEvent;
    [Serialized] private bool _useGlobalDispatch;

    public Collider? triggerCollider { get => _triggerCollider; set => _triggerCollider = value; }
    public bool useWireframe { get => _useWireframe; set => _useWireframe = value; }
    public Color color { get => _color; set => _color = value; }
    public string triggerEnterEventName { get => _triggerEnterEventName; set => _triggerEnterEventName = value; }
    public string triggerExitEventName { get => _triggerExitEventName; set => _triggerExitEventName = value; }
    public bool useGlobalDispatch { get => _useGlobalDispatch; set => _useGlobalDispatch = value; }

    protected override void onStart()
    {
        if (!_triggerCollider.Exists()) _triggerCollider = GetComponent<Collider>();
        if (!_triggerCollider.Exists())
            throw new InvalidOperationException("[TriggerArea::onStart] TriggerArea MUST have a collider!");
    }

    protected override void onOverlapEnter(Collider other) => relay(_triggerEnterEventName, other);

    protected override void onOverlapExit(Collider other) => relay(_triggerExitEventName, other);

    private void relay(string eventName, Collider other)
    {
        // Drops the contact while no collider is set, as before onStart has found one, or once it
        // has been destroyed.
        if (!_triggerCollider.Exists()) return;
        var ev = new Event<Collider>(eventName, other);
        // A handler can end only the upward send, by setting stopPropagate; the global one still
        // goes on to the remaining listeners.
        if (_useGlobalDispatch) this.dispatchEvent(ev);
        else this.propagateEvent(ev);
    }
}
