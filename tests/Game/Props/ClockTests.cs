/*
 * Tests ClockObject, a trigger that sends years when bullets hit it, inside the physics world
 * provided by DoorFixture. A test builds a clock by hand, steps the host once so it starts, then
 * fires bullets or moves the weapon onto it. Results are read from the years the Listener
 * received, from whether the bullets still exist and from the state of the hand and particles. A
 * bullet can be counted, consumed without counting, or ignored, and the tests keep these three
 * cases apart.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using VornCore;

namespace Tests.Game.Props;

public class ClockTests : DoorFixture
{
    private static readonly Vector3 ClockAt = new(0, 1, 20);

    /// <summary>
    /// Assembles the clock with its body, hand and particles. The configure callback runs last, so
    /// it can override the setup, yet still before the first host step.
    /// </summary>
    private ClockObject Clock(float particleScale = 2f, Action<ClockObject>? configure = null)
    {
        var o = new SceneObject("Clock");
        o.Transform.Position = ClockAt;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2, 2, 0.5f);
        var clock = o.AddComponent<ClockObject>();
        clock._clock = new SceneObject("Body", o).Transform;
        clock._minuteHand = new SceneObject("Hand", clock._clock.SceneObject).Transform;
        var fx = new SceneObject("TimeTravel", o).AddComponent<ParticleSystem>();
        fx.PlayOnAwake = false;
        fx.Transform.LocalScale = new Vector3(particleScale);
        clock._timeTravelVFX = fx;
        configure?.Invoke(clock);
        return clock;
    }

    [Fact]
    public void BulletsCloserThanTheIntervalAreOnlyConsumedAndEachCountedHitSendsTheRemoteYears()
    {
        Remote[RemoteKeys.clock_year_amount_integer] = "3";
        Clock();
        Host.Step();
        var bullets = new List<Bullet>();
        for (int i = 0; i < 5; i++)
        {
            bullets.Add(Fire(ClockAt));
            // With hits at 0, 0.06, 0.12, 0.18 and 0.24 s, those at 0, 0.12 and 0.24 lie at least
            // 0.1 s after the last counted one. That gives three events of 3 years, though all
            // five bullets are used up.
            Host.Step(2); // 0.06 s between bullets; the interval is 0.1 s
        }
        Assert.All(bullets, b => Assert.False(b.Exists()));
        Assert.Equal(new[] { 3, 3, 3 }, Listener.Years);
    }

    [Fact]
    public void TheRemoteIntervalDecidesWhichHitsCount()
    {
        // An interval shorter than the gap between shots lets all four count. The year amount is
        // left unset here, and each hit sends 1.
        Remote[RemoteKeys.clock_shoot_interval_float] = "0.01";
        Clock();
        Host.Step();
        for (int i = 0; i < 4; i++)
        {
            Fire(ClockAt);
            Host.Step(2);
        }
        Assert.Equal(new[] { 1, 1, 1, 1 }, Listener.Years);
    }

    [Fact]
    public void TheParticlesGrowPerCountedHitUpToFiveAndShrinkToTwoWhenIdle()
    {
        // Starts close to the limit so that one hit reaches it: 4.95 plus 0.1 would be 5.05 and is
        // held at 5.
        var clock = Clock(particleScale: 4.95f);
        Host.Step();
        float before = clock.currentScale;
        Fire(ClockAt);
        Assert.Equal(Math.Min(before + 0.1f, 5f), clock.currentScale, 4);
        Assert.True(clock._timeTravelVFX!.IsPlaying);
        Assert.Equal(5f, clock.currentSpeed);
        Host.Step(4);
        Fire(ClockAt);
        Assert.Equal(5f, clock.currentScale);
        Assert.Equal(new Vector3(5f), clock._timeTravelVFX.Transform.LocalScale);

        // Three seconds without a hit bring the scale down to its floor of 2, return the speed to
        // 1 and stop the particles.
        Host.Advance(3f);
        Assert.Equal(2f, clock.currentScale);
        Assert.Equal(1f, clock.currentSpeed);
        Assert.False(clock._timeTravelVFX.IsPlaying);
    }

    [Fact]
    public void TheHandTurnsFasterAfterACountedHit()
    {
        var clock = Clock();
        Host.Step();
        var hand = clock._minuteHand!;
        var start = hand.LocalRotation;
        Host.Step(10); // 0.2 s at one turn a second: 72 degrees
        Assert.Equal(72f, Rotation.Angle(start, hand.LocalRotation), 1);
        Assert.True(Vector3.Dot(hand.Forward, Vectors.Forward) > 0.999f, "turns about its own forward axis");

        Fire(ClockAt);
        // Measured afresh after the hit, so only the single fast step counts: 0.02 s times 5 turns
        // times 360 degrees is 36.
        start = hand.LocalRotation;
        Host.Step(1); // 0.02 s at five turns a second: 36 degrees
        Assert.Equal(36f, Rotation.Angle(start, hand.LocalRotation), 1);
    }

    [Fact]
    public void TheWeaponEndsTheClockAndLaterBulletsPassThrough()
    {
        var clock = Clock();
        Host.Step();
        var weapon = Weapon();
        // Placing the weapon inside the trigger is enough; the next step detects the contact.
        weapon.Transform.Position = ClockAt;
        Host.Step();
        Assert.True(clock.finished);
        // Aims at the clock's present position rather than the starting one, so a miss cannot be
        // mistaken for passing through.
        var bullet = Fire(clock.Transform.Position);
        Host.Step();
        Assert.True(bullet.Exists());
        Assert.Empty(Listener.Years);
        // The clock is marked finished first and removed a little later, so the bullet above met
        // an object that still existed but no longer reacted.
        Host.Advance(0.6f);
        Assert.False(clock.Exists());
    }

    [Fact]
    public void ABlockedClockNeitherTurnsNorCountsHits()
    {
        var clock = Clock();
        Host.Step();
        clock.SetBlockActive(true);
        var start = clock._minuteHand!.LocalRotation;
        var bullet = Fire(ClockAt);
        Host.Step(5);
        Assert.Equal(start, clock._minuteHand.LocalRotation);
        // The bullet survives, unlike one that arrives within the interval, which is consumed
        // without counting.
        Assert.True(bullet.Exists());
        Assert.Empty(Listener.Years);
    }

    [Fact]
    public void AClockHeldByThievesIgnoresBulletsAndTheWeapon()
    {
        var clock = Clock(configure: c =>
        {
            // Set through configure so that the thieves are in place before the clock's first
            // step.
            c._mobilityData.hasThiefStickman = true;
            c._mobilityData.thiefCount = 2;
            c._mobilityData.bounds = new Vector2(-1, 1);
        });
        Host.Step();
        var bullet = Fire(ClockAt);
        Host.Step();
        Assert.True(bullet.Exists());
        // The same contact that finishes a free clock must have no effect while thieves hold it.
        var weapon = Weapon();
        weapon.Transform.Position = ClockAt;
        Host.Step(2);
        Assert.False(clock.finished);
        Assert.Empty(Listener.Years);
    }
}
