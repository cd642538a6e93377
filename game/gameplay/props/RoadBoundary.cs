namespace VornCore;

/// <summary>A range of world x: the road's limits, the edges where travelling props turn, the empty and full x of bar fills.</summary>
[Serializable]
public record struct RoadBoundary(float minX, float maxX);
