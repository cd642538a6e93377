using System.Numerics;

namespace Engine.Rendering;

public enum PrimitiveType
{
    Sphere,
    Capsule,
    Cylinder,
    Cube,
    Plane,
    Quad,
}

/// <summary>
/// The built-in shapes at their unit sizes: cube 1, sphere diameter 1, cylinder and capsule height 2 and radius
/// 0.5 (along y), plane 10 x 10 facing up, quad 1 x 1 facing -z. Each mesh is built once and shared.
/// </summary>
public static class Primitives
{
    private static readonly Dictionary<PrimitiveType, Mesh> _meshes = new();

    public static Mesh GetMesh(PrimitiveType type)
    {
        lock (_meshes)
        {
            if (!_meshes.TryGetValue(type, out var mesh))
            {
                mesh = Build(type);
                _meshes[type] = mesh;
            }
            return mesh;
        }
    }

    /// <summary>A new object with a renderer of the shape and a fresh white material.</summary>
    public static SceneObject Create(PrimitiveType type, string? name = null, SceneObject? parent = null)
    {
        var obj = new SceneObject(name ?? type.ToString(), parent);
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = GetMesh(type);
        r.SharedMaterial = new Material(type.ToString());
        return obj;
    }

    /// <summary>
    /// The shape's low-poly level for repeated scenery (a sphere of 12 segments, 168 triangles, instead of
    /// 720): the first coarser level of the shared mesh, so it drops further when small on screen. Shapes
    /// without levels (cube, plane, quad) return the shared mesh.
    /// </summary>
    public static Mesh GetLowPolyMesh(PrimitiveType type)
    {
        var mesh = GetMesh(type);
        return mesh.Coarser ?? mesh;
    }

    /// <summary>A new object with a renderer of the shape's low-poly level and a fresh white material.</summary>
    public static SceneObject CreateLowPoly(PrimitiveType type, string? name = null, SceneObject? parent = null)
    {
        var obj = Create(type, name, parent);
        obj.GetComponent<MeshRenderer>()!.Mesh = GetLowPolyMesh(type);
        return obj;
    }

    /// <summary>
    /// Round shapes come with coarser levels: half the segments under a twentieth of the screen height and a
    /// third of them under a fortieth, so that an outline's edges are never longer on screen than those of the
    /// full shape at about a tenth of the screen height (on a 960-pixel window: 12 pixels).
    /// </summary>
    public const float MiddleLevelBelow = 0.05f;

    public const float CoarseLevelBelow = 0.025f;

    public static Mesh Build(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Sphere => Levels(Sphere(24, 16), Sphere(12, 8), Sphere(8, 6)),
        PrimitiveType.Cylinder => Levels(Cylinder(24), Cylinder(12), Cylinder(8)),
        PrimitiveType.Capsule => Levels(Capsule(24, 8), Capsule(12, 4), Capsule(8, 3)),
        PrimitiveType.Plane => Plane(10),
        PrimitiveType.Quad => Quad(),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    private static Mesh Levels(Mesh full, Mesh middle, Mesh coarse)
    {
        middle.SetCoarser(coarse, CoarseLevelBelow);
        full.SetCoarser(middle, MiddleLevelBelow);
        return full;
    }

    private sealed class Builder(string name)
    {
        public readonly List<Vector3> V = new();
        public readonly List<Vector3> N = new();
        public readonly List<Vector2> Uv = new();
        public readonly List<int> T = new();

        public int Add(Vector3 v, Vector3 n, Vector2 uv)
        {
            V.Add(v);
            N.Add(n);
            Uv.Add(uv);
            return V.Count - 1;
        }

        /// <summary>A flat face: <paramref name="u"/> runs right and <paramref name="v"/> up as seen from outside.</summary>
        public void Face(Vector3 center, Vector3 u, Vector3 v, Vector3 normal)
        {
            int a = Add(center - u - v, normal, new Vector2(0, 0));
            int b = Add(center - u + v, normal, new Vector2(0, 1));
            int c = Add(center + u + v, normal, new Vector2(1, 1));
            int d = Add(center + u - v, normal, new Vector2(1, 0));
            T.AddRange([a, b, c, a, c, d]);
        }

        /// <summary>Two triangles over a grid cell whose corners are given bottom-left, top-left, top-right, bottom-right from outside.</summary>
        public void Cell(int bl, int tl, int tr, int br) => T.AddRange([bl, tl, tr, bl, tr, br]);

        public Mesh Done()
        {
            var m = new Mesh(name) { Vertices = V.ToArray() };
            m.Normals = N.ToArray();
            m.Uv = Uv.ToArray();
            m.Triangles = T.ToArray();
            m.RecalculateBounds();
            return m;
        }
    }

    private static Mesh Cube()
    {
        var b = new Builder("Cube");
        const float h = 0.5f;
        b.Face(new(0, 0, -h), new(h, 0, 0), new(0, h, 0), -Vector3.UnitZ);
        b.Face(new(0, 0, h), new(-h, 0, 0), new(0, h, 0), Vector3.UnitZ);
        b.Face(new(h, 0, 0), new(0, 0, h), new(0, h, 0), Vector3.UnitX);
        b.Face(new(-h, 0, 0), new(0, 0, -h), new(0, h, 0), -Vector3.UnitX);
        b.Face(new(0, h, 0), new(h, 0, 0), new(0, 0, h), Vector3.UnitY);
        b.Face(new(0, -h, 0), new(h, 0, 0), new(0, 0, -h), -Vector3.UnitY);
        return b.Done();
    }

    private static Mesh Quad()
    {
        var b = new Builder("Quad");
        b.Face(Vector3.Zero, new(0.5f, 0, 0), new(0, 0.5f, 0), -Vector3.UnitZ);
        return b.Done();
    }

    private static Mesh Plane(int cells)
    {
        var b = new Builder("Plane");
        float size = 10f;
        for (int j = 0; j <= cells; j++)
            for (int i = 0; i <= cells; i++)
            {
                float u = (float)i / cells, v = (float)j / cells;
                b.Add(new Vector3((u - 0.5f) * size, 0, (v - 0.5f) * size), Vector3.UnitY, new Vector2(u, v));
            }
        int row = cells + 1;
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                int bl = j * row + i;
                b.Cell(bl, bl + row, bl + row + 1, bl + 1);
            }
        return b.Done();
    }

