/*
 * Puts a crate or a shield over a magazine, strikes it with bullets, a weapon or relayed contacts,
 * and checks what happens to the cover and to the magazine behind it. The tests build the cover
 * with Covered, act on it with Shoot, Fire, RunInto or Relay, and move the host's clock on before
 * they read anything animated or delayed. A shield keeps two separate counts, one for bullets on
 * its own trigger and one in its ShieldController for contacts relayed from the field, and either
 * one running out breaks it.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using VornCore;
using Tests.Game.Props;

namespace Tests.Game.Covers;

/// <summary>Crates and shields over magazines: level-scaled health, the break, the weapon penalty and the shield's own hit count.</summary>
public class MagazineCoverTests : CoverFixture
{
    [Theory]
    [InlineData(0, 10)]
    [InlineData(100, 15)]
    [InlineData(160, 20)]
    public void ACrateTakesItsLevelScaledHealthInBulletsAndFallsOpenOnTheLast(int level, int health)
    {
        // The level is set before the crate is built, so the crate comes up with the health that
        // belongs to that level.
        SetLevel(level);
        var (magazine, box) = Covered<BoxProtector>(MagazineProtectorType.Box);
        int broken = 0;
        box.addSubscribe(() => broken++);
        Assert.Equal(health, box.fullHealth);

        // One bullet short of the break: at health 10, nine shots must leave the crate closed and
        // its subscriber uncalled. The magazine's count of 1 is the baseline for the shot that
        // later passes through the open crate and makes it 2.
        Shoot(health - 1);
        Assert.Equal((0, false, 1), (broken, magazine.isActive, magazine.collectedCount));
        Assert.Same(magazine.Transform, box.Transform.Parent);
        Assert.NotNull(box.GetComponentInChildren<Canvas>(true));

        Shoot(1);
        Assert.Equal((1, true), (broken, magazine.isActive));
        // With no parent and its collider off, the broken crate no longer follows the magazine or
        // stops bullets, though its object lives on to play the opening.
        Assert.Null(box.Transform.Parent);
        Assert.False(box.GetComponent<BoxCollider>()!.Enabled);
        // One second covers both delayed effects: the canvas under the crate is gone and the
        // opening has run to its full value of 1.
        Host.Advance(1f);
        Assert.Null(box.GetComponentInChildren<Canvas>(true));
        Assert.Equal(BoxOpening.OpenState, box._animatorController!.CurrentState);
        Assert.Equal(1f, box._animatorController.GetComponent<BoxOpening>()!.openness, 3);

        // Open, it lets the bullets through to the magazine.
        Fire(MagazineAt);
        Host.Step();
        Assert.Equal(2, magazine.collectedCount);
        Assert.Equal(1, broken);
    }

    [Fact]
    public void EachBulletMakesTheCrateJumpAndSettleBackToItsOwnSize()
    {
        var (_, box) = Covered<BoxProtector>(MagazineProtectorType.Box);
        var body = box._animatorController!.Transform;
        // Read before the first hit, because a size taken during a jump would be the enlarged one.
        var rest = body.LocalScale;

        Fire(HitAt);
        Assert.True(body.LocalScale.X > rest.X);
        Fire(HitAt); // a second hit mid-jump finishes the first and starts again from the rest size
        Host.Advance(0.3f);
        Assert.Equal(rest, body.LocalScale);
        Assert.Equal(box.fullHealth - 2, box.currentHealth);
    }

    [Theory]
    [InlineData(MagazineProtectorType.Box)]
    [InlineData(MagazineProtectorType.Shield)]
    public void RunningIntoACoverCostsItsYearsOnlyTheFirstTime(MagazineProtectorType kind)
    {
        // Asking for the shared base type lets one body serve both kinds of cover.
        var (magazine, cover) = Covered<MagazineProtectorController>(kind);
        var weapon = Weapon();
        RunInto(weapon);
        RunInto(weapon);
        // Two runs must leave exactly one penalty in the list, and the contact must not break the
        // cover: a weapon costs years, only bullets wear the cover down.
        Assert.Equal(new[] { cover._hitPenalty }, Obstacles.Penalties);
        Assert.False(cover.isBroken);
        Assert.Empty(Band.Sent);
    }

    [Fact]
    public void TheShieldsFieldRelaysItsContactsSoTheWeaponInTheFieldAloneCostsYears()
    {
        // The weapon stands 0.875 of the radius from the sphere's centre, so it is inside the
        // field, and the one penalty can only have come through the relay.
        var (_, shield) = Covered<ShieldProtector>(MagazineProtectorType.Shield);
        var emitter = shield.GetComponentInChildren<ControlParticlesSpawner>()!;
        var weapon = Weapon();
        // In the field's sphere, in front of the protector's own trigger.
        RunInto(weapon, emitter.Transform.Position - new Vector3(0, 0, CoverTemplates.ShieldRadius * 0.875f));
        Assert.Equal(new[] { shield._hitPenalty }, Obstacles.Penalties);
    }

    [Fact]
    public void AShieldBrokenByBulletsOnItsTriggerClosesItsFieldAndGoes()
    {
        var (magazine, shield) = Covered<ShieldProtector>(MagazineProtectorType.Shield);
        var controller = shield.GetComponent<ShieldController>()!;
        var field = controller.forceFieldVisual!;
        Assert.Equal(20f, shield.fullHealth);
        Assert.Equal((1f, true), (field.Progress, field.Initialized));

        // The field's progress does not follow the damage: it stays at 1 through 19 of the 20 hits
        // and starts to fall only with the break.
        Shoot(19);
        Assert.False(shield.isBroken);
        Assert.Equal(1f, field.Progress);

        Shoot(1);
        Assert.True(shield.isBroken);
        Assert.True(magazine.isActive);
        Assert.Null(shield.Transform.Parent);
        // At 0.2 s the field must be caught partly closed, hence the wide range; by 0.7 s in total
        // the whole shield object must be gone.
        Host.Advance(0.2f);
        Assert.InRange(field.Progress, 0.1f, 0.9f);
        Host.Advance(0.5f);
        Assert.False(shield.Exists());
    }

    [Fact]
    public void TheFieldsRemovalMadeAheadTakesItAwayOnTheFrameADelayMadeAtTheBreakWouldAndMakesNothingNew()
    {
        var (_, shield) = Covered<ShieldProtector>(MagazineProtectorType.Shield);
        var controller = shield.GetComponent<ShieldController>()!;
        var field = controller.forceFieldVisual!;
        // A tween played again before, as in a level by then (the first replay in a process readies the engine's
        // marker); the field's collider is switched off ahead, as what that costs is the engine's.
        Tweens.DelayedCall(0, static () => { }).SetAutoKill(false).Replay();
        // These ticks let the warm-up tween finish, so its work stays out of the measured stretch.
        Host.Step(5);
        shield.GetComponentInChildren<ControlParticlesSpawner>()!.disableCollider();
        // Only removeShield may stand between the two readings, since anything else allocating on
        // this thread would be counted against it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        controller.removeShield();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        bool due = false;
        // A reference clock: a delay of the same length, made in the same frame as the removal.
        // The field must exist before every tick until this delay fires and be gone once it has,
        // which pins the removal to that very frame.
        Tweens.DelayedCall(controller._disappearDuration, () => due = true, ignoreTimeScale: true);
        int frames = 0;
        for (; !due && frames < 200; frames++)
        {
            Assert.True(field.Exists(), $"frame {frames}");
            Host.Step();
        }
        Assert.False(field.Exists());
        // The upper bound of 199 fails the test if the loop stopped at its cap of 200 instead of
        // at the delay, and the lower bound rules out a removal that came almost at once.
        Assert.InRange(frames, 10, 199);
        Assert.Equal(0L, allocated);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(160)]
    public void AShieldCountsTwentyRelayedBulletContactsWhateverTheLevel(int level)
    {
        SetLevel(level);
        var (magazine, shield) = Covered<ShieldProtector>(MagazineProtectorType.Shield);
        var controller = shield.GetComponent<ShieldController>()!;
        var emitter = shield.GetComponentInChildren<ControlParticlesSpawner>()!.GetComponent<SphereCollider>()!;
        int broken = 0;
        shield.addSubscribe(() => broken++);

        // The bullets are placed far off at (50, 50, 50) so that only the relay reports them; the
        // shield's own health, still full afterwards, confirms that its trigger saw none.
        for (int i = 0; i < 19; i++) Relay(emitter, TestBullets.Place(new Vector3(50, 50, 50)).GetComponent<BoxCollider>()!);
        Assert.Equal((1f, 0, false), (controller.currentHealth, broken, magazine.isActive));
        // The bar slides left as health falls: with 1 of 20 left it stands at -194 + 9.7 = -184.3.
        Assert.Equal(-194f + 194f / 20f, shield._filledImage!.AnchoredPosition.X, 2);
        Assert.Equal(shield.fullHealth, shield.currentHealth);

        var last = TestBullets.Place(new Vector3(50, 50, 50)).GetComponent<BoxCollider>()!;
        Relay(emitter, last);
        // The relay switches off the collider of the bullet it counts, so that bullet cannot be
        // met again.
        Assert.False(last.Enabled);
        Assert.Equal((1, true, true), (broken, magazine.isActive, controller.removed));
        Assert.False(shield._filledImage!.Transform.Parent!.Parent!.SceneObject.ActiveSelf);
        Assert.False(emitter.Enabled);
        Host.Advance(0.6f);
        Assert.False(shield.Exists());
    }

    [Fact]
    public void BulletsOnTheTriggerAndRelayedContactsBreakTheShieldOnceAndNoBulletCountsTwice()
    {
        using var log = Log.Capture();
        var (magazine, shield) = Covered<ShieldProtector>(MagazineProtectorType.Shield);
        var controller = shield.GetComponent<ShieldController>()!;
        var emitter = shield.GetComponentInChildren<ControlParticlesSpawner>()!.GetComponent<SphereCollider>()!;
        int broken = 0;
        shield.addSubscribe(() => broken++);

        // A bullet the trigger took is gone when its contact is relayed in the same step.
        var taken = TestBullets.Place(HitAt).GetComponent<BoxCollider>()!;
        // The contact is made before the step, while the bullet still exists. The step then lets
        // the trigger take the bullet, so the relay receives a contact whose bullet is already
        // spent and must ignore it: the trigger's count drops to 19 and the controller's stays at
        // 20.
        var contact = ContactOf(emitter, taken);
        Host.Step();
        Relay(contact);
        Assert.Equal((19f, 20f), (shield.currentHealth, controller.currentHealth));

        // Twenty relayed contacts exhaust the controller's count and break the shield while the
        // trigger's count still has 19 left. The shots and the contact that follow must not
        // announce a second break.
        for (int i = 0; i < 20; i++) Relay(emitter, TestBullets.Place(new Vector3(50, 50, 50)).GetComponent<BoxCollider>()!);
        Assert.Equal(1, broken);
        Shoot(3);
        Relay(emitter, TestBullets.Place(new Vector3(50, 50, 50)).GetComponent<BoxCollider>()!);
        Host.Advance(1f);
        Assert.Equal(1, broken);
        Assert.True(magazine.isActive);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void ShieldSparksComeAtMostOnceInTheirWaitAndAnyContactRestartsIt()
    {
        var o = new SceneObject("Emitter");
        var spawner = o.AddComponent<TouchedSpawner>();
        spawner.bulletTag = GameTags.Bullet;
        var sparks = new SceneObject("Sparks", o).AddComponent<ParticleSystem>();
        // Stopped, with no emission rate and a lifetime of 100 s, the system gains particles only
        // from touches and loses none during the test, so its particle count works as a tally of
        // sparks.
        sparks.Stop();
        sparks.RateOverTime = 0f;
        sparks.StartLifetime = 100f;
        spawner.cps = sparks;
        var on = o.AddComponent<SphereCollider>();
        var bullet = TestBullets.Place(new Vector3(3, 0, 7)).GetComponent<BoxCollider>()!;
        var plank = new SceneObject("Plank").AddComponent<BoxCollider>();

        var emitted = new List<int>();
        // Each call moves the clock on, makes one contact and notes the tally so far, so the
        // seconds are gaps between contacts and not absolute times.
        void At(float seconds, Collider other)
        {
            Host.Advance(seconds);
            spawner.Touch(ContactOf(on, other));
            emitted.Add(sparks.ParticleCount);
        }
        At(0.02f, bullet); // the very first moments count too
        At(0.1f, bullet);  // two bullets 0.1 s apart: one spark
        At(0.3f, plank);   // no spark, but the wait starts over
        At(0.16f, bullet);
        At(0.2f, bullet);
        // The fourth contact proves the restart: it comes 0.46 s after the last bullet but 0.16 s
        // after the plank, and gives no spark. The fifth, 0.36 s after the plank, does.
        Assert.Equal(new[] { 1, 1, 1, 1, 2 }, emitted);
        Assert.Equal(new Vector3(3, 1.3f, 7), sparks.Transform.Position);
    }
}
