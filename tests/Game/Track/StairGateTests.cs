/*
 * Checks the stair gate: hits lower its value and raise stairs, the last hit opens the door, and
 * the weapon then enters and leaves over the exit. Gate builds one and steps once, ShootAt and
 * RunInto act on its door, and the Track listener collects the enter and exit events. The other
 * tests cover a gate touched while closed, one left behind, and the rig's steering between the two
 * events.
 */
using System.Numerics;
using Engine;
using Vorn;
using VornCore;
using VornCore.Props;

namespace Tests.Game.Track;

public class StairGateTests : TrackFixture
{
    private static readonly Vector3 GateAt = new(0, 0, 20);
    private static readonly Vector3 DoorHit = new(0, 1.5f, 20);

    private StairGate Gate(int hits, int stairs)
    {
        var gate = Built("StairGate", GateAt, o => TrackPropTemplates.BuildStairGate(o, hits, stairs));
        Host.Step();
        return gate;
    }

    /// <summary>
    /// Gives the indices of the stairs now switched on, so a gap in the staircase shows up as a
    /// missing number.
    /// </summary>
    private static int[] Lit(StairGate gate) => gate.stairs.Select((s, i) => (s, i)).Where(p => p.s.SceneObject.ActiveSelf).Select(p => p.i).ToArray();

    /// <summary>
    /// Each row holds the stairs, the hits needed and the index expected after each hit. With 10
    /// and 10, hit 2 has an exact share of 2 but expects 1, and hit 4 expects 3: in single
    /// precision the product lands just below the whole number and is cut down. Changing the
    /// precision or the order of the arithmetic can shift these entries.
    /// </summary>
    public static TheoryData<int, int, int[]> StairTables => new()
    {
        { 10, 10, [1, 1, 3, 3, 5, 6, 7, 8, 9, 10] },
        { 5, 10, [0, 0, 1, 1, 2, 3, 3, 4, 4, 5] },
    };

    [Theory]
    [MemberData(nameof(StairTables))]
    public void EachHitRaisesTheStairOfItsShareInSinglePrecision(int stairs, int need, int[] expected)
    {
        // The method takes the hits still left, so hit 1 of 10 is passed as 9.
        var indices = Enumerable.Range(1, need).Select(hit => StairGate.stairIndex(need - hit, need, stairs));
        Assert.Equal(expected, indices);
    }

    [Fact]
    public void TheStaircaseGrowsWithoutGapsAndTheOpenGateDropsItsDoorAndHandsTheRigOverToTheExit()
    {
        var gate = Gate(10, 10);
        Assert.Empty(Lit(gate));
        Assert.Equal("10 HIT\n<size=50%>STAIRGATE</size>", gate._valueTextObject!.Text);

        ShootAt(DoorHit, 1);
        // The first hit raises stair 1; the one below it comes with it.
        Assert.Equal([0, 1], Lit(gate));
        Assert.Equal(9, gate.Value);
        Assert.StartsWith("9 HIT", gate._valueTextObject.Text);
        ShootAt(DoorHit, 8);
        // The ninth hit gives index 9, so ten stairs stand while the door still waits for its last
        // hit.
        Assert.Equal(Enumerable.Range(0, 10), Lit(gate));
        Assert.True(gate._doorRoot!.ActiveSelf);

        ShootAt(DoorHit, 1);
        Assert.True(gate.IsFinished);
        // The gate counts as finished at the hit itself, but the door needs some frames to drop
        // before it is switched off.
        Host.Step(15);
        Assert.False(gate._doorRoot.ActiveSelf);
        var late = Fire(DoorHit);
        Assert.True(late.Exists(), "an open gate lets bullets through");

        var weapon = Weapon();
        RunInto(weapon, DoorHit);
        Assert.Equal([Events.ON_STAIRGATE_ENTERED], Track.Stairs);
        // The exit event is expected only after the enter event; on a gate that was never entered,
        // the same contact sends nothing, as the next test shows.
        RunInto(weapon, gate._exitCollider!.Transform.Position + new Vector3(0, 1.5f, 0));
        Assert.Equal([Events.ON_STAIRGATE_ENTERED, Events.ON_STAIRGATE_EXIT], Track.Stairs);
    }

    [Fact]
    public void TheWeaponOnAClosedGateFreezesItSoLaterBulletsPassAndItNeverOpens()
    {
        var gate = Gate(3, 3);
        ShootAt(DoorHit, 1);
        var weapon = Weapon();
        RunInto(weapon, DoorHit);
        Assert.Empty(Track.Stairs);
        var bullet = Fire(DoorHit);
        Assert.True(bullet.Exists());
        // The value stays at the 2 left by the first hit, so the bullet neither was used up nor
        // counted.
        Assert.Equal(2, gate.Value);
        RunInto(weapon, gate._exitCollider!.Transform.Position + new Vector3(0, 1.5f, 0));
        Assert.Empty(Track.Stairs);
        Assert.Empty(Obstacles.Penalties);
    }

    [Fact]
    public void AGateTheRigLeavesMoreThanEightUnitsBehindUnenteredSwitchesOff()
    {
        var gate = Gate(3, 3);
        // The limit is tried from both sides: 7.9 units past the gate leaves it on, 8.1 switches
        // it off.
        Player.Transform.Position = new Vector3(0, 0, GateAt.Z + 7.9f);
        Host.Step();
        Assert.True(gate.SceneObject.ActiveSelf);
        Player.Transform.Position = new Vector3(0, 0, GateAt.Z + 8.1f);
        Host.Step();
        Assert.False(gate.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheRigsMovementIsCentredOnTheEnteredGateAndGetsItsSteeringBackAtTheExit()
    {
        var gate = Built("StairGate", new Vector3(2f, 0, 20), o => TrackPropTemplates.BuildStairGate(o, 1, 2));
        // The mover listens from its switch-on, and the bus came after it.
        Player.SetActive(false);
        Player.SetActive(true);
        Host.Step(2);
        Assert.True(Mover.isControlEnabled);
        // The events are sent straight from the gate, so the mover's response is tested without
        // shooting the door open or moving a weapon.
        gate.dispatchEvent(new Event<StairGate>(Events.ON_STAIRGATE_ENTERED, gate));
        Host.Step(15);
        Assert.False(Mover.isControlEnabled);
        // The gate stands at x 2, and the rig has been drawn there while its steering was off.
        Assert.Equal(2f, Player.Transform.Position.X, 3);
        gate.dispatchEvent(new Event<StairGate>(Events.ON_STAIRGATE_EXIT, gate));
        // Steering returns as soon as the exit event is sent, with no frame in between.
        Assert.True(Mover.isControlEnabled);
    }
}
