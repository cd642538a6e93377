using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Touches made from a mouse: the held left button is finger 0. While the gesture key is also held the press
/// counts as three fingers side by side, so three-finger gestures can be made on a desktop.
/// </summary>
public static class TouchEmulation
{
    /// <summary>Distance in pixels between the emulated fingers of a three-finger press.</summary>
    public const float FingerSpacing = 40f;

    public const Key GestureKey = Key.LeftShift;

    public static void Fill(InputFrame frame, bool leftButtonHeld, Vector2 mousePosition, bool gestureKeyHeld)
    {
        if (!leftButtonHeld) return;
        frame.Contacts.Add(new RawContact(0, mousePosition));
        if (!gestureKeyHeld) return;
        frame.Contacts.Add(new RawContact(1, mousePosition + new Vector2(-FingerSpacing, 0)));
        frame.Contacts.Add(new RawContact(2, mousePosition + new Vector2(FingerSpacing, 0)));
    }
}
