using Engine;
using Engine.Serialization;

namespace VornCore;

/// <summary>
/// A magazine's drum: rings of slots filled in order. It tells how far one bullet turns the drum, lays the
/// rings out, and spins while riding the band.
/// </summary>
public class MagazineCreator : Component
{
    /// <summary>Height of the slots in a ring's own frame.</summary>
    public const float SlotHeight = -0.85f;

    [Serialized] internal List<MagazineLayerData> _holeLayers = new();
    [Serialized] internal bool _startToRotate;

    public List<MagazineLayerData> holeLayers => _holeLayers;
    public bool startToRotate => _startToRotate;

    /// <summary>
    /// The ring holding the bullet after <paramref name="bulletCount"/> and the drum's step in degrees there
    /// (360 over the ring's slots, none for a single slot); past the last ring (0, 0).
    /// </summary>
    public (int layer, float step) getCurrentLayerData(int bulletCount)
    {
        int remaining = bulletCount;
        for (int i = 0; i < _holeLayers.Count; i++)
        {
            int n = _holeLayers[i].layer.Exists() ? _holeLayers[i].layer!.ChildCount : 0;
            if (n >= remaining) return (i, n == 1 ? 0f : n == 0 ? 0f : 360f / n);
            remaining -= n;
        }
        return (0, 0f);
    }

    public void startToRotateOnBand() => _startToRotate = true;

    /// <summary>Puts each ring's slots evenly round a circle of its radius.</summary>
    public void updatePositions()
    {
        foreach (var ring in _holeLayers)
        {
            if (!ring.layer.Exists()) continue;
            var layer = ring.layer!;
            int n = layer.ChildCount;
            for (int i = 0; i < n; i++)
            {
                float a = i * 360f / n;
                if (a >= 359f)
                {
                    Log.Error("[MagazineCreator::updatePositions] Slot {0} of '{1}' cannot be placed.", i, layer.Name);
                    continue;
                }
                float rad = a * MathF.PI / 180f;
                layer.GetChild(i).LocalPosition = new System.Numerics.Vector3(MathF.Cos(rad) * ring.radius, SlotHeight, MathF.Sin(rad) * ring.radius);
            }
        }
    }

    protected override void onFrame()
    {
        if (_startToRotate) Transform.Rotate(new System.Numerics.Vector3(360f * Time.DeltaTime, 0, 0));
    }
}
