using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A collider from run-time geometry: vertices and triangle indices (three per triangle). A convex mesh collider
/// uses the hull of its vertices; a non-convex one collides triangle by triangle and is meant for static or
/// kinematic objects (on a simulated body it falls back to the hull). Triangles face the side from which their
/// corners run clockwise (the engine's left-handed convention); rays hit them from the front only.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _triangles = Array.Empty<int>();
    private bool _convex;

    public bool Convex
    {
        get => _convex;
        set { if (_convex != value) { _convex = value; Invalidate(); } }
    }

    /// <summary>The current geometry (copies are not made; do not change the arrays after setting them).</summary>
    public IReadOnlyList<Vector3> Vertices => _vertices;

    public IReadOnlyList<int> Triangles => _triangles;

    public bool HasMesh => _vertices.Length > 0 && _triangles.Length >= 3;

    /// <summary>Replaces the geometry; the collider is rebuilt before the next step or query.</summary>
    public void SetMesh(Vector3[]? vertices, int[]? triangles)
    {
        if (triangles is not null && triangles.Length % 3 != 0)
            throw new ArgumentException("triangle indices come in threes", nameof(triangles));
        _vertices = vertices ?? Array.Empty<Vector3>();
        _triangles = triangles ?? Array.Empty<int>();
        Invalidate();
    }

    /// <summary>Takes the geometry of a run-time or primitive mesh (its current vertices and triangles).</summary>
    public void SetMesh(Engine.Rendering.Mesh? mesh) => SetMesh(mesh?.Vertices, mesh?.Triangles);

    /// <summary>Removes the geometry: the collider then touches nothing.</summary>
    public void ClearMesh() => SetMesh(null, null);

    internal override Bounds LocalBounds
    {
        get
        {
            if (_vertices.Length == 0) return default;
            Vector3 min = _vertices[0], max = _vertices[0];
            foreach (var v in _vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    internal override Bounds ComputeWorldBounds()
    {
        if (_vertices.Length == 0) return new Bounds(Transform.Position, Vector3.Zero);
        var m = Transform.LocalToWorldMatrix;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var v in _vertices)
        {
            var w = Vector3.Transform(v, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return Bounds.FromMinMax(min, max);
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale, bool dynamicBody)
    {
        if (!HasMesh) return;
        if (_convex || dynamicBody)
        {
            if (TryHull(into, position, rotation, scale)) return;
            if (dynamicBody)
            {
                Log.Warning("[MeshCollider::BuildShapes] '{0}' has no volume and cannot move with a simulated body", Name);
                return;
            }
        }
        var placed = new Vector3[_vertices.Length];
        for (int i = 0; i < placed.Length; i++) placed[i] = position + Vector3.Transform(_vertices[i] * scale, rotation);
        var mesh = TriangleMesh.Create<Vector3>(placed, _triangles, true);
        int count = mesh.Indices.Length;
        for (int i = 0; i < count; i++) into.Add(new ColliderTriangle(this, mesh, i));
    }

    private bool TryHull(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var scaled = new Jitter2.LinearMath.JVector[_vertices.Length];
        for (int i = 0; i < scaled.Length; i++) scaled[i] = (_vertices[i] * scale).ToJ();
        try
        {
            var hull = new PointCloudShape(scaled);
            into.Add(new ColliderShape(this, hull, position.ToJ(), rotation.ToMatrix()));
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
