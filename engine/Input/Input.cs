using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The frame's input, read by game code: touches, mouse, wheel and keys. Values are those polled at the start
/// of the current frame. Screen positions are pixels, origin at the bottom left, y up.
/// </summary>
public static class Input
{
    private static InputSystem System => World.Current.GetSystem<InputSystem>();

    public static int TouchCount => System.Touches.Count;

    public static Touch GetTouch(int index)
    {
        var touches = System.Touches;
        if ((uint)index >= (uint)touches.Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"only {touches.Count} touches this frame");
        return touches[index];
    }

    public static IReadOnlyList<Touch> Touches => System.Touches;

    /// <summary>The touch of a finger this frame, if it is down or has just lifted.</summary>
    public static bool TryGetTouchById(int fingerId, out Touch touch)
    {
        var touches = System.Touches;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].FingerId == fingerId)
            {
                touch = touches[i];
                return true;
            }
        touch = default;
        return false;
    }

    public static Vector2 MousePosition => System.MousePosition;

    public static Vector2 MouseScrollDelta => System.MouseScrollDelta;

    /// <summary>Held this frame: 0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => System.MouseHeld(button);

    public static bool GetMouseButtonDown(int button) => System.MousePressed(button);

    public static bool GetMouseButtonUp(int button) => System.MouseReleased(button);

    public static bool GetKey(Key key) => System.KeyHeld(key);

    public static bool GetKeyDown(Key key) => System.KeyPressed(key);

    public static bool GetKeyUp(Key key) => System.KeyReleased(key);

    public static bool AnyKey => System.AnyKey;

    /// <summary>Characters typed since the previous frame.</summary>
    public static string InputString => System.TypedText;

    /// <summary>Makes <paramref name="backend"/> the source of input for the current world.</summary>
    public static void SetBackend(IInputBackend? backend) => System.Backend = backend;
}
