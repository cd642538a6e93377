/*
 * Pins down which contact events are delivered, to whom and in what order, when colliders are
 * removed, switched off, ignored or moved very fast. Each test builds boxes through the inherited
 * fixture, attaches a log to the objects whose events matter, advances the simulation and compares
 * the journal, whose entries read receiver:event:other. Changes made between steps show up in the
 * journal only after the next step. Moves are judged by the path covered during a step and not
 * just by its end point, up to a distance limit.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Tests.Engine.Physics;

using Physics = global::Engine.Physics.Physics;

public class DeliveryRuleTests : PhysicsFixture
{
    /// <summary>
    /// Two of the ways take away only the collider and two take its whole scene object; the
    /// delivery rule must come out the same for all four.
    /// </summary>
    public enum Removal { DisableCollider, DeactivateObject, DestroyColliderNow, DestroyObjectNow }

    private static void Remove(Collider c, Removal how)
    {
        switch (how)
        {
            case Removal.DisableCollider: c.Enabled = false; break;
            case Removal.DeactivateObject: c.SceneObject.SetActive(false); break;
            case Removal.DestroyColliderNow: Objects.DestroyNow(c); break;
            case Removal.DestroyObjectNow: Objects.DestroyNow(c.SceneObject); break;
        }
    }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyColliderNow)]
    [InlineData(Removal.DestroyObjectNow)]
    public void ABulletRemovedByTheFirstDoorItHitsIsNotSeenByTheSecondAndTheFirstHearsItLeave(Removal how)
    {
        // Starts at z = -5, clear of both doors, which span z = -0.5 to 0.5.
        var bullet = Box("bullet", new Vector3(0, 0, -5), new Vector3(0.2f, 0.2f, 0.2f), trigger: true, tag: "Bullet");
        Body(bullet, kinematic: true);
        var bulletCollider = bullet.GetComponent<BoxCollider>()!;
        var bulletLog = Log(bullet);
        int hits = 0;
        var doors = new List<ContactLog>();
        foreach (var name in new[] { "d1", "d2" })
        {
            var door = Box(name, Vector3.Zero, new Vector3(2, 2, 1));
            var log = Log(door);
            // Runs inside event delivery, so the bullet disappears while the second door's event
            // for the same step is still due.
            log.OnEnter = other =>
            {
                hits++;
                Remove((Collider)other, how);
            };
            doors.Add(log);
        }

        // Lets the bullet exist apart from the doors first, so the enter comes from the move that
        // follows.
        Step();
        bullet.Transform.Position = Vector3.Zero;
        Step();

        Assert.Equal(1, hits);
        // Which door is served first is left open. Single also fails the test if both doors or
        // neither heard something.
        var first = doors.Single(d => d.Journal.Count > 0);
        var second = doors.Single(d => d.Journal.Count == 0);
        // The exit follows although the bullet is already gone, so a door that counts enters and
        // exits gets back to zero.
        Assert.Equal(new[] { $"{first.Name}:enter:bullet", $"{first.Name}:exit:bullet" }, first.Journal);
        Assert.Empty(second.Journal);
        // The bullet itself heard its first enter (it came first in delivery) and nothing after it was removed.
        Assert.DoesNotContain(bulletLog.Journal, j => j.Contains("exit"));
        // Further steps must neither repeat the exit nor bring a late enter to the second door.
        Step(3);
        Assert.Equal(2, first.Journal.Count);
        // A removed collider can still be asked for its bounds, even after being destroyed, and
        // reports an empty size.
        Assert.Equal(0, bulletCollider.Bounds.Size.X);
    }

    [Fact]
    public void ASecondReceiverOnTheSameObjectDoesNotHearAnEnterWhoseColliderWasSwitchedOff()
    {
        var door = Box("door", Vector3.Zero, new Vector3(2, 2, 1), trigger: true);
        var first = Log(door);
        // Switches the bullet off before the second log on the same door has had its turn.
        first.OnEnter = other => other.Enabled = false;
        var second = Log(door);
        var bullet = Box("bullet", Vector3.Zero, Vector3.One * 0.2f);
        Body(bullet, kinematic: true);

        Step();

        Assert.Equal(new[] { "door:enter:bullet", "door:exit:bullet" }, first.Journal);
        // The door as an object had entered the pair, so the exit goes to both of its logs. A
        // receiver must therefore cope with an exit for which it never heard an enter.
        Assert.Equal(new[] { "door:exit:bullet" }, second.Journal);
    }

    [Fact]
    public void AColliderSwitchedOffBetweenStepsMakesTheOtherSideHearAnExit()
    {
        var trigger = Box("trigger", Vector3.Zero, Vector3.One * 2, trigger: true);
        var log = Log(trigger);
        var mover = Box("mover", Vector3.Zero, Vector3.One);
        Body(mover, kinematic: true);
        // The first step gives the enter and the second the stay.
        Step(2);

        mover.GetComponent<BoxCollider>()!.Enabled = false;
        Step();
        Assert.Equal(new[] { "trigger:enter:mover", "trigger:stay:mover", "trigger:exit:mover" }, log.Journal);

        mover.GetComponent<BoxCollider>()!.Enabled = true;
        Step();
        // Switching the collider back on starts a new contact: an enter, not a continued stay.
        Assert.Equal("trigger:enter:mover", log.Journal.Last());
    }

    [Theory]
    [InlineData(120f, 0.05f)]
    [InlineData(100f, 0.1f)]
    [InlineData(300f, 0.05f)]
    public void AFastBulletMovedByVelocityDoesNotPassThroughAThinDoor(float speed, float thickness)
    {
        var door = Box("door", new Vector3(0, 0, 10), new Vector3(2, 2, thickness), trigger: true);
        var log = Log(door);
        var bullet = Box("bullet", Vector3.Zero, new Vector3(0.1f, 0.1f, 0.1f), trigger: true, tag: "Bullet");
        var rb = Body(bullet, gravity: false);
        // With a step of 0.02 s, speed 120 covers 2.4 units a step, so the bullet goes from z =
        // 9.6 to 12.0 and at no step's end overlaps the door. Speed 300 covers 6 a step, from 6 to
        // 12.
        rb.Velocity = new Vector3(0, 0, speed);

        Step(10);

        Assert.True(bullet.Transform.Position.Z > 12, "the bullet flew past the door");
        // One enter and one exit, without a stay, although the bullet may never rest inside the
        // door.
        Assert.Equal(new[] { "door:enter:bullet", "door:exit:bullet" }, log.Journal);
    }

    [Fact]
    public void AFastBulletMovedByCodeDoesNotPassThroughAThinDoor()
    {
        var door = Box("door", new Vector3(0, 0, 10), new Vector3(2, 2, 0.05f), trigger: true);
        var log = Log(door);
        var bullet = Box("bullet", Vector3.Zero, new Vector3(0.1f, 0.1f, 0.1f), trigger: true);
        Body(bullet, kinematic: true);

        for (int i = 1; i <= 10; i++)
        {
            // The same 2.4 units a step as a bullet of speed 120, but written to the transform, so
            // the path has to be worked out from the change in position.
            bullet.Transform.Position = new Vector3(0, 0, i * 2.4f);
            Step();
        }

        Assert.Equal(new[] { "door:enter:bullet", "door:exit:bullet" }, log.Journal);
    }

    [Fact]
    public void ATriggerMovedFastByCodeAcrossABodyIsReported()
    {
        var weapon = Box("weapon", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.1f));
        Body(weapon, kinematic: true);
        var log = Log(weapon);
        // The coin has no Rigidbody; only the weapon it crosses has one.
        var coin = Box("coin", new Vector3(0, 0, -3), new Vector3(0.2f, 0.2f, 0.2f), trigger: true);
        Step();

        coin.Transform.Position = new Vector3(0, 0, 3);
        Step();

        // The coin ends at z = 3, well clear of the weapon, so only the path between the two
        // positions can produce this enter. No exit is in the journal yet after the crossing step.
        Assert.Equal(new[] { "weapon:enter:coin" }, log.Journal);
    }

    [Fact]
    public void BulletsFlyingSideBySideDoNotSweepIntoEachOther()
    {
        var a = Box("a", Vector3.Zero, new Vector3(0.1f, 0.1f, 0.1f), trigger: true);
        // Both fly 2 units a step and b is 1.5 ahead, so a's path runs over the place where b
        // began the step. Their motion relative to each other is zero, so they must not count as
        // touching.
        var b = Box("b", new Vector3(0, 0, 1.5f), new Vector3(0.1f, 0.1f, 0.1f), trigger: true);
        Body(a, gravity: false).Velocity = new Vector3(0, 0, 100);
        Body(b, gravity: false).Velocity = new Vector3(0, 0, 100);
        var log = Log(a);

        Step(10);

        Assert.Empty(log.Journal);
    }

    [Fact]
    public void ComponentsSwitchedOffStillHearTheirCollidersEvents()
    {
        var door = Box("door", Vector3.Zero, Vector3.One, trigger: true);
        var log = Log(door);
        // This switches off the listening component, not the collider; events depend on the
        // collider alone.
        log.Enabled = false;
        var mover = Box("mover", Vector3.Zero, Vector3.One);
        Body(mover, kinematic: true);

        Step();

        Assert.Equal(new[] { "door:enter:mover" }, log.Journal);
    }

    [Fact]
    public void ATeleportFartherThanTheSweepLimitDoesNotTouchWhatLiesBetween()
    {
        var door = Box("door", new Vector3(0, 0, 30), new Vector3(2, 2, 0.05f), trigger: true);
        var log = Log(door);
        var rig = Box("rig", Vector3.Zero, Vector3.One);
        Body(rig, kinematic: true);
        Step();

        // A jump of 60 units is treated as a teleport and not swept, unlike the 6-unit moves in
        // the tests above, so the door halfway hears nothing.
        rig.Transform.Position = new Vector3(0, 0, 60);
        Step(2);

        Assert.Empty(log.Journal);
    }

    [Fact]
    public void LayerCollisionTableAndIgnoreCollisionDropPairs()
    {
        var trigger = Box("trigger", Vector3.Zero, Vector3.One * 4, trigger: true, layer: 3);
        var log = Log(trigger);
        var onIgnoredLayer = Box("layered", Vector3.Zero, Vector3.One, layer: 4);
        Body(onIgnoredLayer, kinematic: true);
        var ignored = Box("ignored", Vector3.Zero, Vector3.One);
        Body(ignored, kinematic: true);
        // The control: it overlaps the trigger like the other two but is not ignored, so an empty
        // journal cannot pass.
        var seen = Box("seen", Vector3.Zero, Vector3.One);
        Body(seen, kinematic: true);

        Physics.IgnoreLayerCollision(3, 4);
        Physics.IgnoreCollision(trigger.GetComponent<Collider>()!, ignored.GetComponent<Collider>()!);
        Step();

        // Set as (3, 4) and read as (4, 3): the table is symmetric, and layer 3 against itself is
        // untouched.
        Assert.True(Physics.GetIgnoreLayerCollision(4, 3));
        Assert.False(Physics.GetIgnoreLayerCollision(3, 3));
        Assert.Equal(new[] { "trigger:enter:seen" }, log.Journal);

        // Lifting both rules while the boxes still overlap must bring the enters on the next step,
        // without any movement.
        Physics.IgnoreLayerCollision(3, 4, false);
        Physics.IgnoreCollision(trigger.GetComponent<Collider>()!, ignored.GetComponent<Collider>()!, false);
        Step();
        Assert.Contains("trigger:enter:layered", log.Journal);
        Assert.Contains("trigger:enter:ignored", log.Journal);
    }

    [Fact]
    public void IgnoredSolidPairsPassThroughEachOther()
    {
        var floor = Box("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var crate = Box("crate", new Vector3(0, 2, 0), Vector3.One);
        Body(crate);
        Physics.IgnoreCollision(floor.GetComponent<Collider>()!, crate.GetComponent<Collider>()!);

        Step(60);

        // Resting on the floor would leave the centre at 0.5. Sixty steps are 1.2 s of free fall,
        // about 7 units.
        Assert.True(crate.Transform.Position.Y < -1);
    }

    [Fact]
    public void AFreshWorldHasAFreshPhysicsWorld()
    {
        // Changed so that the check below can tell a reset from a value left over from the
        // previous world.
        Physics.Gravity = new Vector3(0, -1, 0);
        Box("a", Vector3.Zero, Vector3.One);
        Host.Dispose();
        // Creating the next host must bring back default gravity and an empty collider count,
        // although the box made above was never destroyed by hand.
        using var next = new global::Engine.Hosting.HeadlessHost();
        Assert.Equal(new Vector3(0, -9.81f, 0), Physics.Gravity);
        Assert.Equal(0, World.Current.GetSystem<PhysicsSystem>().ColliderCount);
    }
}
