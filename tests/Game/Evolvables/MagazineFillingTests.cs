/*
 * Tests how a magazine fills, first from its starting amount and then from bullets fired at it. A
 * test gets its magazine from the fixture, either unbound through Magazine or bound and started
 * through Bound, and compares the counter with the rounds and holes in the slots. The later tests
 * go on to the turning drum and to the handover to the band, which the fixture's Band records.
 * Time moves on just by the host's steps and advances, so the order of shots and waits is part of
 * what is tested.
 */
using System.Numerics;
using Engine;
using VornCore;

namespace Tests.Game.Evolvables;

public class MagazineFillingTests : MagazineFixture
{
    /// <summary>
    /// With 5 slots at 0.5 the share is 2.5, which gives 2, while 3.5 gives 4, so plain rounding up
    /// at the half would fail.
    /// </summary>
    [Theory]
    [InlineData(7, 0.5f, 4)]   // 3.5 rounds to even
    [InlineData(10, 0.25f, 2)] // 2.5 rounds to even
    [InlineData(5, 0.5f, 2)]
    [InlineData(6, 0.5f, 3)]
    [InlineData(4, 1f, 4)]
    [InlineData(4, 0f, 0)]
    public void AFillRateStartsWithThatShareOfTheSlotsRoundedHalfToEven(int slots, float rate, int expected)
    {
        var magazine = Magazine(new[] { slots });
        magazine.bindData(new MobilityData(), rate, false, MagazineProtectorType.None);
        Host.Step();
        Assert.Equal(expected, magazine.collectedCount);
        Assert.Equal(expected, RoundsSeated(magazine));
        // Seated rounds and visible holes must add up to the slots: 7 slots at 0.5 show 4 rounds
        // and 3 holes.
        Assert.Equal(slots - expected, HolesShown(magazine));
        Assert.Equal(expected.ToString(), magazine.numberText!.Text);
    }

    /// <summary>
    /// Half of 6 slots is 3 rounds, and it stays 3 when the copies raise the capacity to 12 or 24.
    /// Taking the rate after the copies would give 6 or 12.
    /// </summary>
    [Theory]
    [InlineData(false, true, 6, 12)]
    [InlineData(true, false, 6, 12)]
    [InlineData(true, true, 6, 24)]
    public void DoublingTakesTheRateBeforeTheCopiesAndKeepsTheSeatedRoundsEqualToTheCount(bool depth, bool side, int slots, int doubled)
    {
        // The doubling flags are set before bindData, where the copies and the starting count are
        // settled.
        var magazine = Magazine(new[] { slots }, m =>
        {
            m._enableDoubleDepth = depth;
            m._enableDoubleSide = side;
            m._depthOffset = 0.3f;
            m._oppositeSideOffset = 0.6f;
        });
        magazine.bindData(new MobilityData(), 0.5f, false, MagazineProtectorType.None);
        Host.Step();
        Assert.Equal(3, magazine.collectedCount);
        Assert.Equal(doubled, magazine.capacity);
        Assert.Equal(3, RoundsSeated(magazine));
        // The starting rounds must take the first places of the list, so the next bullet lands at
        // index 3.
        Assert.All(magazine.bulletPoints.Take(3), s => Assert.NotNull(s.placedBullet));
        Assert.Equal(doubled - 3, HolesShown(magazine));

        Fire(MagazineAt);
        Assert.Equal(4, RoundsSeated(magazine));
        Assert.NotNull(magazine.bulletPoints[3].placedBullet);
        Assert.Equal(4, magazine.collectedCount);
    }

    /// <summary>
    /// The count includes the round just seated. Rings of 1, 6 and 12 slots end at counts 1, 7 and
    /// 19, and the step is 360 divided by the ring's slots: 60 degrees, then 30. Count 20 is past
    /// the last slot and falls back to layer 0 without a turn.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(1, 0, 0f)]
    [InlineData(2, 1, 60f)]
    [InlineData(7, 1, 60f)]
    [InlineData(8, 2, 30f)]
    [InlineData(19, 2, 30f)]
    [InlineData(20, 0, 0f)]
    public void TheLayerDataWalksTheRingsInFillingOrder(int count, int layer, float step)
    {
        var magazine = Magazine(new[] { 1, 6, 12 });
        Assert.Equal((layer, step), magazine.magazineCreator!.getCurrentLayerData(count));
    }

