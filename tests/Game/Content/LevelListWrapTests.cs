/*
 * Writes a save with a given level counter, starts the whole game on it and checks which built-in
 * level is played and that the counter has moved on by one.
 */
using Engine;
using Engine.Storage;
using Vorn;
using Tests.Game.Scenario;
using VornCore;

namespace Tests.Game.Content;

/// <summary>Past the end of the default list the play order cycles over all but its last ten levels, on the real level files.</summary>
public class LevelListWrapTests
{
    /// <summary>
    /// The cycle is 161 - 10 = 151 levels long: 162 - 151 gives 11, 302 - 151 gives 151, and 303 -
    /// 302 starts over at 1.
    /// </summary>
    [Theory]
    [InlineData(161, "level_161")]
    [InlineData(162, "level_011")]
    [InlineData(302, "level_151")]
    [InlineData(303, "level_001")]
    public void The_saved_counter_plays_its_level_of_the_built_in_list(int counter, string level)
    {
        var dir = Directory.CreateTempSubdirectory("vr-wrap").FullName;
        try
        {
            // The save must be in place before the run is created on its folder.
            var save = new DataFolder(dir).PathOf(string.Format(BaseDatabase.SaveFileFormatText, typeof(DataSO).FullName, 0));
            Directory.CreateDirectory(Path.GetDirectoryName(save)!);
            File.WriteAllBytes(save, SaveFileFormat.Encode($$"""{"level":{{counter}}}"""));
            using var run = new GameRun(dir);
            run.Host.Step();

            Assert.Equal(161, LevelManager.instance!.remoteLevels.Count);
            Assert.Equal("Level_" + level + Objects.CloneSuffix, Objects.FindFirstObjectOfType<Level>()!.Name);
            Assert.Equal(counter + 1, LevelManager.instance.myLevel);
        }
        finally
        {
            // The run is disposed as the try block ends, so its folder is deleted only after that.
            GameRun.DeleteFolder(dir);
        }
    }
}
