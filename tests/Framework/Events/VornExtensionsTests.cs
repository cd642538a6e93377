/*
 * Exercises the extension methods through which components add and remove listeners, dispatch and
 * propagate without holding a Dispatcher themselves. Listener ties its registration to being
 * enabled, and Sender wraps the two ways of sending. Each test makes its own host, and all but one
 * add a Dispatcher before the first Listener, because Listener registers as soon as it is enabled.
 * The cases cover switching an object off, having no dispatcher, destroyed senders and listeners,
 * and the upward walk.
 */
using Engine;
using Engine.Hosting;
using Vorn;

namespace Tests.Framework.Events;

public class VornExtensionsTests
{
    private const string EventName = "EXT_EVENT";

    /// <summary>Registers in onEnabled and removes in onDisabled, as the game's components do.</summary>
    private sealed class Listener : Component
    {
        [NonSerialized] public List<string> Heard = new();

        protected override void onEnabled() => this.addListener<int>(EventName, onEvent);
        /// <summary>
        /// Must name the same event, payload type and method as the add above, or the handler would
        /// stay registered after switching off.
        /// </summary>
        protected override void onDisabled() => this.removeListener<int>(EventName, onEvent);

        private void onEvent(EngineObject sender, Event<int> e) => Heard.Add(SceneObject.Name + ":" + e.data);
    }

    private sealed class Sender : Component
    {
        public void Send(int value) => this.dispatchEvent(new Event<int>(EventName, value));
        public void Raise(int value) => this.propagateEvent(new Event<int>(EventName, value));
    }

    [Fact]
    public void Components_of_one_object_share_one_entry_and_switching_off_removes_their_handlers()
    {
        using var host = new HeadlessHost();
        new SceneObject("Dispatcher").AddComponent<Dispatcher>();
        var a = new SceneObject("a");
        var first = a.AddComponent<Listener>();
        var second = a.AddComponent<Listener>();
        var b = new SceneObject("b").AddComponent<Listener>();
        var sender = new SceneObject("sender").AddComponent<Sender>();

        sender.Send(1);
        // Switching the object off disables both of its listeners. Each removes its own handler
        // from the shared entry, so the 2 reaches b alone.
        a.SetActive(false);
        sender.Send(2);

        Assert.Equal(["a:1"], first.Heard);
        Assert.Equal(["a:1"], second.Heard);
        Assert.Equal(["b:1", "b:2"], b.Heard);
    }

    [Fact]
    public void Without_a_dispatcher_every_operation_does_nothing_silently()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var listener = new SceneObject("a").AddComponent<Listener>();
        var sender = new SceneObject("sender").AddComponent<Sender>();
        sender.Send(1);
        sender.Raise(1);
        Assert.Empty(listener.Heard);
        // Other Info lines are tolerated, but none may mention the dispatcher, and nothing above
        // Info may appear.
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info || e.Message.Contains("Dispatcher"));
    }

    [Fact]
    public void A_destroyed_sender_delivers_nothing_and_purges_the_dead_listeners()
    {
        using var host = new HeadlessHost();
        var bus = new SceneObject("Dispatcher").AddComponent<Dispatcher>();
        var live = new SceneObject("live").AddComponent<Listener>();
        var dead = new SceneObject("dead");
        var heardByDead = new List<int>();
        // Registered without a matching removal, as a component destroyed without switching off would leave it.
        bus.add<int>(EventName, dead, (_, e) => heardByDead.Add(e.data));
        var sender = new SceneObject("sender").AddComponent<Sender>();

        Objects.DestroyNow(dead);
        // A destroyed listener keeps its entry until something purges it, so this send still
        // reaches the dead object's handler.
        sender.Send(1);
        Assert.Equal([1], heardByDead);

        Objects.DestroyNow(sender);
        // Nobody hears the 2, but this call is what drops the dead entry.
        sender.Send(2);
        Assert.Equal(["live:1"], live.Heard);

        var other = new SceneObject("other").AddComponent<Sender>();
        // The 3 comes from a live sender and reaches only the live listener, which proves that the
        // purge happened during the previous send.
        other.Send(3);
        Assert.Equal([1], heardByDead);
        Assert.Equal(["live:1", "live:3"], live.Heard);
    }

    [Fact]
    public void propagateEvent_walks_up_from_the_component_object()
    {
        using var host = new HeadlessHost();
        new SceneObject("Dispatcher").AddComponent<Dispatcher>();
        var root = new SceneObject("root").AddComponent<Listener>();
        var child = new SceneObject("child", root.SceneObject);
        var sender = child.AddComponent<Sender>();
        // The sender's object has no entry, yet the walk goes on to its parent, where the root's
        // listener hears the 7.
        sender.Raise(7);
        Assert.Equal(["root:7"], root.Heard);
    }
}
