/*
 * Covers hinge joints and what happens to physics objects as scene objects are resized,
 * reparented, cloned, switched off, destroyed and replaced. The joint tests hang links from a
 * kinematic anchor or from the world and check how far they swing. The lifecycle tests change an
 * object between steps, then look at events, ray hits and bounds to see that the simulation
 * followed. Two of them also count the bodies in the underlying Jitter world, because a destroyed
 * object's bodies stay there and are taken over by the next one. Times assume a step of 0.02 s.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Tests.Engine.Physics;

using HingeJoint = global::Engine.Physics.HingeJoint;

public class JointAndLifecycleTests : PhysicsFixture
{
    /// <summary>A chain of links hanging from a kinematic anchor, each hinged to the one above about x.</summary>
    private List<Rigidbody> Chain(int links)
    {
        // The anchor goes in first, so index i in the returned list is link i.
        var bodies = new List<Rigidbody>();
        var anchor = Box("link0", new Vector3(0, 10, 0), new Vector3(0.2f, 0.5f, 0.2f));
        bodies.Add(Body(anchor, kinematic: true));
        for (int i = 1; i <= links; i++)
        {
            // Links stick out sideways so gravity swings them about the x axis.
            var link = Box($"link{i}", new Vector3(0, 10, -0.5f * i), new Vector3(0.2f, 0.2f, 0.5f));
            var rb = Body(link);
            var hinge = link.AddComponent<HingeJoint>();
            // Read before this link is added to the list, so the last entry is still the link
            // above.
            hinge.ConnectedBody = bodies[^1];
            // In the link's own space: the end facing the anchor. For link 2, centred at z = -1,
            // that is z = -0.75, exactly where link 1 ends.
            hinge.Anchor = new Vector3(0, 0, 0.25f);
            hinge.Axis = Vector3.UnitX;
            bodies.Add(rb);
        }
        // Neighbouring links overlap at the hinges; keep them from pushing each other apart.
        for (int i = 0; i < bodies.Count; i++)
            for (int j = i + 1; j < bodies.Count; j++)
                global::Engine.Physics.Physics.IgnoreCollision(bodies[i].GetComponent<Collider>()!, bodies[j].GetComponent<Collider>()!);
        // All pairs are ignored, not just neighbours, so links that fold back onto each other do
        // not collide either.
        return bodies;
    }

    [Fact]
    public void AHingedChainSwingsUnderGravityButStaysAttached()
    {
        var chain = Chain(3);
        // Extremes are gathered over the whole swing, because the pose at the last step alone
        // would not show whether the chain passed through or stretched on the way.
        float lowest = float.MaxValue, farthest = 0, mostForward = float.MinValue;
        for (int i = 0; i < 100; i++)
        {
            Step();
            var last = chain[^1].Transform.Position;
            lowest = MathF.Min(lowest, last.Y);
            mostForward = MathF.Max(mostForward, last.Z);
            farthest = MathF.Max(farthest, Vector3.Distance(last, new Vector3(0, 10, 0)));
        }

        Assert.True(lowest < 9f, $"the chain swung down (lowest {lowest})");
        Assert.True(mostForward > 0, "and through to the other side");
        // At full stretch the last link's centre is 1.5 from the anchor, so 1.9 leaves 0.4 for
        // give in the joints.
        Assert.True(farthest < 1.9f, $"the links stayed attached (farthest {farthest})");
        // The anchor is skipped because it has no hinge.
        Assert.All(chain.Skip(1), rb => Assert.True(rb.GetComponent<HingeJoint>()!.IsConnected));
    }

    [Fact]
    public void DestroyingAJointBreaksTheChainAndTheLooseLinksFall()
    {
        var chain = Chain(3);
        Step(25);
        // The hinge sits on the lower body of its pair, so this cuts link 2 from link 1, and link
        // 3 stays hinged to link 2.
        Objects.Destroy(chain[2].GetComponent<HingeJoint>());
        Step(60);

        Assert.True(chain[1].Transform.Position.Y > 8.5f, "the link above the break still hangs");
        // In the 1.2 s after the cut, free fall covers about 7 units, enough to bring links that
        // began near y = 10 below 6.
        Assert.True(chain[2].Transform.Position.Y < 6, "the links below the break fell");
        Assert.True(chain[3].Transform.Position.Y < 6);
        Assert.False(chain[2].GetComponent<HingeJoint>().Exists());
        // The joint between the two falling links was not touched and must survive the break above
        // it.
        Assert.True(chain[3].GetComponent<HingeJoint>()!.IsConnected);
    }

    [Fact]
    public void AHingeOnAnObjectWithoutABodyAddsOneAndHangsFromTheWorld()
    {
        var lamp = Box("lamp", new Vector3(0, 5, -1), new Vector3(0.2f, 0.2f, 2f));
        var hinge = lamp.AddComponent<HingeJoint>();
        // The lamp is 2 long and centred at z = -1, so this anchor is its end at the world point
        // (0, 5, 0). With no connected body, the hinge holds that point to the world.
        hinge.Anchor = new Vector3(0, 0, 1);

        Step(60);

        // No body was added by the test; the hinge has to bring its own.
        Assert.NotNull(lamp.GetComponent<Rigidbody>());
        Assert.True(hinge.IsConnected);
        // The hinge is 1 unit from the lamp's centre, and that distance must hold while it swings.
        Assert.InRange(Vector3.Distance(lamp.Transform.Position, new Vector3(0, 5, 0)), 0.9f, 1.1f);
        Assert.True(lamp.Transform.Position.Y < 4.9f);
    }

    [Fact]
    public void LimitsStopTheSwing()
    {
        var pivot = Box("pivot", new Vector3(0, 5, 0), Vector3.One * 0.2f);
        var anchor = Body(pivot, kinematic: true);
        var arm = Box("arm", new Vector3(0, 5, -1), new Vector3(0.2f, 0.2f, 2f));
        Body(arm);
        var hinge = arm.AddComponent<HingeJoint>();
        hinge.ConnectedBody = anchor;
        // Puts the hinge at the pivot's centre, 1 unit from the arm's centre.
        hinge.Anchor = new Vector3(0, 0, 1);
        hinge.UseLimits = true;
        hinge.MinAngle = -30;
        hinge.MaxAngle = 30;
        // The arm reaches into the pivot box, so contact between them would disturb the swing.
        global::Engine.Physics.Physics.IgnoreCollision(pivot.GetComponent<Collider>()!, arm.GetComponent<Collider>()!);

        Step(100);

        // The limit is 30 degrees and may give a little, hence up to 35. The lower bound of 20
        // shows that the arm really fell to its limit; which way counts as positive does not
        // matter here.
        Assert.InRange(MathF.Abs(hinge.Angle), 20f, 35f);
        // The centre drops by the sine of the angle: 35 degrees gives y = 4.43 and 20 degrees
        // gives 4.66. The steeper angle is therefore the lower bound.
        Assert.InRange(arm.Transform.Position.Y, 5 - MathF.Sin(35 * MathF.PI / 180), 5 - MathF.Sin(20 * MathF.PI / 180));
    }

    [Fact]
    public void ABoxColliderResizedAtRunTimeCoversItsNewExtent()
    {
        var prop = Box("prop", Vector3.Zero, new Vector3(1, 1, 4), trigger: true);
        var box = prop.GetComponent<BoxCollider>()!;
        var log = Log(prop);
        var weapon = Box("weapon", new Vector3(0, 0, 1.5f), Vector3.One * 0.2f);
        Body(weapon, kinematic: true);
        Step();
        Assert.Single(log.Journal);

        // The box covered z = -2 to 2 and held the weapon at 1.5. With the new centre it covers -2
        // to 0, so the weapon is outside without either object having moved.
        box.Size = new Vector3(1, 1, 2);
        box.Center = new Vector3(0, 0, -1);
        Step();

        Assert.Equal("prop:exit:weapon", log.Journal.Last());
        Assert.Equal(new Vector3(0, 0, -1), box.Bounds.Center);
        Assert.Equal(new Vector3(1, 1, 2), box.Bounds.Size);
    }

    [Fact]
    public void CollidersScaleWithTheLossyScale()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = Box("child", Vector3.Zero, Vector3.One);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalScale = new Vector3(1, 3, 1);
        var sphere = child.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;

        // Parent and child scales multiply per axis: 2 * (1, 3, 1) = (2, 6, 2).
        Assert.Equal(new Vector3(2, 6, 2), child.GetComponent<BoxCollider>()!.Bounds.Size);
        // A sphere cannot stretch, so it takes the largest axis scale: radius 0.5 * 6 = 3,
        // diameter 6.
        Assert.Equal(new Vector3(6, 6, 6), sphere.Bounds.Size);
        // No step has run since the colliders were made and scaled, so the query itself has to see
        // their current size.
        Assert.True(global::Engine.Physics.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 100));
        Assert.Equal(3f, hit.Point.Y, 3);
    }

    [Fact]
    public void AClonedBodyAndColliderGetTheirOwnPhysicsObjects()
    {
        var template = SceneObject.CreateTemplate("bullet");
        template.Tag = "Bullet";
        var box = template.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = Vector3.One * 0.2f;
        var rb = template.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var door = Box("door", new Vector3(0, 0, 5), new Vector3(2, 2, 0.1f), trigger: false);
        var log = Log(door);
        var system = World.Current.GetSystem<PhysicsSystem>();
        // Taken after the template and the door exist, so the difference counts only the two
        // clones.
        int before = system.ColliderCount;

        var a = Objects.Instantiate(template, new Vector3(-0.5f, 0, 0), Quaternion.Identity);
        var b = Objects.Instantiate(template, new Vector3(0.5f, 0, 0), Quaternion.Identity);
        a.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 50);
        b.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 50);
        // At speed 50 each clone covers 10 units and passes the door at z = 5.
        Step(10);

        Assert.Equal(before + 2, system.ColliderCount);
        // Just the clones: the door has no body, and the template's Rigidbody must not take part
        // in the simulation.
        Assert.Equal(2, system.BodyCount);
        // One enter for each clone; a shared collider or body could not give two.
        Assert.Equal(2, log.Count("enter"));
        Assert.NotEqual(a.Transform.Position.X, b.Transform.Position.X);
    }

    [Fact]
    public void AColliderMovedUnderABodyReportsToThatBody()
    {
        var rig = new SceneObject("rig");
        Body(rig, kinematic: true);
        var rigLog = Log(rig);
        var hand = Box("hand", new Vector3(10, 0, 0), Vector3.One);
        Box("coin", Vector3.Zero, Vector3.One * 0.5f, trigger: true);
        Step();
        // At this point no body is found among the hand and its parents.
        Assert.Null(hand.GetComponent<BoxCollider>()!.AttachedRigidbody);

        hand.Transform.SetParent(rig.Transform, false);
        // SetParent kept the local position (10, 0, 0), so the hand must be zeroed to reach the
        // coin at the rig's origin.
        hand.Transform.LocalPosition = Vector3.Zero;
        Step();

        Assert.Same(rig.GetComponent<Rigidbody>(), hand.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // The log sits on the rig, which has no collider: the event goes to the object that holds
        // the body.
        Assert.Equal(new[] { "rig:enter:coin" }, rigLog.Journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABulletSwitchedOffAndOnAgainFliesAndHitsAsNewAndLeavesItsBodiesToTheNextWhenDestroyed(bool kinematic)
    {
        var door = Box("door", new Vector3(0, 0, 5), new Vector3(2, 2, 0.1f));
        var log = Log(door);
        var jitter = World.Current.GetSystem<PhysicsSystem>().JitterWorld;
        int withoutBullet = jitter.RigidBodies.Count;
        var bullet = Box("bullet", Vector3.Zero, Vector3.One * 0.2f, trigger: true);
        var rb = Body(bullet, kinematic, gravity: false);
        Step();
        // Counted with the bullet in place; this number must hold through all the switching and
        // replacing below.
        int jitterBodies = jitter.RigidBodies.Count;

        // Pooled: shot, put away (for a moment or long enough to fall asleep), taken out again.
        for (int shot = 0; shot < 3; shot++)
        {
            bullet.SetActive(false);
            // 1, 151 and 301 steps, so that both a short and a long absence are covered.
            Step(1 + shot * 150);
            // Moved back while switched off. From the second shot on this goes from z = 10 to 0
            // across the door, and it must not count as a hit, or there would be more than three
            // enters.
            bullet.Transform.Position = new Vector3(0, 0, 0);
            bullet.SetActive(true);
            Fly();
        }
        Assert.Equal(3, log.Count("enter"));
        Assert.Equal(jitterBodies, jitter.RigidBodies.Count);

        // Destroyed, its Jitter bodies wait parked for the next bullet, which flies and hits as the first did; made
        // and destroyed again and again, bullets do not grow the Jitter world.
        for (int shot = 0; shot < 3; shot++)
        {
            bullet.SetActive(false);
            Objects.Destroy(bullet);
            Step();
            // The destroyed bullet's bodies are still in the count; line by line, the new bullet
            // must then take them over rather than add more.
            Assert.Equal(jitterBodies, jitter.RigidBodies.Count);
            bullet = Box("bullet", Vector3.Zero, Vector3.One * 0.2f, trigger: true);
            // Fly reads these same variables, so both must be replaced before it runs again.
            rb = Body(bullet, kinematic, gravity: false);
            Step();
            Assert.Equal(jitterBodies, jitter.RigidBodies.Count);
            Fly();
        }
        Assert.Equal(6, log.Count("enter"));

        void Fly()
        {
            // Speed 50 gives 1 unit a step, the same path as the kinematic moves, so both variants
            // end at z = 10.
            if (!kinematic) rb.Velocity = new Vector3(0, 0, 50);
            for (int i = 1; i <= 10; i++)
            {
                if (kinematic) rb.MovePosition(new Vector3(0, 0, i));
                Step();
            }
            // The velocity variant is only compared to the nearest whole unit, the kinematic one
            // to three decimals.
            Assert.Equal(10f, bullet.Transform.Position.Z, kinematic ? 3 : 0);
        }
    }

    [Fact]
    public void ABodyMadeOnTheJitterBodyADestroyedOneLeftStartsAsIfNew()
    {
        // Heavy, damped, fast-checked, held to a plane, falling and spinning when it is destroyed.
        var old = Box("old", new Vector3(5, 10, 0), Vector3.One);
        var oldBody = Body(old);
        oldBody.Mass = 40f;
        oldBody.Drag = 3f;
        oldBody.AngularDrag = 3f;
        oldBody.CollisionDetection = CollisionDetectionMode.Continuous;
        oldBody.Constraints = RigidbodyConstraints.FreezePositionX;
        Step(5);
        // Set just before the last step so that the body is still spinning when it is destroyed.
        oldBody.AngularVelocity = new Vector3(0, 9, 0);
        Step();
        var jitter = World.Current.GetSystem<PhysicsSystem>().JitterWorld;
        // Counted while the old body is alive; the same count after the next body is made shows
        // that the old one was taken over.
        int bodies = jitter.RigidBodies.Count;
        Objects.Destroy(old);
        Step();

        // The first new body takes the left one; the second is made anew.
        var again = Box("again", new Vector3(5, 10, 0), Vector3.One);
        var againBody = Body(again);
        Assert.Equal(bodies, jitter.RigidBodies.Count);
        var fresh = Box("fresh", new Vector3(-5, 10, 0), Vector3.One);
        var freshBody = Body(fresh);
        // Equal sideways speed for both: a left-over lock on x would hold the reused body at 5,
        // and left-over drag would make it trail the fresh one.
        freshBody.Velocity = againBody.Velocity = new Vector3(2, 0, 0);
        Step(20);

        Assert.Equal(fresh.Transform.Position.Y, again.Transform.Position.Y, 3);
        // The two started 10 apart in x and must still be exactly that far apart.
        Assert.Equal(fresh.Transform.Position.X + 10f, again.Transform.Position.X, 3);
        // Any spin left from the old body would show here, as nothing has turned the new one.
        Assert.Equal(Vector3.Zero, againBody.AngularVelocity);
        Assert.Equal(freshBody.Velocity, againBody.Velocity);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AColliderResizedWhileSwitchedOffComesBackAtItsNewSize(bool onABody)
    {
        var crate = Box("crate", Vector3.Zero, Vector3.One);
        if (onABody) Body(crate, kinematic: true);
        Step();
        var box = crate.GetComponent<BoxCollider>()!;
        var above = new Vector3(1.5f, 10, 0);
        // The ray falls at x = 1.5 and the crate ends at 0.5, so it misses; after the resize the
        // box reaches x = 2.
        Assert.False(global::Engine.Physics.Physics.Raycast(above, -Vector3.UnitY, 20));

        crate.SetActive(false);
        Step();
        // Changed while the collider is out of the simulation, so the new shape must be picked up
        // when it is switched on.
        box.Size = new Vector3(4, 1, 4);
        box.Center = new Vector3(0, 2, 0);
        crate.SetActive(true);
        Step();

        Assert.True(global::Engine.Physics.Physics.Raycast(above, -Vector3.UnitY, out var hit, 20));
        // Centre height 2 plus half the height of 1; the old shape would not be hit at all.
        Assert.Equal(2.5f, hit.Point.Y, 3);
    }

    [Fact]
    public void ABodyPutAwayAsleepMovesWhenSwitchedOnAgain()
    {
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var crate = Box("crate", new Vector3(0, 0.5f, 0), Vector3.One);
        var rb = Body(crate);
        // Six seconds of rest, long enough for the crate to fall asleep, which the next line
        // confirms.
        Step(300);
        Assert.True(rb.IsSleeping);

        crate.SetActive(false);
        Step(300);
        crate.SetActive(true);
        rb.Velocity = new Vector3(5, 0, 0);
        Step(10);
        // Free motion would cover 5 * 0.2 s = 1 unit; 0.5 leaves room for friction, while a body
        // still asleep would stay at 0.
        Assert.True(crate.Transform.Position.X > 0.5f, $"at {crate.Transform.Position}");
    }
}
