using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// Scenery ground: a regular grid mesh whose heights come from the red channel of a heightmap, kept in step
/// with the object's mesh collider. In the game it only hands its mesh to the collider when created; the level
/// editor runs the generation.
/// </summary>
public class TerrainGenerator : Component
{
    public const string GeneratedMeshName = "RuntimeGenerated_Mesh";

    public Texture? _heightmap;
    public int _mapWidth = 100;
    public int _mapHeight = 100;
    public int _xTileCount = 10;
    public int _yTileCount = 10;
    public Vector2 _pivotPoint;
    public float _amplitude = 5f;
    public bool _editMode;
    public bool _disableMeshOperation = true;
    public float _xTileSize = 1f;
    public float _yTileSize = 1f;
    [NonSerialized] private MeshRenderer? _meshFilter;
    [NonSerialized] private Mesh? _mesh;
    [NonSerialized] private Vector3[] _vertices = [];
    [NonSerialized] private Vector2[] _UVs = [];
    [NonSerialized] private int[] _triangles = [];
    [NonSerialized] private float _heightmapWidth;
    [NonSerialized] private float _heightmapHeight;

    public bool editMode => _editMode;
    public Mesh? mesh => _mesh;

    protected override void onCreate() => initializeMeshOperation();

    public void initializeMeshOperation()
    {
        _meshFilter = GetComponent<MeshRenderer>();
        _mesh = _meshFilter?.SharedMesh;
        if (_heightmap is not null)
        {
            _heightmapWidth = _heightmap.Width;
            _heightmapHeight = _heightmap.Height;
        }
        var collider = GetComponent<MeshCollider>();
        if (collider is null) return;
        collider.ClearMesh();
        collider.SetMesh(_mesh);
    }

    public void applyHeightmap() => generateMesh();

    /// <summary>
    /// The height of vertex column <paramref name="x"/>, row <paramref name="y"/>: the red of the heightmap pixel
    /// there (rows counted from the image's bottom) times the amplitude; 0 without a heightmap.
    /// </summary>
    public float height(int x, int y)
    {
        if (_heightmap is null) return 0f;
        int column = (int)(_heightmapWidth * x / (_xTileCount + 1));
        int row = (int)(_heightmapHeight * y / (_yTileCount + 1));
        return _heightmap.GetPixel(column, _heightmap.Height - 1 - row).R * _amplitude;
    }

    public void generateMesh()
    {
        if (_heightmap is not null)
        {
            _heightmapWidth = _heightmap.Width;
            _heightmapHeight = _heightmap.Height;
        }
        _xTileSize = _mapWidth / (float)_xTileCount;
        _yTileSize = _mapHeight / (float)_yTileCount;
        int columns = _xTileCount + 1;
        _vertices = new Vector3[columns * (_yTileCount + 1)];
        _UVs = new Vector2[_vertices.Length];
        for (int i = 0; i <= _yTileCount; i++)
            for (int j = 0; j <= _xTileCount; j++)
            {
                int index = i * columns + j;
                _vertices[index] = new Vector3(_xTileSize * j - _pivotPoint.X * _mapWidth, height(j, i), _yTileSize * i - _pivotPoint.Y * _mapHeight);
                _UVs[index] = new Vector2(j / (float)_xTileCount, i / (float)_yTileCount);
            }

        _triangles = new int[6 * _xTileCount * _yTileCount];
        int t = 0;
        for (int r = 0; r < _yTileCount; r++)
            for (int k = 0; k < _xTileCount; k++)
            {
                _triangles[t++] = k + columns * r;
                _triangles[t++] = k + columns * (r + 1);
                _triangles[t++] = k + columns * r + 1;
                _triangles[t++] = k + columns * r + 1;
                _triangles[t++] = k + columns * (r + 1);
                _triangles[t++] = k + columns * (r + 1) + 1;
            }

        _mesh ??= new Mesh(GeneratedMeshName);
        _mesh.Clear();
        _mesh.Vertices = _vertices;
        _mesh.Uv = _UVs;
        _mesh.Triangles = _triangles;
        _mesh.RecalculateNormals();
        _mesh.RecalculateTangents();
        _mesh.RecalculateBounds();
        if (_meshFilter is not null) _meshFilter.SharedMesh = _mesh;
    }

    /// <summary>Stores the mesh as an editor asset; nothing to do in the running game.</summary>
    public void saveMeshAsset() { }
}
