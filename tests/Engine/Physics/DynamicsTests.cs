/*
 * Checks how bodies move: falling and resting, forces and torques, explosions, constraints, sleep,
 * and kinematic moves. Tests create boxes and bodies through the inherited fixture, set velocities
 * or forces between steps, then step and compare positions and speeds. The expected numbers rest
 * on a step of 0.02 s, so 50 steps make one second. Some changes, such as a VelocityChange push,
 * can be read back at once, while forces over time and kinematic moves need a step.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Tests.Engine.Physics;

using Physics = global::Engine.Physics.Physics;

public class DynamicsTests : PhysicsFixture
{
    [Fact]
    public void AFallingBoxLandsOnAStaticFloorReportsTheContactAndRests()
    {
        var floor = Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var floorLog = Log(floor);
        var crate = Box("crate", new Vector3(0, 3, 0), Vector3.One);
        Body(crate);
        var crateLog = Log(crate);

        // Three seconds; the drop of 2.5 units takes about 0.7 s, which leaves time to settle.
        Step(150);

        // A single entry on each side: resting on the floor must not report the contact again.
        Assert.Equal(new[] { "crate:contact:floor" }, crateLog.Journal);
        Assert.Equal(new[] { "floor:contact:crate" }, floorLog.Journal);
        // The floor's top is at y = 0, so a unit box rests with its centre at 0.5.
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(crate.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f);
        var contact = crateLog.LastContact!.Value;
        Assert.Same(floor.GetComponent<Collider>(), contact.Other);
        // The floor is a collider without a Rigidbody, so there is no body to name.
        Assert.Null(contact.OtherRigidbody);
        Assert.True(contact.Normal.Y > 0.9f, $"normal {contact.Normal} points from the floor to the crate");
        Assert.InRange(contact.Point.Y, -0.1f, 0.1f);
    }

    [Fact]
    public void LiftingARestingBoxOffTheFloorReportsTheContactExit()
    {
        var floor = Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var crate = Box("crate", new Vector3(0, 0.5f, 0), Vector3.One);
        Body(crate);
        var log = Log(crate);
        // The box starts exactly on the floor; these steps establish the contact that the lift
        // then ends.
        Step(20);

        // The box is moved away by its transform, not by a force, and the exit must still be
        // reported.
        crate.Transform.Position = new Vector3(0, 10, 0);
        Step(2);

        Assert.Equal(new[] { "crate:contact:floor", "crate:contact-exit:floor" }, log.Journal);
    }

    /// <summary>
    /// With mass 2 and a step of 0.02 s the speeds are 0.1, 0.2, 5 and 10: Force uses both mass and
    /// time, Acceleration only time, Impulse only mass, VelocityChange neither.
    /// </summary>
    public static TheoryData<ForceMode, float, float> ForceModes() => new()
    {
        // mode, mass, expected speed after one step for a push of 10 along x
        { ForceMode.Force, 2f, 10f / 2f * 0.02f },
        { ForceMode.Acceleration, 2f, 10f * 0.02f },
        { ForceMode.Impulse, 2f, 10f / 2f },
        { ForceMode.VelocityChange, 2f, 10f },
    };

    [Theory]
    [MemberData(nameof(ForceModes))]
    public void AddForceModesChangeVelocityByTheirRule(ForceMode mode, float mass, float expected)
    {
        var o = Box("o", Vector3.Zero, Vector3.One);
        var rb = Body(o, gravity: false);
        rb.Mass = mass;
        // Drag would take a little off the speed and blur the comparison to three decimals.
        rb.Drag = 0;
        Step();

        rb.AddForce(new Vector3(10, 0, 0), mode);
        Step();

        Assert.Equal(expected, rb.Velocity.X, 3);
    }

    [Fact]
    public void KinematicBodiesIgnoreForces()
    {
        var o = Box("o", Vector3.Zero, Vector3.One);
        var rb = Body(o, kinematic: true);
        rb.AddForce(new Vector3(10, 0, 0), ForceMode.VelocityChange);
        Step(5);
        Assert.Equal(Vector3.Zero, o.Transform.Position);
    }

    [Fact]
    public void TorqueInVelocityChangeModeIsCappedByTheMaximumAngularVelocity()
    {
        var o = Box("o", Vector3.Zero, Vector3.One);
        var rb = Body(o, gravity: false);
        // Without this the spin would decay below the cap of 7 that is checked next.
        rb.AngularDrag = 0;
        rb.AddTorque(new Vector3(0, 360, 0), ForceMode.VelocityChange);
        Step();
        Assert.Equal(7f, rb.AngularVelocity.Length(), 2);

        rb.MaxAngularVelocity = 50;
        rb.AddTorque(new Vector3(0, 20, 0), ForceMode.VelocityChange);
        // Read without a step: the change applies at once to the capped 7, giving 7 + 20 = 27,
        // below the new limit of 50.
        Assert.Equal(27f, rb.AngularVelocity.Y, 2);
    }

    [Fact]
    public void AnExplosionPushesBodiesAwayWithLinearFalloffAndNothingBeyondTheRadius()
    {
        var origin = new Vector3(0, 0, 0);
        var bodies = new[] { 1f, 2f, 3f, 5f }.Select(x =>
        {
            var o = Box($"piece{x}", new Vector3(x, 0, 0), Vector3.One * 0.2f);
            return Body(o, gravity: false);
        }).ToArray();
        Step();

        // The push is 10 * (1 - distance / 4), with distance taken to the body's position: 1 gives
        // 7.5 and 3 gives 2.5. At 5 the formula would give -2.5, a pull, so it has to stop at
        // zero.
        foreach (var rb in bodies) rb.AddExplosionForce(10, origin, 4, 0, ForceMode.VelocityChange);

        Assert.Equal(new[] { 7.5f, 5f, 2.5f, 0f }, bodies.Select(b => MathF.Round(b.Velocity.X, 3)));
        Assert.All(bodies, b => Assert.Equal(0, b.Velocity.Y, 4));
    }

    [Fact]
    public void TheUpwardsModifierLiftsTheBlast()
    {
        var rb = Body(Box("piece", new Vector3(2, 0, 0), Vector3.One * 0.2f), gravity: false);
        Step();
        // Radius 0 means no falloff, so the full 10 applies. The modifier 2 acts as if the blast
        // came from 2 units lower, so the direction to the piece is (2, 2, 0) and x and y get
        // equal shares, about 7.07 each.
        rb.AddExplosionForce(10, Vector3.Zero, 0, 2, ForceMode.VelocityChange);
        var v = rb.Velocity;
        Assert.Equal(10f, v.Length(), 3);
        Assert.Equal(v.X, v.Y, 3);
    }

    [Fact]
    public void FrozenAxesDoNotMove()
    {
        var rb = Body(Box("o", new Vector3(0, 5, 0), Vector3.One));
        rb.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        rb.Velocity = new Vector3(1, 0, 0);
        // Half a second at speed 1 gives x = 0.5, while gravity leaves the frozen y at 5.
        Step(25);
        Assert.Equal(5f, rb.Transform.Position.Y, 3);
        Assert.Equal(0.5f, rb.Transform.Position.X, 1);
    }

    [Fact]
    public void GravityIsSettableAndUseGravityTurnsItOff()
    {
        var falling = Body(Box("falling", Vector3.Zero, Vector3.One));
        var floating = Body(Box("floating", new Vector3(5, 0, 0), Vector3.One), gravity: false);
        // Set after the bodies exist, so it must also reach bodies already made. One second at 1
        // gives the speed of -1.
        Physics.Gravity = new Vector3(0, -1, 0);
        Step(50);
        Assert.Equal(-1f, falling.Velocity.Y, 1);
        Assert.Equal(0f, floating.Transform.Position.Y, 4);
    }

    [Fact]
    public void KinematicMovePositionArrivesInOneStepAndPushesABoxOutOfTheWay()
    {
        var floor = Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var pusher = Body(Box("pusher", new Vector3(-2, 0.5f, 0), Vector3.One), kinematic: true);
        var crate = Body(Box("crate", new Vector3(0, 0.5f, 0), Vector3.One));
        Step(5);
        for (int i = 1; i <= 50; i++)
        {
            // Moves 0.05 a step. The pusher's front face meets the crate at i = 20 and ends at x =
            // 1, so a crate that was pushed along ends with its centre near 1.5.
            pusher.MovePosition(new Vector3(-2 + i * 0.05f, 0.5f, 0));
            Step();
            // Checked on every step, so the pusher may neither lag behind its target nor be slowed
            // by the crate.
            Assert.Equal(-2 + i * 0.05f, pusher.Transform.Position.X, 3);
        }
        Assert.True(crate.Transform.Position.X > 0.9f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void ASleepingBodyStaysPutUntilWokenUp()
    {
        var rb = Body(Box("o", new Vector3(0, 5, 0), Vector3.One));
        Step();
        // The body hangs in mid-air, so only sleep can keep gravity from moving it.
        rb.Sleep();
        Step(10);
        Assert.True(rb.IsSleeping);
        float y = rb.Transform.Position.Y;

        rb.WakeUp();
        Step(10);

        Assert.False(rb.IsSleeping);
        Assert.True(rb.Transform.Position.Y < y);
    }

    [Fact]
    public void KinematicMoveRotationTurnsTheBodyInOneStep()
    {
        var rb = Body(Box("o", Vector3.Zero, Vector3.One), kinematic: true);
        var target = Rotation.Euler(0, 90, 0);
        rb.MoveRotation(target);
        Step();
        // The absolute value is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(rb.Transform.Rotation, target)) > 0.9999f);
    }

    [Fact]
    public void ABodyReleasedFromAParentKeepsItsWorldPoseAndFalls()
    {
        var door = new SceneObject("door");
        door.Transform.Position = new Vector3(0, 2, 10);
        var plank = Box("plank", Vector3.Zero, new Vector3(1, 0.2f, 0.2f));
        // False keeps the local pose, so the plank's local zero becomes the door's position.
        plank.Transform.SetParent(door.Transform, false);
        var rb = Body(plank, kinematic: true);
        Step(5);
        Assert.Equal(new Vector3(0, 2, 10), plank.Transform.Position);

        // True keeps the world pose; otherwise the plank would jump to its local zero.
        plank.Transform.SetParent(null, true);
        rb.IsKinematic = false;
        Step(10);

        Assert.True(plank.Transform.Position.Y < 2);
        Assert.Equal(10f, plank.Transform.Position.Z, 3);
    }
}
