/*
 * Tests how a magazine behaves along the track: thieves that guard it, hidden ones that rise,
 * movement, and the protective box. The mobility data passed to Bound or bindData sets the
 * behaviour, and the rig's position, moved by hand, sets it off. Passing magazines are checked
 * through Band.Sent and movement through positions after simulated time. Rig moves, shots and
 * waits come in a fixed order, since the outcome depends on where the rig is when a frame runs.
 */
using System.Numerics;
using Engine;
using VornCore;

namespace Tests.Game.Evolvables;

public class MagazineTrackTests : MagazineFixture
{
    /// <summary>
    /// Passed as the motion callback, so the thief is set up before the magazine is bound.
    /// </summary>
    private static void OneThief(MobilityData m)
    {
        m.hasThiefStickman = true;
        m.thiefCount = 1;
        m.bounds = new Vector2(-1f, 1f);
    }

    [Fact]
    public void ThievesLineUpAtTheLeftBoundAndSwallowBulletsUntilShotThenTheMagazineStopsAndCounts()
    {
        var magazine = Bound(6, start: 1, motion: m => { OneThief(m); m._speedFactor = 0.5f; });
        var thief = Assert.Single(magazine.thieves);
        // The thief starts at one and a half times its final place: (-1, 0, -1.5) becomes (-1.5,
        // 0, -2.25), with X taken from the left bound of -1.
        Assert.Equal(new Vector3(-1.5f, 0, -2.25f), thief.Transform.LocalPosition);

        var swallowed = Fire(MagazineAt);
        // The bullet is used up, yet neither the count nor the slots change while a thief is
        // alive.
        Assert.False(swallowed.Exists());
        Assert.Equal(1, magazine.collectedCount);
        Assert.Equal(1, RoundsSeated(magazine));

        // Run past: thieves keep it on the track.
        Player.Transform.Position = new Vector3(0, 0, 21);
        Host.Step(5);
        Assert.Empty(Band.Sent);
        Assert.True(magazine.isActive);
        // A direct call must be refused too, not just the one caused by the rig running past.
        magazine.goToTheBand();
        Assert.Empty(Band.Sent);

        // The rig goes back behind the magazine, which would otherwise count as run past as soon
        // as its thief is dead.
        Player.Transform.Position = new Vector3(0, 0, -100);
        thief.run();
        Host.Advance(1f);
        // Read after the second of running, because the thief has moved by then.
        var at = thief.Transform.Position + new Vector3(0, 1, 0);
        Fire(at);
        Fire(at);
        Assert.True(thief.isDead);
        // The factor was 0.5 from the setup, so the death of the last thief is what brings it to
        // 0.
        Assert.Equal(0f, magazine.mobilityData.speedFactor);

        Fire(MagazineAt);
        Assert.Equal(2, magazine.collectedCount);
    }

    [Fact]
    public void WithTheRigInRangeThievesApproachTheirPlacesAndTheMagazineSetsOffBeforeTheyArrive()
    {
        var magazine = Bound(6, motion: m =>
        {
            OneThief(m);
            m._distanceToStartAction = 30f;
            m._moveDirection = new Vector3(0, 0, 1);
            m._horizontalBoundaries = new RoadBoundary(-3, 3);
        });
        // The rig is now 20 units from the magazine, within the start distance of 30.
        Player.Transform.Position = new Vector3(0, 0, 0);
        Host.Advance(0.3f);
        // Setting off is delayed: it must happen between 0.3 and 0.5 seconds after the rig comes
        // into range. The thief's arrival is checked later, at 1.2 seconds.
        Assert.False(magazine.canMove);
        Host.Advance(0.2f);
        Assert.True(magazine.canMove);
        Host.Advance(0.7f);
        var thief = magazine.thieves[0];
        Assert.Equal(new Vector3(-1f, 0, -1.5f), thief.Transform.LocalPosition);
        Assert.True(thief.isRun);
        Assert.True(magazine.Transform.Position.Z > MagazineAt.Z);
    }

    [Fact]
    public void ARunPastMagazineGoesToTheBandOnceAndAHiddenOneBelowJustStopsActing()
    {
        var shown = Bound(6, start: 2);
        var hidden = Magazine(new[] { 6 }, at: new Vector3(2, 1, 20));
        hidden.bindData(new MobilityData { isHided = true }, 0, false, MagazineProtectorType.None);
        Host.Step();
        // A hidden magazine waits at height -5 with its label off.
        Assert.Equal(-5f, hidden.Transform.Position.Y);
        Assert.False(LabelHolder(hidden).ActiveSelf);

        // Half a unit past is enough to send the shown magazine, but the hidden one stays active.
        // At 2.5 units past the hidden one stops too, without being sent.
        Player.Transform.Position = new Vector3(0, 0, 20.5f);
        Host.Step(3);
        var sent = Assert.Single(Band.Sent);
        Assert.Same(shown, sent.magazine);
        Assert.True(hidden.isActive);

        Player.Transform.Position = new Vector3(0, 0, 22.5f);
        Host.Step(3);
        Assert.False(hidden.isActive);
        Assert.Single(Band.Sent);
    }

