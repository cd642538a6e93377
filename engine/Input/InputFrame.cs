using System.Numerics;

namespace Engine.Input;

/// <summary>A finger a backend reports as held (or cancelled) at the moment of the poll.</summary>
public readonly record struct RawContact(int FingerId, Vector2 Position, bool Canceled = false);

/// <summary>
/// What a backend reports at each poll: the fingers and keys held now, the mouse, and the text typed since the
/// last poll. All positions are screen pixels with the origin at the bottom left and y up.
/// The input layer works out phases, deltas and pressed/released edges by comparing polls.
/// </summary>
public sealed class InputFrame
{
    public const int MouseButtonCount = 3;

    public List<RawContact> Contacts { get; } = new();

    public Vector2 MousePosition { get; set; }

    /// <summary>Held state of the left (0), right (1) and middle (2) buttons.</summary>
    public bool[] MouseButtons { get; } = new bool[MouseButtonCount];

    public Vector2 MouseScroll { get; set; }

    public HashSet<Key> Keys { get; } = new();

    public string TypedText { get; set; } = "";

    public void Clear()
    {
        Contacts.Clear();
        Array.Clear(MouseButtons);
        MouseScroll = Vector2.Zero;
        Keys.Clear();
        TypedText = "";
    }
}

/// <summary>A source of input (the window, a simulator). Polled once per frame before the UI events run.</summary>
public interface IInputBackend
{
    /// <summary>Fills <paramref name="frame"/> (already cleared, with the previous mouse position kept) with the current state.</summary>
    void Poll(InputFrame frame);
}
