/*
 * Checks that the level generator writes the same text for the same number and seed, that the game
 * can parse it, and that numbers outside its range are refused.
 */
using LevelGen;
using VornCore;

namespace Tests.Game.Content;

public class LevelGeneratorTests
{
    [Theory]
    [InlineData(13)]
    [InlineData(80)]
    [InlineData(161)]
    public void A_number_and_seed_give_the_same_file_every_time_and_the_game_reads_it(int number)
    {
        string first = LevelDesign.Write(number, 1);

        Assert.Equal(first, LevelDesign.Write(number, 1));
        Assert.NotEqual(first, LevelDesign.Write(number, 2));
        var file = LevelFile.Parse(first, LevelDesign.FileName(number));
        // The list counts from zero, so level 13 is entry 12.
        Assert.Equal(LevelLibrary.Numbered[number - 1].File.Length, file.Length);
        Assert.EndsWith("}\n", first);
        Assert.DoesNotContain("\r", first);
    }

    /// <summary>
    /// These are the nearest numbers outside the range; 13 and 161 are accepted above.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(162)]
    public void Only_the_generated_part_of_the_list_is_written(int number) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelDesign.Write(number, 1));
}
