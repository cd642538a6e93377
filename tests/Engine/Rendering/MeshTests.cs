/*
 * Checks mesh data from several sides: the built-in shapes, computed normals and bounds, refused
 * indices, the version counter, blend shapes and the world box of a renderer. Front faces follow
 * one convention throughout: the cross product of a triangle's first two edges points out of its
 * front. Tests that build a mesh set its vertices before its triangles, because indices are
 * checked against the vertices present.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Rendering;

namespace Tests.Engine.Rendering;

public class MeshTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(PrimitiveType.Cube, 24, 12, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Quad, 4, 2, 1f, 1f, 0f)]
    [InlineData(PrimitiveType.Plane, 121, 200, 10f, 0f, 10f)]
    [InlineData(PrimitiveType.Sphere, -1, -1, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Cylinder, -1, -1, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Capsule, -1, -1, 1f, 2f, 1f)]
    public void Primitives_have_their_unit_sizes(PrimitiveType type, int vertices, int triangles, float sx, float sy, float sz)
    {
        // A count of -1 means not checked. The cube has 6 faces of 4 vertices and 2 triangles, so
        // 24 and 12; the plane is a grid of 11 by 11 vertices, so 121, with 10 * 10 * 2 = 200
        // triangles.
        var m = Primitives.GetMesh(type);

        if (vertices >= 0) Assert.Equal(vertices, m.VertexCount);
        if (triangles >= 0) Assert.Equal(triangles, m.TriangleData.Length / 3);
        Assert.True(Vectors.Approximately(m.Bounds.Center, Vector3.Zero, 1e-4f), $"centre {m.Bounds.Center}");
        Assert.Equal(sx, m.Bounds.Size.X, 3);
        Assert.Equal(sy, m.Bounds.Size.Y, 3);
        Assert.Equal(sz, m.Bounds.Size.Z, 3);
        Assert.Equal(m.VertexCount, m.NormalData.Length);
        Assert.Equal(m.VertexCount, m.UvData.Length);
    }

    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Quad)]
    [InlineData(PrimitiveType.Plane)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Capsule)]
    public void Every_primitive_triangle_faces_the_way_its_normals_point(PrimitiveType type)
    {
        // Coarser levels are checked too, since a wrongly wound one would only show at a distance.
        for (var m = Primitives.GetMesh(type); m is not null; m = m.Coarser)
        {
            var v = m.VertexData;
            var n = m.NormalData;
            var t = m.TriangleData;
            for (int i = 0; i < t.Length; i += 3)
            {
                var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
                // On round shapes the three corner normals differ, so their sum serves as the
                // direction the triangle should face.
                var normal = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
                Assert.True(Vector3.Dot(face, normal) > 0, $"{m} triangle {i / 3} is wound against its normals");
            }
        }
    }

    [Fact]
    public void The_quad_faces_a_camera_looking_along_plus_z()
    {
        var n = Primitives.GetMesh(PrimitiveType.Quad).NormalData;

        Assert.All(n.ToArray(), x => Assert.Equal(-Vector3.UnitZ, x));
    }

    [Fact]
    public void Recalculated_normals_of_a_quad_point_out_of_its_front()
    {
        var m = new Mesh("quad")
        {
            Vertices = [new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0)],
        };
        // For the first triangle the edges are (0, 2, 0) and (2, 2, 0), whose cross product is (0,
        // 0, -4). The front therefore faces -z.
        m.Triangles = [0, 1, 2, 0, 2, 3];

        m.RecalculateNormals();
        m.RecalculateBounds();

        Assert.All(m.Normals, n => Assert.True(Vectors.Approximately(n, -Vector3.UnitZ)));
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(2, 2, 0)), m.Bounds);
    }

    [Fact]
    public void Triangles_outside_the_vertices_are_refused()
    {
        var m = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };

        // Three vertices allow the indices 0 to 2. The next case fails on its length, which is not
        // a multiple of three; Assert.Throws wants the exact exception type, so the two refusals
        // stay distinct.
        Assert.Throws<ArgumentOutOfRangeException>(() => m.Triangles = [0, 1, 3]);
        Assert.Throws<ArgumentException>(() => m.Triangles = [0, 1]);
    }

    [Fact]
    public void Changes_bump_the_version_so_backends_upload_again()
    {
        var m = new Mesh();
        int v0 = m.Version;
        m.Vertices = [Vector3.Zero];
        int v1 = m.Version;
        m.Uv = [Vector2.Zero];

        // Only the order of versions is checked, so a setter may raise the number by more than
        // one.
        Assert.True(v1 > v0);
        Assert.True(m.Version > v1);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(100f, 0f, 3f)]
    [InlineData(50f, 0f, 2f)]
    [InlineData(50f, 100f, 0.5f)]
    public void Blend_shape_weights_morph_the_drawn_mesh(float w0, float w1, float expectedY)
    {
        var mesh = new Mesh("door") { Vertices = [new(0, 1, 0), new(1, 0, 0), new(0, 0, 1)] };
        mesh.Triangles = [0, 1, 2];
        mesh.AddBlendShape("open", [new(0, 2, 0), Vector3.Zero, Vector3.Zero]);
        mesh.AddBlendShape("squash", [new(0, -1.5f, 0), Vector3.Zero, Vector3.Zero]);
        var r = new SceneObject("door").AddComponent<MeshRenderer>();
        r.Mesh = mesh;

        // Weights are percentages of offsets that add up: at 50 and 100 the first vertex has y = 1
        // + 0.5 * 2 - 1 * 1.5 = 0.5.
        r.SetBlendShapeWeight(0, w0);
        r.SetBlendShapeWeight(1, w1);
        var drawn = r.RenderedMesh!;

        Assert.Equal(expectedY, drawn.VertexData[0].Y, 4);
        // Morphing works on a separate mesh, so other users of the source keep their shape. With
        // both weights at zero the source itself is drawn.
        Assert.Equal(1f, mesh.VertexData[0].Y);
        Assert.Equal(w0 == 0 && w1 == 0, ReferenceEquals(drawn, mesh));
    }

    [Fact]
    public void A_renderer_world_box_follows_its_transform()
    {
        var obj = Primitives.Create(PrimitiveType.Cube);
        obj.Transform.Position = new Vector3(5, 0, 0);
        obj.Transform.LocalScale = new Vector3(2, 1, 1);
        obj.Transform.EulerAngles = new Vector3(0, 90, 0);

        var b = obj.GetComponent<MeshRenderer>()!.Bounds;

        Assert.True(Vectors.Approximately(new Vector3(5, 0, 0), b.Center, 1e-4f));
        // The scale stretches the cube to 2 along its own x axis, and the yaw of 90 degrees turns
        // that axis onto world z, so the box measures (1, 1, 2).
        Assert.True(Vectors.Approximately(new Vector3(1, 1, 2), b.Size, 1e-4f));
    }
}
