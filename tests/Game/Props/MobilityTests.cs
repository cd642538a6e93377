/*
 * Checks how a prop starts, walks, turns and stops, and how thieves hold it back. Each driver test
 * sets up the prop's mobility data through a callback, steps the host once to start it, and then
 * moves the rig, fires or calls the hit hook. The rig's distance starts a walk or a rise, a hit
 * starts a prop that moves on hit, and thieves must line up before their prop sets off. A step is
 * 0.02 seconds, so travel can be worked out as speed times factor times 0.02 per step.
 */
using System.Numerics;
using Engine;
using VornCore;

namespace Tests.Game.Props;

public class MobilityTests : PropsFixture
{
    /// <summary>
    /// Targets run from one bound to the other, with a single thief at the lower one and the third
    /// of three in between. The start points are the targets scaled by 1.5, in depth too: x -1 and
    /// z -0.5 become x -1.5 and z -0.75.
    /// </summary>
    public static TheoryData<int, float[], float[]> ThiefLayouts() => new()
    {
        // count, start local x, target local x (bounds -1..1)
        { 1, new[] { -1.5f }, new[] { -1f } },
        { 2, new[] { -1.5f, 1.5f }, new[] { -1f, 1f } },
        { 3, new[] { -1.5f, 0f, 1.5f }, new[] { -1f, 0f, 1f } },
    };

    [Theory]
    [MemberData(nameof(ThiefLayouts))]
    public void ThievesStandSpreadOverTheirBoundsAndLineUpAtTheTargets(int count, float[] startX, float[] targetX)
    {
        var prop = Prop(new Vector3(0, 0, 20), d =>
        {
            d.hasThiefStickman = true;
            d.thiefCount = count;
            d.bounds = new Vector2(-1, 1);
            d._shouldWalk = true;
            d._distanceToStartAction = 10;
            d._moveDirection = Vectors.Forward;
            d._horizontalBoundaries = new RoadBoundary(-5, 5);
        });
        Host.Step();

        var thieves = prop.Data.thieves;
        Assert.Equal(count, thieves.Count);
        for (int i = 0; i < count; i++)
        {
            Assert.Same(prop.Transform, thieves[i].Transform.Parent);
            AssertNear(new Vector3(startX[i], 0, -0.75f), thieves[i].Transform.LocalPosition);
            AssertNear(new Vector3(targetX[i], 0, -0.5f), prop.Data.thievesTargetPositions[i]);
            // A dot product near -1 means the thief looks against the forward axis, back to where
            // the rig comes from.
            Assert.True(Vector3.Dot(thieves[i].Transform.Forward, Vectors.Forward) < -0.99f, "a waiting thief faces the rig");
        }

        // The rig comes near: the thieves line up one after another, then the prop walks.
        Player.Transform.Position = new Vector3(0, 0, 15);
        Host.Step();
        Assert.False(prop.Data.IsWalking);
        // The thieves take about half a second each and go in turn, so the wait grows with their
        // count; 0.1 is slack.
        Host.Advance(0.5f * count + 0.1f);
        Assert.True(prop.Data.IsWalking);
        for (int i = 0; i < count; i++)
        {
            Assert.True(thieves[i].Transform.LocalPosition.X == targetX[i] || MathF.Abs(thieves[i].Transform.LocalPosition.X - targetX[i]) < 1e-3f);
            // Once lined up they have turned round and face the way the prop walks.
            Assert.True(Vector3.Dot(thieves[i].Transform.Forward, Vectors.Forward) > 0.99f);
        }
    }

