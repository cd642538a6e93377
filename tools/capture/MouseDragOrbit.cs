/*
 * Turns mouse input into changes of this object's transform once per frame. onFrame first sets or
 * clears the drag anchors, then turns pointer movement since the last frame into owed rotation or
 * an immediate pan, and finally applies part of that rotation and the scale. The owed angles
 * outlive the frame, so turning eases out after the button is released.
 */
using System.Numerics;
using Engine;
using Engine.Input;

namespace VornCore;

/// <summary>
/// Looks round a scene with the mouse: the right button turns the view (easing into each drag), the middle
/// button pans it, and the wheel scales it within its limits.
/// </summary>
public class MouseDragOrbit : Component
{
    public float _rotateSpeedX;
    public float _rotateSpeedY;
    public float _zoomSpeed;
    public float _panSpeed;
    public Vector2 _zoomClamp;
    /// <summary>
    /// Share of the owed turn applied each frame: at 0.1, an owed 30 turns 3 and leaves 27, then
    /// turns 2.7.
    /// </summary>
    public float _rotateLerp;
    /// <summary>
    /// Zero means no drag is under way, which is what the button checks in onFrame test for.
    /// </summary>
    [NonSerialized] public Vector3 _lastMousePositionRight;
    [NonSerialized] public Vector3 _lastMousePositionMid;
    [NonSerialized] public float _needRotateX;
    [NonSerialized] public float _needRotateY;
    [NonSerialized] public float _currentScale;

    protected override void onCreate()
    {
        _needRotateX = 0;
        _needRotateY = 0;
        _currentScale = 1;
    }

    protected override void onFrame()
    {
        var mouse = new Vector3(Input.MousePosition, 0);
        if (Input.GetMouseButtonDown(1)) _lastMousePositionRight = mouse;
        if (Input.GetMouseButtonUp(1)) _lastMousePositionRight = Vector3.Zero;
        if (Input.GetMouseButtonDown(2)) _lastMousePositionMid = mouse;
        if (Input.GetMouseButtonUp(2)) _lastMousePositionMid = Vector3.Zero;

        if (Input.GetMouseButton(1) && _lastMousePositionRight != Vector3.Zero)
        {
            _needRotateX += (_lastMousePositionRight.X - mouse.X) * _rotateSpeedX;
            _needRotateY += (_lastMousePositionRight.Y - mouse.Y) * _rotateSpeedY;
            _lastMousePositionRight = mouse;
        }
        if (Input.GetMouseButton(2) && _lastMousePositionMid != Vector3.Zero)
        {
            Transform.Position += Transform.Up * (_panSpeed * (_lastMousePositionMid.Y - mouse.Y));
            Transform.Position += Transform.Right * (_panSpeed * (_lastMousePositionMid.X - mouse.X));
            _lastMousePositionMid = mouse;
        }

        float wheel = Input.MouseScrollDelta.Y;
        if (wheel > 0) _currentScale += _zoomSpeed;
        else if (wheel < 0) _currentScale -= _zoomSpeed;
        // Math.Clamp throws when its minimum exceeds its maximum, so the upper limit is raised to
        // at least the lower one.
        _currentScale = Math.Clamp(_currentScale, _zoomClamp.X, MathF.Max(_zoomClamp.X, _zoomClamp.Y));

        float ax = _needRotateX * _rotateLerp, ay = _needRotateY * _rotateLerp;
        Transform.Rotate(new Vector3(0, ax, 0), Space.World);
        Transform.Rotate(new Vector3(ay, 0, 0), Space.World);
        Transform.LocalScale = new Vector3(_currentScale);
        _needRotateX -= ax;
        _needRotateY -= ay;
    }
}
