/*
 * Fills one InputFrame per Poll call from the window's mouse, key and text state. Mouse buttons
 * arrive by two routes: GlfwMouseButtons.Install directs the window's button reports into the
 * PressLatch held here, and Held combines what is queued there with the state read at the poll.
 * Order matters inside Poll: Screen takes the window size before the mouse is flipped against its
 * height, and touch emulation runs last because it reads the buttons and keys just written.
 */
using System.Numerics;
using System.Text;
using Engine;
using Engine.Input;
using Raylib_cs;

namespace Desktop.Ui;

/// <summary>
/// Window input for the engine: keeps <see cref="Screen"/> at the window size, reports the mouse (y flipped to
/// the bottom-left origin), its buttons and wheel, the keys and typed text, and the held left button as
/// finger 0 (three fingers while Left Shift is held too). Every button press the window reports is seen in
/// one poll, even one released before the poll (a quick click, a touchpad tap).
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    private readonly StringBuilder _typed = new();
    private readonly PressLatch _presses = new();
    private bool _hooked;

    public void Poll(InputFrame frame)
    {
        if (!_hooked)
        {
            // Set before the attempt, so a failed install is neither retried nor logged again. The
            // latch then stays empty and hands back the polled state.
            _hooked = true;
            if (!GlfwMouseButtons.Install(_presses))
                Log.Info("[RaylibInputBackend::Poll] Button reports are read once a frame; a click within one frame may be missed");
        }
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // A zero size leaves Screen at its last values.
        if (w > 0 && h > 0)
        {
            Screen.Width = w;
            Screen.Height = h;
        }
        var m = Raylib.GetMousePosition();
        // With a height of 720, a window y of 700 becomes 20.
        var mouse = new Vector2(m.X, Screen.Height - m.Y);
        frame.MousePosition = mouse;
        frame.MouseButtons[0] = Held(MouseButton.Left);
        frame.MouseButtons[1] = Held(MouseButton.Right);
        frame.MouseButtons[2] = Held(MouseButton.Middle);
        frame.MouseScroll = Raylib.GetMouseWheelMoveV();
        // Keys are only added here, so a released key disappears only if the frame comes in with
        // Keys emptied.
        foreach (var (key, rk) in KeyMap)
            if (Raylib.IsKeyDown(rk) || Raylib.IsKeyPressed(rk)) frame.Keys.Add(key);

        _typed.Clear();
        // Drains the queue of typed characters until it returns 0. Code points from 0x10000 up
        // need two chars and are dropped: U+00E9 is kept, U+1F600 is not.
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
            if (cp < 0x10000) _typed.Append((char)cp);
        frame.TypedText = _typed.ToString();

        TouchEmulation.Fill(frame, frame.MouseButtons[0], mouse, frame.Keys.Contains(TouchEmulation.GestureKey));
    }

    /// <summary>
    /// Call once per button and poll, since each call may consume a queued change. The enum's value
    /// must equal the button number the window reports, as it indexes the latch.
    /// </summary>
    private bool Held(MouseButton b) => _presses.Poll((int)b, Raylib.IsMouseButtonDown(b));

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        // The offsets rely on both enums numbering these keys consecutively: i = 3 pairs D with D.
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++)
        {
            map.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
            map.Add((Key.Keypad0 + i, KeyboardKey.Kp0 + i));
        }
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        map.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.KeypadMinus, KeyboardKey.KpSubtract), (Key.KeypadPlus, KeyboardKey.KpAdd), (Key.KeypadEnter, KeyboardKey.KpEnter),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right), (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Period, KeyboardKey.Period),
            (Key.Comma, KeyboardKey.Comma), (Key.Slash, KeyboardKey.Slash), (Key.Semicolon, KeyboardKey.Semicolon),
            (Key.Quote, KeyboardKey.Apostrophe), (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket),
            (Key.Backslash, KeyboardKey.Backslash), (Key.BackQuote, KeyboardKey.Grave),
        });
        return map.ToArray();
    }
}
