using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Polls the installed backend at the start of each frame and keeps the frame's input: touches with their
/// phases and deltas, mouse buttons with pressed/released edges, keys, typed text.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    public const int RunOrder = -1000;

    private readonly InputFrame _raw = new();
    private readonly List<Touch> _touches = new();
    private readonly List<Touch> _previous = new();
    private readonly bool[] _mouse = new bool[InputFrame.MouseButtonCount];
    private readonly bool[] _mousePrevious = new bool[InputFrame.MouseButtonCount];
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<Key> _keysPrevious = new();

    public override int Order => RunOrder;

    /// <summary>Where input comes from; none means nothing is pressed.</summary>
    public IInputBackend? Backend { get; set; }

    public IReadOnlyList<Touch> Touches => _touches;

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseScrollDelta { get; private set; }

    public string TypedText { get; private set; } = "";

    /// <summary>Frames polled so far; lets late users tell whether this frame has been polled.</summary>
    public int PollCount { get; private set; }

    public override void OnInput() => Poll();

    /// <summary>While this answers true (a full-screen ad covers the game), the game sees no presses or keys.</summary>
    public Func<bool>? Hold { get; set; }

    /// <summary>Reads the backend once; normally called by the frame, before the UI events.</summary>
    public void Poll()
    {
        var keepMouse = _raw.MousePosition;
        _raw.Clear();
        _raw.MousePosition = keepMouse;
        Backend?.Poll(_raw);
        if (Hold?.Invoke() == true)
        {
            var position = _raw.MousePosition;
            _raw.Clear();
            _raw.MousePosition = position;
        }
        PollCount++;

        UpdateTouches();

        Array.Copy(_mouse, _mousePrevious, _mouse.Length);
        Array.Copy(_raw.MouseButtons, _mouse, _mouse.Length);
        MousePosition = _raw.MousePosition;
        MouseScrollDelta = _raw.MouseScroll;

        _keysPrevious.Clear();
        _keysPrevious.UnionWith(_keys);
        _keys.Clear();
        _keys.UnionWith(_raw.Keys);
        TypedText = _raw.TypedText;
    }

    private void UpdateTouches()
    {
        _previous.Clear();
        _previous.AddRange(_touches);
        _touches.Clear();

        // Fingers already down keep their order; ended ones report Ended once.
        foreach (var old in _previous)
        {
            if (!old.IsHeld) continue;
            int i = IndexOf(_raw.Contacts, old.FingerId);
            if (i < 0)
            {
                _touches.Add(new Touch(old.FingerId, TouchPhase.Ended, old.Position, Vector2.Zero));
                continue;
            }
            var c = _raw.Contacts[i];
            var delta = c.Position - old.Position;
            var phase = c.Canceled ? TouchPhase.Canceled : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            _touches.Add(new Touch(c.FingerId, phase, c.Position, delta));
        }
        foreach (var c in _raw.Contacts)
        {
            if (IndexOfHeld(_previous, c.FingerId) >= 0) continue;
            if (IndexOf(_touches, c.FingerId) >= 0) continue;
            _touches.Add(new Touch(c.FingerId, c.Canceled ? TouchPhase.Canceled : TouchPhase.Began, c.Position, Vector2.Zero));
        }
    }

    private static int IndexOf(List<RawContact> list, int id)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].FingerId == id) return i;
        return -1;
    }

    private static int IndexOf(List<Touch> list, int id)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].FingerId == id) return i;
        return -1;
    }

    private static int IndexOfHeld(List<Touch> list, int id)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].FingerId == id && list[i].IsHeld) return i;
        return -1;
    }

    public bool MouseHeld(int button) => (uint)button < (uint)_mouse.Length && _mouse[button];

    public bool MousePressed(int button) => MouseHeld(button) && !_mousePrevious[button];

    public bool MouseReleased(int button) => (uint)button < (uint)_mouse.Length && !_mouse[button] && _mousePrevious[button];

    public bool KeyHeld(Key key) => _keys.Contains(key);

    public bool KeyPressed(Key key) => _keys.Contains(key) && !_keysPrevious.Contains(key);

    public bool KeyReleased(Key key) => !_keys.Contains(key) && _keysPrevious.Contains(key);

    public bool AnyKey => _keys.Count > 0;
}
