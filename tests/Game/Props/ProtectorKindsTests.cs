/*
 * Shoots each kind of protector a counted number of times and checks what comes loose, what moves
 * and when the remains disappear. Protected gives a started year door with its protector, Shoot
 * fires the bullets, and Host.Advance lets delays run out. Bullets add up within a test, so the
 * order and number of shots matter. The tests break wood with 8 bullets, brick with 16, chain with
 * 24, vault with 32 and cement with 35.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Services;
using VornCore;

namespace Tests.Game.Props;

/// <summary>How each kind of protector reacts to hits and breaks up.</summary>
public class ProtectorKindsTests : ProtectorFixture
{
    [Fact]
    public void SixPlanksFallAtTheSecondFourthAndSixthBulletAndTheRestFlyAtTheEighth()
    {
        var (door, wood) = Protected<WoodProtector>(DoorProtectorType.Wood);
        // A copy is needed because the protector removes fallen planks from _items, and Loose must
        // still count them afterwards.
        var planks = wood._items.ToList();
        Assert.Equal(6, planks.Count);
        Assert.Equal(3, wood.destroyableItemCount);
        // The eight bullets are split into one share more than the planks due to fall: 8 / (3 + 1)
        // = 2. Planks therefore fall at bullets 2, 4 and 6, and bullet 8 is left for the break.
        Assert.Equal(2f, wood.requiredDamageThreshold);

        var standing = new List<int>();
        for (int bullet = 1; bullet <= 7; bullet++)
        {
            Shoot(1);
            standing.Add(wood._items.Count);
        }
        Assert.Equal(new[] { 6, 5, 5, 4, 4, 3, 3 }, standing);
        Assert.Equal(3, Loose(planks));
        Assert.Same(door.Transform, wood.Transform.Parent);

        Shoot(1);
        Assert.Equal(6, Loose(planks));
        // Once broken, the protector leaves the door's hierarchy, so its later removal does not
        // take the door with it.
        Assert.Null(wood.Transform.Parent);
        Host.Advance(3.2f);
        Assert.False(wood.Exists());
        Assert.True(door.Exists());
    }

    [Fact]
    public void AMissingPlankIsReportedAndEmptiesTheList()
    {
        var crashes = new RecordingCrashReports();
        var before = Platform.CrashReports;
        Platform.CrashReports = crashes;
        // Both the readiness hook and the crash report service are static, so the finally block
        // restores them; otherwise later tests would report into this recorder.
        CrashReportProxy.isAppServicesReady = () => true;
        try
        {
            using var log = Log.Capture();
            var (_, wood) = Protected<WoodProtector>(DoorProtectorType.Wood);
            // Destroying the planks directly leaves dead entries in _items, which is the state the
            // protector has to cope with.
            foreach (var plank in wood._items) Objects.DestroyNow(plank.SceneObject);
            // Bullet 2 is the first that should drop a plank. It finds only dead entries, reports
            // once and clears the list; bullet 4 then meets an empty list and merely logs.
            Shoot(2);
            Assert.Empty(wood._items);
            var call = Assert.Single(crashes.Recorded, c => c.Call == "RecordException");
            Assert.Contains("[WoodProtector::removeRandomItem] item is null!", call.ToString());
            Shoot(2);
            Assert.True(log.Contains("[WoodProtector::removeRandomItem] item count is zero! Will return.."));
            // These bring the total to eight bullets, so the protector still breaks although it
            // had no planks left to drop.
            Shoot(4);
            Assert.True(wood.isBroken);
        }
        finally
        {
            CrashReportProxy.isAppServicesReady = null;
            Platform.CrashReports = before;
        }
    }

    [Fact]
    public void TenBricksAreLoosenedTwiceThenFelledUntilNoneIsLeftAndTheWallCollapsesAtTheLastBullet()
    {
        var template = TenBrickWall();
        // Inserted at the front so that the creator finds this wall ahead of the brick template
        // the fixture configured.
        Creator.doorProtectors.Insert(0, new DoorProtectorData(DoorProtectorType.Brick, template));
        using var log = Log.Capture();
        var (_, wall) = Protected<BrickProtector>(DoorProtectorType.Brick);
        var bricks = wall._items.ToList();
        Assert.Equal(5, wall.destroyableItemCount);
        // The same split as for wood: 16 bullets over 5 + 1 shares is about 2.667.
        Assert.Equal(16f / 6f, wall.requiredDamageThreshold, 5);

        var felled = new List<int>();
        var candidates = new List<int>();
        for (int bullet = 1; bullet <= 15; bullet++)
        {
            Shoot(1);
            felled.Add(Loose(bricks));
            candidates.Add(wall._items.Count);
        }
        Assert.Equal(new[] { 0, 0, 1, 2, 3, 4, 5, 6, 7, 8, 8, 8, 8, 8, 8 }, felled);
        // One candidate goes with each bullet from the first on, but bullets 1 and 2 only loosen
        // theirs, so the felled count trails by two and ends at 8. Bullets 11 to 15 find no
        // candidate, which gives the five log entries below.
        Assert.Equal(new[] { 9, 8, 7, 6, 5, 4, 3, 2, 1, 0, 0, 0, 0, 0, 0 }, candidates);
        Assert.Equal(5, log.Entries.Count(e => e.Message.Contains("[WallProtector::removeRandomItem] item count is zero! Will return..")));

        Shoot(1);
        Assert.Equal(10, Loose(bricks));
        // The bricks were built without gravity, so the collapse has to switch it on as well as
        // free them.
        Assert.All(bricks, b => Assert.True(b.UseGravity));
        Host.Advance(2.2f);
        Assert.False(wall.Exists());
    }

    [Fact]
    public void BrickChipsThatHaveDiedAwayArePlayedAgainAtTheNextHit()
    {
        var (_, wall) = Protected<BrickProtector>(DoorProtectorType.Brick);
        // Searches afresh on each call, so a newly made chip system would show up in the second
        // result.
        ParticleSystem[] Chips() => wall.SceneObject.GetComponentsInChildren<ParticleSystem>(true).Where(p => p.Name.StartsWith("Chips")).ToArray();
        Shoot(2);
        var made = Chips();
        // The second bullet came while the first chips still flew.
        Assert.Equal(2, made.Length);
        Assert.True(Host.RunUntil(() => made.All(c => !c.IsAlive), 600));

        Shoot(1);

        var again = Chips();
        // The same systems in the same order mean that no third one was made; exactly one being
        // alive shows that the hit restarted one of the two.
        Assert.Equal(made, again);
        Assert.Single(again, c => c.IsAlive);
    }

    [Fact]
    public void ShotsSpinTheVaultWheelAtMostAtTwiceItsSpeedAndItStopsWithinAFifthOfASecond()
    {
        var (_, vault) = Protected<VaultProtector>(DoorProtectorType.Vault);
        var wheel = vault._rotateObject!;
        var rest = wheel.LocalRotation;
        Shoot(6);
        // Six quick shots must leave the wheel turning, yet their pushes may not add up beyond
        // MaxSpeedRatio.
        Assert.InRange(vault.speedRatio, 0.01f, VaultProtector.MaxSpeedRatio);
        Assert.NotEqual(rest, wheel.LocalRotation);

        Host.Advance(0.2f);
        Assert.Equal(0f, vault.speedRatio);
        var stopped = wheel.LocalRotation;
        // A zero ratio alone does not prove the wheel is still, so its rotation is compared again
        // after three more steps.
        Host.Step(3);
        Assert.Equal(stopped, wheel.LocalRotation);
    }

    [Fact]
    public void ABrokenVaultSwingsBothLeavesOpenAndThrowsItsBoltsOff()
    {
        var (_, vault) = Protected<VaultProtector>(DoorProtectorType.Vault);
        Shoot(32);
        Assert.Null(vault.Transform.Parent);
        Assert.All(vault._destroyObjects, b => Assert.False(b.IsKinematic));
        Host.Advance(0.35f);
        // Weight 100 is the fully open leaf shape, which both leaves must have reached 0.35 s
        // after the break.
        Assert.Equal(100f, vault._leftDoor!.GetBlendShapeWeight(0));
        Assert.Equal(100f, vault._rightDoor!.GetBlendShapeWeight(0));
        Host.Advance(2f);
        // The list keeps its entries after the bolts are destroyed, so Exists is asked of each
        // one.
        Assert.All(vault._destroyObjects, b => Assert.False(b.Exists()));
    }

    [Fact]
    public void ChainShotsCloserThanAQuarterSecondShakeTheLockOnce()
    {
        var (_, chain) = Protected<ChainProtector>(DoorProtectorType.Chain);
        var system = chain.GetComponent<DoorChainSystem>()!;
        // Waiting longer than a quarter second first ensures that the opening shot is free to
        // shake the lock.
        Host.Advance(0.3f);
        Shoot(3);
        Assert.Equal(1, system.shakeCount);
        Host.Advance(0.3f);
        Shoot(1);
        Assert.Equal(2, system.shakeCount);
    }

    [Fact]
    public void ABrokenChainSnapsBothChainsBurstsTheLockAndGoesAfterItsDelay()
    {
        var (_, chain) = Protected<ChainProtector>(DoorProtectorType.Chain);
        var system = chain.GetComponent<DoorChainSystem>()!;
        // Checked before the break, so that the null further down can only come from the chain
        // snapping.
        Assert.NotNull(system._leftChainElement!.jointBreakPoint);
        Shoot(24);
        Assert.True(system.busy);
        Assert.Null(system._leftChainElement.jointBreakPoint);
        Assert.Null(system._rightChainElement!.jointBreakPoint);
        Assert.False(system._doorLock!.SceneObject.ActiveSelf);
        Assert.True(system._lockParticleParent!.ActiveSelf);
        // The lock object has been switched off, so its fragments must hang on the chain system
        // instead.
        Assert.All(system._lockFragments, f => Assert.Same(system.Transform, f.Transform.Parent));
        Assert.All(system._lockFragments, f => Assert.False(f.IsKinematic));
        Host.Advance(1.5f);
        Assert.True(chain.Exists());
        // 1.5 s plus 0.7 s brackets the removal: the chain is still there at 1.5 s and gone by 2.2
        // s.
        Host.Advance(0.7f);
        Assert.False(chain.Exists());
    }

    [Fact]
    public void CementCrumblesTheShareOfChunksItsLostHealthStandsForAlwaysTheSameOnes()
    {
        var (_, first) = Protected<CementProtector>(DoorProtectorType.Cement);
        var chunks = first._destructionBody!.Fragments;
        int n = chunks.Count;
        var counts = new List<int>();
        // These are added to the bullets already fired, giving totals of 1, 10 and 17.
        foreach (int bullets in new[] { 1, 9, 7 })
        {
            Shoot(bullets);
            counts.Add(first._destructionBody.Collapsed.Count);
        }
        // 1, 10 and 17 of 35 bullets: 3 %, 29 % and 49 % of the chunks.
        Assert.Equal(new[] { Round(0.03f * n), Round(0.29f * n), Round(0.49f * n) }, counts);
        // currentValue is the share of health lost, so it rises with hits; the same number must
        // reach the damage property of each renderer's material.
        Assert.Equal(17f / 35f, first.currentValue, 4);
        Assert.All(first._renderers, r => Assert.Equal(17f / 35f, r.Material!.GetFloat(CementProtector.DamageProperty), 4));

        // Positions in Fragments are recorded because the second wall has chunk objects of its
        // own, which could not be compared directly.
        var firstOrder = first._destructionBody.Collapsed.Select(c => chunks.IndexOf(c)).ToList();
        // Removing the door takes the first wall with it, and the step completes this before
        // another is put in the same place.
        Objects.Destroy(first.GetComponentInParent<DoorController>()!.SceneObject);
        Host.Step();
        var (_, second) = Protected<CementProtector>(DoorProtectorType.Cement);
        // Seventeen bullets in one run must crumble the same chunks in the same order as 1, 9 and
        // 7 did.
        Shoot(17);
        Assert.Equal(firstOrder, second._destructionBody!.Collapsed.Select(c => second._destructionBody.Fragments.IndexOf(c)).ToList());
    }

    [Fact]
    public void BrokenCementCrumblesEveryChunkAndBlastsThemAMomentLater()
    {
        var (door, cement) = Protected<CementProtector>(DoorProtectorType.Cement);
        Shoot(35);
        var body = cement._destructionBody!;
        Assert.Equal(body.Fragments.Count, body.Collapsed.Count);
        Assert.True(door.active);
        Host.Advance(0.15f);
        // Negative Z points toward the player's side; one chunk moving that way faster than 1 is
        // enough to show the blast.
        Assert.Contains(body.Collapsed, c => c.Velocity.Z < -1f);
    }

    /// <summary>
    /// Turns a share into whole chunks, with exact halves going to the even number. The shares
    /// passed in are already whole percents: 1/35 becomes 0.03, and with 20 chunks 0.6 rounds to 1.
    /// </summary>
    private static int Round(float x) => (int)Math.Round(x, MidpointRounding.ToEven);

    /// <summary>A brick protector of ten bricks, all candidates, with the kind's defaults.</summary>
    private static BrickProtector TenBrickWall()
    {
        var root = SceneObject.CreateTemplate("TenBricks");
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, 1.5f, 0);
        // The box spans heights 0 to 3 and, with the offset of -0.3 below, reaches from the door's
        // plane to 0.6 in front of it, so bullets at HitAt fall inside.
        box.Size = new Vector3(3, 3, 0.6f);
        var wall = root.AddComponent<BrickProtector>();
        wall._shouldAutomaticDestroy = false;
        wall._localPosition = new Vector3(0, 0, -0.3f);
        var parent = new SceneObject("Bricks", root);
        for (int i = 0; i < 10; i++)
        {
            var brick = Primitives.Create(PrimitiveType.Cube, "Brick" + i, parent);
            // Integer division picks the row and the remainder the column: brick 7 is in row 1,
            // column 2, at x 0 and y 0.9.
            brick.Transform.LocalPosition = new Vector3(i % 5 * 0.6f - 1.2f, 0.3f + i / 5 * 0.6f, 0);
            brick.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.2f);
            var body = brick.AddComponent<Rigidbody>();
            // Bricks start kinematic, so Loose counts none of them until the wall lets them go.
            body.IsKinematic = true;
            body.UseGravity = false;
            wall._items.Add(body);
        }
        wall._itemsParent = parent.Transform;
        return wall;
    }
}
