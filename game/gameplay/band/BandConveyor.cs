using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Serialization;

namespace VornCore;

/// <summary>A decorative conveyor band: the stripes of its second material run along it.</summary>
public class BandConveyor : Component
{
    [Serialized] internal float _bandSpeed2 = 3f;
    [Serialized] internal MeshRenderer? _meshRenderer;
    [NonSerialized] private Material[]? _mats;

    protected override void onStart()
    {
        _meshRenderer ??= GetComponent<MeshRenderer>();
        _mats = _meshRenderer.Exists() ? _meshRenderer!.Materials : null;
    }

    protected override void onFrame() => scroll(_mats, _bandSpeed2);

    /// <summary>Moves the second material's texture along by the time times the rate.</summary>
    internal static void scroll(Material[]? mats, float rate)
    {
        if (mats is not { Length: > 1 }) return;
        mats[1].MainTextureOffset = new Vector2(0, Time.Elapsed * rate);
    }
}
