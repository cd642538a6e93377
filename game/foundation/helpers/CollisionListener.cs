using Engine;
using Engine.Physics;

namespace VornCore;

using Vorn;

/// <summary>Turns the physics contacts of its object into bus events that travel up the hierarchy.</summary>
public class CollisionListener : Component
{
    protected override void onContactEnter(Contact contact) => KeptSends.contactEnter.propagate(this, contact);

    protected override void onContactExit(Contact contact) => KeptSends.contactExit.propagate(this, contact);

    protected override void onOverlapEnter(Collider other) => KeptSends.overlapEnter.propagate(this, other);

    protected override void onOverlapExit(Collider other) => KeptSends.overlapExit.propagate(this, other);
}
