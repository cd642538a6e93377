using System.Numerics;

namespace Engine.Rendering;

public enum IndexFormat
{
    UInt16,
    UInt32,
}

/// <summary>
/// Triangles with per-vertex positions, normals, uv and optional colours, plus blend shapes (vertex offsets at
/// full weight). Front faces are clockwise seen from outside, so a face normal is cross(b - a, c - a).
/// The arrays handed in and out are copies; <see cref="Version"/> goes up on every change so backends re-upload.
/// Meshes are shared between the renderers that use them.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color[]? _colors;
    private int[] _triangles = [];
    private readonly List<BlendShape> _blendShapes = new();

    public Mesh(string name = "") => Name = name;

    public string Name { get; set; }

    public int Version { get; private set; }

    public Bounds Bounds { get; set; }

    /// <summary>Kept for content that asks for small indices; the mesh always stores 32-bit indices.</summary>
    public IndexFormat IndexFormat { get; set; } = IndexFormat.UInt32;

    public int VertexCount => _vertices.Length;

    public Vector3[] Vertices
    {
        get => (Vector3[])_vertices.Clone();
        set { _vertices = (Vector3[])value.Clone(); MarkModified(); }
    }

    public Vector3[] Normals
    {
        get => (Vector3[])_normals.Clone();
        set { _normals = (Vector3[])value.Clone(); MarkModified(); }
    }

    public Vector2[] Uv
    {
        get => (Vector2[])_uv.Clone();
        set { _uv = (Vector2[])value.Clone(); MarkModified(); }
    }

    /// <summary>Per-vertex colours multiplied into the material colour; null when the mesh has none.</summary>
    public Color[]? Colors
    {
        get => (Color[]?)_colors?.Clone();
        set { _colors = (Color[]?)value?.Clone(); MarkModified(); }
    }

    public int[] Triangles
    {
        get => (int[])_triangles.Clone();
        set
        {
            foreach (var i in value)
                if ((uint)i >= (uint)_vertices.Length) throw new ArgumentOutOfRangeException(nameof(value), $"index {i} is outside the {_vertices.Length} vertices");
            if (value.Length % 3 != 0) throw new ArgumentException("triangle indices come in threes", nameof(value));
            _triangles = (int[])value.Clone();
            MarkModified();
        }
    }

    // Read-only views for the renderer, without copies.
    public ReadOnlySpan<Vector3> VertexData => _vertices;
    public ReadOnlySpan<Vector3> NormalData => _normals;
    public ReadOnlySpan<Vector2> UvData => _uv;
    public ReadOnlySpan<Color> ColorData => _colors;
    public ReadOnlySpan<int> TriangleData => _triangles;

    public void SetTriangles(int[] triangles, int submesh = 0)
    {
        _ = submesh;
        Triangles = triangles;
    }

    /// <summary>Tells the backends that the mesh changed (after editing in place through a derived mesh).</summary>
    public void MarkModified() => Version++;

    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _uv = [];
        _colors = null;
        _triangles = [];
        _blendShapes.Clear();
        Bounds = default;
        MarkModified();
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = Vectors.SafeNormalize(n[i]);
        _normals = n;
        MarkModified();
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Tangents along +u for normal-mapped content; this renderer does not use them.</summary>
    public Vector4[] RecalculateTangents()
    {
        var t = new Vector4[_vertices.Length];
        if (_uv.Length != _vertices.Length) return t;
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            Vector3 e1 = _vertices[b] - _vertices[a], e2 = _vertices[c] - _vertices[a];
            Vector2 d1 = _uv[b] - _uv[a], d2 = _uv[c] - _uv[a];
            float det = d1.X * d2.Y - d2.X * d1.Y;
            if (MathF.Abs(det) < 1e-12f) continue;
            var tan = (e1 * d2.Y - e2 * d1.Y) / det;
            foreach (var k in new[] { a, b, c }) t[k] += new Vector4(tan, 0f);
        }
        for (int i = 0; i < t.Length; i++)
        {
            var v = Vectors.SafeNormalize(new Vector3(t[i].X, t[i].Y, t[i].Z));
            t[i] = new Vector4(v, 1f);
        }
        return t;
    }

    // Levels of detail

    /// <summary>A stand-in with fewer triangles, drawn when this mesh covers less than <see cref="CoarserBelow"/> of the screen height.</summary>
    public Mesh? Coarser { get; private set; }

    /// <summary>The share of the screen height (0..1) under which <see cref="Coarser"/> is drawn instead.</summary>
    public float CoarserBelow { get; private set; }

    /// <summary>Sets the next coarser level; null removes it.</summary>
    public void SetCoarser(Mesh? coarser, float belowScreenHeight)
    {
        for (var m = coarser; m is not null; m = m.Coarser)
            if (ReferenceEquals(m, this)) throw new ArgumentException("a mesh cannot be its own coarser level", nameof(coarser));
        if (coarser is not null && (belowScreenHeight <= 0f || belowScreenHeight > 1f))
            throw new ArgumentOutOfRangeException(nameof(belowScreenHeight), "a share of the screen height above 0 and at most 1");
        Coarser = coarser;
        CoarserBelow = coarser is null ? 0f : belowScreenHeight;
    }

    /// <summary>The level to draw for an object covering <paramref name="screenHeight"/> of the screen height.</summary>
    public Mesh ForScreenHeight(float screenHeight)
    {
        var m = this;
        while (m.Coarser is not null && screenHeight < m.CoarserBelow) m = m.Coarser;
        return m;
    }

    // Blend shapes

    public int BlendShapeCount => _blendShapes.Count;

    /// <summary>Adds a shape: the vertex offsets (and optional normal offsets) at full weight (100).</summary>
    public int AddBlendShape(string name, Vector3[] deltaVertices, Vector3[]? deltaNormals = null)
    {
        if (deltaVertices.Length != _vertices.Length) throw new ArgumentException($"a blend shape needs one offset per vertex ({_vertices.Length})", nameof(deltaVertices));
        if (deltaNormals is not null && deltaNormals.Length != _vertices.Length) throw new ArgumentException("one normal offset per vertex", nameof(deltaNormals));
        _blendShapes.Add(new BlendShape(name, (Vector3[])deltaVertices.Clone(), (Vector3[]?)deltaNormals?.Clone()));
        MarkModified();
        return _blendShapes.Count - 1;
    }

    public string GetBlendShapeName(int index) => _blendShapes[index].Name;

    public int GetBlendShapeIndex(string name) => _blendShapes.FindIndex(s => s.Name == name);

    /// <summary>
    /// Writes this mesh into <paramref name="target"/> with the shapes applied at <paramref name="weights"/>
    /// (0..100 each, extra or missing weights ignored): position = base + Σ offset × weight / 100.
    /// </summary>
    public void BakeBlendShapes(ReadOnlySpan<float> weights, Mesh target)
    {
        var v = (Vector3[])_vertices.Clone();
        Vector3[]? n = _normals.Length == v.Length ? (Vector3[])_normals.Clone() : null;
        for (int s = 0; s < _blendShapes.Count && s < weights.Length; s++)
        {
            float w = weights[s] / 100f;
            if (w == 0f) continue;
            var shape = _blendShapes[s];
            for (int i = 0; i < v.Length; i++) v[i] += shape.DeltaVertices[i] * w;
            if (n is not null && shape.DeltaNormals is not null)
                for (int i = 0; i < n.Length; i++) n[i] += shape.DeltaNormals[i] * w;
        }
        if (n is not null && _blendShapes.Any(s => s.DeltaNormals is not null))
            for (int i = 0; i < n.Length; i++) n[i] = Vectors.SafeNormalize(n[i]);
        target._vertices = v;
        target._normals = n ?? [];
        target._uv = _uv;
        target._colors = _colors;
        target._triangles = _triangles;
        target.Bounds = Bounds;
        target.RecalculateBounds();
        target.MarkModified();
    }

    private sealed record BlendShape(string Name, Vector3[] DeltaVertices, Vector3[]? DeltaNormals);

    public override string ToString() => $"{Name} ({VertexCount} vertices, {_triangles.Length / 3} triangles)";
}
