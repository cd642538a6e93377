/*
 * Compares KeptEvent and KeptBoxedEvent, which reuse what they send, with sends that make a new
 * Event each time. Deliver runs the same script of handlers and payloads through either kind of
 * send, so the two lists of what was heard can be compared directly. The script changes the record
 * and sends again from inside a handler, because a reused record could leak its payload or stop
 * flag in just those cases. The other tests check that the payload is dropped after a send and
 * that sends allocate nothing, by reading the thread's allocation counter before and after.
 */
using Engine;
using Vorn;

namespace Tests.Framework.Events;

public class KeptEventTests : IDisposable
{
    private readonly BusFixture _bus = new();

    public void Dispose() => _bus.Dispose();

    /// <summary>
    /// A writes down the payload and the stop flag it gets and changes both for the handlers after it; on a 1 it
    /// also sends a 7 of the same kind; B writes down what it gets.
    /// </summary>
    private static List<string> Deliver(BusFixture bus, Action<int> send)
    {
        var heard = new List<string>();
        bus.Bus.add<int>(BusFixture.Name, bus.Obj("A"), (_, e) =>
        {
            heard.Add("A " + e.data + (e.stopPropagate ? " stopped" : ""));
            // The nested send must come before the changes below. On return e.data has to be 1
            // again, so that the next line makes it 10 and not a multiple of what the nested send
            // left.
            if (e.data == 1) send(7);
            e.data *= 10;
            // A flag that outlived its send would show as " stopped" in A's next line, which
            // neither expected list contains.
            e.stopPropagate = true;
        });
        bus.Bus.add<int>(BusFixture.Name, bus.Obj("B"), (_, e) => heard.Add("B " + e.data));
        foreach (int data in new[] { 1, 2, 3 }) send(data);
        return heard;
    }

    [Fact]
    public void A_kept_record_is_delivered_as_a_new_record_of_each_send_would_be_even_to_a_send_under_way()
    {
        var fresh = Deliver(_bus, data => _bus.Bus.dispatch(_bus.Obj("sender"), new Event<int>(BusFixture.Name, data)));
        // The first rig is torn down before the second is built. The test class disposes this
        // fixture once more at the end, so its Dispose has to bear a second call.
        _bus.Dispose();
        using var again = new BusFixture();
        var kept = new KeptEvent<int>(BusFixture.Name);
        var heard = Deliver(again, data => kept.send(again.Bus, again.Obj("sender"), data));

        // B hears every value although A sets the stop flag, because a global send ignores it. The
        // nested 7 is finished, as A 7 and B 70, before the outer send hands B its 10.
        Assert.Equal(["A 1", "A 7", "B 70", "B 10", "A 2", "B 20", "A 3", "B 30"], fresh);
        Assert.Equal(fresh, heard);
    }

    [Fact]
    public void A_kept_propagation_climbs_from_the_sender_as_a_new_record_would_even_for_a_send_under_way()
    {
        static Transformless Rig(BusFixture bus)
        {
            var sender = bus.Obj("sender");
            // Builds the chain sender, A, B from the bottom up. The walk reaches A first, and A's
            // stop flag then keeps it from B, so the expected list holds lines of A alone.
            sender.Transform.SetParent(bus.Obj("A").Transform);
            bus.Obj("A").Transform.SetParent(bus.Obj("B").Transform);
            return sender.AddComponent<Transformless>();
        }

        var from = Rig(_bus);
        var fresh = Deliver(_bus, data => from.propagateEvent(new Event<int>(BusFixture.Name, data)));
        _bus.Dispose();
        using var again = new BusFixture();
        var kept = new KeptEvent<int>(BusFixture.Name);
        var keptFrom = Rig(again);
        var heard = Deliver(again, data => kept.propagate(keptFrom, data));

        Assert.Equal(["A 1", "A 7", "A 2", "A 3"], fresh);
        Assert.Equal(fresh, heard);
    }

