using System.Numerics;
using Engine.Hosting;

namespace Engine.Input;

/// <summary>
/// Drives the real input layer from code, for headless tests and tools: fingers pressed, moved and released at
/// screen points, drags over a number of frames, taps, mouse buttons, keys and typed text. It installs itself as
/// the world's input backend. A press and release made between two frames are both seen: the release waits for
/// the next poll. Finger 0 also drives the left mouse button and the mouse position, as on a touch device.
/// </summary>
public sealed class InputSimulator : IInputBackend
{
    private readonly HeadlessHost _host;
    private readonly Dictionary<int, Vector2> _fingers = new();
    private readonly HashSet<int> _canceled = new();
    private readonly HashSet<int> _releaseAfterPoll = new();
    private readonly HashSet<int> _seen = new();
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<Key> _keyReleaseAfterPoll = new();
    private readonly HashSet<Key> _keysSeen = new();
    private readonly bool[] _mouse = new bool[InputFrame.MouseButtonCount];
    private Vector2 _mousePosition;
    private Vector2 _scroll;
    private string _typed = "";

    public InputSimulator(HeadlessHost host)
    {
        _host = host;
        host.World.GetSystem<InputSystem>().Backend = this;
    }

    /// <summary>When set (the default), finger 0 also presses the left mouse button and moves the mouse.</summary>
    public bool FingerZeroDrivesMouse { get; set; } = true;

    // Fingers

    public void Press(Vector2 position, int finger = 0)
    {
        _fingers[finger] = position;
        _releaseAfterPoll.Remove(finger);
        _canceled.Remove(finger);
        _seen.Remove(finger);
        if (finger == 0 && FingerZeroDrivesMouse)
        {
            _mouse[0] = true;
            _mousePosition = position;
        }
    }

    public void Move(Vector2 position, int finger = 0)
    {
        if (!_fingers.ContainsKey(finger)) throw new InvalidOperationException($"finger {finger} is not down");
        _fingers[finger] = position;
        if (finger == 0 && FingerZeroDrivesMouse) _mousePosition = position;
    }

    public void Release(int finger = 0)
    {
        if (!_fingers.ContainsKey(finger)) return;
        if (_seen.Contains(finger)) RemoveFinger(finger);
        else _releaseAfterPoll.Add(finger);
    }

    /// <summary>The finger is reported cancelled at the next poll and then lifted.</summary>
    public void Cancel(int finger = 0)
    {
        if (!_fingers.ContainsKey(finger)) return;
        _canceled.Add(finger);
    }

    private void RemoveFinger(int finger)
    {
        _fingers.Remove(finger);
        _seen.Remove(finger);
        _canceled.Remove(finger);
        if (finger == 0 && FingerZeroDrivesMouse) _mouse[0] = false;
    }

    /// <summary>Press, one frame, release, one frame.</summary>
    public void Tap(Vector2 position, int finger = 0)
    {
        Press(position, finger);
        Step();
        Release(finger);
        Step();
    }

    /// <summary>
    /// Press at <paramref name="from"/> and run a frame (Began), move in <paramref name="frames"/> equal steps to
    /// <paramref name="to"/> with a frame each (Moved), then release and run a frame (Ended).
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int frames, int finger = 0)
    {
        if (frames < 1) throw new ArgumentOutOfRangeException(nameof(frames), "a drag needs at least one frame of movement");
        Press(from, finger);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Move(Vector2.Lerp(from, to, i / (float)frames), finger);
            Step();
        }
        Release(finger);
        Step();
    }

    /// <summary>Keeps the fingers where they are for a number of frames.</summary>
    public void Hold(int frames) => Step(frames);

    // Mouse

    public void MoveMouse(Vector2 position) => _mousePosition = position;

    public void MouseDown(int button = 0) => _mouse[button] = true;

    public void MouseUp(int button = 0) => _mouse[button] = false;

    public void Scroll(Vector2 delta) => _scroll += delta;

    // Keyboard

    public void KeyDown(Key key)
    {
        _keys.Add(key);
        _keysSeen.Remove(key);
        _keyReleaseAfterPoll.Remove(key);
    }

    public void KeyUp(Key key)
    {
        if (!_keys.Contains(key)) return;
        if (_keysSeen.Contains(key)) _keys.Remove(key);
        else _keyReleaseAfterPoll.Add(key);
    }

    /// <summary>Key down, one frame, key up, one frame.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }

    /// <summary>Text typed before the next frame (input fields read it).</summary>
    public void Type(string text) => _typed += text;

    public void Step(int frames = 1) => _host.Step(frames);

    void IInputBackend.Poll(InputFrame frame)
    {
        foreach (var (id, pos) in _fingers)
            frame.Contacts.Add(new RawContact(id, pos, _canceled.Contains(id)));
        frame.MousePosition = _mousePosition;
        Array.Copy(_mouse, frame.MouseButtons, _mouse.Length);
        frame.MouseScroll = _scroll;
        frame.Keys.UnionWith(_keys);
        frame.TypedText = _typed;
        _scroll = Vector2.Zero;
        _typed = "";

        foreach (var id in _fingers.Keys) _seen.Add(id);
        foreach (var id in _canceled.ToArray()) RemoveFinger(id);
        foreach (var id in _releaseAfterPoll) RemoveFinger(id);
        _releaseAfterPoll.Clear();

        _keysSeen.UnionWith(_keys);
        foreach (var k in _keyReleaseAfterPoll) _keys.Remove(k);
        _keyReleaseAfterPoll.Clear();
    }
}
