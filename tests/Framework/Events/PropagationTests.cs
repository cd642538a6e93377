/*
 * Checks upward propagation, in which an event visits the sender's own entry and then those of its
 * ancestors. The constructor builds a chain of three scene objects, Listen gives an object a
 * handler that journals who was called and for which sender, and Propagate starts the walk. The
 * tests cover the order, the stop flag, entries of another payload type and walks that reach
 * nobody.
 */
using Engine;
using Vorn;

namespace Tests.Framework.Events;

public class PropagationTests : IDisposable
{
    private readonly BusFixture _bus = new();
    private readonly SceneObject _grandparent;
    private readonly SceneObject _parent;
    private readonly SceneObject _child;

    public PropagationTests()
    {
        _grandparent = new SceneObject("grandparent");
        _parent = new SceneObject("parent", _grandparent);
        _child = new SceneObject("child", _parent);
    }

    public void Dispose() => _bus.Dispose();

    private void Listen(SceneObject obj, bool stop = false) =>
        _bus.Bus.add<int>(BusFixture.Name, obj, (sender, e) =>
        {
            // The sender stays the object the walk began at, so a call on the parent reads
            // parent<child.
            _bus.Journal.Add(obj.Name + "<" + ((SceneObject)sender).Name);
            if (stop) e.stopPropagate = true;
        });

    private void Propagate(EngineObject from) => _bus.Bus.propagate(from, new Event<int>(BusFixture.Name, 0));

    [Fact]
    public void Goes_from_the_sender_up_to_the_root_nearest_first()
    {
        Listen(_grandparent);
        Listen(_child);
        Listen(_parent);
        // The listeners are added out of order and a sibling is among them, so the expected order
        // can come only from the hierarchy.
        Listen(new SceneObject("sibling", _parent));
        Propagate(_child);
        Assert.Equal(["child<child", "parent<child", "grandparent<child"], _bus.Journal);
    }

    [Theory]
    [InlineData("child", "child<child")]
    [InlineData("parent", "child<child parent<child")]
    public void Stops_where_a_handler_asks(string stopper, string expected)
    {
        // The handler that asks for the stop is still journalled itself; with the parent as
        // stopper the list ends at parent<child and the grandparent is not reached.
        Listen(_child, stop: stopper == "child");
        Listen(_parent, stop: stopper == "parent");
        Listen(_grandparent);
        Propagate(_child);
        Assert.Equal(expected.Split(' '), _bus.Journal);
    }

    [Fact]
    public void An_ancestor_of_another_payload_type_is_passed_over_silently()
    {
        _bus.Bus.add<string>(BusFixture.Name, _parent, (_, _) => _bus.Journal.Add("string"));
        Listen(_grandparent);
        using var log = Log.Capture();
        Propagate(_child);
        Assert.Equal(["grandparent<child"], _bus.Journal);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_sender_entry_of_another_payload_type_ends_the_walk_with_a_line()
    {
        // Here the mismatch is on the sender itself. Unlike a mismatch on an ancestor, it is
        // logged and ends the walk, so the parent is not called although its payload type fits.
        _bus.Bus.add<string>(BusFixture.Name, _child, (_, _) => _bus.Journal.Add("string"));
        Listen(_parent);
        using var log = Log.Capture();
        Propagate(_child);
        Assert.Empty(_bus.Journal);
        Assert.True(log.Contains("[Dispatcher::propagate] Delegate signatures is not matched with method signature! "));
    }

    [Fact]
    public void A_root_without_an_entry_and_a_sender_that_is_no_scene_object_reach_nobody()
    {
        Listen(_child);
        // The child listens below the grandparent, but the walk goes upward only.
        Propagate(_grandparent);
        // The component sits on the child, which has an entry; it still reaches nobody, since the
        // walk takes a scene object as sender and not a component.
        Propagate(_child.AddComponent<Dispatcher>());
        Assert.Empty(_bus.Journal);
    }
}
