/*
 * Checks how a door turns hits into a number and what it sends when the weapon reaches it. Most
 * tests follow one path: build a door, step once to start it, fire bullets at its centre, step
 * again, then read the label, tint or recorded sends. The remaining cases put something in the
 * way, such as a block, a cover, living thieves or a rig that has gone past, and check that the
 * door holds back. Positions matter throughout, because contacts and the passing of the rig are
 * both judged from them.
 */
using System.Numerics;
using Engine;
using Engine.Storage;
using VornCore;

namespace Tests.Game.Props;

public class DoorTests : DoorFixture
{
    /// <summary>
    /// Must equal the default position used by the fixture's door builder, or bullets and weapons
    /// would miss the door.
    /// </summary>
    private static readonly Vector3 DoorAt = new(0, 0, 20);

    /// <summary>
    /// Money adds the bullet's power and ignores the step: 150 + 80 = 230, held at 200 unless the
    /// door is unlimited or the remote cap is higher, as in 150 + 2 * 80 = 310. The other kinds add
    /// the step per hit and ignore the power: Year goes -2 + 3 * 1 = +1, and Day with a step of -1
    /// goes 10 - 2 = +8.
    /// </summary>
    public static TheoryData<DoorType, float, float, bool, string?, float, int, string, float> ValueCases() => new()
    {
        // kind, init, step, unlimited, remote cap, bullet power, hits, label, sent value
        { DoorType.Money, 150, 0.1f, false, null, 80, 1, "+200", 200 },
        { DoorType.Money, 150, 0.1f, true, null, 80, 1, "+230", 230 },
        { DoorType.Money, 150, 0.1f, false, "1000", 80, 2, "+310", 310 },
        { DoorType.FireRate, 0, 0.1f, false, null, 7, 3, "+0.3", 0.3f },
        { DoorType.FireRange, 0.5f, 0.25f, false, null, 50, 2, "+1", 1f },
        { DoorType.Year, -2, 1, false, null, 3, 0, "-2", -2 },
        { DoorType.Year, -2, 1, false, null, 3, 3, "+1", 1 },
        { DoorType.Day, 10, -1, false, null, 3, 2, "+8", 8 },
        { DoorType.Month, 0.1f, -0.1f, false, null, 3, 2, "-0.1", -0.1f },
    };

    [Theory]
    [MemberData(nameof(ValueCases))]
    public void BulletsRaiseTheNumberAndTheWeaponSendsIt(DoorType kind, float init, float step, bool unlimited, string? remoteCap, float power, int hits, string label, float sent)
    {
        // Set before the door exists, so the cap is already there whenever the door reads it.
        if (remoteCap is not null) Remote[RemoteKeys.money_door_max_value_integer] = remoteCap;
        var door = Door(kind, init, step, configure: d => d._isValueUnlimited = unlimited);
        Host.Step();
        for (int i = 0; i < hits; i++)
        {
            var bullet = Fire(DoorAt, power);
            Host.Step();
            Assert.False(bullet.Exists(), "the door consumes each bullet");
        }
        Assert.Equal(label, Value(door));

        var weapon = Weapon();
        weapon.Transform.Position = DoorAt;
        Host.Step(2);
        var data = Assert.Single(Listener.Doors);
        Assert.Equal(kind, data.doorType);
        // Compared to four decimals because repeated float additions, such as three times 0.1,
        // need not land exactly on the written value.
        Assert.Equal(sent, data.additionalTypeLevel, 4);
        // The door is used up by the weapon, so it must be gone after sending.
        Assert.False(door.Exists());
    }

    [Theory]
    [InlineData(0f, "+0")]
    [InlineData(1.3f, "+1.3")]
    [InlineData(-0.5f, "-0.5")]
    [InlineData(12.345678f, "+12.35")]
    [InlineData(0.125f, "+0.12")]
    [InlineData(0.375f, "+0.38")]
    [InlineData(-0.004f, "0")]
    [InlineData(0.004f, "+0")]
    [InlineData(123456.7f, "+123456.7")]
    public void TheNumberIsRoundedToTwoDecimalsHalvesToEven(float value, string expected)
    {
        // 0.125 and 0.375 are exact in binary, so they are true halves: one goes down to 0.12 and
        // the other up to 0.38, to the even digit. The plus depends on the value before rounding,
        // which is why 0.004 gives "+0" but -0.004 gives "0".
        Assert.Equal(expected, DoorValueText.current(value));
    }

