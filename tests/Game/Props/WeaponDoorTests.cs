/*
 * Tests the gates that hand out a second and a third weapon. Gate places the component under test
 * on a trigger box at GateAt, and the tests then put a bullet or a weapon on the same point and
 * step the host so that physics reports the contact. The outcome is read from static flags on
 * InventoryManager, which outlive a test and are therefore cleared both before and after each one.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweens;
using VornCore;

namespace Tests.Game.Props;

public class WeaponDoorTests : DoorFixture
{
    private static readonly Vector3 GateAt = new(0, 1, 20);

    public WeaponDoorTests()
    {
        InventoryManager.updateInstantDualWeapon(false);
        InventoryManager.hasTripleWeapon = false;
    }

    public override void Dispose()
    {
        InventoryManager.updateInstantDualWeapon(false);
        InventoryManager.hasTripleWeapon = false;
        base.Dispose();
    }

    private T Gate<T>() where T : Component
    {
        var o = new SceneObject(typeof(T).Name);
        o.Transform.Position = GateAt;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(3, 3, 0.3f);
        return o.AddComponent<T>();
    }

    [Fact]
    public void TheDualGateStopsBulletsAndGivesTheSecondWeaponOnce()
    {
        var gate = Gate<DualWeaponDoor>();
        // One step with the gate alone lets it start up before anything touches it.
        Host.Step();
        var bullet = Fire(GateAt);
        Host.Step();
        Assert.False(bullet.Exists());
        Assert.False(InventoryManager.hasDualWeapon);

        var weapon = Weapon();
        weapon.Transform.Position = GateAt;
        Host.Step(2);
        Assert.True(InventoryManager.hasDualWeapon);
        Assert.False(gate.Exists());
    }

    [Fact]
    public void TheTripleGateTurnsOnTheThirdWeaponOneTweenUpdateAfterTheSecond()
    {
        var gate = Gate<TripleWeaponDoor>();
        Host.Step();
        // Stays null until the probe has seen the dual weapon. Assert.False fails on null, so the
        // later check also proves that the sample was taken.
        bool? tripleWhenDual = null;
        bool dualSeen = false;
        // Sampled on each tween update: the triple weapon comes one update after the dual one.
        var probe = Tweens.Float(0, 1, 10, _ =>
        {
            if (InventoryManager.hasDualWeapon && !dualSeen)
            {
                dualSeen = true;
                tripleWhenDual = InventoryManager.hasTripleWeapon;
            }
        });
        var weapon = Weapon();
        weapon.Transform.Position = GateAt;
        Host.Step();
        Assert.True(InventoryManager.hasDualWeapon);
        Assert.False(tripleWhenDual);
        Host.Step();
        Assert.True(InventoryManager.hasTripleWeapon);
        Assert.False(gate.Exists());
        probe.Kill();
    }
}
