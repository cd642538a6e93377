/*
 * Checks the spread shooter, which swallows a bullet and answers with a fan of its own, and which
 * sinks away when the rig comes near. The constructor sets up the bullet factory first, then
 * Shooter builds the prop and gives it two frames to get ready. Tests place a bullet at the head
 * or move the rig, step the host and look at the bullets found by Fan or at the shooter itself.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using VornCore;
using Tests.Game.Props;

namespace Tests.Game.Track;

public class SpreadShooterTests : TrackFixture
{
    private static readonly Vector3 ShooterAt = new(0, 0, 30);
    private static readonly Vector3 HeadHit = new(0, 1.2f, 30);
    private readonly BulletFactory _factory;

    public SpreadShooterTests()
    {
        // The content has to be registered before the factory's template can be loaded from its
        // path.
        RigContent.Register();
        var factory = Objects.Instantiate(Resources.Load<SceneObject>(RigContent.BulletFactoryPath)!);
        _factory = factory.GetComponent<BulletFactory>()!;
    }

    /// <summary>
    /// The configure action runs inside the build, while the object is still switched off, so a
    /// setting such as the block is in place before the shooter first wakes.
    /// </summary>
    private SpreadShooting Shooter(Action<SpreadShooting>? configure = null)
    {
        var shooter = Built("SpreadShooter", ShooterAt, o =>
        {
            var s = TrackPropTemplates.BuildSpreadShooter(o, 10);
            configure?.Invoke(s);
            return s;
        });
        Host.Step(2);
        return shooter;
    }

    /// <summary>
    /// Finds the shooter's answer by bullet type, which keeps the incoming bullet out. Switched-off
    /// bullets are not searched for here, so a volley waiting in the pool does not count as fired.
    /// </summary>
    private List<Bullet> Fan() => Objects.FindObjectsOfType<Bullet>().Where(b => b.type == BulletType.SpreadShootingLevel1).ToList();

    [Fact]
    public void ABulletIsAbsorbedAndAnsweredWithOneBulletOfItsPowerAndWeaponFromEverySpawnPoint()
    {
        var weapon = DataAsset.Create<WeaponSO>("Musket");
        var shooter = Shooter();
        var incoming = TestBullets.Place(HeadHit, 3.5f, weapon);
        Host.Step();
        // Absorbed may mean destroyed or merely switched off for reuse; either one passes.
        Assert.False(incoming.Exists() && incoming.SceneObject.ActiveInHierarchy);
        var fan = Fan();
        Assert.Equal(shooter._spawnPoints.Length, fan.Count);
        Assert.All(fan, b =>
        {
            Assert.Equal(3.5f, b.hitPower);
            Assert.Equal(10f, b.FireRange);
            Assert.Same(weapon, b.assignedWeaponSO);
        });
        // The hit puts the spin at its full speed, and 30 frames later it has settled to the idle
        // share of that speed.
        Assert.Equal(shooter._rotateSpeed, shooter.currentRotateSpeed);
        Host.Step(30);
        Assert.Equal(shooter._rotateSpeed * SpreadShooting.IdleSpinShare, shooter.currentRotateSpeed, 4);
    }

    [Fact]
    public void OneVolleyWaitsInThePoolBeforeTheFirstHitAndIsTheOneFired()
    {
        var shooter = Shooter();
        // Searching switched-off objects too is what makes the waiting volley visible; Fan would
        // miss it.
        var ready = Objects.FindObjectsOfType<Bullet>(includeInactive: true).Where(b => b.type == BulletType.SpreadShootingLevel1).ToList();
        Assert.Equal(shooter._spawnPoints.Length, ready.Count);
        Assert.All(ready, b => Assert.False(b.SceneObject.ActiveSelf));

        TestBullets.Place(HeadHit, 2f);
        Host.Step();
        // Compares the bullet objects themselves, not their number, so a volley created at the hit
        // would fail. Sets are used because the search order does not matter.
        Assert.Equal(ready.ToHashSet(), Fan().ToHashSet());
    }

    [Fact]
    public void ABlockedShooterLetsBulletsThroughAndFiresNothing()
    {
        Shooter(s => s.SetBlockActive(true));
        var incoming = TestBullets.Place(HeadHit, 2f);
        Host.Step();
        Assert.True(incoming.Exists());
        Assert.Empty(Fan());
    }

    [Fact]
    public void TheRigArrivingWithinTheDestroyDistanceSinksTheShooterAway()
    {
        var shooter = Shooter();
        Player.Transform.Position = new Vector3(0, 0, ShooterAt.Z - 1f);
        Host.Step();
        Assert.True(shooter.destroyed);
        Host.Step(40);
        Assert.False(shooter.Exists());
    }

    [Fact]
    public void TheSinkAwayMadeAheadMovesFrameForFrameAsTweensMadeAtTheMomentAndMakesNothingNew()
    {
        var shooter = Shooter();
        var t = shooter.Transform;
        // The twin starts from the same position and scale and gets freshly made tweens, which
        // makes it the yardstick for the shooter's prepared ones.
        var twin = new SceneObject("Twin").Transform;
        twin.Position = t.Position;
        twin.LocalScale = t.LocalScale;
        var box = shooter.GetComponent<global::Engine.Physics.BoxCollider>()!;
        // As in a level by then: room in the tween list, a tween played again before (the first replay in a
        // process readies the engine's marker), the engine's lists for switched-off colliders.
        for (int i = 0; i < 64; i++) Tweens.DelayedCall(0, static () => { });
        Tweens.DelayedCall(0, static () => { }).SetAutoKill(false).Replay();
        Host.Step(20);
        box.Enabled = false;
        // Only destroyAnim lies between the two readings, so the twin's own tweens and the
        // assertions do not add to the count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        shooter.destroyAnim();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        twin.TweenScale(twin.LocalScale * 0.1f, 0.3f).SetEase(Ease.InBack);
        twin.TweenMoveY(-2f, 0.5f).SetDelay(0.2f);
        Assert.False(box.Enabled);
        int frames = 0;
        for (; shooter.Exists() && frames < 100; frames++)
        {
            // Compared before each step, so the starting pose is checked as well. The tuples are
            // compared exactly, without tolerance.
            Assert.True((twin.Position, twin.LocalScale) == (t.Position, t.LocalScale), $"frame {frames}");
            Host.Step();
        }
        Assert.Equal(0L, allocated);
        // At 60 frames a second the 0.3 s shrink takes 18 frames, while the delayed move would run
        // until 0.2 + 0.5 = 0.7 s, or frame 42. The range therefore expects the shooter to go when
        // the shrink ends, not when the move does.
        Assert.InRange(frames, 15, 25);
    }
}
