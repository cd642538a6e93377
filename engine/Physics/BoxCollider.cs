/*
 * Turns a local-frame box into one Jitter shape for its body. The setters only mark the geometry
 * dirty, and only when the value changes. BuildShapes adds a bare ColliderBox when the box sits
 * unturned on the body's origin, otherwise a ColliderShape carrying offset and rotation;
 * TryRefitShapes repeats the same size and placement sums, so the two must stay in step.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's local frame.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; Invalidate(); } }
    }

    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; Invalidate(); } }
    }

    internal override Bounds LocalBounds => new(_center, _size);

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale, bool dynamicBody)
    {
        // Taking absolute sides of at least MinSize keeps the box solid under a mirrored or zero
        // scale.
        var size = ClampSize(_size * scale).ToJ();
        var at = position + Vector3.Transform(_center * scale, rotation);
        if (IsCentred(at, rotation)) into.Add(new ColliderBox(this, size));
        else into.Add(new ColliderShape(this, new BoxShape(size), at.ToJ(), rotation.ToMatrix()));
    }

    internal override bool TryRefitShapes(List<RigidBodyShape> shapes, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (shapes.Count != 1) return false;
        var size = ClampSize(_size * scale).ToJ();
        var at = position + Vector3.Transform(_center * scale, rotation);
        bool centred = IsCentred(at, rotation);
        switch (shapes[0])
        {
            case ColliderBox box when centred:
                box.Size = size;
                return true;
            case ColliderShape { OriginalShape: BoxShape inner } placed when !centred:
                inner.Size = size;
                placed.Translation = at.ToJ();
                placed.Transformation = rotation.ToMatrix();
                return true;
            // Moving onto or off the body's origin needs the other shape type, so the caller has
            // to rebuild.
            default:
                return false;
        }
    }
}