    [Fact]
    public void AHiddenMagazineRisesToItsPlaceAndShowsItsCountWhenTheRigComesNear()
    {
        var hidden = Magazine(new[] { 6 });
        // The stop position has Z 0, yet the magazine must end at Z 20, so it rises to height 1
        // without travelling along the track.
        hidden.bindData(new MobilityData { isHided = true, _distanceToStartAction = 40f, _stopPosition = new Vector3(0, 1, 0), _speedFactor = 1f }, 0, false, MagazineProtectorType.None);
        Host.Step();
        Player.Transform.Position = new Vector3(0, 0, 0);
        Host.Advance(2f);
        Assert.Equal(MagazineAt, hidden.Transform.Position);
        // Once it has reached its place it must stand still again.
        Assert.False(hidden.canMove);
        Assert.True(LabelHolder(hidden).ActiveSelf);
    }

    [Fact]
    public void AMoveOnHitMagazineSetsOffAtTheFirstCountedBullet()
    {
        var magazine = Bound(6, motion: m => { m._moveOnHit = true; m._distanceToStartAction = 200f; m._moveDirection = new Vector3(0, 0, 1); m._horizontalBoundaries = new RoadBoundary(-3, 3); });
        Host.Advance(0.5f);
        // A start distance of 200 alone must not set it moving, as this kind waits for a hit.
        Assert.Equal(MagazineAt, magazine.Transform.Position);
        Fire(MagazineAt);
        Host.Advance(0.5f);
        Assert.True(magazine.Transform.Position.Z > MagazineAt.Z + 4f);
    }

    [Fact]
    public void AMagazineOutsideTheRoadTurnsBackInsteadOfFlippingToAndFro()
    {
        var magazine = Bound(6, motion: m =>
        {
            m._distanceToStartAction = 200f;
            m._moveDirection = new Vector3(1, 0, 0);
            m._horizontalBoundaries = new RoadBoundary(-3, 3);
        });
        // At X 6 and heading right, it stays outside the bound of 3 for many frames. Reversing the
        // direction in each of them would keep it there, so the turn has to point back to the
        // road.
        magazine.Transform.Position = new Vector3(6, 1, 20); // far outside, as after a long frame
        Host.Advance(3f);
        Assert.InRange(magazine.Transform.Position.X, -3.5f, 3.5f);
    }

    [Fact]
    public void ABoxedMagazineNeitherCountsNorMovesUntilItsBoxBreaksThenItsDrumGrowsBack()
    {
        var cover = SceneObject.CreateTemplate("Box").AddComponent<TestMagazineCover>();
        // The cover must be registered before Bound, where the magazine looks for one of its type.
        Creator.magazineProtectors.Add(new MagazineProtectorData(MagazineProtectorType.Box, cover));
        var magazine = Bound(6, start: 1, protector: MagazineProtectorType.Box, motion: m => { m._distanceToStartAction = 200f; m._moveDirection = new Vector3(0, 0, 1); });
        var drum = magazine.magazineCreator!.Transform;
        // The drum is kept at a quarter of its size inside the box.
        Assert.Equal(new Vector3(0.25f), drum.LocalScale);
        Assert.False(LabelHolder(magazine).ActiveSelf);

        var bullet = Fire(MagazineAt);
        Host.Advance(0.5f);
        Assert.True(bullet.Exists());
        Assert.Equal(1, magazine.collectedCount);
        Assert.Equal(MagazineAt, magazine.Transform.Position);
        // The bullet passed through uncounted and still exists. It is removed so that it cannot be
        // counted once the box is open.
        Objects.Destroy(bullet.SceneObject);

        ((TestMagazineCover)magazine.protector!).Break();
        // One second covers both the drum's growth back to full size and the start of the
        // movement.
        Host.Advance(1f);
        Assert.Equal(Vector3.One, drum.LocalScale);
        Assert.True(LabelHolder(magazine).ActiveSelf);
        Assert.True(magazine.Transform.Position.Z > MagazineAt.Z);
    }

    [Fact]
    public void AProtectedMagazineWithoutACoverOfItsKindStandsOpen()
    {
        // Capturing starts before Bound, because the missing cover is reported while the magazine
        // is set up. No Shield cover is registered here, so the magazine is left without a
        // protector and counts bullets at once.
        using var log = Log.Capture();
        var magazine = Bound(6, protector: MagazineProtectorType.Shield);
        Assert.Null(magazine.protector);
        Fire(MagazineAt);
        Assert.Equal(1, magazine.collectedCount);
        Assert.True(log.Contains("No magazine protector"));
    }
}
