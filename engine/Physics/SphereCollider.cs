/*
 * Holds a sphere's centre and radius in local space and turns them into bounds and a physics
 * shape; the setters call Invalidate only when a value really changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/>; the radius scales with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; Invalidate(); } }
    }

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Invalidate(); } }
    }

    internal override Bounds LocalBounds => new(_center, new Vector3(_radius * 2));

    internal override Bounds ComputeWorldBounds()
    {
        var t = Transform;
        // A negative radius or mirrored scale still gives a positive size: radius 0.5 under scale
        // (1, -3, 2) gives r = 1.5, a box 3 wide.
        float r = MathF.Abs(_radius) * JitterMath.MaxAbs(t.LossyScale);
        return new Bounds(t.TransformPoint(_center), new Vector3(r * 2));
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale, bool dynamicBody)
    {
        float radius = MathF.Max(MinSize, MathF.Abs(_radius) * JitterMath.MaxAbs(scale));
        // Scale comes before rotation, so the centre's offset stretches along the collider's own
        // axes.
        var at = position + Vector3.Transform(_center * scale, rotation);
        // Rotation only moves the centre; a sphere looks the same at any angle, hence the
        // identity.
        if (IsCentred(at, Quaternion.Identity)) into.Add(new ColliderSphere(this, radius));
        else into.Add(new ColliderShape(this, new SphereShape(radius), at.ToJ(), JitterMath.ToMatrix(Quaternion.Identity)));
    }
}