    [Fact]
    public void EachCountedBulletSeatsARoundAndTheLastSendsTheMagazineToTheBandOnce()
    {
        var magazine = Bound(4, start: 1);
        var bullets = new List<Bullet>();
        // From a start of 1 the label reads 2, then 3. The third bullet fills the fourth slot, and
        // the label keeps its 3.
        for (int i = 0; i < 3; i++)
        {
            bullets.Add(Fire(MagazineAt));
            Host.Advance(0.2f);
            Assert.Equal(i < 2 ? (2 + i).ToString() : "3", magazine.numberText!.Text); // the label is left as it was when full
        }
        Assert.All(bullets, b => Assert.False(b.Exists()));
        Assert.Equal(4, RoundsSeated(magazine));
        var sent = Assert.Single(Band.Sent);
        Assert.Same(magazine, sent.magazine);
        Assert.Equal(4, sent.count);
        Assert.False(magazine.isActive);
        Assert.False(LabelHolder(magazine).Exists());

        var late = Fire(MagazineAt);
        Assert.True(late.Exists()); // a full magazine lets bullets by
        Assert.Single(Band.Sent);
    }

    [Fact]
    public void BulletsInQuickSuccessionStillTurnTheDrumWholeSlots()
    {
        var magazine = Bound(6);
        // One slot of six is 60 degrees, so three bullets must add up to 180 even though a new
        // step begins before the last has ended.
        for (int i = 0; i < 3; i++) Fire(MagazineAt); // a frame apart, well inside one step's turn
        Host.Advance(0.5f);
        var expected = Rotation.AngleAxis(-180f, Vectors.Forward);
        Assert.InRange(AngleBetween(expected, magazine.magazineCreator!.Transform.LocalRotation), 0f, 0.5f);
    }

    [Fact]
    public void ADoubleSidedMagazineFlipsOnceAtHalfAndTheDrumDoesNotStepWhileItFlips()
    {
        // Doubling makes 12 places, and the drum then steps 360 / 12 = 30 degrees for a bullet.
        var magazine = Bound(6, configure: m => { m._enableDoubleSide = true; m._oppositeSideOffset = 0.6f; });
        Assert.Equal(12, magazine.capacity);
        for (int i = 0; i < 5; i++)
        {
            Fire(MagazineAt);
            Host.Advance(0.2f);
        }
        Assert.False(magazine.isRotated);
        Fire(MagazineAt); // the sixth: flips
        Assert.True(magazine.isRotated);
        Assert.True(magazine.isFlipping);
        Fire(MagazineAt); // during the flip: counted, no step
        Assert.Equal(7, magazine.collectedCount);
        Host.Advance(1f);

        var drum = magazine.magazineCreator!.Transform;
        // Five bullets turn the drum 150 degrees. The sixth flips it instead of stepping and the
        // seventh falls within the flip, so neither adds to the turn. The flip stands on the left
        // of the product and is thus applied after the drum's own turn.
        var expected = Rotation.AngleAxis(-180f, Vectors.Up) * Rotation.AngleAxis(-5 * 30f, Vectors.Forward);
        Assert.InRange(AngleBetween(expected, drum.LocalRotation), 0f, 0.5f);
        Assert.InRange((drum.LocalScale - Vector3.One).Length(), 0f, 1e-3f);

        Fire(MagazineAt);
        Host.Advance(1f);
        // With the flip over, the eighth bullet steps 30 degrees again, about the drum's own axis,
        // hence the factor on the right.
        Assert.InRange(AngleBetween(expected * Rotation.AngleAxis(-30f, Vectors.Forward), drum.LocalRotation), 0f, 0.5f);
    }

    [Fact]
    public void TheWeaponRunningIntoAMagazineSendsItToTheBandWithWhatItHolds()
    {
        var magazine = Bound(6, start: 2);
        Fire(MagazineAt);
        var weapon = Weapon();
        weapon.Transform.Position = MagazineAt;
        Host.Step(3);
        var sent = Assert.Single(Band.Sent);
        // Two rounds from the start and one fired make 3, so a part-filled magazine is sent with
        // its current count.
        Assert.Equal(3, sent.count);
        Assert.Empty(Listener.Years);
    }
}
