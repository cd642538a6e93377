/*
 * Sets the texture offset of the renderer's first material from the elapsed time on each frame.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Serialization;

namespace VornCore;

/// <summary>Scrolls a strip's texture along the track.</summary>
public class FrictionRoadTilling : Component
{
    [Serialized] internal float _bandSpeed = 1;
    [NonSerialized] private MeshRenderer? _meshRenderer;

    protected override void onStart() => _meshRenderer = GetComponent<MeshRenderer>();

    protected override void onFrame()
    {
        if (_meshRenderer?.Materials is not { Length: > 0 } mats) return;
        // Computed from the total time, not added up frame by frame: at a _bandSpeed of 2, 1.5 s
        // give an offset of 3.
        mats[0].MainTextureOffset = new Vector2(0, Time.Elapsed * _bandSpeed);
    }
}
