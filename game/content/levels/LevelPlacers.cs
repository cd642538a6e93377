namespace VornCore;

/// <summary>Connects the level file's item types to the templates that stand for them.</summary>
public static class LevelPlacers
{
    public static void Register()
    {
    }
}
