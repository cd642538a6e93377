using System.Runtime.CompilerServices;
using Engine;

namespace Vorn;

/// <summary>
/// A kept send (<see cref="KeptEvent{TEventData}"/>) of an event whose listeners take a value as <c>object</c>:
/// the value goes in a kept box, written anew for each send, instead of a new box per send. A send made during
/// a send takes a box of its own. Like the record, the box holds the value only during the call: a listener
/// that wants it later unboxes it then.
/// </summary>
public sealed class KeptBoxedEvent<T> where T : struct
{
    private readonly KeptEvent<object> _event;
    private readonly List<object> _boxes = new() { default(T) };
    private int _depth;

    public KeptBoxedEvent(string eventName) => _event = new KeptEvent<object>(eventName);

    public string eventName => _event.eventName;

    /// <summary>Sends <paramref name="value"/>, boxed, on <paramref name="bus"/> from <paramref name="sender"/>.</summary>
    public void send(Dispatcher bus, EngineObject sender, T value)
    {
        if (_depth == _boxes.Count) _boxes.Add(default(T));
        object box = _boxes[_depth];
        Unsafe.Unbox<T>(box) = value;
        _depth++;
        try
        {
            _event.send(bus, sender, box);
        }
        finally
        {
            _depth--;
        }
    }
}
