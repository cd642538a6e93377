/*
 * Keeps uploaded copies of engine meshes and hands them out for drawing. BeginFrame advances the
 * frame counter and now and then drops copies that have gone unused; TryGet uploads a mesh when
 * its version differs and marks it as used in the current frame. Upload fills memory from Raylib's
 * allocator, which UnloadMesh later frees together with the GL buffers. Uploading and unloading
 * need the window's GL context.
 */
using System.Numerics;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;

namespace Desktop.Rendering;

/// <summary>
/// Graphics-card copies of engine meshes: uploaded on first draw and again when the mesh's version changes;
/// copies not drawn for a while are released. Raylib indices are 16-bit, so a mesh with more vertices than
/// that is uploaded as plain triangles instead.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    private const int ReleaseAfterFrames = 600;

    private sealed class Entry
    {
        public Mesh Gpu;
        public int Version;
        public int LastUsed;
        public int Id;
    }

    /// <summary>
    /// Keyed by object identity, so two meshes with equal contents keep separate copies.
    /// </summary>
    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private int _frame;
    private int _nextId;

    public int Count => _entries.Count;

    public void BeginFrame()
    {
        _frame++;
        // The search runs on one frame in 120, so copies outlive the limit a little: one last
        // drawn in frame 10 is 590 frames old at frame 600 and stays, then goes at frame 720.
        if (_frame % 120 != 0) return;
        List<EngineMesh>? stale = null;
        foreach (var (mesh, e) in _entries)
            if (_frame - e.LastUsed > ReleaseAfterFrames) (stale ??= new()).Add(mesh);
        if (stale is null) return;
        foreach (var m in stale)
        {
            Raylib.UnloadMesh(_entries[m].Gpu);
            _entries.Remove(m);
        }
    }

    /// <summary>The uploaded mesh and a stable id for sorting draws; false for a mesh with nothing to draw.</summary>
    public bool TryGet(EngineMesh mesh, out Mesh gpu, out int id)
    {
        if (!_entries.TryGetValue(mesh, out var e))
        {
            // The lowest int differs from a normal mesh version, which forces the first upload
            // below. A mesh that was released and drawn again gets a new id.
            e = new Entry { Version = int.MinValue, Id = ++_nextId };
            _entries[mesh] = e;
        }
        if (e.Version != mesh.Version)
        {
            // A VaoId of 0 means nothing was uploaded. An empty mesh keeps such an entry at its
            // current version, so it is not tried again until the version changes.
            if (e.Gpu.VaoId != 0) Raylib.UnloadMesh(e.Gpu);
            e.Gpu = Upload(mesh);
            e.Version = mesh.Version;
        }
        e.LastUsed = _frame;
        gpu = e.Gpu;
        id = e.Id;
        return gpu.VaoId != 0;
    }

    /// <summary>
    /// Builds the vertex arrays and sends them to the graphics card. Without vertices or a whole
    /// triangle it returns a default mesh, whose VaoId of 0 makes TryGet return false.
    /// </summary>
    private static unsafe Mesh Upload(EngineMesh mesh)
    {
        var v = mesh.VertexData;
        var n = mesh.NormalData;
        var uv = mesh.UvData;
        var col = mesh.ColorData;
        var t = mesh.TriangleData;
        if (v.Length == 0 || t.Length < 3) return default;
        // Up to 65535 vertices can be reached by 16-bit indices. A mesh of 70000 vertices and
        // 300000 indices is written out as 300000 vertices instead, one per triangle corner.
        bool indexed = v.Length <= ushort.MaxValue;
        int count = indexed ? v.Length : t.Length;
        var m = new Mesh
        {
            VertexCount = count,
            TriangleCount = t.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float))),
        };
        // Colours are used when there is one per vertex; otherwise the pointer stays null and Put
        // skips them.
        if (col.Length == v.Length) m.Colors = (byte*)Raylib.MemAlloc((uint)(count * 4));
        // Copies engine vertex src to place dst. A vertex without a normal gets one pointing up,
        // and one without texture coordinates gets zero.
        static void Put(in Mesh m, int dst, int src, ReadOnlySpan<Vector3> v, ReadOnlySpan<Vector3> n, ReadOnlySpan<Vector2> uv, ReadOnlySpan<Engine.Color> col)
        {
            var p = v[src];
            m.Vertices[dst * 3] = p.X;
            m.Vertices[dst * 3 + 1] = p.Y;
            m.Vertices[dst * 3 + 2] = p.Z;
            var nn = src < n.Length ? n[src] : Vector3.UnitY;
            m.Normals[dst * 3] = nn.X;
            m.Normals[dst * 3 + 1] = nn.Y;
            m.Normals[dst * 3 + 2] = nn.Z;
            var tc = src < uv.Length ? uv[src] : Vector2.Zero;
            m.TexCoords[dst * 2] = tc.X;
            m.TexCoords[dst * 2 + 1] = tc.Y;
            if (m.Colors != null)
            {
                var (r, g, b, a) = col[src].ToBytes();
                m.Colors[dst * 4] = r;
                m.Colors[dst * 4 + 1] = g;
                m.Colors[dst * 4 + 2] = b;
                m.Colors[dst * 4 + 3] = a;
            }
        }
        if (indexed)
        {
            for (int i = 0; i < v.Length; i++) Put(m, i, i, v, n, uv, col);
            m.Indices = (ushort*)Raylib.MemAlloc((uint)(t.Length * sizeof(ushort)));
            // GL wants counter-clockwise fronts: swap the last two corners of every triangle.
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                m.Indices[i] = (ushort)t[i];
                m.Indices[i + 1] = (ushort)t[i + 2];
                m.Indices[i + 2] = (ushort)t[i + 1];
            }
        }
        else
        {
            // The corners are swapped as in the indexed case, 0, 1, 2 becoming 0, 2, 1, but by the
            // order in which whole vertices are written.
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                Put(m, i, t[i], v, n, uv, col);
                Put(m, i + 1, t[i + 2], v, n, uv, col);
                Put(m, i + 2, t[i + 1], v, n, uv, col);
            }
        }
        // False asks for static buffers, which suits meshes that are replaced by a new upload when
        // they change.
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
            if (e.Gpu.VaoId != 0) Raylib.UnloadMesh(e.Gpu);
        _entries.Clear();
    }
}
