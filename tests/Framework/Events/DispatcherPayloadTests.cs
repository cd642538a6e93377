/*
 * Checks what happens when the payload type of a send, an add or a remove differs from the type a
 * listener's entry was made with, and how handlers share the record they are given. Mismatches
 * must not throw: the dispatcher skips the handler or refuses the change and writes an Info line,
 * which the tests read from a captured log. The fixture's own handlers take an int payload, so
 * other types are registered on the bus directly.
 */
using Engine;
using Vorn;

namespace Tests.Framework.Events;

public class DispatcherPayloadTests : IDisposable
{
    private readonly BusFixture _bus = new();

    public void Dispose() => _bus.Dispose();

    [Fact]
    public void A_handler_of_another_payload_type_is_skipped_with_a_line_at_every_send()
    {
        _bus.Add("A");
        var b = new List<object?>();
        _bus.Bus.add<object>(BusFixture.Name, _bus.Obj("B"), (_, e) => b.Add(e.data));
        using var log = Log.Capture();
        // The type argument object decides the match, not the boxed int inside: A listens for int
        // and is skipped, while B gets 5 and then 6.
        _bus.Bus.dispatch<object>(_bus.Obj("sender"), new Event<object>(BusFixture.Name, 5));
        _bus.Bus.dispatch<object>(_bus.Obj("sender"), new Event<object>(BusFixture.Name, 6));
        Assert.Empty(_bus.Journal);
        Assert.Equal([5, 6], b);
        var lines = log.Messages(LogLevel.Info).Where(m => m.StartsWith("[Dispatcher::dispatch] Delegate signatures is not matched with method signature! ")).ToList();
        Assert.Equal(2, lines.Count);
    }

    [Fact]
    public void A_listener_cannot_add_a_second_payload_type_under_one_name()
    {
        _bus.Add("A");
        var obj = _bus.Obj("A");
        using var log = Log.Capture();
        _bus.Bus.add<string>(BusFixture.Name, obj, (_, _) => _bus.Journal.Add("string"));
        // The entry under A keeps the int type of its first handler, so both the string add and
        // the string remove are turned away, each with its own line, and A still answers the send.
        _bus.Bus.remove<string>(BusFixture.Name, obj, (_, _) => { });
        _bus.Send();
        Assert.Equal(["A"], _bus.Journal);
        Assert.Contains(log.Messages(LogLevel.Info), m => m.StartsWith("[Dispatcher::add<TEventData>] Delegate signatures is not matched with method signature! "));
        Assert.Contains(log.Messages(LogLevel.Info), m => m.StartsWith("[Dispatcher::remove<TEventData>] Delegate signatures is not matched with method signature! "));
    }

    [Fact]
    public void Local_delivery_of_another_payload_type_logs_and_calls_nothing()
    {
        _bus.Add("A");
        using var log = Log.Capture();
        _bus.Bus.dispatch(_bus.Obj("A"), new Event<string>(BusFixture.Name, "x"), localPropagation: true);
        Assert.Empty(_bus.Journal);
        Assert.True(log.Contains("[Dispatcher::dispatch] Delegate signatures is not matched with method signature! "));
    }

    [Fact]
    public void Every_handler_of_a_send_sees_the_same_record()
    {
        // A is registered before B and so writes 41 over the sent 1 before B reads the record.
        _bus.Bus.add<int>(BusFixture.Name, _bus.Obj("A"), (_, e) => e.data = 41);
        _bus.Bus.add<int>(BusFixture.Name, _bus.Obj("B"), (_, e) => _bus.Journal.Add(e.data.ToString()));
        _bus.Send(1);
        Assert.Equal(["41"], _bus.Journal);
    }

    [Fact]
    public void The_record_names_its_payload_type()
    {
        Assert.Equal("Event with type of data Int32", new Event<int>("X", 1).ToString());
        // With two type arguments the text names just the first, here String.
        Assert.Equal("Event with type of data String", new Event<string, int>("X", "a", 1).ToString());
    }
}
