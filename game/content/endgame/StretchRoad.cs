/*
 * Fits the road's boxes and its ground collider to the length of the spline on the same object,
 * once on creation and again at each Changed event while enabled. Only the length is read, not the
 * shape, so the road is a straight run along local +z from the origin.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Serialization;
using Engine.Splines;

namespace VornCore;

/// <summary>Lays the end-game road (its look and its ground collider) along the stretch's spline whenever it is rebuilt.</summary>
public class StretchRoad : Component
{
    [Serialized] private Transform? _surface;
    [Serialized] private Transform? _leftEdge;
    [Serialized] private Transform? _rightEdge;
    [Serialized] private BoxCollider? _ground;
    [Serialized] private float _halfWidth = 3.5f;
    /// <summary>Road beyond the spline's end, under the platform.</summary>
    [Serialized] private float _overrun = 30f;
    [NonSerialized] private Spline? _spline;

    public Transform? surface { get => _surface; set => _surface = value; }
    public Transform? leftEdge { get => _leftEdge; set => _leftEdge = value; }
    public Transform? rightEdge { get => _rightEdge; set => _rightEdge = value; }
    public BoxCollider? ground { get => _ground; set => _ground = value; }
    public float halfWidth { get => _halfWidth; set => _halfWidth = value; }

    protected override void onCreate()
    {
        // Found before onEnabled needs it for subscribing; without a spline nothing is laid and no
        // event is hooked.
        _spline = GetComponent<Spline>();
        // Changed reports only later rebuilds, so the first layout is done by hand.
        if (_spline is not null) layAlong(_spline);
    }

    protected override void onEnabled()
    {
        if (_spline is not null) _spline.Changed += layAlong;
    }

    protected override void onDisabled()
    {
        if (_spline is not null) _spline.Changed -= layAlong;
    }

    private void layAlong(Spline spline)
    {
        // For the 460 long spline from BuildStretch this gives 460 + 30 = 490, with the middle at
        // 245; boxes grow both ways from their centre, so the road then starts at z = 0.
        float length = spline.Length + _overrun;
        float mid = length / 2f;
        float width = _halfWidth * 2f;
        if (_surface is not null)
        {
            // The top lies at -0.09 + 0.1 = 0.01, just above the collider's top at 0.
            _surface.LocalPosition = new Vector3(0, -0.09f, mid);
            _surface.LocalScale = new Vector3(width, 0.2f, length);
        }
        if (_leftEdge is not null)
        {
            // With a half width of 3.5 the edge spans 3.5 to 3.8 from the middle, so it borders
            // the road without narrowing it.
            _leftEdge.LocalPosition = new Vector3(-_halfWidth - 0.15f, 0.06f, mid);
            _leftEdge.LocalScale = new Vector3(0.3f, 0.32f, length);
        }
        if (_rightEdge is not null)
        {
            _rightEdge.LocalPosition = new Vector3(_halfWidth + 0.15f, 0.06f, mid);
            _rightEdge.LocalScale = new Vector3(0.3f, 0.32f, length);
        }
        if (_ground is not null)
        {
            _ground.Center = new Vector3(0, -0.1f, mid);
            _ground.Size = new Vector3(width, 0.2f, length);
        }
    }
}