    [Fact]
    public void AThiefCountsBulletsOnlyFromAMomentAfterItRunsAndTheLastDeathFreesTheProp()
    {
        var prop = Prop(new Vector3(0, 0, 20), d =>
        {
            d.hasThiefStickman = true;
            d.thiefCount = 1;
            d.bounds = new Vector2(0, 0);
            d._shouldWalk = true;
            d._distanceToStartAction = 10;
            d._moveDirection = Vectors.Forward;
            d._horizontalBoundaries = new RoadBoundary(-5, 5);
        });
        // One bullet serves the whole test, which works because a thief leaves it in the world
        // after a hit.
        var bullet = Bullet();
        Host.Step();
        var thief = prop.Data.thieves[0];
        // Worked out again at each call, because the thief moves; one unit up puts the bullet on
        // its body rather than at its feet.
        Vector3 OnThief() => thief.Transform.Position + new Vector3(0, 1, 0);

        Shoot(bullet, OnThief());
        Assert.Equal(2, thief.health);

        Player.Transform.Position = new Vector3(0, 0, 15);
        Host.Advance(0.55f);
        // The rig is near, but the thief is not yet running long enough for hits to count, so its
        // health stays at 2.
        Shoot(bullet, OnThief());
        Assert.Equal(2, thief.health);

        Host.Advance(0.7f);
        Assert.True(thief.isRun);
        // After 1.25 seconds in all the hits count, and two of them take the health from 2 to 0.
        Shoot(bullet, OnThief());
        Assert.Equal(1, thief.health);
        Assert.True(bullet.GetComponent<global::Engine.Physics.BoxCollider>()!.Enabled, "a thief does not consume the bullet");
        Assert.True(prop.Data.hasThiefStickman);

        Shoot(bullet, OnThief());
        Assert.True(thief.isDead);
        Assert.True(prop.Data.AreThievesDead);
        Assert.False(prop.Data.hasThiefStickman);
        // The factor drops to zero, which stops the prop even though its walk had begun.
        Assert.Equal(0f, prop.Data.speedFactor);
        // The dead thief is taken off the prop, so it no longer follows its transform.
        Assert.NotSame(prop.Transform, thief.Transform.Parent);

        // The prop stays where it is.
        var z = prop.Transform.Position.Z;
        Host.Step(10);
        Assert.Equal(z, prop.Transform.Position.Z);
    }

    [Fact]
    public void APropTurnsBackAtTheRoadEdgeAndHoldsFurtherTurnsBriefly()
    {
        // Starts 0.1 from the edge at x = 3, so the turn comes within a few steps. The start
        // distance of 1000 makes the prop walk at once.
        var prop = Prop(new Vector3(2.9f, 0, 20), d =>
        {
            d._shouldWalk = true;
            d._distanceToStartAction = 1000;
            d._moveDirection = new Vector3(1, 0, 0);
            d._horizontalBoundaries = new RoadBoundary(-3, 3);
        });
        Host.Step(2);
        Assert.True(prop.Data.IsWalking);
        // Stops at the first frame in which x is above 3, so the next check sees the direction
        // chosen in that same frame.
        Host.RunUntil(() => prop.Transform.Position.X > 3f, 100);
        Assert.True(prop.Data.moveDirection.X < 0, "turns on the first frame beyond the edge");

        // Within the hold-off a position beyond the other edge does not turn it.
        prop.Transform.Position = new Vector3(-3.5f, 0, 20);
        Host.Step();
        Assert.True(prop.Data.moveDirection.X < 0);

        Host.Advance(0.15f);
        // The hold-off outlasts one step but has ended after another 0.15 seconds, when x = -3.5
        // turns the prop to the right.
        Assert.True(prop.Data.moveDirection.X > 0, "after the hold-off it turns back in");
    }

    public static TheoryData<float, float> Roads => new()
    {
        { 3f, 1f },      // one turn now and then
        { 0.5f, 2f },    // a narrow road: a turn soon after every hold-off
        { 0.05f, 4f },   // narrower than one frame's step: turns as soon as each hold-off ends
    };

