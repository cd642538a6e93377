/*
 * Tests the band's part of the journey: a sent object jumps onto the belt, rides it, and is taken
 * by the machine ahead or destroyed when there is none. Send raises the same event on the band
 * that the game uses, and the tests then step the host and read carriedObjects, the object's
 * position, and the hand's store or the bucket. Two further tests compare objects whose jump was
 * prepared beforehand with ones whose jump is made on sending.
 */
using System.Numerics;
using Engine;
using Vorn;
using VornCore;

namespace Tests.Game.Band;

public class BandTests : BandFixture
{
    /// <summary>
    /// Position, count and configure are applied before the event goes out, because the band works
    /// out the landing point from the object's state when it is sent.
    /// </summary>
    private T Send<T>(Vector3 at, int count, Action<T>? configure = null) where T : TestEvolvable
    {
        var target = new SceneObject("Target").AddComponent<T>();
        target.Transform.Position = at;
        target.Count = count;
        configure?.Invoke(target);
        Belt.dispatchEvent(new Event<IEvolvable>(Events.ON_MAGAZINE_TO_BAND, target));
        return target;
    }

    [Fact]
    public void ASentMagazineJumpsOntoTheBandAheadRidesItAndIsEmptiedByTheMachineThatCountsItsBullets()
    {
        Build();
        var magazine = Send<TestEvolvable>(new Vector3(1.5f, 1, 20), 7);
        Host.Advance(BandController.JumpTime);
        // The landing is 3 ahead of where it was sent, so z 20 becomes 23, at the band's own x and
        // belt height.
        Assert.Equal(new Vector3(BandX, BandTemplates.BeltTop, 23), magazine.Transform.Position);
        var slide = Assert.Single(Belt.carriedObjects);
        Assert.Same(Machine, slide.controller);

        Host.Advance(0.5f);
        // The ride covers 40 units a second, so half a second adds 20. The comparison is rounded
        // to whole units.
        Assert.Equal(23 + 40 * 0.5f, magazine.Transform.Position.Z, 0);
        Assert.True(Host.RunUntil(() => Belt.carriedObjects.Count == 0, 100));
        Assert.InRange(magazine.Transform.Position.Z, MachineZ - BandController.ReceiveDistance, MachineZ);
        // The machine has the magazine by now, but its count reaches the store only after a delay.
        Assert.Equal(0f, Hand.storageBulletCount);

        // The store grows by the count a moment after the machine took it; a whole unit makes a door bullet.
        Assert.True(Host.RunUntil(() => Machine.totalAddedBullet == 1, 100));
        // One unit is 5 here, so a count of 7 lays one door bullet and leaves 2.
        Assert.Equal(2f, Hand.storageBulletCount);
        Assert.True(Host.RunUntil(() => !magazine.Exists(), 100));
    }

    [Fact]
    public void ARolledBeltLandsAheadOfItsSpiralAndDropsItsBulletsIntoTheBucket()
    {
        Build();
        var belt = Send<TestRollingProp>(new Vector3(0, 0, 10), 3, p => p.Rolled = 4f);
        Host.Advance(BandController.JumpTime);
        // The rolled length is added to the usual 3 ahead: 10 + 3 + 4 = 17.
        Assert.Equal(17f, belt.Transform.Position.Z, 3);
        Assert.True(Host.RunUntil(() => !belt.Exists(), 200));
        Assert.Equal(1, belt.Drops);
        Assert.Equal(3, Bucket.createdBullets.Count);
    }

    [Fact]
    public void WithNoMachineAheadTheCarriedObjectIsDestroyedOnTheNextFrame()
    {
        Build();
        // Sent from just past the doors, so the landing point has no machine in front of it.
        var magazine = Send<TestEvolvable>(new Vector3(0, 1, MachineZ + 1), 5);
        Host.Advance(BandController.JumpTime);
        Assert.Null(Assert.Single(Belt.carriedObjects).controller);
        Host.Step(2);
        Assert.Empty(Belt.carriedObjects);
        Assert.False(magazine.Exists());
    }

    [Fact]
    public void TheStripesOfTheBandRunAlongIt()
    {
        Build();
        var stripes = Belt._meshRenderer!.Materials[1];
        var before = stripes.MainTextureOffset;
        Host.Advance(0.5f);
        // Only the Y offset may move, as a change in X would make the stripes drift sideways.
        Assert.Equal(0f, stripes.MainTextureOffset.X);
        Assert.NotEqual(before.Y, stripes.MainTextureOffset.Y);
    }

    /// <summary>
    /// An object with its jump made ahead, sent beside one without (same place, same frame, after a wait), moves
    /// exactly as it does every frame: through the jump, the landing, the ride and the hand-over.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    public void AJumpMadeAheadPlaysFrameForFrameAsOneMadeAtTheSend(int framesBefore)
    {
        Build();
        var at = new Vector3(1.5f, 1, 20);
        var fresh = new SceneObject("Fresh").AddComponent<TestEvolvable>();
        var ahead = new SceneObject("Ahead").AddComponent<TestRider>();
        foreach (var target in new TestEvolvable[] { fresh, ahead })
        {
            target.Transform.Position = at;
            target.Count = 4;
        }
        Host.Step(framesBefore);
        // The prepared jump must still be there after the wait, or the comparison would be between
        // two ordinary sends.
        Assert.NotNull(ahead.bandRide);
        foreach (var target in new TestEvolvable[] { fresh, ahead })
            Belt.dispatchEvent(new Event<IEvolvable>(Events.ON_MAGAZINE_TO_BAND, target));

        // Until the machine takes them: from there on its bucket handles the two one after the other.
        bool Carried(TestEvolvable target) => Belt.carriedObjects.Any(c => c.magazine == target);
        int frames = 0, carried = 0;
        // Carried is false during the jump too, so the loop runs on until the fresh object has
        // been carried at least once and then let go. The limit of 400 ends it if that never
        // happens.
        for (; frames < 400 && (carried == 0 || Carried(fresh)); frames++)
        {
            Assert.Equal(fresh.Transform.Position, ahead.Transform.Position);
            Assert.Equal(Carried(fresh), Carried(ahead));
            if (Carried(fresh)) carried++;
            Host.Step();
        }
        // Both must be let go on the same frame.
        Assert.False(Carried(ahead));
        // At least 20 carried frames show that a real ride was compared, not just the jump.
        Assert.InRange(carried, 20, 399);
    }

    [Fact]
    public void SendingAnObjectWithItsJumpMadeAheadMakesNothingNew()
    {
        Build();
        var first = new SceneObject("First").AddComponent<TestRider>();
        var ahead = new SceneObject("Ahead").AddComponent<TestRider>();
        ahead.Transform.Position = new Vector3(0, 1, 20);
        Host.Step();
        // The first send takes the one-time costs, so the measured one shows only its own. Calling
        // the handler directly also keeps the event object that Send creates out of the count.
        Belt.onMagazineToBand(first);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Belt.onMagazineToBand(ahead);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Host.Advance(BandController.JumpTime);
        Assert.Equal(new Vector3(BandX, BandTemplates.BeltTop, 23), ahead.Transform.Position);
        Assert.Contains(Belt.carriedObjects, c => c.magazine == ahead);
    }
}
