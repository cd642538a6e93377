/*
 * Pins the order in which a global send calls its listeners, and how earlier adds and removes
 * change it. The theory replays a string of steps, sends once and compares the fixture's journal
 * with the row's expected order. The other tests cover removal through an equal delegate, a send
 * nobody hears, local delivery and registrations made without a listener object.
 */
using Engine;
using Vorn;

namespace Tests.Framework.Events;

public class DispatcherOrderTests : IDisposable
{
    private readonly BusFixture _bus = new();

    public void Dispose() => _bus.Dispose();

    // Steps: "+X" registers handler X under the object named by its first letter, "-X" removes it.
    public static TheoryData<string, string, string> Orders => new()
    {
        { "registration order", "+A +B +C", "A B C" },
        { "a vacated slot is reused by the next new listener", "+A +B +C -B +D", "A D C" },
        { "vacancies are reused last-vacated-first", "+A +B +C -B -C +D +E", "A E D" },
        { "a new listener goes to the end once no slot is vacant", "+A +B -A +C +D", "C B D" },
        { "a further handler keeps its listener's slot", "+A +B +A2 +C", "A A2 B C" },
        { "one object's handlers run in the order they were added", "+A2 +A +B", "A2 A B" },
        { "the same handler added twice is called twice", "+A +A +B", "A A B" },
        { "removing one of two keeps the entry", "+A +A2 +B -A", "A2 B" },
        { "remove takes the last occurrence", "+A +A2 +A -A", "A A2" },
        { "a name whose table emptied starts afresh", "+A +B -A -B +C +A", "C A" },
        { "removing what was never added changes nothing", "+A -B -A2 +B", "A B" },
        { "removing twice what was added once leaves nothing", "+A -A -A +B", "B" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Global_delivery_follows_the_slot_order(string _, string steps, string expected)
    {
        foreach (var step in steps.Split(' '))
        {
            // Only the sign is cut off, so +A2 puts handler A2 under object A, in A's slot. In +A
            // +B +C -B -C +D +E the third slot is vacated last, so D takes it and E takes the
            // second, which gives A E D.
            if (step[0] == '+') _bus.Add(step[1..]);
            else _bus.Remove(step[1..]);
        }
        _bus.Send();
        Assert.Equal(expected.Split(' '), _bus.Journal);
    }

    [Fact]
    public void A_handler_made_afresh_from_the_same_object_and_operation_removes_the_earlier_one()
    {
        var target = new Counter();
        var obj = _bus.Obj("A");
        // Converting an instance method to a delegate makes a new object each time, so the remove
        // below has to match by target and method; a match by reference would leave the counter at
        // 1.
        _bus.Bus.add<int>(BusFixture.Name, obj, target.OnEvent);
        _bus.Bus.remove<int>(BusFixture.Name, obj, target.OnEvent);
        _bus.Send();
        Assert.Equal(0, target.Calls);
    }

    [Fact]
    public void A_send_without_listeners_does_nothing_and_logs_nothing()
    {
        using var log = Log.Capture();
        _bus.Send();
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Local_delivery_calls_only_the_senders_own_entry()
    {
        _bus.Add("A");
        _bus.Add("s");
        _bus.Bus.dispatch(_bus.Obj("A"), new Event<int>(BusFixture.Name, 0), localPropagation: true);
        // This sender has no entry of its own, so nothing may be called although A and s are both
        // registered.
        _bus.Bus.dispatch(_bus.Obj("nobody"), new Event<int>(BusFixture.Name, 0), localPropagation: true);
        Assert.Equal(["A"], _bus.Journal);
    }

    [Fact]
    public void Registrations_made_without_a_listener_share_one_global_entry()
    {
        _bus.Add("A");
        _bus.Bus.add(BusFixture.Name, _bus.Handler("G1"));
        _bus.Bus.add(BusFixture.Name, _bus.Handler("G2"));
        _bus.Send();
        // The shared entry loses one handler but stays in place, so the second send still reaches
        // G2 after A.
        _bus.Bus.remove(BusFixture.Name, _bus.Handler("G1"));
        _bus.Send();
        Assert.Equal(["A", "G1", "G2", "A", "G2"], _bus.Journal);
    }

    private sealed class Counter
    {
        public int Calls;
        public void OnEvent(EngineObject sender, Event<int> e) => Calls++;
    }
}
