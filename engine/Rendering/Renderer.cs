using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world: materials (shared, or this renderer's own copies), per-renderer
/// property overrides, the layer mask test and world bounds for culling.
/// </summary>
public abstract class Renderer : Component
{
    private Material[] _materials = [];
    private List<PropertyOverride> _overrides = new();
    [NonSerialized] private HashSet<Material>? _owned;

    /// <summary>Draw order among sprites, texts and transparent surfaces; higher draws later.</summary>
    public int SortingOrder;

    /// <summary>Bumped when an override changes, so batches can tell the renderer apart.</summary>
    [NonSerialized] private int _overrideVersion;

    public int OverrideVersion => _overrideVersion;

    /// <summary>The world box around what this renderer draws.</summary>
    public abstract Bounds Bounds { get; }

    public bool IsVisibleTo(Camera camera) => Layers.InMask(SceneObject.Layer, camera.CullingMask);

    // Materials

    /// <summary>The first material as shared with other renderers; changing it changes them all.</summary>
    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (value is null) _materials = [];
            else if (_materials.Length == 0) _materials = [value];
            else
            {
                var copy = (Material[])_materials.Clone();
                copy[0] = value;
                _materials = copy;
            }
        }
    }

    /// <summary>A copy of the material array as shared; assigning replaces the array.</summary>
    public Material[] SharedMaterials
    {
        get => (Material[])_materials.Clone();
        set => _materials = (Material[])value.Clone();
    }

    /// <summary>This renderer's own first material: copied from the shared one on first use, so changes stay here.</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? Own(0) : null;
        set => SharedMaterial = value;
    }

    /// <summary>This renderer's own materials (each copied on first use); assigning replaces the array.</summary>
    public Material[] Materials
    {
        get
        {
            for (int i = 0; i < _materials.Length; i++) Own(i);
            return (Material[])_materials.Clone();
        }
        set => _materials = (Material[])value.Clone();
    }

    public int MaterialCount => _materials.Length;

    /// <summary>The material drawn at an index, without copying it.</summary>
    public Material? MaterialAt(int index) => (uint)index < (uint)_materials.Length ? _materials[index] : null;

    private Material Own(int index)
    {
        var m = _materials[index];
        _owned ??= new HashSet<Material>(ReferenceEqualityComparer.Instance);
        if (_owned.Contains(m)) return m;
        var copy = new Material(m) { Name = m.Name + " (Instance)" };
        _owned.Add(copy);
        var arr = (Material[])_materials.Clone();
        arr[index] = copy;
        _materials = arr;
        return copy;
    }

    // Property overrides

    /// <summary>Copies the block's values as this renderer's overrides; null clears them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        _overrides = new List<PropertyOverride>();
        if (block is not null)
        {
            foreach (var kv in block.Floats) _overrides.Add(new PropertyOverride(kv.Key, 0, kv.Value, default, null, default));
            foreach (var kv in block.Colors) _overrides.Add(new PropertyOverride(kv.Key, 1, 0, kv.Value, null, default));
            foreach (var kv in block.Textures) _overrides.Add(new PropertyOverride(kv.Key, 2, 0, default, kv.Value, default));
            foreach (var kv in block.Placements) _overrides.Add(new PropertyOverride(kv.Key, 3, 0, default, null, kv.Value));
        }
        _overrideVersion++;
    }

    /// <summary>Fills <paramref name="block"/> with this renderer's overrides.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block)
    {
        block.Clear();
        foreach (var o in _overrides)
        {
            switch (o.Kind)
            {
                case 0: block.SetFloat(o.Name, o.Float); break;
                case 1: block.SetColor(o.Name, o.Color); break;
                case 2: block.SetTexture(o.Name, o.Texture); break;
                default: block.SetTextureScaleOffset(o.Name, o.Placement); break;
            }
        }
    }

    public bool HasPropertyOverrides => _overrides.Count > 0;

    /// <summary>The colour drawn for a material slot: an override of "_Color" wins over the material.</summary>
    public Color ResolveColor(int index)
    {
        foreach (var o in _overrides)
            if (o.Kind == 1 && o.Name == Material.ColorProperty) return o.Color;
        return MaterialAt(index)?.Color ?? Color.White;
    }

    public Texture? ResolveTexture(int index)
    {
        foreach (var o in _overrides)
            if (o.Kind == 2 && o.Name == Material.MainTextureProperty) return o.Texture;
        return MaterialAt(index)?.MainTexture;
    }

    /// <summary>Main texture scale (x, y) and offset (z, w).</summary>
    public Vector4 ResolveTextureScaleOffset(int index)
    {
        foreach (var o in _overrides)
            if (o.Kind == 3 && o.Name == Material.MainTextureProperty) return o.Placement;
        var m = MaterialAt(index);
        return m is null ? new Vector4(1, 1, 0, 0) : new Vector4(m.MainTextureScale, m.MainTextureOffset.X, m.MainTextureOffset.Y);
    }

    public float ResolveFloat(int index, string name)
    {
        foreach (var o in _overrides)
            if (o.Kind == 0 && o.Name == name) return o.Float;
        return MaterialAt(index)?.GetFloat(name) ?? 0f;
    }

    public Color ResolveColor(int index, string name)
    {
        foreach (var o in _overrides)
            if (o.Kind == 1 && o.Name == name) return o.Color;
        return MaterialAt(index)?.GetColor(name) ?? Color.Clear;
    }

    private readonly record struct PropertyOverride(string Name, int Kind, float Float, Color Color, Texture? Texture, Vector4 Placement);

    /// <summary>The axis-aligned world box of a local box under a transform.</summary>
    public static Bounds TransformBounds(Bounds local, Matrix4x4 m)
    {
        var c = Vector3.Transform(local.Center, m);
        var e = local.Extents;
        var ext = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(c, ext * 2f);
    }
}
