using Engine;

namespace VornCore;

/// <summary>The level assets of the built-in level files, with their templates built once for the process.</summary>
public static class LevelAssets
{
    private static LevelSO[]? _levels;
    private static LevelSO? _tutorial;

    /// <summary>In the built-in order: level number n of the level list is element n - 1.</summary>
    public static LevelSO[] Levels => _levels ??= LevelLibrary.Numbered.Select(l => Make(l.File, l.Name)).ToArray();

    public static LevelSO Tutorial => _tutorial ??= Make(LevelLibrary.Tutorial, "tutorial");

    private static LevelSO Make(LevelFile file, string name)
    {
        var asset = DataAsset.Create<LevelSO>(name);
        var template = LevelBuilder.Build(file, "Level_" + name, root => root.AddComponent<Level>());
        EndGameContent.PlaceFinish(template, file.Length);
        asset.levelTemplate = template;
        return asset;
    }
}
