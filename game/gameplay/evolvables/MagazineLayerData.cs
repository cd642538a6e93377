using Engine;

namespace VornCore;

/// <summary>One ring of a magazine's drum: the transform whose children are its slots, and the ring's radius.</summary>
[Serializable]
public record class MagazineLayerData(Transform? layer, float radius);
