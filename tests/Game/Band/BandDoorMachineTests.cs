using System.Numerics;
using Engine;
using VornCore;

namespace Tests.Game.Band;

public class BandDoorMachineTests : BandFixture
{
    [Fact]
    public void TheHandLaysADoorBulletPerUnitAndTheDoorsFillInOrder()
    {
        Build();
        Assert.Equal(["+2", "+5", "+10"], Machine.bandDoors.Select(d => d.bandDoor!.yearText!.Text));

        Lay(7);
        Assert.Equal(7, Machine.createdBullets.Count);
        Assert.Equal([true, false, false], Machine.bandDoors.Select(d => d.bandDoor!.isFull));
        Assert.True(Hand.isEmpty);
        // The row lies across the road from its head, newest at the head, five places a door.
        Host.Advance(1f);
        var head = Machine._firstPoint!.Position;
        Assert.Equal(head.X, Machine.createdBullets[^1].Transform.Position.X, 2);
        Assert.Equal(head.X + 6 * Machine._offsetBetween2Bullet, Machine.createdBullets[0].Transform.Position.X, 2);
    }
}
