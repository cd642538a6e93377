using Engine;

namespace Vorn;

/// <summary>
/// The record of one kind of send made again and again in play (a door passed, a payout), kept and filled anew
/// for each send instead of made new. Its handlers get it as they would a new record (the payload given, not
/// stopped) and must not keep it past their call: once the send is over the payload is cleared and the record
/// serves the next send. A send made while one is still under way (a handler sending the same kind) gets a
/// record of its own.
/// </summary>
public sealed class KeptEvent<TEventData>
{
    private readonly string _eventName;
    private readonly Event<TEventData> _record;
    private bool _sending;

    public KeptEvent(string eventName)
    {
        _eventName = eventName;
        _record = new Event<TEventData>(eventName, default!);
    }

    public string eventName => _eventName;

    /// <summary>Sends <paramref name="data"/> from the component's object, as <see cref="VornExtensions.dispatchEvent{TEventData}"/> does.</summary>
    public void send(Component from, TEventData data)
    {
        using var sending = new Sending(this, data);
        from.dispatchEvent(sending.record);
    }

    /// <summary>Sends <paramref name="data"/> up the component's hierarchy, as <see cref="VornExtensions.propagateEvent{TEventData}"/> does.</summary>
    public void propagate(Component from, TEventData data)
    {
        using var sending = new Sending(this, data);
        from.propagateEvent(sending.record);
    }

    /// <summary>Sends <paramref name="data"/> on <paramref name="bus"/> from <paramref name="sender"/>, as <see cref="Dispatcher.dispatch{TEventData}"/> does.</summary>
    public void send(Dispatcher bus, EngineObject sender, TEventData data)
    {
        using var sending = new Sending(this, data);
        bus.dispatch(sender, sending.record);
    }

    /// <summary>One send: takes the record (or a new one during a send under way) and gives it back when disposed.</summary>
    private readonly ref struct Sending
    {
        private readonly KeptEvent<TEventData> _kept;
        public readonly Event<TEventData> record;

        public Sending(KeptEvent<TEventData> kept, TEventData data)
        {
            _kept = kept;
            record = kept.take(data);
        }

        public void Dispose() => _kept.giveBack(record);
    }

    private Event<TEventData> take(TEventData data)
    {
        if (_sending) return new Event<TEventData>(_eventName, data);
        _sending = true;
        _record.eventName = _eventName;
        _record.data = data;
        _record.stopPropagate = false;
        return _record;
    }

    private void giveBack(Event<TEventData> record)
    {
        if (!ReferenceEquals(record, _record)) return;
        _record.data = default!;
        _sending = false;
    }
}
