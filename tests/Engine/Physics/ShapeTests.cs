/*
 * Checks that capsule, box and mesh colliders occupy the space their settings and transforms give
 * them. Box tests and the capsule test cast rays straight down and read hit or miss; the mesh
 * tests step the simulation and read a trigger journal or a resting height. Freshly built
 * colliders are cast at without a step, while colliders changed at run time get a Step before the
 * next ray.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Tests.Engine.Physics;

using Physics = global::Engine.Physics.Physics;

public class ShapeTests : PhysicsFixture
{
    /// <summary>
    /// The capsule reaches 1 from its centre along its axis but only 0.25 across it. A ray 0.8 out
    /// therefore hits only when it is offset along the axis, and one 0.1 out hits an upright
    /// capsule.
    /// </summary>
    [Theory]
    [InlineData(CapsuleDirection.X, 0.8f, 0f, true)]
    [InlineData(CapsuleDirection.X, 0f, 0.8f, false)]
    [InlineData(CapsuleDirection.Z, 0f, 0.8f, true)]
    [InlineData(CapsuleDirection.Z, 0.8f, 0f, false)]
    [InlineData(CapsuleDirection.Y, 0.8f, 0f, false)]
    [InlineData(CapsuleDirection.Y, 0.1f, 0f, true)]
    public void ACapsuleLiesAlongItsDirection(CapsuleDirection direction, float x, float z, bool hit)
    {
        var o = new SceneObject("capsule");
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.25f;
        capsule.Height = 2f;
        capsule.Direction = direction;

        Assert.Equal(hit, Physics.Raycast(new Vector3(x, 5, z), -Vector3.UnitY, 10));
        // The extent along the axis equals Height itself, so Height counts the round caps too.
        var size = capsule.Bounds.Size;
        Assert.Equal(2f, direction switch { CapsuleDirection.X => size.X, CapsuleDirection.Y => size.Y, _ => size.Z }, 3);
    }

    [Fact]
    public void AnOffsetTurnedColliderSitsWhereItsCentreSays()
    {
        var o = new SceneObject("o");
        o.Transform.Position = new Vector3(10, 0, 0);
        o.Transform.Rotation = Rotation.Euler(0, 90, 0);
        var box = o.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 0, 2); // local forward, which the turn points along +x
        box.Size = new Vector3(1, 1, 1);

        // The quarter turn carries the centre from (0, 0, 2) to (2, 0, 0), which lands at x 12.
        // The second ray goes where the box would be if the turn were ignored.
        Assert.True(Physics.Raycast(new Vector3(12, 5, 0), -Vector3.UnitY, 10));
        Assert.False(Physics.Raycast(new Vector3(10, 5, 2), -Vector3.UnitY, 10));
        Assert.Equal(new Vector3(12, 0, 0), box.Bounds.Center, new Near());
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    [InlineData(true, 1f)]
    public void ABoxScaledOrMovedAtRunTimeIsHitWhereItNowIs(bool onBody, float centreZ)
    {
        var o = Box("o", Vector3.Zero, Vector3.One);
        o.GetComponent<BoxCollider>()!.Center = new Vector3(0, 0, centreZ);
        if (onBody)
        {
            var rig = new SceneObject("rig");
            Body(rig, kinematic: true);
            o.Transform.SetParent(rig.Transform, false);
        }
        Step();
        bool Hit(float x) => Physics.Raycast(new Vector3(x, 5, centreZ), -Vector3.UnitY, 10);
        Assert.False(Hit(1.2f));

        // Half the width goes from 0.5 to 1.5, so rays at 1.2 on either side change from miss to
        // hit.
        o.Transform.LocalScale = new Vector3(3, 1, 1);
        Step();
        Assert.True(Hit(1.2f), "grown");
        Assert.True(Hit(-1.2f), "grown on both sides");

        o.Transform.LocalScale = Vector3.One;
        Step();
        Assert.False(Hit(1.2f), "shrunk back");

        o.Transform.LocalPosition = new Vector3(5, 0, 0);
        // Turning about z leaves a centre offset along z where it is, so the rays at centreZ still
        // aim at the box.
        o.Transform.LocalRotation = Rotation.Euler(0, 0, 45);
        Step();
        Assert.True(Hit(5f), "moved");
        Assert.False(Hit(0f), "gone from where it was");
    }

    [Fact]
    public void AConvexMeshOnAKinematicBodyEntersATrigger()
    {
        var door = Box("door", new Vector3(0, 0, 5), new Vector3(2, 2, 0.2f), trigger: true);
        var log = Log(door);
        var rock = new SceneObject("rock");
        var mesh = rock.AddComponent<MeshCollider>();
        mesh.Convex = true;
        mesh.SetMesh(
            new[] { new Vector3(-0.3f, -0.3f, -0.3f), new Vector3(0.3f, -0.3f, -0.3f), new Vector3(0, 0.3f, -0.3f), new Vector3(0, 0, 0.3f) },
            new[] { 0, 1, 2, 0, 3, 1, 1, 3, 2, 2, 3, 0 });
        Body(rock, kinematic: true);
        Step();

        rock.Transform.Position = new Vector3(0, 0, 5);
        Step();

        Assert.Equal(new[] { "door:enter:rock" }, log.Journal);
    }

    [Fact]
    public void ANonConvexMeshOnASimulatedBodyFallsBackToItsHullAndLands()
    {
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var piece = new SceneObject("piece");
        piece.Transform.Position = new Vector3(0, 2, 0);
        var mesh = piece.AddComponent<MeshCollider>();
        mesh.SetMesh(
            new[] { new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(0.5f, -0.5f, -0.5f), new Vector3(0, 0.5f, -0.5f), new Vector3(0, 0, 0.5f) },
            new[] { 0, 1, 2, 0, 3, 1, 1, 3, 2, 2, 3, 0 });
        Body(piece);

        Step(100);

        // The floor's top is at y 0 and the lowest corners lie 0.5 under the piece's origin; the
        // wide range lets it settle on another face.
        Assert.InRange(piece.Transform.Position.Y, 0.2f, 1f);
    }

    private sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Equality within a tolerance fits no finer hash: two near vectors could hash apart, so
        /// all share one value.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
