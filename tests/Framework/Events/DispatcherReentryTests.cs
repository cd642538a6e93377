/*
 * Pins what a send does when its handlers change the registrations, send again or throw while it
 * is under way. Most tests hang a side effect on one handler with AddWith, send through the
 * fixture and read the call order from the journal. Together they show that the set of listeners
 * is settled when a send starts, while each listener's handlers are looked up when its turn comes.
 * The last test measures that nested sends allocate nothing.
 */
using Engine;
using Vorn;

namespace Tests.Framework.Events;

public class DispatcherReentryTests : IDisposable
{
    private readonly BusFixture _bus = new();

    public void Dispose() => _bus.Dispose();

    /// <summary>
    /// The handler journals its label before it runs the side effect, which is why a handler that
    /// throws still shows up in the journal.
    /// </summary>
    private void AddWith(string label, Action also) => _bus.Bus.add(BusFixture.Name, _bus.Obj(label[..1]), _bus.Handler(label, also));

    [Fact]
    public void A_listener_removed_ahead_of_its_turn_is_skipped_with_the_warning()
    {
        AddWith("A", () => _bus.Remove("C"));
        _bus.Add("B");
        _bus.Add("C");
        using var log = Log.Capture();
        _bus.Send();
        Assert.Equal(["A", "B"], _bus.Journal);
        Assert.Contains("[Dispatcher::dispatch] Dictionary does not contain C (SceneObject). That means Dictionary is modified in runtime!",
            log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_listener_added_during_a_send_is_called_from_the_next_send_on()
    {
        bool added = false;
        // The flag limits the add to the first send. Without it the second send would give D a
        // second handler while D is still ahead, and D would be called twice.
        AddWith("A", () =>
        {
            if (!added) _bus.Add("D");
            added = true;
        });
        _bus.Add("B");
        _bus.Send();
        _bus.Journal.Add("|");
        _bus.Send();
        Assert.Equal(["A", "B", "|", "A", "B", "D"], _bus.Journal);
    }

    [Fact]
    public void A_handler_added_to_a_listener_still_ahead_is_called_in_the_same_send()
    {
        // C2 joins the entry that C already has, so no new listener appears and C's handlers are
        // read with C2 among them when its turn comes.
        AddWith("A", () => _bus.Add("C2"));
        _bus.Add("B");
        _bus.Add("C");
        _bus.Send();
        Assert.Equal(["A", "B", "C", "C2"], _bus.Journal);
    }

    [Fact]
    public void A_listener_that_removes_itself_still_finishes_and_the_rest_are_called()
    {
        AddWith("A", () => _bus.Remove("A"));
        _bus.Add("B");
        _bus.Send();
        // The first send gives A B although A is gone by the time B is called; this one gives B
        // alone.
        _bus.Send();
        Assert.Equal(["A", "B", "B"], _bus.Journal);
    }

    [Fact]
    public void A_nested_send_runs_to_its_end_before_the_outer_one_goes_on()
    {
        bool nested = false;
        AddWith("A", () =>
        {
            // The outer A sends again, the inner A returns here, the inner B runs, and only then
            // does the outer B get its turn: A A B B.
            if (nested) return;
            nested = true;
            _bus.Send();
        });
        _bus.Add("B");
        _bus.Send();
        Assert.Equal(["A", "A", "B", "B"], _bus.Journal);
    }

    [Fact]
    public void A_throwing_handler_ends_the_delivery_and_the_error_reaches_the_sender()
    {
        _bus.Add("A");
        AddWith("B", () => throw new InvalidOperationException("boom"));
        // B2 shares B's entry, so its absence shows that the throw also cuts off the remaining
        // handlers of the same listener, not just the later listener C.
        _bus.Add("B2");
        _bus.Add("C");
        Assert.Throws<InvalidOperationException>(() => _bus.Send());
        Assert.Equal(["A", "B"], _bus.Journal);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_send_allocates_nothing_once_made_however_deeply_handlers_send_again(int depth)
    {
        int calls = 0, level = 0;
        var send = new Event<int>(BusFixture.Name, 0);
        _bus.Bus.add<int>(BusFixture.Name, _bus.Obj("A"), (_, _) =>
        {
            calls++;
            // Each level makes one send that calls A and B once, so a depth of 3 means four sends
            // and 8 calls.
            if (level >= depth) return;
            level++;
            _bus.Bus.dispatch(_bus.Obj("sender"), send);
            level--;
        });
        _bus.Bus.add<int>(BusFixture.Name, _bus.Obj("B"), (_, _) => calls++);
        // An unmeasured run at full depth comes first, so that whatever is set up on first use is
        // not counted below.
        _bus.Bus.dispatch(_bus.Obj("sender"), send);
        calls = 0;

        long before = GC.GetAllocatedBytesForCurrentThread();
        _bus.Bus.dispatch(_bus.Obj("sender"), send);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(2 * (depth + 1), calls);
        Assert.Equal(0, allocated);
    }
}
