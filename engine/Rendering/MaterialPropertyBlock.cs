/*
 * Collects named override values in four separate dictionaries, matched by exact, case-sensitive
 * name. Setters add or replace an entry, and getters return a fallback for a missing one. CopyFrom
 * lets another block take over the whole set.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Values that override a renderer's materials for that renderer alone, without copying the materials.
/// <see cref="MeshRenderer.SetPropertyBlock"/> takes a copy of the values.
/// </summary>
public sealed class MaterialPropertyBlock
{
    internal readonly Dictionary<string, float> Floats = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Color> Colors = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Texture?> Textures = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Vector4> Placements = new(StringComparer.Ordinal);

    /// <summary>
    /// Counts entries, not their values, so a stored zero or null texture still makes the block
    /// non-empty.
    /// </summary>
    public bool IsEmpty => Floats.Count == 0 && Colors.Count == 0 && Textures.Count == 0 && Placements.Count == 0;

    public void SetFloat(string name, float value) => Floats[name] = value;
    public void SetColor(string name, Color value) => Colors[name] = value;
    public void SetTexture(string name, Texture? value) => Textures[name] = value;

    /// <summary>Texture scale (x, y) and offset (z, w) of a texture property.</summary>
    public void SetTextureScaleOffset(string name, Vector4 scaleOffset) => Placements[name] = scaleOffset;

    /// <summary>
    /// A missing name reads as 0, the same as a stored 0; HasFloat tells them apart.
    /// </summary>
    public float GetFloat(string name) => Floats.TryGetValue(name, out var v) ? v : 0f;
    public Color GetColor(string name) => Colors.TryGetValue(name, out var v) ? v : Color.Clear;
    /// <summary>
    /// Null means either no entry or an entry set to null; HasTexture is true only for the latter.
    /// </summary>
    public Texture? GetTexture(string name) => Textures.GetValueOrDefault(name);
    public bool HasFloat(string name) => Floats.ContainsKey(name);
    public bool HasColor(string name) => Colors.ContainsKey(name);
    public bool HasTexture(string name) => Textures.ContainsKey(name);

    public void Clear()
    {
        Floats.Clear();
        Colors.Clear();
        Textures.Clear();
        Placements.Clear();
    }

    /// <summary>
    /// Clearing first makes this a replacement, not a merge. The entries go into this block's own
    /// dictionaries, so later sets on the other block don't show here. Pass a different block,
    /// since Clear would empty this one before the copy.
    /// </summary>
    internal void CopyFrom(MaterialPropertyBlock other)
    {
        Clear();
        foreach (var kv in other.Floats) Floats[kv.Key] = kv.Value;
        foreach (var kv in other.Colors) Colors[kv.Key] = kv.Value;
        foreach (var kv in other.Textures) Textures[kv.Key] = kv.Value;
        foreach (var kv in other.Placements) Placements[kv.Key] = kv.Value;
    }
}
