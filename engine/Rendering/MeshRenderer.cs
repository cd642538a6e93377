namespace Engine.Rendering;

/// <summary>
/// Draws a mesh with its materials (one per submesh; this mesh type has one submesh, so the first material is
/// drawn). Blend-shape weights (0..100 per shape) morph the mesh on the CPU into a renderer-own copy.
/// </summary>
public class MeshRenderer : Renderer
{
    private Mesh? _mesh;
    private List<float> _blendWeights = new();

    [NonSerialized] private Mesh? _baked;
    [NonSerialized] private int _weightsVersion;
    [NonSerialized] private int _bakedWeightsVersion = -1;
    [NonSerialized] private int _bakedMeshVersion = -1;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _bakedWeightsVersion = -1;
        }
    }

    /// <summary>Same as <see cref="Mesh"/>, under the name content written against mesh filters uses.</summary>
    public Mesh? SharedMesh
    {
        get => Mesh;
        set => Mesh = value;
    }

    protected internal override void onEnabled() => RenderWorld.Join(RenderWorld.Current.MeshRenderers, this);

    protected internal override void onDisabled() => RenderWorld.Current.MeshRenderers.Remove(this);

    public float GetBlendShapeWeight(int index) => index >= 0 && index < _blendWeights.Count ? _blendWeights[index] : 0f;

    public void SetBlendShapeWeight(int index, float weight)
    {
        if (index < 0 || (_mesh is not null && index >= _mesh.BlendShapeCount))
        {
            Log.Warning("[MeshRenderer::SetBlendShapeWeight] '{0}' has no blend shape {1}", Name, index);
            return;
        }
        while (_blendWeights.Count <= index) _blendWeights.Add(0f);
        if (_blendWeights[index] == weight) return;
        _blendWeights[index] = weight;
        _weightsVersion++;
    }

    /// <summary>The mesh as drawn: the shared mesh, or its morphed copy while any blend-shape weight is not 0.</summary>
    public Mesh? RenderedMesh
    {
        get
        {
            if (_mesh is null || _mesh.BlendShapeCount == 0 || _blendWeights.TrueForAll(w => w == 0f)) return _mesh;
            if (_baked is null || _bakedWeightsVersion != _weightsVersion || _bakedMeshVersion != _mesh.Version)
            {
                _baked ??= new Mesh(_mesh.Name + " (Morphed)");
                _mesh.BakeBlendShapes(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_blendWeights), _baked);
                _bakedWeightsVersion = _weightsVersion;
                _bakedMeshVersion = _mesh.Version;
            }
            return _baked;
        }
    }

    /// <summary>The morphed mesh written into <paramref name="target"/> (a skinned-mesh bake).</summary>
    public void BakeMesh(Mesh target)
    {
        if (_mesh is null) return;
        _mesh.BakeBlendShapes(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_blendWeights), target);
    }

    public override Bounds Bounds => _mesh is null ? new Bounds(Transform.Position, default) : TransformBounds(_mesh.Bounds, Transform.LocalToWorldMatrix);
}
