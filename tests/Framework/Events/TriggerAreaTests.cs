/*
 * Checks that a TriggerArea turns collider overlaps into events on the Dispatcher, either upward
 * from its own object or globally. The nested Area exposes the protected overlap callbacks, so a
 * test can raise them without moving bodies. Each test builds its objects, registers listeners,
 * steps the host once so that the area starts, and then hands in overlaps and reads what was
 * heard.
 */
using Engine;
using Engine.Hosting;
using Engine.Physics;
using Vorn;

namespace Tests.Framework.Events;

public class TriggerAreaTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _heard = new();

    /// <summary>
    /// Listen goes through Dispatcher.instance, so a dispatcher has to exist before a test
    /// registers anything.
    /// </summary>
    public TriggerAreaTests() => new SceneObject("Dispatcher").AddComponent<Dispatcher>();

    public void Dispose() => _host.Dispose();

    /// <summary>Lets the test hand in overlaps the way the physics step does.</summary>
    public sealed class Area : TriggerArea
    {
        public void Enter(Collider other) => onOverlapEnter(other);
        public void Exit(Collider other) => onOverlapExit(other);
    }

    /// <summary>
    /// Records the listening object, the event name and the object of the other collider, so one
    /// line shows where the event went and what it carried.
    /// </summary>
    private void Listen(SceneObject obj, string name) =>
        Dispatcher.instance!.add<Collider>(name, obj, (_, e) => _heard.Add(obj.Name + " " + e.eventName + " " + e.data.SceneObject.Name));

    [Fact]
    public void Overlaps_of_its_collider_go_up_from_its_object_under_its_event_names()
    {
        var parent = new SceneObject("parent");
        var obj = new SceneObject("area", parent);
        obj.AddComponent<BoxCollider>();
        var area = obj.AddComponent<Area>();
        var other = new SceneObject("bullet").AddComponent<BoxCollider>();
        Listen(parent, TriggerArea.DefaultEnterEvent);
        Listen(parent, TriggerArea.DefaultExitEvent);
        // Not an ancestor of the area, so this listener must stay silent while delivery goes
        // upward.
        Listen(new SceneObject("elsewhere"), TriggerArea.DefaultEnterEvent);
        _host.Step();

        area.Enter(other);
        area.Exit(other);

        Assert.Equal(["parent TriggerArea.DefaultEnterEvent bullet", "parent TriggerArea.DefaultExitEvent bullet"], _heard);
    }

    [Fact]
    public void Global_delivery_reaches_every_listener()
    {
        var obj = new SceneObject("area");
        obj.AddComponent<BoxCollider>();
        var area = obj.AddComponent<Area>();
        area.useGlobalDispatch = true;
        area.triggerEnterEventName = "DOOR_ZONE";
        // The listener is unrelated to the area by hierarchy, so it can hear the overlap only
        // through the global send, and only under the changed name.
        Listen(new SceneObject("elsewhere"), "DOOR_ZONE");
        _host.Step();

        area.Enter(new SceneObject("bullet").AddComponent<BoxCollider>());

        Assert.Equal(["elsewhere DOOR_ZONE bullet"], _heard);
    }

    [Fact]
    public void Without_a_collider_it_reports_the_error_at_start_and_relays_nothing()
    {
        var parent = new SceneObject("parent");
        var area = new SceneObject("area", parent).AddComponent<Area>();
        // The parent would hear the overlap if it were relayed, which gives the empty list at the
        // end its meaning.
        Listen(parent, TriggerArea.DefaultEnterEvent);
        using var log = Log.Capture();
        // The missing collider is noticed when the area starts, so the log capture has to be open
        // before this step.
        _host.Step();

        area.Enter(new SceneObject("bullet").AddComponent<BoxCollider>());

        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("[TriggerArea::onStart] TriggerArea MUST have a collider!"));
        Assert.Empty(_heard);
    }
}
