/*
 * Tests one bullet-door machine from the bullets it is fed to the years it pays out. BandFixture
 * builds the machine and its hand; Lay feeds the hand one unit at a time until a door bullet is
 * laid, and DriveThrough moves a weapon into a door, whose reward arrives in Listener.Doors. With
 * the default three doors of five places, fifteen door bullets fill the machine, and most expected
 * numbers follow from that. Build has to run first in each test that uses the machine, because it
 * sets Machine and the hand is reached through it.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Vorn;
using VornCore;

namespace Tests.Game.Band;

public class BandDoorMachineTests : BandFixture
{
    private static string[] Texts(BandDoorController machine) => machine.bandDoors.Select(d => d.bandDoor!.yearText!.Text).ToArray();

    private static bool[] Full(BandDoorController machine) => machine.bandDoors.Select(d => d.bandDoor!.isFull).ToArray();

    [Fact]
    public void TheHandLaysADoorBulletPerUnitAndTheDoorsFillInOrder()
    {
        Build();
        Assert.Equal(["+2", "+5", "+10"], Texts(Machine));

        // Five bullets fill door 0 and the other two go to door 1, so only the first door is full.
        Lay(7);
        Assert.Equal(7, Machine.createdBullets.Count);
        Assert.Equal([true, false, false], Full(Machine));
        Assert.All(DoorAt(0).markers, m => Assert.Same(DoorAt(0)._fullStar, m.Sprite));
        Assert.Same(DoorAt(0)._completeMat, DoorAt(0)._stickRenderer!.SharedMaterial);
        Assert.True(Hand.isEmpty);
        // The first door bullet of the machine has no link to an older one.
        Assert.Equal(2, Machine.createdBullets[0].Transform.ChildCount);
        Assert.Equal(3, Machine.createdBullets[1].Transform.ChildCount);
        // The row lies across the road from its head, newest at the head.
        Host.Advance(1f);
        var head = Machine._firstPoint!.Position;
        Assert.Equal(head.X, Machine.createdBullets[^1].Transform.Position.X, 2);
        // Seven bullets leave six gaps, so the oldest lies six offsets from the head.
        Assert.Equal(head.X + 6 * Machine._offsetBetween2Bullet, Machine.createdBullets[0].Transform.Position.X, 2);
    }

    [Fact]
    public void TheMachineIsDoneAtFifteenAndTheHandStaysAtTheDoors()
    {
        Build();
        Lay(15);
        Assert.True(Hand.completed);
        Assert.Equal([true, true, true], Full(Machine));
        Host.Advance(0.5f);
        Assert.Equal(Hand._handMachineTargetPoint!.Position, Hand.Transform.Position);
        // The hand is already completed, so this extra count must not lay a sixteenth bullet.
        Hand.addBulletCount(50);
        Host.Advance(0.5f);
        Assert.Equal(15, Machine.totalAddedBullet);
    }

    // Twelve door bullets: doors 0 and 1 are full, door 2 holds two. Five row places per door index from the newest.
    [Theory]
    [InlineData(0, 2, 11, 7)]
    [InlineData(1, 5, 6, 2)]
    [InlineData(2, 0, 1, 0)]
    public void DrivingThroughADoorTakesItsBulletsFromTheRow(int door, int years, int newest, int oldest)
    {
        Build();
        Lay(12);
        // Copied before the drive, so each bullet can still be checked by its index after the
        // machine has let go of it.
        var row = Machine.createdBullets.ToArray();
        // Door 0 takes the five newest of the twelve, indexes 11 to 7, door 1 takes 6 to 2, and
        // door 2 only has 1 and 0 left. Doors 0 and 1 are full and pay 2 and 5 years; door 2 is
        // not full and pays 0.
        DriveThrough(door);

        var sent = Assert.Single(Listener.Doors);
        Assert.Equal(DoorType.Year, sent.doorType);
        Assert.Equal(years, sent.additionalTypeLevel);
        Assert.True(Machine.progressCompleted);
        Assert.All(Machine.bandDoors, d => Assert.True(d.bandDoor!.isComplete));
        Assert.False(DoorAt(door).yearText.Exists());
        Assert.DoesNotContain(DoorAt(door).markers, m => m.Exists());

        Host.Advance(2.5f);
        for (int i = 0; i < row.Length; i++)
        {
            bool taken = i <= newest && i >= oldest;
            // Three outcomes are told apart by height and existence: bullets of other doors stay
            // on the row, those of a full door fly to the weapon and are destroyed, and those of
            // an unfilled door fall below the road.
            if (!taken) Assert.True(row[i].Exists() && row[i].Transform.Position.Y > -1f, $"bullet {i} should stay");
            else if (years > 0) Assert.False(row[i].Exists(), $"bullet {i} should have flown into the weapon");
            else Assert.True(row[i].Transform.Position.Y < -9f, $"bullet {i} should have dropped");
        }
        // A second contact pays nothing more.
        DriveThrough(door);
        Assert.Single(Listener.Doors);
    }

    [Fact]
    public void PassingBeforeAnyBulletIsLaidGivesNoYears()
    {
        Build();
        DriveThrough(1);
        Assert.Equal(0f, Assert.Single(Listener.Doors).additionalTypeLevel);
    }

    [Fact]
    public void CompletingTheMachineWithNoBulletToTakeMakesNothing()
    {
        Build();
        var weapon = new SceneObject("Weapon").Transform;
        // Read after the weapon is made, so that only what complete allocates is counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Machine.complete(1, weapon);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(Machine.progressCompleted);
        Assert.All(Machine.bandDoors, d => Assert.True(d.bandDoor!.isComplete));
    }

    [Fact]
    public void InToursTheFifteenthFillsEveryDoorAndTheSixteenthBringsTheNextValuesAndSendsTheOldestOff()
    {
        Build(variation: BulletDoorType.Variation1);
        Lay(15);
        // The tour count goes up with the fifteenth bullet, but the texts change only when the
        // sixteenth is laid.
        Assert.Equal(1, Machine.currentBulletTour);
        Assert.Equal([true, true, true], Full(Machine));
        Assert.Equal(["+2", "+5", "+10"], Texts(Machine));
        Assert.False(Hand.completed);

        var oldest = Machine.createdBullets[0];
        Lay(1);
        Assert.Equal(["+15", "+20", "+25"], Texts(Machine));
        // Doors stay full; those not yet refilled give the last tour's top value.
        Assert.Equal([10, 10, 10], Machine.bandDoors.Select(d => d.bandDoor!.year));
        // The sixteenth bullet pushes out the oldest. It leaves createdBullets after FlyOffDelay,
        // bringing the count back to 15, but its object exists until the flight of FlyOffTime is
        // over.
        Host.Advance(BandDoorController.FlyOffDelay + 0.02f);
        Assert.Equal(15, Machine.createdBullets.Count);
        Assert.DoesNotContain(oldest, Machine.createdBullets);
        Host.Advance(BandDoorController.FlyOffTime + 0.1f);
        Assert.False(oldest.Exists());

        // 16 and 29 make 45 bullets, which is three tours of fifteen, and the hand completes
        // there.
        Lay(29);
        Assert.Equal(3, Machine.currentBulletTour);
        Assert.True(Hand.completed);
    }

    [Fact]
    public void InTheExtraDoorVariantTheDoorsGiveWayToOneDoorThatGrowsAndTakesTheWholeRow()
    {
        Build(variation: BulletDoorType.Variation2);
        Lay(15);
        Assert.True(Hand.completed);
        Assert.True(Machine.extraDoorIsActive);
        Assert.All(Machine.bandDoors, d => Assert.True(d.bandDoor!.isHidden));
        var extra = Machine.extraBandDoor!.bandDoor!;
        Assert.True(extra.SceneObject.ActiveSelf);
        Assert.True(extra.isFull);
        Assert.Equal("+10", extra.yearText!.Text);

        // Though the hand is completed, units still count here: each adds one year to the extra
        // door, so two take it from 10 to 12, and no door bullet is laid for them.
        Hand.addBulletCount(Hand.amountOfUnitBullet * 2);
        Host.Step(3);
        Assert.Equal("+12", extra.yearText.Text);
        Assert.Equal(15, Machine.totalAddedBullet);

        var row = Machine.createdBullets.ToArray();
        var holder = new SceneObject("Holder");
        var weapon = Weapon();
        weapon.Transform.SetParent(holder.Transform, false);
        // DriveThrough only aims at the doors in bandDoors, so the weapon is placed in the extra
        // door by hand.
        weapon.Transform.Position = extra.Transform.Position + new Vector3(0, 1.5f, 0);
        Host.Step();
        Assert.Equal(12f, Assert.Single(Listener.Doors).additionalTypeLevel);
        Host.Advance(1f);
        Assert.All(row, b => Assert.False(b.Exists()));
    }

    [Fact]
    public void ASingleDoorMachineStartsAtTenWithoutChangingTheTableOthersRead()
    {
        Build(doors: 1);
        Assert.Equal(["+10"], Texts(Machine));
        // The first table entry must still be 2: the single door's 10 must not be written into the
        // shared values.
        Assert.Equal(2, Values.bulletDoorLevels[0][0]);
    }

    [Theory]
    [InlineData(1, new[] { "+3", "+6", "+12" })]
    [InlineData(2, new[] { "+4", "+7", "+14" })]
    // A level past the table reads its last row.
    [InlineData(9, new[] { "+4", "+7", "+14" })]
    public void AnUpgradedBulletDoorLevelShowsItsRowAtOnce(int level, string[] texts)
    {
        Build();
        // One below the wanted level, since the upgrade call raises it by one and refreshes the
        // doors.
        Inventory.bulletDoorLevel = level - 1;
        InventoryManager.upgradeBulletDoorValueLevel();
        Assert.Equal(texts, Texts(Machine));
    }

    [Theory]
    [InlineData(0, 0.5f, 15, 5, 1, 5)]
    [InlineData(1, 0.5f, 15, 5, 15, 5)]
    [InlineData(79, 0.5f, 15, 5, 15, 5)]
    [InlineData(80, 0.5f, 15, 5, 22, 8)]
    [InlineData(160, 0.5f, 15, 5, 30, 10)]
    // Remote values that would divide by zero or make door bullets from nothing stay at one.
    [InlineData(5, 0.5f, 0, 5, 1, 5)]
    [InlineData(80, -1f, 15, 5, 1, 1)]
    [InlineData(80, float.NaN, 15, 5, 1, 1)]
    public void TheHandsFactorsGrowEveryEightyLevels(int level, float health, int shoot, int unit, int shootFactor, int unitBullets)
    {
        // From level 1 on, the rows fit base × (1 + health × whole eighties of the level),
        // rounded, with halves going to the even number and 1 as the minimum. At level 80, 15 ×
        // 1.5 = 22.5 gives 22 and 5 × 1.5 = 7.5 gives 8. Level 0 needs a single hit.
        Assert.Equal((shootFactor, unitBullets), HandMachine.factors(level, health, shoot, unit));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 15)]
    public void ShootingTheDoorsFeedsTheStore(int savedLevel, int hitsPerDoorBullet)
    {
        Build(savedLevel: savedLevel);
        // Hits on different doors add up in one store, so the shots are spread over all three.
        // With one hit per bullet the loop does not run at all.
        for (int i = 0; i < hitsPerDoorBullet - 1; i++) Fire(InDoor(i % 3));
        Host.Step(10);
        Assert.Equal(0, Machine.totalAddedBullet);
        Fire(InDoor(2));
        Assert.True(Host.RunUntil(() => Machine.totalAddedBullet == 1, 50));
    }

    /// <summary>
    /// Hand-overs close together, more of them than the machine readies ahead: each count reaches the store on
    /// the frame a delayed call made at the hand-over would add it, and the ones readied ahead make nothing new.
    /// </summary>
    [Fact]
    public void CountsOnTheirWayToTheStoreArriveAsDelayedCallsMadeAtEachHandOverWould()
    {
        Build();
        // Without a bucket, only the count's way to the store is exercised.
        Machine._bulletBucket = null;
        // More than the 63 sent in total, so the hand never has a whole unit to lay and the store
        // only grows.
        Hand._amountOfUnitBullet = 1000;
        // Makes and replays a delayed call before measuring, so that its first use is not charged
        // to addMagazine.
        Tweens.DelayedCall(0, static () => { }).SetAutoKill(false).Replay();
        Host.Step(3);
        float expected = 0;
        long allocated = 0;
        // The frame of each hand-over: two on frame 0, one on frame 1, two on frame 3 and one on
        // frame 4.
        int[] handOverFrames = [0, 0, 1, 3, 3, 4];
        int sent = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            for (; sent < handOverFrames.Length && handOverFrames[sent] == frame; sent++)
            {
                var magazine = new SceneObject("Magazine").AddComponent<TestEvolvable>();
                // Powers of two make each sum show which counts have arrived: 5 can only be the
                // first and the third. All six add up to 63.
                magazine.Count = 1 << sent;
                long before = GC.GetAllocatedBytesForCurrentThread();
                Machine.addMagazine(magazine);
                // Only the first StoresAhead hand-overs were readied, so later ones may allocate.
                if (sent < BandDoorController.StoresAhead) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                // Copied now, so the delayed call adds the count as it was just after the
                // hand-over.
                int count = magazine.Count;
                Tweens.DelayedCall(Machine._delayToStartCreateBulletToDoor, () => expected += count);
            }
            Host.Step();
            Assert.Equal(expected, Hand.storageBulletCount);
        }
        Assert.Equal(63f, Hand.storageBulletCount);
        Assert.Equal(0L, allocated);
    }
}