    /// <summary>
    /// Two walkers side by side on the same road: one turns with the hold-off it keeps, the other, its kept one
    /// gone, with a hold-off made at each turn. They must turn on the same frames.
    /// </summary>
    [Theory]
    [MemberData(nameof(Roads))]
    public void AKeptTurnHoldOffTurnsAPropOnTheFramesANewOneWould(float halfWidth, float speedFactor)
    {
        // The two differ only in z, which plays no part in turning. With no direction they stand
        // still until the test sets both off together.
        MobilityDriver Walker(float z) => Prop(new Vector3(0, 0, z), d =>
        {
            d._shouldWalk = true;
            d._distanceToStartAction = 1000;
            d._speedFactor = speedFactor;
            d._moveDirection = Vector3.Zero;
            d._horizontalBoundaries = new RoadBoundary(-halfWidth, halfWidth);
        });
        var kept = Walker(20);
        var fresh = Walker(24);
        Host.Step();
        Assert.NotNull(kept.Data.turnHoldOff);
        // With its kept hold-off killed, this walker has to make a new one at a turn, while the
        // other goes on using its own.
        fresh.Data.turnHoldOff!.Kill();
        // Standing still in the middle until now: both set off together.
        kept.Data._moveDirection = fresh.Data._moveDirection = new Vector3(1, 0, 0);
        int turns = 0;
        for (int frame = 0; frame < 200; frame++)
        {
            float before = kept.Data.moveDirection.X;
            Host.Step();
            // Direction and position are compared exactly, without tolerance, so a turn that comes
            // a single frame late fails at that frame.
            Assert.True(kept.Data.moveDirection == fresh.Data.moveDirection, $"frame {frame}");
            Assert.True(kept.Transform.Position.X == fresh.Transform.Position.X, $"frame {frame}");
            if (kept.Data.moveDirection.X != before) turns++;
        }
        // Guards against an empty success: two props that never turn would agree as well.
        Assert.True(turns >= 2, $"{turns} turns");
    }

    [Fact]
    public void APropFarOutsideTheRoadAfterAHitchComesBackInsteadOfFlippingInPlace()
    {
        var prop = Prop(new Vector3(6f, 0, 20), d =>
        {
            d._shouldWalk = true;
            d._distanceToStartAction = 1000;
            d._moveDirection = new Vector3(-1, 0, 0);
            d._horizontalBoundaries = new RoadBoundary(-3, 3);
        });
        // The prop is 3 units outside the edge but already heading in. Turning on position alone
        // would send it outwards again, so the direction has to count too.
        Host.Advance(0.3f);
        Assert.True(prop.Data.moveDirection.X < 0, "already heading in: it keeps going in");
        Host.Advance(0.4f);
        Assert.InRange(prop.Transform.Position.X, -3f, 3f);
    }

    [Fact]
    public void MoveOnHitStartsAtTheFirstHitStopsAtTheStopAndLaterHitsDoNotRestartIt()
    {
        int moves = 0;
        var stop = new Vector3(2, 0, 20);
        var prop = Prop(new Vector3(0, 0, 20), d =>
        {
            d._moveOnHit = true;
            d._hasStopPosition = true;
            d._stopPosition = stop;
            d._distanceToStartAction = 1000;
            d.onMove = () => moves++;
        });
        // The rig is well within 1000 units, yet nothing moves: a prop that moves on hit waits for
        // the hit and not for the distance.
        Host.Step(5);
        Assert.False(prop.Data.IsWalking);
        Assert.Equal(Vector3.Zero with { Z = 20 }, prop.Transform.Position);

        prop.Data.OnHit();
        Assert.True(prop.Data.IsWalking);
        Host.Advance(1f);
        // An exact comparison, because the prop is set onto its stop and does not merely come
        // close.
        Assert.Equal(stop, prop.Transform.Position);
        Assert.False(prop.Data.IsWalking);
        // Arrival clears the flag, and that is why the second hit below neither moves the prop nor
        // calls the move hook again.
        Assert.False(prop.Data.moveOnHit);

        prop.Transform.Position = new Vector3(0, 0, 20);
        prop.Data.OnHit();
        Host.Step(5);
        Assert.False(prop.Data.IsWalking);
        Assert.Equal(new Vector3(0, 0, 20), prop.Transform.Position);
        Assert.Equal(1, moves);
    }

