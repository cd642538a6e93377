using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A solid contact between two colliders, as seen from one side. A value: each hook gets its own copy, made
/// without an allocation, and a copy kept by the receiver stays as it was delivered.
/// </summary>
public readonly struct Contact
{
    public Contact(Collider collider, Collider other, Rigidbody? otherRigidbody, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Other = other;
        OtherRigidbody = otherRigidbody;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The collider on the receiving side.</summary>
    public Collider Collider { get; }

    /// <summary>The collider that was touched.</summary>
    public Collider Other { get; }

    /// <summary>The rigid body the other collider moves with, or null when it is static.</summary>
    public Rigidbody? OtherRigidbody { get; }

    public SceneObject OtherObject => Other.SceneObject;

    public Transform OtherTransform => Other.Transform;

    /// <summary>A world point where the colliders touch (the last one known, for an exit).</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal at the contact, pointing from the other collider toward the receiving one.</summary>
    public Vector3 Normal { get; }

    /// <summary>Velocity of the other collider's body relative to the receiving one.</summary>
    public Vector3 RelativeVelocity { get; }
}
