/*
 * Checks the chains of ever coarser meshes that stand in for a shape when it is small on screen.
 * Each mesh links to the next through Coarser, and CoarserBelow is the share of the screen height
 * under which that next level takes over. Camera.ScreenHeightOf yields such a share and
 * Mesh.ForScreenHeight picks the level for it.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Rendering;

namespace Tests.Engine.Rendering;

public class MeshLevelsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static List<Mesh> Chain(Mesh mesh)
    {
        var chain = new List<Mesh>();
        // Goes from finest to coarsest and ends at the mesh without a successor, which relies on
        // SetCoarser refusing loops.
        for (var m = mesh; m is not null; m = m.Coarser) chain.Add(m);
        return chain;
    }

    [Theory]
    [InlineData(PrimitiveType.Sphere, new[] { 720, 168, 80 })]
    [InlineData(PrimitiveType.Cylinder, new[] { 96, 48, 32 })]
    [InlineData(PrimitiveType.Capsule, new[] { 768, 192, 96 })]
    [InlineData(PrimitiveType.Cube, new[] { 12 })]
    public void Round_primitives_have_coarser_levels_of_the_same_size(PrimitiveType type, int[] triangles)
    {
        var chain = Chain(Primitives.GetMesh(type));

        // TriangleData holds three indices per triangle, hence the division.
        Assert.Equal(triangles, chain.Select(m => m.TriangleData.Length / 3));
        foreach (var m in chain)
            Assert.True(Vectors.Approximately(m.Bounds.Size, chain[0].Bounds.Size, 1e-3f), $"{m} is {m.Bounds.Size}, not {chain[0].Bounds.Size}");
        // Thresholds must fall along the chain, or a level would be skipped. The last mesh is left
        // out because nothing follows it.
        for (int i = 1; i + 1 < chain.Count; i++) Assert.True(chain[i].CoarserBelow < chain[i - 1].CoarserBelow);
    }

    [Theory]
    [InlineData(1.5f, 0)]
    [InlineData(Primitives.MiddleLevelBelow, 0)]
    [InlineData(0.04f, 1)]
    [InlineData(Primitives.CoarseLevelBelow, 1)]
    [InlineData(0.01f, 2)]
    [InlineData(0f, 2)]
    public void The_level_drawn_follows_the_share_of_the_screen_height(float screenHeight, int level)
    {
        var sphere = Primitives.GetMesh(PrimitiveType.Sphere);

        // The comparison is strict: a share exactly on a threshold keeps the finer level, as the
        // two rows with the named constants show.
        Assert.Same(Chain(sphere)[level], sphere.ForScreenHeight(screenHeight));
    }

    [Fact]
    public void A_level_chain_cannot_loop_and_needs_a_share_of_the_screen()
    {
        var a = new Mesh("a");
        var b = new Mesh("b");
        b.SetCoarser(a, 0.1f);

        // b already leads to a, so this link would close a circle and a walk along Coarser would
        // never end.
        Assert.Throws<ArgumentException>(() => a.SetCoarser(b, 0.1f));
        Assert.Throws<ArgumentException>(() => a.SetCoarser(a, 0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => a.SetCoarser(new Mesh("c"), 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => a.SetCoarser(new Mesh("c"), 1.5f));

        // Null removes the link, and the share of 0 that was refused above is accepted with it.
        b.SetCoarser(null, 0f);
        Assert.Null(b.Coarser);
        Assert.Same(b, b.ForScreenHeight(0f));
    }

    [Fact]
    public void The_low_poly_shape_is_the_shared_middle_level_and_shapes_without_levels_stay_whole()
    {
        var crown = Primitives.CreateLowPoly(PrimitiveType.Sphere, "Crown");

        // The same instance is shared with the sphere's chain, so editing this mesh would change
        // other spheres as well.
        Assert.Same(Primitives.GetMesh(PrimitiveType.Sphere).Coarser, crown.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Equal(168, Primitives.GetLowPolyMesh(PrimitiveType.Sphere).TriangleData.Length / 3);
        Assert.Same(Primitives.GetMesh(PrimitiveType.Cube), Primitives.GetLowPolyMesh(PrimitiveType.Cube));
    }

    [Theory]
    [InlineData(10f, 1f, 0.1732f)]
    [InlineData(100f, 1f, 0.01732f)]
    [InlineData(10f, 5f, 0.866f)]
    [InlineData(0.5f, 1f, 1f)]
    public void The_screen_share_of_a_sphere_is_its_diameter_over_the_height_the_view_spans_there(float distance, float radius, float expected)
    {
        var obj = new SceneObject("cam");
        var cam = obj.AddComponent<Camera>();
        cam.FieldOfView = 60f;

        // The share is radius / (distance * tan(30)): 1 / 5.77 = 0.1732 at distance 10. At
        // distance 0.5 this would be 3.46, and the answer stops at 1.
        Assert.Equal(expected, cam.ScreenHeightOf(new Vector3(0, 0, distance), radius), 3);
        // Off to the side gives the same share, so it rests on straight-line distance and not on
        // depth; turning the camera does not switch levels.
        Assert.Equal(expected, cam.ScreenHeightOf(new Vector3(distance, 0, 0), radius), 3);
    }
}
