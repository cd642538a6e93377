using System.Numerics;
using Engine;
using Engine.Physics;

namespace Tests.Engine.Physics;

using Physics = global::Engine.Physics.Physics;

/// <summary>
/// A body's pose reaches Jitter once per step and only when it changed, and a query between steps syncs only
/// when a transform or a collider changed since the last sync: a collider moved, turned or reshaped after its
/// pose was last written is still found where it is, and no longer where it was.
/// </summary>
public class PoseSyncTests : PhysicsFixture
{
    public enum Holder { StaticCollider, KinematicBody, DynamicBody }

    public enum Change { Move, Turn, MoveAndTurn }

    /// <summary>A bar 4 long along x, 0.2 thick, standing at the origin.</summary>
    private static SceneObject Bar(Holder holder)
    {
        var bar = Box("bar", Vector3.Zero, new Vector3(4, 0.2f, 0.2f));
        if (holder != Holder.StaticCollider) Body(bar, kinematic: holder == Holder.KinematicBody, gravity: false);
        return bar;
    }

    private static bool HitsAt(float x, float z) => Physics.Raycast(new Vector3(x, 5, z), -Vectors.Up, 10);

    [Theory]
    [InlineData(Holder.StaticCollider, Change.Move)]
    [InlineData(Holder.StaticCollider, Change.Turn)]
    [InlineData(Holder.StaticCollider, Change.MoveAndTurn)]
    [InlineData(Holder.KinematicBody, Change.Move)]
    [InlineData(Holder.KinematicBody, Change.Turn)]
    [InlineData(Holder.KinematicBody, Change.MoveAndTurn)]
    [InlineData(Holder.DynamicBody, Change.Move)]
    [InlineData(Holder.DynamicBody, Change.Turn)]
    [InlineData(Holder.DynamicBody, Change.MoveAndTurn)]
    public void ABarMovedOrTurnedAfterRestingIsHitWhereItNowIs(Holder holder, Change change)
    {
        var bar = Bar(holder);
        Step(3); // its pose is in the physics world and unchanged since
        Assert.True(HitsAt(1.5f, 0));

        var t = bar.Transform;
        if (change != Change.Turn) t.Position = new Vector3(0, 0, 10);
        if (change != Change.Move) t.Rotation = Rotation.Euler(0, 90, 0); // the bar now lies along z
        Step();

        float z = change == Change.Turn ? 0 : 10;
        Assert.False(HitsAt(1.5f, 0)); // where its end was
        Assert.Equal(change == Change.Move, HitsAt(1.5f, z));
        Assert.Equal(change != Change.Move, HitsAt(0, z + 1.5f));
    }

    [Fact]
    public void ATransformSetAgainToThePoseItHasChangesNothingAndAMoveAfterItIsSeen()
    {
        var bar = Bar(Holder.KinematicBody);
        var door = Box("door", new Vector3(0, 0, 10), new Vector3(1, 1, 1), trigger: true);
        var log = Log(door);
        Step(2);
        bar.Transform.Position = Vector3.Zero;
        bar.Transform.Rotation = Quaternion.Identity;
        Step();
        Assert.True(HitsAt(1.5f, 0));

        bar.Transform.Position = new Vector3(0, 0, 10);
        Step();
        Assert.Equal(new[] { "door:enter:bar" }, log.Journal);
        Assert.True(HitsAt(1.5f, 10));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void AKinematicBodyMovedByMovePositionAndMoveRotationEndsAtBoth(bool move, bool turn)
    {
        var bar = Bar(Holder.KinematicBody);
        var rb = bar.GetComponent<Rigidbody>()!;
        Step();
        if (move) rb.MovePosition(new Vector3(0, 0, 10));
        if (turn) rb.MoveRotation(Rotation.Euler(0, 90, 0));
        Step();

        float z = move ? 10 : 0;
        Assert.Equal(new Vector3(0, 0, z), bar.Transform.Position);
        Assert.Equal(!turn, HitsAt(1.5f, z));
        Assert.Equal(turn, HitsAt(0, z + 1.5f));
    }

    public enum Reshape { Size, Centre, Scale }

    [Theory]
    [InlineData(Reshape.Size)]
    [InlineData(Reshape.Centre)]
    [InlineData(Reshape.Scale)]
    public void AQueryRightAfterAnotherSeesACollidersNewShapeWithNoStepBetween(Reshape change)
    {
        var bar = Bar(Holder.StaticCollider);
        Step();
        Assert.True(HitsAt(1.5f, 0));
        Assert.False(HitsAt(0, 3));

        var box = bar.GetComponent<BoxCollider>()!;
        switch (change)
        {
            case Reshape.Size: box.Size = new Vector3(4, 0.2f, 8); break;
            case Reshape.Centre: box.Center = new Vector3(0, 0, 3); break;
            default: bar.Transform.LocalScale = new Vector3(1, 1, 40); break;
        }
        Assert.True(HitsAt(0, 3));
    }
}
