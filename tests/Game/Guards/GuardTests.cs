/*
 * Plays single guards through their life on a headless track: bullets lower their health, death
 * removes the tag and the collider and drops money, weapon contacts cost years, and the rig's
 * distance decides when they fire or stop. Tests bind a guard through the fixture, step the host
 * once so that it starts, and then move bullets, a weapon or the rig and step again. Results are
 * read from the guard, the dropped bags, the bullet factory or the penalty listener. Most effects
 * show only after a step, so the order of moving, stepping and asserting matters.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using VornCore;
using Tests.Game.Props;

namespace Tests.Game.Guards;

/// <summary>Guards on the track: health and death, the money they drop, weapon contacts, shots and the stop once passed.</summary>
public sealed class GuardTests : GuardFixture
{
    [Fact]
    public void AGuardOfFiveCountsDownOnItsTagAndFallsOnTheFifthBulletDroppingItsMoneyOnce()
    {
        var guard = Guard(5);
        int deaths = 0;
        guard.onDead += () => deaths++;
        Host.Step();
        Assert.Equal("5", Label(guard));
        // Taken while the guard lives, since its death destroys the whole tag and not just the
        // text.
        var tag = guard.numberText!.Transform.Parent!.SceneObject;

        var shown = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            Fire(BodyOf(guard));
            Host.Step();
            shown.Add(Label(guard));
        }
        Assert.Equal(["4", "3", "2", "1"], shown);
        Assert.False(guard.isDead);
        Assert.Empty(Bags());

        Fire(BodyOf(guard));
        Host.Step();
        Assert.True(guard.isDead);
        Assert.Equal(1, deaths);
        Assert.False(tag.Exists());
        // With the collider gone, later bullets have nothing to hit, which the end of this test
        // relies on.
        Assert.Null(guard.GetComponent<CapsuleCollider>());
        Assert.True(guard.GetComponent<Animator>()!.GetBool("death"));

        var bag = Assert.Single(Bags());
        Assert.Equal(guard.MoneyValue, bag.Value);
        // The bag is shown at twice the scale of its template.
        Assert.Equal(2f * MoneyBag.Transform.LocalScale, bag.Transform.LocalScale);
        float rise = bag.Transform.Position.Y - guard.Transform.Position.Y;
        Assert.InRange(rise, ArmedTargetObject.MoneyDropHeight - 1f, ArmedTargetObject.MoneyDropHeight + 1f);
        // The bag is sent down only after the delay, so the fall is checked just past it; the list
        // also proves that it was sent once.
        Host.Advance(ArmedTargetObject.MoneyFallDelay + 0.05f);
        Assert.Equal([ArmedTargetObject.moneyLanding(guard.Transform.Position)], bag.Falls);

        // Bullets that reach the fallen guard pass through it.
        var late = Fire(BodyOf(guard));
        Host.Step();
        Assert.True(late.SceneObject.Exists());
        Assert.Equal(1, deaths);
        Assert.Single(Bags());
    }

    [Fact]
    public void TwoBulletsInTheSameStepOnALastPointOfHealthKillOnceAndBothAreSpent()
    {
        var guard = Guard(1);
        int deaths = 0;
        guard.onDead += () => deaths++;
        Host.Step();
        var a = TestBullets.Place(BodyOf(guard));
        // A tenth of a metre apart, so both bullets touch the guard in the same step.
        var b = TestBullets.Place(BodyOf(guard) + new Vector3(0, 0.1f, 0));
        Host.Step(2);
        Assert.Equal(1, deaths);
        // The second bullet is spent as well but must not take health below zero, nor repeat the
        // death or the bag.
        Assert.Equal(0, guard.health);
        Assert.False(a.SceneObject.Exists());
        Assert.False(b.SceneObject.Exists());
        Assert.Single(Bags());
    }

    [Fact]
    public void AGuardThatDropsNoMoneyLeavesNoBag()
    {
        var guard = Guard(1, g => g._disableDropMoney = true);
        Host.Step();
        Fire(BodyOf(guard));
        Host.Advance(0.3f);
        Assert.True(guard.isDead);
        Assert.Empty(Bags());
    }

    [Fact]
    public void WithoutAMoneyTemplateAFallenGuardShowsTheMoneyBurstAboveIt()
    {
        // The burst is created from registered props, so these have to exist before the guard
        // dies.
        PropsContent.Register();
        PropsContent.ConfigureObjectCreator(Creator);
        var guard = Guard(1, g => g._moneyTemplate = null);
        Host.Step();
        Fire(BodyOf(guard));
        Host.Advance(0.2f);
        Assert.True(guard.isDead);
        // Matched by the name of the root, because the particle system may sit deeper in the
        // spawned object.
        var burst = Assert.Single(Objects.FindObjectsOfType<global::Engine.Rendering.ParticleSystem>(), p => p.SceneObject.Transform.Root.Name.StartsWith("MoneyParticle"));
        Assert.Equal(guard.Transform.Position.Y + ArmedTargetObject.MoneyDropHeight, burst.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(1.75f, -0.25f)] // right half: toward the left
    [InlineData(0f, 2f)] // the middle counts as the left half
    [InlineData(-1.75f, 0.25f)]
    public void MoneyFallsAheadTowardTheRoadsMiddle(float x, float landingX)
    {
        // The landing is 2 to the side and 4 ahead: 1.75 - 2 = -0.25, 0 + 2 = 2, -1.75 + 2 = 0.25,
        // and 50 + 4 = 54 along the track.
        var landing = ArmedTargetObject.moneyLanding(new Vector3(x, 0, 50));
        Assert.Equal(landingX, landing.X, 4);
        Assert.Equal(54f, landing.Z, 4);
    }

    /// <summary>
    /// Three contacts are made in each case, so the count is the limit: 0, 1 or 2 years. In the
    /// last row the switched-off penalty wins over a count of 2.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, false, 1)]
    [InlineData(2, false, 2)]
    [InlineData(2, true, 0)]
    public void OnlyTheFirstWeaponContactsUpToTheCountCostAYearEach(int count, bool noPenalty, int years)
    {
        var guard = Guard(50, g =>
        {
            g._playerCollisionCount = count;
            g._disableHitPenalty = noPenalty;
        });
        Host.Step();
        var weapon = Weapon();
        for (int i = 0; i < 3; i++)
        {
            weapon.Transform.Position = BodyOf(guard);
            Host.Step(2);
            // Moving the weapon far away ends the contact, so its return counts as a new one and
            // not as the same touch going on.
            weapon.Transform.Position = new Vector3(300, 0, 300);
            Host.Step(2);
        }
        // Penalties arrive as separate ones of a single year, so two contacts give [1, 1] and not
        // [2].
        Assert.Equal(Enumerable.Repeat(1, years), Obstacles.Penalties);
    }

    [Fact]
    public void AGuardFiresOnceTheRigIsInRangeAlongMinusZWithPowerOneAndItsRange()
    {
        var guard = Guard(5);
        // The guard stands at 20 and starts to act at a distance of 20; from -20 the rig is 40
        // away, and from 5 it is 15 away.
        RigAt(-20);
        Host.Step(5);
        Assert.False(guard.canShot);
        Assert.Equal(0, InFlight(BulletType.GuardLevel1));

        RigAt(5);
        Host.Step();
        Assert.True(guard.canShot);
        // The step that arms the guard does not fire yet; the shot comes in the step after it.
        Assert.Equal(0, InFlight(BulletType.GuardLevel1));
        Host.Step();
        Assert.Equal(1, InFlight(BulletType.GuardLevel1));
        var shot = Objects.FindObjectsOfType<Bullet>().Single(b => b.type == BulletType.GuardLevel1 && b.SceneObject.ActiveSelf);
        Assert.Equal(1f, shot.hitPower);
        Assert.Equal(guard.fireRange, shot.FireRange);
        Assert.Equal(GameTags.GuardBullet, shot.SceneObject.Tag);
        Assert.True(Vector3.Dot(shot.Transform.Forward, Vectors.Back) > 0.999f);
        // A shot parented to the guard would be carried along by the guard's own movement.
        Assert.Null(shot.Transform.Parent?.GetComponentInParent<GuardObject>());
        Assert.True(shot.Transform.Position.Z < guard.Transform.Position.Z);
        Assert.True(guard.GetComponent<Animator>()!.HasParameter("fire"));
    }

    [Fact]
    public void AGuardBulletInFlightLogsItsVelocityAtItsPhysicsStepWhenTheLineIsTaken()
    {
        Guard(5);
        RigAt(5);
        // One step arms the guard and the next fires, so a bullet is in flight before the capture
        // opens.
        Host.Step(2);
        var shot = Objects.FindObjectsOfType<Bullet>().Single(b => b.type == BulletType.GuardLevel1 && b.SceneObject.ActiveSelf);
        using var log = Log.Capture();
        Host.Step();
        Assert.Contains("Velocity: " + shot.GetComponent<Rigidbody>()!.Velocity, log.Messages(LogLevel.Info));
    }

    [Fact]
    public void OnceTheRigIsMoreThanTwoPastAWalkingGuardItNeitherFiresNorWalksAgain()
    {
        var guard = Guard(5, motion: m =>
        {
            m._shouldWalk = true;
            m._moveDirection = new Vector3(0, 0, -1);
            m._speedFactor = 0.1f;
        });
        RigAt(5);
        Host.Advance(1.5f);
        Assert.True(guard.mobilityData.IsWalking);
        Assert.True(guard.Transform.Position.Z < TargetAt.Z);
        var animator = guard.GetComponent<Animator>()!;
        Assert.Equal(guard.mobilityData.walkAnimationSpeedFactor, animator.GetFloat("speed"));
        // The blend into the walk may still be running, so the walk state counts as either the
        // current or the next one.
        Assert.True(animator.CurrentState == GuardObject.WalkState || animator.NextState == GuardObject.WalkState);

        // Half a metre beyond the limit of two past the guard.
        RigAt(guard.Transform.Position.Z + 2.5f);
        Host.Step();
        Assert.False(guard.isLive);
        var stoppedAt = guard.Transform.Position;
        float lastShot = guard.lastShotTime;
        // The rig goes back into firing range to show that the stop is final; otherwise distance
        // alone could explain the silence.
        RigAt(5);
        Host.Advance(3f);
        Assert.Equal(stoppedAt, guard.Transform.Position);
        Assert.Equal(lastShot, guard.lastShotTime);
    }

    [Fact]
    public void AnUnarmedGuardTakesTheNoWeaponMovesAndNeverFires()
    {
        var guard = Guard(5, g => g._disableFire = true);
        RigAt(5);
        Host.Advance(2f);
        var animator = guard.GetComponent<Animator>()!;
        Assert.Same(guard._noWeaponAnimationController, animator.Controller);
        // lastShotTime still has the value it holds before a first shot.
        Assert.Equal(-999f, guard.lastShotTime);
        Assert.Equal(0, InFlight(BulletType.GuardLevel1));
    }

    /// <summary>
    /// The two gaps lie on either side of the 0.15 s limit.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.2f, true)]
    public void TheHitReactionPlaysAtMostOnceEvery015Seconds(float gap, bool playedAgain)
    {
        // No transition uses the trigger, so only the command sets it and only the test's own
        // reset clears it.
        var controller = new AnimatorController("Flinch") { DefaultState = "Idle" };
        controller.AddParameter("Hit", AnimatorParameterType.Trigger);
        controller.AddState("Idle");
        var animator = new SceneObject("Figure").AddComponent<Animator>();
        animator.Controller = controller;
        Host.Advance(1f);
        var command = new GuardHitTriggerCommand(animator);
        command.Execute();
        Assert.True(animator.IsTriggerSet("Hit"));
        // Cleared by hand, so that a set trigger after the gap can only come from the second
        // Execute.
        animator.ResetTrigger("Hit");
        Host.Advance(gap);
        command.Execute();
        Assert.Equal(playedAgain, animator.IsTriggerSet("Hit"));
    }

    [Fact]
    public void A_fallen_guard_drops_a_real_money_bag_worth_its_money_that_falls_ahead()
    {
        // The resource table may already hold the bag from another test, so it is registered only
        // when missing.
        if (!Resources.Contains(MoneyPropsContent.MoneyBagPath)) MoneyPropsContent.Register();
        var guard = Guard(1, g => g._moneyTemplate = Resources.Load<SceneObject>(MoneyPropsContent.MoneyBagPath));
        // The built guard template must bring a money template of its own, apart from the one
        // given to this guard.
        Assert.NotNull(GuardTemplates.Build(1).GetComponent<GuardObject>()!._moneyTemplate);
        Host.Step();
        RigAt(TargetAt.Z - 10);
        Host.Step();
        Fire(BodyOf(guard));
        Host.Step();
        Assert.True(guard.isDead);
        var bag = Assert.Single(Objects.FindObjectsOfType<MoneyBag>());
        Assert.Equal(guard.MoneyValue, bag.Value);
        // Waits out the delay and the whole fall, with 0.1 s to spare, so the bag has come to rest
        // near its landing point.
        Host.Advance(ArmedTargetObject.MoneyFallDelay + BlockMoney.FallDuration + 0.1f);
        var landing = ArmedTargetObject.moneyLanding(guard.Transform.Position);
        Assert.True(Vector3.Distance(landing, bag.Transform.Position) < 0.5f, $"bag at {bag.Transform.Position}, landing {landing}");
    }
}
