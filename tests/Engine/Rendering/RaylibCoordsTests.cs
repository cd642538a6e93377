using System.Numerics;
using Desktop.Rendering;
using Engine;

namespace Tests.Engine.Rendering;

/// <summary>The window's renderer mirrors z to reach Raylib's right-handed frame; positions must survive the trip.</summary>
public class RaylibCoordsTests
{
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero, Vector3.One, new Vector3(1, 2, 3) },
        { new Vector3(5, 0, 10), new Vector3(0, 90, 0), Vector3.One, new Vector3(0, 0, 1) },
        { new Vector3(-2, 1, 4), new Vector3(30, -45, 10), new Vector3(2, 1, 0.5f), new Vector3(0.5f, -0.5f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_model_matrix_places_points_where_the_mirrored_world_has_them(Vector3 position, Vector3 euler, Vector3 scale, Vector3 local)
    {
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(euler)) * Matrix4x4.CreateTranslation(position);

        // Raylib multiplies column vectors: p' = M p, which is the transpose of the engine's row-vector form.
        var viaRaylib = Vector3.Transform(local, Matrix4x4.Transpose(Coords.ModelMatrix(world)));
        var expected = Coords.ToRaylib(Vector3.Transform(local, world));

        Assert.True(Vectors.Approximately(expected, viaRaylib, 1e-4f), $"{viaRaylib} vs {expected}");
    }

    [Fact]
    public void Mirroring_keeps_x_and_y_and_flips_z()
    {
        Assert.Equal(new Vector3(1, 2, -3), Coords.ToRaylib(new Vector3(1, 2, 3)));
    }
}
