/*
 * Turns pointer events from an EventTrigger into a direction, an angle and a state. onStart
 * derives the sizes and subscribes; onPointerDown records the owning pointer and places the base,
 * move() updates the outputs for that pointer, and onPointerUp clears the owner, direction and
 * state. The pointer id in startId, with -1 for none, ties these steps together.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace VornCore;

public enum VirtualJoystickState
{
    INACTIVE = 0,
    DEAD_ZONE = 1,
    ACTIVE = 2,
}

/// <summary>
/// A floating joystick: the base appears where the finger goes down, the knob follows the finger within the
/// base, and the joystick reports the direction, the knob's angle and whether it is past its dead zone.
/// </summary>
public class VirtualJoystick : Component
{
    public EventTrigger? parent;
    public CanvasScaler? canvasScaler;
    public Image? joystick;
    public Image? joystickInside;
    public float screenRatio = 0.2f;
    public float insideRatio = 0.5f;
    public float deadZoneRatio = 0.1f;
    public float followDistanceScreenRatio = 100f;
    public Camera? uiCamera;
    public float joystickSize;
    public float insideSize;
    public float deadZoneSize;
    public float maxDistance;
    public float insideMaxDistance;
    public Vector2 direction;
    public float angle;
    public VirtualJoystickState state;
    public Vector2 startPosition;
    public int startId = -1;

    protected override void onStart()
    {
        var reference = canvasScaler?.ReferenceResolution ?? CanvasScaler.DefaultReferenceResolution;
        // The sizes follow the shorter side of the reference resolution. With 1000 and the default
        // ratios, the base is 200, the knob 100, the dead zone 20 and the follow distance 100000.
        float m = MathF.Min(reference.X, reference.Y);
        joystickSize = screenRatio * m;
        insideSize = insideRatio * joystickSize;
        deadZoneSize = deadZoneRatio * joystickSize;
        maxDistance = followDistanceScreenRatio * m;
        layOut(joystick, joystickSize);
        layOut(joystickInside, insideSize);
        if (parent.Exists())
        {
            parent!.PointerDown.AddListener(onPointerDown);
            parent.PointerUp.AddListener(onPointerUp);
            parent.Drag.AddListener(onPointerMove);
        }
        showImages(false);
        // This is the gap between the knob's edge and the base's edge when the knob is centred:
        // 200 * (1 - 0.5) * 0.5 = 50, so the knob stays inside the base.
        insideMaxDistance = joystickSize * (1f - insideRatio) * 0.5f;
    }

    protected override void onDestroyed()
    {
        if (!parent.Exists()) return;
        parent!.PointerDown.RemoveListener(onPointerDown);
        parent.PointerUp.RemoveListener(onPointerUp);
        parent.Drag.RemoveListener(onPointerMove);
    }

    private static void layOut(Image? image, float size)
    {
        if (!image.Exists() || image!.SceneObject.Transform is not RectTransform rt) return;
        // With both anchors in one corner, the offsets alone set the size, and the centred pivot
        // makes Position refer to the middle of the image.
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = new Vector2(size, size);
        rt.Pivot = new Vector2(0.5f, 0.5f);
    }

    /// <summary>
    /// Places the base and centres the knob. startPosition keeps the screen position, not the world
    /// one, because move() compares it with screen positions.
    /// </summary>
    public void setStartPosition(Vector2 position)
    {
        var world = uiCamera.Exists() ? uiCamera!.ScreenToWorldPoint(new Vector3(position, 0)) : new Vector3(position, 0);
        if (joystick.Exists()) joystick!.Transform.Position = world with { Z = 0 };
        if (joystickInside.Exists()) joystickInside!.Transform.LocalPosition = Vector3.Zero;
        startPosition = position;
    }

    public void onPointerDown(PointerEventData eventData)
    {
        showImages(true);
        startId = eventData.PointerId;
        setStartPosition(eventData.Position);
        state = VirtualJoystickState.DEAD_ZONE;
    }

    public void onPointerMove(PointerEventData eventData) => move(eventData.PointerId, eventData.Position);

    /// <summary>The knob follows a finger at <paramref name="position"/>; only the owning pointer moves it.</summary>
    public void move(int pointerId, Vector2 position)
    {
        if (pointerId != startId || state == VirtualJoystickState.INACTIVE) return;
        var d = position - startPosition;
        float r = d.Length();
        // A finger that has hardly moved gives a zero direction, which avoids dividing by zero.
        var u = r > 0.00001f ? d / r : Vector2.Zero;
        // Drags the base along so that the finger ends up exactly maxDistance from it. This also
        // centres the knob, so the knob is placed again below.
        if (r > maxDistance) setStartPosition(position - u * maxDistance);
        direction = u;
        Vector2 offset;
        if (r > insideMaxDistance)
        {
            offset = u * insideMaxDistance;
            state = VirtualJoystickState.ACTIVE;
        }
        else
        {
            offset = d;
            // Between the dead zone and the rim the knob sits under the finger. With the sizes 20
            // and 50, a distance of 10 is DEAD_ZONE and 30 is ACTIVE, yet direction has length 1
            // in both cases, so readers need the state as well.
            state = r >= deadZoneSize ? VirtualJoystickState.ACTIVE : VirtualJoystickState.DEAD_ZONE;
        }
        // The factor converts radians to degrees, giving -180 to 180 with 0 pointing right.
        angle = MathF.Atan2(offset.Y, offset.X) * 57.29578f;
        if (joystickInside.Exists()) joystickInside!.Transform.LocalPosition = new Vector3(offset, 0);
    }

    public void onPointerUp(PointerEventData? eventData)
    {
        startId = -1;
        state = VirtualJoystickState.INACTIVE;
        direction = Vector2.Zero;
        showImages(false);
    }

    /// <summary>
    /// Ends the touch from code; onPointerUp does not read its argument, so null will do.
    /// </summary>
    public void forcePointerUp() => onPointerUp(null);

    private void showImages(bool visible)
    {
        if (joystick.Exists()) joystick!.Enabled = visible;
        if (joystickInside.Exists()) joystickInside!.Enabled = visible;
    }
}