    [Fact]
    public void AFastPropArrivesAtItsStopInsteadOfOvershootingBackAndForth()
    {
        // At one unit per step the stop at 2.5 falls between steps: 1, 2, and then only half a
        // unit is left. The last step must be cut short, or the prop would swing between 2 and 3.
        var stop = new Vector3(2.5f, 0, 20);
        var prop = Prop(new Vector3(0, 0, 20), d =>
        {
            d._moveOnHit = true;
            d._hasStopPosition = true;
            d._stopPosition = stop;
            d._speedFactor = 5f; // a whole unit per step
        });
        Host.Step();
        prop.Data.OnHit();
        Host.Step(5);
        Assert.Equal(stop, prop.Transform.Position);
        Assert.False(prop.Data.IsWalking);
    }

    [Fact]
    public void APropHeldByThievesIgnoresMoveOnHit()
    {
        var prop = Prop(new Vector3(0, 0, 20), d =>
        {
            d._moveOnHit = true;
            d._hasStopPosition = true;
            d._stopPosition = new Vector3(2, 0, 20);
            d.hasThiefStickman = true;
            d.thiefCount = 2;
            d.bounds = new Vector2(-1, 1);
        });
        int hooks = 0;
        prop.Data.onHit = () => hooks++;
        Host.Step();
        prop.Data.OnHit();
        // The hit hook still runs while thieves hold the prop; only the start of the walk is
        // refused.
        Assert.Equal(1, hooks);
        Assert.False(prop.Data.IsWalking);
    }

    [Fact]
    public void AHiddenPropWaitsBelowAndRisesOnceWhenTheRigComesNear()
    {
        int moves = 0;
        var prop = Prop(new Vector3(1, 0, 20), d =>
        {
            d.isHided = true;
            d._stopPosition = new Vector3(1, 0, 0);
            d._distanceToStartAction = 12;
            d.onMove = () => moves++;
        });
        Host.Step();
        // The hidden prop waits 6 units below its place until the rig is near.
        AssertNear(new Vector3(1, -6, 20), prop.Transform.Position);
        Host.Step(5);
        Assert.Equal(0, moves);

        Player.Transform.Position = new Vector3(0, 0, 12);
        Host.Advance(2f);
        // It rises to its own place at z = 20, although the stop position is given with z = 0.
        Assert.Equal(new Vector3(1, 0, 20), prop.Transform.Position);
        Assert.False(prop.Data.IsWalking);
        Assert.Equal(1, moves);
    }

    [Fact]
    public void DistanceIsFalseWithoutBothTransforms()
    {
        var data = new MobilityData { };
        data._distanceToStartAction = 1000;
        // With either transform missing the answer is false even at a limit of 1000. With both set
        // to the same transform the distance is 0 and the answer is true.
        Assert.False(data.IsInDistance());
        data.Transform = Player.Transform;
        Assert.False(data.IsInDistance());
        data.PlayerTransform = Player.Transform;
        Assert.True(data.IsInDistance());
    }

    [Fact]
    public void AWalkingPropTravelsAtTheRigSpeedTimesItsFactor()
    {
        var prop = Prop(new Vector3(0, 0, 20), d =>
        {
            d._shouldWalk = true;
            d._speedFactor = 0.5f;
            d._distanceToStartAction = 1000;
            d._moveDirection = new Vector3(0, 0, -1);
            d._horizontalBoundaries = new RoadBoundary(-3, 3);
        });
        prop.Speed = 10;
        Host.Step(2);
        // Measured after two steps, so the start of the walk is left out of the distance.
        float z0 = prop.Transform.Position.Z;
        Host.Step(50);
        // 50 steps of 0.02 seconds at speed 10 and factor 0.5 make 5 units towards negative z.
        Assert.Equal(z0 - 50 * 0.02f * 10 * 0.5f, prop.Transform.Position.Z, 3);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
