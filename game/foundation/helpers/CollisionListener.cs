using Engine;
using Engine.Physics;

namespace VornCore;

using Vorn;

/// <summary>Turns the physics contacts of its object into bus events that travel up the hierarchy.</summary>
public class CollisionListener : Component
{
    protected override void onContactEnter(Contact contact) => this.propagateEvent(new Event<Contact>(Events.ON_COLLISION_ENTER, contact));

    protected override void onContactExit(Contact contact) => this.propagateEvent(new Event<Contact>(Events.ON_COLLISION_EXIT, contact));

    protected override void onOverlapEnter(Collider other) => this.propagateEvent(new Event<Collider>(Events.ON_TRIGGER_ENTER, other));

    protected override void onOverlapExit(Collider other) => this.propagateEvent(new Event<Collider>(Events.ON_TRIGGER_EXIT, other));
}
