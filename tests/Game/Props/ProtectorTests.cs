/*
 * Checks door protectors against real bullets and weapons in a stepped game host. Each test gets a
 * door and its protector from Protected, wears the protector down with Shoot or hand-made bullets,
 * and may then drive a weapon in with RunInto. Results are read from the protector's health and
 * break callback, the door's value, and two recorders: Listener for entered doors and Obstacles
 * for year penalties. Level and remote values have to be set before Protected is called, because
 * the expected health depends on them.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.UI;
using VornCore;

namespace Tests.Game.Props;

/// <summary>What every protector does: level-scaled health, one point per bullet, the bar, the break and the weapon penalty.</summary>
public class ProtectorTests : ProtectorFixture
{
    /// <summary>
    /// Growth goes by whole steps of 80 levels: Brick stays at 16 on level 79, is 16 x 1.5 = 24 on
    /// level 80 and 16 x 2.5 = 40 on level 240. Cement on level 159 has still taken one step, 35 x
    /// 1.5 = 52.5, so health may be fractional.
    /// </summary>
    [Theory]
    [InlineData(DoorProtectorType.Brick, 79, 16f)]
    [InlineData(DoorProtectorType.Brick, 80, 24f)]
    [InlineData(DoorProtectorType.Brick, 240, 40f)]
    [InlineData(DoorProtectorType.Wood, 0, 8f)]
    [InlineData(DoorProtectorType.Wood, 160, 16f)]
    [InlineData(DoorProtectorType.Chain, 80, 36f)]
    [InlineData(DoorProtectorType.Vault, 0, 32f)]
    [InlineData(DoorProtectorType.Cement, 159, 52.5f)]
    public void HealthIsTheKindsBaseGrownByHalfEvery80Levels(DoorProtectorType kind, int level, float expected)
    {
        SetLevel(level);
        var (_, protector) = Protected<DoorProtectorController>(kind);
        Assert.Equal(expected, protector.fullHealth);
        Assert.Equal(expected, protector.currentHealth);
    }

    /// <summary>
    /// The factor is the share of base health added per 80 levels: 10 x (1 + 5 x 0.25) = 22.5 on
    /// level 400. A remote health of 0 still gives a protector of 1 point.
    /// </summary>
    [Theory]
    [InlineData("10", "1", 80, 20f)]
    [InlineData("10", "0.25", 400, 22.5f)]
    [InlineData("0", "0.5", 0, 1f)]
    public void HealthAndFactorComeFromRemoteValues(string woodHealth, string factor, int level, float expected)
    {
        Remote[RemoteKeys.protected_door_health_wood_integer] = woodHealth;
        Remote[RemoteKeys.door_health_factor_float] = factor;
        SetLevel(level);
        var (_, protector) = Protected<WoodProtector>(DoorProtectorType.Wood);
        Assert.Equal(expected, protector.fullHealth);
    }

    /// <summary>
    /// Full health is 8 here and each bullet moves the fill 24.25 to the left, so 7 bullets give
    /// -169.75.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(2, -48.5f)]
    [InlineData(4, -97f)]
    [InlineData(7, -169.75f)]
    public void TheBarsFillSlidesOutAsHealthGoes(int bullets, float x)
    {
        var (_, protector) = Protected<WoodProtector>(DoorProtectorType.Wood);
        Shoot(bullets);
        Assert.Equal(8f - bullets, protector.currentHealth);
        Assert.Equal(x, protector._filledImage!.AnchoredPosition.X, 3);
    }

    [Theory]
    [InlineData(DoorProtectorType.Wood)]
    [InlineData(DoorProtectorType.Brick)]
    [InlineData(DoorProtectorType.Chain)]
    [InlineData(DoorProtectorType.Vault)]
    [InlineData(DoorProtectorType.Cement)]
    public void TheDoorTakesNoBulletsUntilItsProtectorBreaksAndThenCountsThemAgain(DoorProtectorType kind)
    {
        var (door, protector) = Protected<DoorProtectorController>(kind);
        int broken = 0;
        protector.addSubscribe(() => broken++);
        // The cast drops any fraction, so the single bullet that follows health - 1 shots breaks
        // the protector only when full health is a whole number.
        int health = (int)protector.fullHealth;

        Shoot(health - 1);
        Assert.False(door.active);
        Assert.Equal("+1", Value(door));
        Assert.Equal(0, broken);
        Assert.NotNull(protector.GetComponentInChildren<Canvas>(true));

        Shoot(1);
        Assert.Equal(1, broken);
        Assert.True(door.active);
        Assert.False(protector.GetComponent<BoxCollider>()!.Enabled);
        // Either outcome passes: the protector is gone altogether, or it is still there without
        // its bar.
        Assert.Null(protector.Exists() ? protector.GetComponentInChildren<Canvas>(true) : null);

        // The door's value stood at +1 through the whole siege, so three bullets after the break
        // make it +4, and the weapon then enters with 4 and no penalty.
        Shoot(3);
        Assert.Equal(1, broken);
        Assert.Equal("+4", Value(door));
        var weapon = Weapon();
        RunInto(weapon);
        Assert.Equal(4f, Assert.Single(Listener.Doors).additionalTypeLevel);
        Assert.Empty(Obstacles.Penalties);
    }

    [Fact]
    public void BulletsInTheStepOfTheBreakBreakItOnlyOnce()
    {
        var (door, protector) = Protected<WoodProtector>(DoorProtectorType.Wood);
        int broken = 0;
        protector.addSubscribe(() => broken++);
        // Seven of the eight points go first, so that each of the three bullets below would be
        // enough to break it.
        Shoot(7);
        // All three bullets sit on the same point before the host steps, so they overlap the
        // protector together. Health must stop at 0 instead of going to -2, and the callback must
        // run once.
        for (int i = 0; i < 3; i++)
        {
            var o = new SceneObject("Bullet") { Tag = GameTags.Bullet };
            o.Transform.Position = HitAt;
            var box = o.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(0.2f);
            var rb = o.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
            o.AddComponent<Bullet>().setBulletData(1f, 1000f, null);
        }
        Host.Step(2);
        Assert.Equal(1, broken);
        Assert.Equal(0f, protector.currentHealth);
        Assert.True(door.active);
    }

    [Fact]
    public void OnlyTheFirstWeaponContactCostsYearsAndTheDoorIsNotEntered()
    {
        var (door, _) = Protected<BrickProtector>(DoorProtectorType.Brick);
        var weapon = Weapon();
        RunInto(weapon);
        RunInto(weapon);
        // The recorder holds one entry of 1 after two contacts, so the second contact added
        // nothing.
        Assert.Equal(new[] { 1 }, Obstacles.Penalties);
        Assert.Empty(Listener.Doors);
        Assert.True(door.Exists());
    }

    [Fact]
    public void ASwitchedOffDoorSwitchesItsProtectorsColliderOff()
    {
        var (door, protector) = Protected<ChainProtector>(DoorProtectorType.Chain);
        door.disableTheDoor();
        Assert.False(protector.GetComponent<BoxCollider>()!.Enabled);
        // With the collider off the weapon passes without touching the protector, hence no
        // penalty.
        RunInto(Weapon());
        Assert.Empty(Obstacles.Penalties);
    }

    [Theory]
    [InlineData(DoorProtectorType.Wood)]
    [InlineData(DoorProtectorType.Chain)]
    public void AnIntactProtectorGoesWithItsDoor(DoorProtectorType kind)
    {
        var (door, protector) = Protected<DoorProtectorController>(kind);
        // Only the door is destroyed here; the protector has to follow within two steps without
        // having been broken.
        Objects.Destroy(door.SceneObject);
        Host.Step(2);
        Assert.False(protector.Exists());
    }
}
