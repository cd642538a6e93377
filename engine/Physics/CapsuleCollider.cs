/*
 * Turns a capsule along a chosen local axis into one Jitter shape, whose own axis is y. The
 * setters mark the geometry dirty, and BuildShapes scales, turns and places the capsule.
 * TryRefitShapes is not overridden, so the base's false answer means a change of scale or place
 * builds a new shape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>The axis a capsule's height runs along, in the object's local frame.</summary>
public enum CapsuleDirection
{
    X = 0,
    Y = 1,
    Z = 2,
}

/// <summary>
/// A capsule of total <see cref="Height"/> (caps included) and <see cref="Radius"/> around <see cref="Center"/>,
/// its height along <see cref="Direction"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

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

    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; Invalidate(); } }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set { if (_direction != value) { _direction = value; Invalidate(); } }
    }

    internal override Bounds LocalBounds
    {
        get
        {
            // A height below the two caps counts as 2 * r, giving the bounds of a sphere.
            float r = MathF.Abs(_radius), h = MathF.Max(MathF.Abs(_height), 2 * r);
            var size = _direction switch
            {
                CapsuleDirection.X => new Vector3(h, 2 * r, 2 * r),
                CapsuleDirection.Z => new Vector3(2 * r, 2 * r, h),
                _ => new Vector3(2 * r, h, 2 * r),
            };
            return new Bounds(_center, size);
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale, bool dynamicBody)
    {
        // The radius follows the larger of the two side scales, so the section stays round; toAxis
        // turns +y onto the chosen axis.
        var s = Vector3.Abs(scale);
        (float axisScale, float sideScale, Quaternion toAxis) = _direction switch
        {
            CapsuleDirection.X => (s.X, MathF.Max(s.Y, s.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2)),
            CapsuleDirection.Z => (s.Z, MathF.Max(s.X, s.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)),
            _ => (s.Y, MathF.Max(s.X, s.Z), Quaternion.Identity),
        };
        float r = MathF.Max(MinSize, MathF.Abs(_radius) * sideScale);
        // Jitter's length leaves out the caps: height 2 and radius 0.5 at scale (1, 3, 2) give r =
        // 1 and length 6 - 2 = 4.
        float length = MathF.Max(0, MathF.Abs(_height) * axisScale - 2 * r);
        var at = position + Vector3.Transform(_center * scale, rotation);
        // The product applies toAxis first, then the collider's rotation. An x or z capsule with
        // no rotation of its own therefore fails IsCentred and gets the ColliderShape wrapper.
        var turn = rotation * toAxis;
        if (IsCentred(at, turn)) into.Add(new ColliderCapsule(this, r, length));
        else into.Add(new ColliderShape(this, new CapsuleShape(r, length), at.ToJ(), turn.ToMatrix()));
    }
}
