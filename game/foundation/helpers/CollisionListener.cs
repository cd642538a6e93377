using Engine;
using Engine.Physics;

namespace VornCore;

using Vorn;

/// <summary>Turns the physics contacts of its object into bus events that travel up the hierarchy.</summary>
public class CollisionListener : Component
{
    // Contacts come all through play: their records are kept and filled anew for each one.
    private static readonly KeptEvent<Contact> contactEnter = new(Events.ON_COLLISION_ENTER);
    private static readonly KeptEvent<Contact> contactExit = new(Events.ON_COLLISION_EXIT);
    private static readonly KeptEvent<Collider> overlapEnter = new(Events.ON_TRIGGER_ENTER);
    private static readonly KeptEvent<Collider> overlapExit = new(Events.ON_TRIGGER_EXIT);

    protected override void onContactEnter(Contact contact) => contactEnter.propagate(this, contact);

    protected override void onContactExit(Contact contact) => contactExit.propagate(this, contact);

    protected override void onOverlapEnter(Collider other) => overlapEnter.propagate(this, other);

    protected override void onOverlapExit(Collider other) => overlapExit.propagate(this, other);
}
