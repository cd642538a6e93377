namespace Vorn;

/// <summary>What the job conditions test: the player's level and when they first played (Unix seconds).</summary>
public struct TimebasedData
{
    public int level;
    public long initialPlayTime;
}