    [Fact]
    public void A_component_send_goes_from_its_object_and_the_record_keeps_no_payload_after_it()
    {
        var kept = new KeptEvent<object>(BusFixture.Name);
        var from = _bus.Obj("sender").AddComponent<Transformless>();
        EngineObject? senderSeen = null;
        Event<object>? record = null;
        _bus.Bus.add<object>(BusFixture.Name, _bus.Obj("A"), (s, e) =>
        {
            senderSeen = s;
            record = e;
            // The payload has to be checked inside the handler, since the record no longer holds
            // it once the send has returned.
            Assert.Equal("payload", e.data);
        });
        kept.send(from, "payload");
        Assert.Same(from.SceneObject, senderSeen);
        Assert.Null(record!.data);
    }

    [Fact]
    public void A_send_with_a_kept_record_allocates_nothing()
    {
        var kept = new KeptEvent<int>(BusFixture.Name);
        int total = 0;
        _bus.Bus.add<int>(BusFixture.Name, _bus.Obj("A"), (_, e) => total += e.data);
        var sender = _bus.Obj("sender");
        // Unmeasured first send; its 1 and the measured 2 make up the expected total of 3.
        kept.send(_bus.Bus, sender, 1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        kept.send(_bus.Bus, sender, 2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal((3, 0L), (total, allocated));
    }

    /// <summary>
    /// A payload type of this class's own, so that no other test class can have sent this kind of
    /// record before the measurement.
    /// </summary>
    private readonly record struct FirstPayload(int Value);

    [Fact]
    public void Even_the_first_send_of_a_kind_of_record_allocates_nothing_in_any_of_the_three_ways()
    {
        var from = _bus.Obj("sender").AddComponent<Transformless>();
        var global = new KeptEvent<FirstPayload>(BusFixture.Name);
        var fromComponent = new KeptEvent<FirstPayload>(BusFixture.Name);
        var upward = new KeptEvent<FirstPayload>(BusFixture.Name);
        int total = 0;
        // The handler sits on the sending object itself, so the global sends and the upward walk
        // reach the same entry. The payloads 1, 2 and 4 add up to 7 only if each of the three ways
        // delivered exactly once.
        _bus.Bus.add<FirstPayload>(BusFixture.Name, from.SceneObject, (_, e) => total += e.data.Value);
        // The three records are made before this reading and nothing has been sent yet, so any
        // preparation that allocates has to happen in their constructors or in the add.
        long before = GC.GetAllocatedBytesForCurrentThread();
        global.send(_bus.Bus, from.SceneObject, new FirstPayload(1));
        fromComponent.send(from, new FirstPayload(2));
        upward.propagate(from, new FirstPayload(4));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal((7, 0L), (total, allocated));
    }

    [Fact]
    public void A_kept_box_holds_each_send_s_value_during_its_call_even_under_a_send_under_way_and_allocates_nothing()
    {
        var kept = new KeptBoxedEvent<float>(BusFixture.Name);
        var sender = _bus.Obj("sender");
        var heard = new List<string>();
        _bus.Bus.add<object>(BusFixture.Name, _bus.Obj("A"), (_, e) =>
        {
            heard.Add("A " + (float)e.data);
            if ((float)e.data == 1f) kept.send(_bus.Bus, sender, 7f);
            // Reads the box again after the nested send: the outer call must see 1 here and not
            // the 7 that was sent in between, and B must then get 1 too.
            heard.Add("A after " + (float)e.data);
        });
        _bus.Bus.add<object>(BusFixture.Name, _bus.Obj("B"), (_, e) => heard.Add("B " + (float)e.data));
        foreach (float value in new[] { 1f, 2.5f }) kept.send(_bus.Bus, sender, value);
        Assert.Equal(["A 1", "A 7", "A after 7", "B 7", "A after 1", "B 1", "A 2.5", "A after 2.5", "B 2.5"], heard);

        float total = 0;
        _bus.Dispose();
        using var again = new BusFixture();
        var quiet = new KeptBoxedEvent<float>(BusFixture.Name);
        // This handler only adds numbers, because building strings or growing a list, as the
        // handlers above do, would count as allocation.
        again.Bus.add<object>(BusFixture.Name, again.Obj("A"), (_, e) => total += (float)e.data);
        var from = again.Obj("sender");
        quiet.send(again.Bus, from, 1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        quiet.send(again.Bus, from, 2f);
        quiet.send(again.Bus, from, 4f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal((7f, 0L), (total, allocated));
    }

    /// <summary>
    /// A component without behaviour, needed only as a sender for the calls that start from a
    /// component.
    /// </summary>
    private sealed class Transformless : Component { }
}
