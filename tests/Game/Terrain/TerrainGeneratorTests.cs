/*
 * Checks the mesh that TerrainGenerator builds: its grid layout, the heights it reads from a
 * texture, and the hand-over of an existing mesh to the collider. The ground object is assembled
 * while inactive and switched on last, so the terrain component starts with its neighbours and
 * settings already in place. The grid and height tests then call generateMesh themselves, whereas
 * the collider test relies on activation alone.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;

namespace Tests.Game.Terrain;

public sealed class TerrainGeneratorTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Leaving out the heightmap gives flat ground, and leaving out the pivot means zero, which
    /// puts the first vertex at the origin.
    /// </summary>
    private static TerrainGenerator Terrain(Texture? heightmap = null, Vector2? pivot = null)
    {
        var obj = new SceneObject("Ground");
        obj.SetActive(false);
        obj.AddComponent<MeshRenderer>();
        obj.AddComponent<MeshCollider>();
        var terrain = obj.AddComponent<TerrainGenerator>();
        terrain._heightmap = heightmap;
        terrain._pivotPoint = pivot ?? Vector2.Zero;
        obj.SetActive(true);
        return terrain;
    }

    /// <summary>
    /// The pivot is a share of the 100-unit side: 0.5 moves the grid by 50, so it runs from -50 to
    /// 50.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 100f)]
    [InlineData(0.5f, 0.5f, -50f, 50f)]
    public void The_default_grid_has_121_vertices_ten_units_apart_shifted_by_its_pivot(float px, float pz, float low, float high)
    {
        var terrain = Terrain(pivot: new Vector2(px, pz));
        terrain.generateMesh();
        var mesh = terrain.mesh!;
        Assert.Equal(TerrainGenerator.GeneratedMeshName, mesh.Name);
        // Ten cells a side need 11 x 11 = 121 vertices, and 10 x 10 cells of two triangles give
        // 600 indices.
        Assert.Equal(121, mesh.VertexCount);
        Assert.Equal(600, mesh.Triangles.Length);
        Assert.Equal(new Vector3(low, 0, low), mesh.Vertices[0]);
        Assert.Equal(new Vector3(low + 10, 0, low), mesh.Vertices[1]);
        // Index 11 starts the second row: x runs first, then z.
        Assert.Equal(new Vector3(low, 0, low + 10), mesh.Vertices[11]);
        Assert.Equal(new Vector3(high, 0, high), mesh.Vertices[120]);
        // This winding makes the faces point up, which the normals check below depends on.
        Assert.Equal([0, 11, 1, 1, 11, 12], mesh.Triangles[..6]);
        Assert.Equal(new Vector2(1, 1), mesh.Uv[120]);
        Assert.Same(mesh, terrain.GetComponent<MeshRenderer>()!.SharedMesh);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Y, 3));
    }

    [Fact]
    public void Heights_come_from_the_red_channel_and_skip_the_last_pixel_column()
    {
        var map = new Texture(256, 1);
        // Red is x / 255 and the amplitude is 255, so each height equals the pixel column it was
        // read from.
        for (int x = 0; x < 256; x++) map.SetPixel(x, 0, new Color(x / 255f, 0, 0, 1));
        var terrain = Terrain(map);
        terrain._amplitude = 255f;
        terrain.generateMesh();
        // Integer division by 11, the number of vertices in a row, not by the 10 cells: j = 1
        // reads column 23 and j = 10 reads 232, so column 255 is never reached.
        var expectedColumns = Enumerable.Range(0, 11).Select(j => 256 * j / 11).ToArray();
        Assert.Equal(232, expectedColumns[^1]);
        for (int j = 0; j <= 10; j++) Assert.Equal(expectedColumns[j], terrain.height(j, 0), 2);
        Assert.Equal(expectedColumns[10], terrain.mesh!.Vertices[10].Y, 2);
    }

    [Fact]
    public void A_terrain_hands_its_mesh_to_its_collider_when_created()
    {
        var obj = new SceneObject("Ground");
        obj.SetActive(false);
        var mesh = new Mesh("ground");
        mesh.Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];
        mesh.Triangles = [0, 2, 1];
        obj.AddComponent<MeshRenderer>().SharedMesh = mesh;
        var collider = obj.AddComponent<MeshCollider>();
        obj.AddComponent<TerrainGenerator>();
        obj.SetActive(true);
        // Nothing here gives the collider a mesh or calls generateMesh, so its three vertices can
        // only have come from the terrain waking up.
        Assert.Equal(3, collider.Vertices.Count);
    }
}