    [Theory]
    [InlineData(0.1f, "0.1", true)]
    [InlineData(-0.25f, "-0.25", false)]
    [InlineData(2f, "2", true)]
    public void TheTitleAndOneStepLabelShowTheKindAndTheStep(float step, string text, bool positive)
    {
        var door = Door(DoorType.FireRange, 0, step);
        Host.Step();
        Assert.Equal("FireRange", door._doorNameText!.Text);
        Assert.Equal(text, door._increaseAmountText!.Text);
        Assert.Equal(text, door._increaseRedAmountText!.Text);
        // Both labels carry the same text and the sign of the step picks the visible one, so a
        // step of -0.25 shows the red label and hides the other.
        Assert.Equal(positive, door._increaseAmountText.SceneObject.ActiveSelf);
        Assert.Equal(!positive, door._increaseRedAmountText.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheBodyTakesTheWrongColourBelowZeroAndTheDefaultFromZeroOn()
    {
        // Two hits take -0.2 to -0.1 and then to 0. Since 0.2f is exactly twice 0.1f, the sum is a
        // true zero, which tests the border itself: zero counts as positive for both the tint and
        // the "+0" label.
        var door = Door(DoorType.Year, -0.2f, 0.1f);
        Host.Step();
        Assert.Equal(Negative, Tint(door));
        Fire(DoorAt);
        Host.Step();
        Assert.Equal(Negative, Tint(door));
        Fire(DoorAt);
        Host.Step();
        Assert.Equal(Positive, Tint(door));
        Assert.Equal("+0", Value(door));
    }

    [Fact]
    public void TwoWeaponCollidersInOneStepEnterTheDoorOnce()
    {
        Door(DoorType.Year, 3);
        Host.Step();
        var left = Weapon("Left");
        var right = Weapon("Right");
        // Half a unit to either side keeps both half-unit boxes inside the three-unit door, so
        // they touch it in the same step.
        left.Transform.Position = DoorAt + new Vector3(-0.5f, 0, 0);
        right.Transform.Position = DoorAt + new Vector3(0.5f, 0, 0);
        Host.Step(3);
        Assert.Single(Listener.Doors);
    }

    [Fact]
    public void ANegativeDoorStillSendsItsValue()
    {
        Door(DoorType.Year, -2, 1);
        Host.Step();
        var weapon = Weapon();
        weapon.Transform.Position = DoorAt;
        Host.Step(2);
        Assert.Equal(-2f, Assert.Single(Listener.Doors).additionalTypeLevel);
    }

    [Fact]
    public void APassedDoorNoLongerReacts()
    {
        var door = Door(DoorType.Year, 1, 1);
        Host.Step();
        // The rig stands at z = 22.01, just over 2 units past the door at z = 20. The drop of 50
        // keeps it from touching the door, so the distance alone switches the door off.
        Player.Transform.Position = DoorAt + new Vector3(0, -50, 2.01f);
        Host.Step();
        Assert.False(door.active);
        var bullet = Fire(DoorAt);
        Host.Step();
        Assert.True(bullet.Exists());
        Assert.Equal("+1", Value(door));
        var weapon = Weapon();
        weapon.Transform.Position = DoorAt;
        Host.Step(2);
        Assert.Empty(Listener.Doors);
    }

    [Fact]
    public void ADoorJustTwoUnitsAheadOfTheRigIsStillActive()
    {
        var door = Door(DoorType.Year, 1, 1);
        Host.Step();
        // Exactly 2 units past the door is still within the limit; the extra 0.01 in the test
        // above is what crosses it.
        Player.Transform.Position = DoorAt + new Vector3(0, -50, 2f);
        Host.Step(2);
        Assert.True(door.active);
    }

    [Fact]
    public void ABlockedDoorIgnoresBulletsAndTheWeaponUntilReleased()
    {
        var door = Door(DoorType.Year, 1, 1);
        Host.Step();
        door.SetBlockActive(true);
        var bullet = Fire(DoorAt);
        Host.Step();
        Assert.True(bullet.Exists());
        Assert.Equal("+1", Value(door));

        door.SetBlockActive(false);
        Fire(DoorAt);
        Host.Step();
        // The value is 1 + 1, so the bullet fired during the block left nothing behind to be
        // counted later.
        Assert.Equal("+2", Value(door));
    }

    [Fact]
    public void AProtectedDoorWaitsForItsCoverToBreak()
    {
        var cover = SceneObject.CreateTemplate("Cover").AddComponent<TestCover>();
        // The template has to be registered before the host steps, because the door looks up its
        // cover when it starts.
        Creator.doorProtectors.Add(new DoorProtectorData(DoorProtectorType.Wood, cover));
        var door = Door(DoorType.Year, 1, 1, configure: d => { d._isProtected = true; d._protectorType = DoorProtectorType.Wood; });
        Host.Step();
        var made = (TestCover)door.protectorController!;
        Assert.Same(door.Transform, made.Transform.Parent);
        Assert.Equal(door.Transform.Position, made.Transform.Position);
        Assert.False(door.active);

        var bullet = Fire(DoorAt);
        Host.Step();
        Assert.True(bullet.Exists());
        var weapon = Weapon();
        weapon.Transform.Position = DoorAt;
        Host.Step(2);
        Assert.Empty(Listener.Doors);
        // The weapon has to leave the door first; the later placement is then a fresh entry, made
        // while the door is active.
        weapon.Transform.Position = new Vector3(300, 0, 300);
        Host.Step(2);

        // The door becomes active within this call, as the check below runs without a step in
        // between.
        made.Break();
        Assert.True(door.active);
        Fire(DoorAt);
        Host.Step();
        Assert.Equal("+2", Value(door));
        weapon.Transform.Position = DoorAt;
        Host.Step(2);
        Assert.Single(Listener.Doors);
        // The cover hears once that its door is gone, after the weapon has used the door up.
        Assert.Equal(1, made.ParentDestroyedCalls);
    }

    [Fact]
    public void AProtectedDoorWithoutACoverTemplateStaysUsable()
    {
        using var log = Log.Capture();
        var door = Door(DoorType.Year, 1, 1, configure: d => { d._isProtected = true; d._protectorType = DoorProtectorType.Vault; });
        Host.Step();
        Assert.True(door.active);
        Assert.Null(door.protectorController);
        // A missing cover is reported in the log and the door starts active, since no cover would
        // ever break to release it.
        Assert.True(log.Contains("No protector template for Vault"));
    }

    private DoorController ThiefDoor()
    {
        var door = Door(DoorType.Year, 1, 1, configure: d =>
        {
            // One thief with both bounds at 0 stands in the middle. The walk starts once the rig
            // is within 15 units, and then the door itself moves along z.
            d._mobilityData.hasThiefStickman = true;
            d._mobilityData.thiefCount = 1;
            d._mobilityData.bounds = new Vector2(0, 0);
            d._mobilityData._shouldWalk = true;
            d._mobilityData._distanceToStartAction = 15;
            d._mobilityData._moveDirection = new Vector3(0, 0, 1);
            d._mobilityData._horizontalBoundaries = new RoadBoundary(-5, 5);
            d._tutorialList.Add(new TutorialText { tutorialType = TutorialType.Stickman_Door, tutorialText = "Shoot the thieves!" });
        });
        return door;
    }

    private void KillThieves(DoorController door)
    {
        // Puts the rig 10 units from the door, inside its start distance of 15. The 1.3 seconds
        // let the thief line up, run and reach the point where bullets count.
        Player.Transform.Position = DoorAt - new Vector3(0, 0, 10);
        Host.Advance(1.3f);
        var thief = door.mobilityData.thieves[0];
        while (!thief.isDead)
        {
            // The position is read again for each shot because the thief moves with the door.
            var b = Fire(thief.Transform.Position + new Vector3(0, 1, 0));
            Host.Step();
            // A thief does not take the bullet, so it is removed by hand; left in place it could
            // touch the thief or the door again.
            Objects.DestroyNow(b.SceneObject);
        }
    }

    [Fact]
    public void ThievesKeepTheDoorUntilTheyAreDeadAndTheColourChangesAtTheNextHit()
    {
        var door = ThiefDoor();
        Host.Step();
        Assert.Equal(ThiefTint, Tint(door));
        Assert.Equal("Shoot the thieves!", door._tutorialText!.Text);

        var bullet = Fire(DoorAt + new Vector3(0, 0.5f, 0));
        Host.Step();
        Assert.True(bullet.Exists(), "the bullet is not taken while the thieves live");
        Assert.Equal("+1", Value(door));
        Objects.DestroyNow(bullet.SceneObject);

        KillThieves(door);
        Assert.False(door.mobilityData.hasThiefStickman);
        // The death of the last thief does not repaint the door; the tint is refreshed at the next
        // counted hit.
        Assert.Equal(ThiefTint, Tint(door));

        // Aims at the door's present position, since it has walked away from where it was built.
        Fire(door.Transform.Position + new Vector3(0, 0.5f, 0));
        Host.Step();
        Assert.Equal("+2", Value(door));
        Assert.Equal(Positive, Tint(door));
        Assert.Equal("", door._tutorialText.Text);
        // The finished tutorial is stored under its type, and that stored 1 is what keeps the text
        // away in the next test.
        Assert.Equal(1, Preferences.Current.GetInt("key_door_tutorial_Stickman_Door"));
    }

    [Fact]
    public void ADoneTutorialIsNotShownAgain()
    {
        Preferences.Current.SetInt("key_door_tutorial_Stickman_Door", 1);
        var door = ThiefDoor();
        Host.Step();
        Assert.Equal("", door._tutorialText!.Text);
    }

    [Fact]
    public void TheWeaponPassingSwitchesOffTheWiredDoors()
    {
        // At x = 4 the second door spans 2.5 to 5.5, clear of the weapon at x = 0, so only the
        // wiring can switch it off.
        var other = Door(DoorType.Year, 5, 1, at: new Vector3(4, 0, 20));
        Door(DoorType.Year, 1, 1, configure: d => d._onHitDoorCallback.Add(other));
        Host.Step();
        var weapon = Weapon();
        weapon.Transform.Position = DoorAt;
        Host.Step(2);
        Assert.False(other.active);
        Assert.Null(other.GetComponent<global::Engine.Physics.BoxCollider>());
    }
}