    /// <summary>Point <paramref name="i"/> of <paramref name="segments"/> on the unit circle around y, from +z toward +x.</summary>
    private static Vector3 Around(int i, int segments) =>
        new(MathF.Sin(2 * MathF.PI * i / segments), 0, MathF.Cos(2 * MathF.PI * i / segments));

    private static Mesh Sphere(int segments, int rings) => RoundBody("Sphere", segments, rings, 0f);

    private static Mesh Capsule(int segments, int capRings) => RoundBody("Capsule", segments, capRings * 2, 0.5f);

    /// <summary>
    /// A sphere of radius 0.5 around y, split at the equator and the halves pushed apart by
    /// <paramref name="halfGap"/> (0 for a sphere; 0.5 for the 2-unit capsule).
    /// </summary>
    private static Mesh RoundBody(string name, int segments, int rings, float halfGap)
    {
        var b = new Builder(name);
        const float r = 0.5f;
        float totalHeight = 2 * (r + halfGap);
        var ringStart = new List<int>();
        void Ring(float phi, float lift)
        {
            ringStart.Add(b.V.Count);
            float y = -MathF.Cos(phi) * r, radius = MathF.Sin(phi) * r;
            for (int i = 0; i <= segments; i++)
            {
                var dir = Around(i, segments);
                var n = Vector3.Normalize(new Vector3(dir.X * MathF.Sin(phi), -MathF.Cos(phi), dir.Z * MathF.Sin(phi)) + new Vector3(0, 1e-9f, 0));
                var p = new Vector3(dir.X * radius, y + lift, dir.Z * radius);
                b.Add(p, n, new Vector2((float)i / segments, (p.Y + totalHeight / 2) / totalHeight));
            }
        }
        int half = rings / 2;
        for (int k = 0; k <= half; k++) Ring(MathF.PI * k / rings, -halfGap);
        for (int k = half; k <= rings; k++) Ring(MathF.PI * k / rings, halfGap);
        for (int k = 0; k + 1 < ringStart.Count; k++)
        {
            int lo = ringStart[k], hi = ringStart[k + 1];
            for (int i = 0; i < segments; i++)
            {
                b.Cell(lo + i + 1, hi + i + 1, hi + i, lo + i);
            }
        }
        var mesh = b.Done();
        return DropDegenerate(mesh);
    }

    private static Mesh Cylinder(int segments)
    {
        var b = new Builder("Cylinder");
        const float r = 0.5f, h = 1f;
        for (int i = 0; i <= segments; i++)
        {
            var dir = Around(i, segments);
            b.Add(dir * r - new Vector3(0, h, 0), dir, new Vector2((float)i / segments, 0));
            b.Add(dir * r + new Vector3(0, h, 0), dir, new Vector2((float)i / segments, 1));
        }
        for (int i = 0; i < segments; i++)
        {
            int bl = i * 2;
            b.Cell(bl + 2, bl + 3, bl + 1, bl);
        }
        foreach (var sign in new[] { 1f, -1f })
        {
            var n = new Vector3(0, sign, 0);
            int center = b.Add(n * h, n, new Vector2(0.5f, 0.5f));
            int first = b.V.Count;
            for (int i = 0; i <= segments; i++)
            {
                var dir = Around(i, segments);
                b.Add(dir * r + n * h, n, new Vector2(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f));
            }
            for (int i = 0; i < segments; i++)
            {
                if (sign > 0) b.T.AddRange([center, first + i, first + i + 1]);
                else b.T.AddRange([center, first + i + 1, first + i]);
            }
        }
        return b.Done();
    }

    /// <summary>Removes the zero-area triangles at the poles of round bodies.</summary>
    private static Mesh DropDegenerate(Mesh mesh)
    {
        var v = mesh.VertexData;
        var t = mesh.TriangleData;
        var keep = new List<int>(t.Length);
        for (int i = 0; i < t.Length; i += 3)
        {
            var area = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).LengthSquared();
            if (area > 1e-12f) keep.AddRange([t[i], t[i + 1], t[i + 2]]);
        }
        mesh.Triangles = keep.ToArray();
        return mesh;
    }
}
