/*
 * Slides a fill image along a horizontal travel to show a value as a share of its maximum, and
 * keeps the bar over a world point on screen. Call setData before setProgress: it supplies the
 * maximum, the point and the offset, and starts the bar full. Placement happens in onFrame, with
 * the camera and RectTransform that onStart looked up.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace VornCore;

/// <summary>A health bar over a world point; hidden while full.</summary>
public class UIHealthBar : Component
{
    private RectTransform? _filledImage;
    private SceneObject? _container;
    /// <summary>
    /// Anchored X of the fill when empty (minX) and full (maxX): 25 of 100 gives -100 + 0.25 * 100
    /// = -75.
    /// </summary>
    private RoadBoundary _boundaries = new(-100f, 0f);
    [NonSerialized] private Camera? _camera;
    [NonSerialized] private RectTransform? _transform;
    [NonSerialized] private Transform? _focusPoint;
    [NonSerialized] private Vector3 _offset;
    [NonSerialized] private float _maxValue;
    [NonSerialized] private Vector3 _screenPoint;

    public RectTransform? filledImage { get => _filledImage; set => _filledImage = value; }
    public SceneObject? container { get => _container; set => _container = value; }
    public RoadBoundary boundaries { get => _boundaries; set => _boundaries = value; }

    protected override void onStart()
    {
        _transform = Transform as RectTransform;
        _camera = Camera.Main;
    }

    public void setData(float maxValue, Transform focusPoint, Vector3 offset)
    {
        _maxValue = maxValue;
        _focusPoint = focusPoint;
        _offset = offset;
        setProgress(maxValue);
    }

    public void setProgress(float value)
    {
        // Only an exact match with the maximum hides the bar; this runs even without a fill image.
        _container?.SetActive(value != _maxValue);
        if (_filledImage is null) return;
        // A bar without a maximum has nothing to show; the fill stays inside its travel for any value.
        float ratio = _maxValue > 0 ? Math.Clamp(value / _maxValue, 0f, 1f) : 0f;
        var p = _filledImage.AnchoredPosition;
        _filledImage.AnchoredPosition = new Vector2(_boundaries.minX + ratio * (_boundaries.maxX - _boundaries.minX), p.Y);
    }

    protected override void onFrame()
    {
        // Without a live focus point, as before setData, the bar keeps its last place.
        if (_camera is null || !_camera.Exists() || !_focusPoint.Exists() || _transform is null) return;
        _screenPoint = _camera.WorldToScreenPoint(_focusPoint!.Position + _offset);
        UiProjection.PlaceAtScreenPoint(_transform, new Vector2(_screenPoint.X, _screenPoint.Y));
    }
}
