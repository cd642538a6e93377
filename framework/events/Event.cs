namespace Vorn;

/// <summary>Anything that travels on the bus under a name.</summary>
public interface IEvent
{
    string eventName { get; }
}

/// <summary>
/// One send: a name and a typed payload. Every handler of the send receives the same record, so a change one
/// handler makes (<see cref="stopPropagate"/>, <see cref="data"/>) is seen by the handlers after it.
/// </summary>
public class Event<TEventData> : IEvent
{
    private string _eventName;
    private TEventData _data;
    private bool _stopPropagate;

    public Event(string eventName, TEventData data)
    {
        _eventName = eventName;
        _data = data;
    }

    public string eventName
    {
        get => _eventName;
        set => _eventName = value;
    }

    public TEventData data
    {
        get => _data;
        set => _data = value;
    }

    /// <summary>Set by a handler to end an upward propagation; global and local delivery ignore it.</summary>
    public bool stopPropagate
    {
        get => _stopPropagate;
        set => _stopPropagate = value;
    }

    public override string ToString() => "Event with type of data " + typeof(TEventData).Name;
}

/// <summary>A record with two payloads. No bus operation takes it.</summary>
public class Event<TEventData1, TEventData2> : IEvent
{
    private string _eventName;
    private TEventData1 _data1;
    private TEventData2 _data2;
    private bool _stopPropagate;

    public Event(string eventName, TEventData1 data1, TEventData2 data2)
    {
        _eventName = eventName;
        _data1 = data1;
        _data2 = data2;
    }

    public string eventName
    {
        get => _eventName;
        set => _eventName = value;
    }

    public TEventData1 data1
    {
        get => _data1;
        set => _data1 = value;
    }

    public TEventData2 data2
    {
        get => _data2;
        set => _data2 = value;
    }

    public bool stopPropagate
    {
        get => _stopPropagate;
        set => _stopPropagate = value;
    }

    public override string ToString() => "Event with type of data " + typeof(TEventData1).Name;
}

/// <summary>
/// A handler of events with payload <typeparamref name="TEventData"/>. In files that also see System's
/// EventHandler&lt;T&gt;, put "using Vorn;" after the file's namespace line so this one is found first.
/// </summary>
public delegate void EventHandler<TEventData>(Engine.EngineObject sender, Event<TEventData> eventData);
