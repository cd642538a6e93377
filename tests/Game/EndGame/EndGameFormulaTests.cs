/*
 * Checks the arithmetic behind the end game, wall numbers, row and wall counts, growth factors and
 * stretch length, by calling static methods of EndGameTools and ModifyEndGameSpline with plain
 * numbers. No scene or fixture is needed.
 */
using VornCore;

namespace Tests.Game.EndGame;

public class EndGameFormulaTests
{
    [Theory]
    // row, factor, incremental, number
    [InlineData(0, 1f, 8f, 2)]
    [InlineData(0, 7.5f, 100f, 2)]
    [InlineData(1, 1f, 8f, 20)]
    [InlineData(2, 1f, 8f, 33)]
    [InlineData(3, 1f, 8f, 48)]
    [InlineData(4, 1f, 8f, 65)]
    [InlineData(1, 2f, 8f, 40)]        // level 4, linear: 0.25 x 4 + 1
    [InlineData(1, 1.25f, 8f, 25)]     // level 1, exponential
    [InlineData(2, 1.5625f, 8f, 52)]   // 1.5625 x 11 x 3 = 51.5625, rounded up
    [InlineData(39, 1f, 8f, 1920)]
    public void Row_numbers_start_at_two_then_grow_with_the_row_and_round_up(int row, float factor, float incremental, int expected)
    {
        // Past row 0, which is 2 whatever the factor, the expected numbers follow factor x
        // (incremental + row + 1) x (row + 1). Row 4 gives 1 x 13 x 5 = 65.
        Assert.Equal(expected, EndGameTools.getWallNumber(row, factor, incremental));
    }

    [Theory]
    // incremental count, initial count, end-game weapon level, line cap, rows, walls
    [InlineData(5, 20, 0, 40, 20, 60)]
    [InlineData(5, 20, 3, 40, 35, 105)]
    [InlineData(5, 20, 4, 40, 40, 120)]
    [InlineData(5, 20, 10, 40, 70, 120)]
    [InlineData(2, 10, 1, 40, 12, 36)]
    [InlineData(5, 20, 0, 15, 20, 45)]
    public void Walls_come_three_to_a_row_up_to_the_line_cap(int incCount, int initCount, int level, int maxLine, int rows, int walls)
    {
        // Rows are initial + incremental x level and are not capped; the cap applies only when
        // walls are counted. At level 10 that is 20 + 5 x 10 = 70 rows, but 3 x 40 = 120 walls.
        Assert.Equal(rows, EndGameTools.getRowCount(incCount, initCount, level));
        Assert.Equal(walls, EndGameTools.getWallCount(rows, maxLine));
    }

    [Theory]
    // exponential flag, level, default walls' factor, enemy and single walls' factor
    [InlineData(false, 0, 1f, 1f)]
    [InlineData(false, 4, 2f, 2f)]
    [InlineData(true, 0, 1f, 1f)]
    [InlineData(true, 2, 1.5625f, 1.5f)]
    [InlineData(true, 4, 2.4414062f, 2f)]
    public void Only_the_default_walls_grow_exponentially(bool exponential, int level, float defaultFactor, float linearFactor)
    {
        // At level 4 the exponential factor is 1.25 to the fourth power, about 2.4414, against 1 +
        // 0.25 x 4 = 2 for the linear one. At level 0 both are 1.
        Assert.Equal(defaultFactor, EndGameTools.getDefaultFactor(exponential, 0.25f, 0.25f, level), 5);
        Assert.Equal(linearFactor, EndGameTools.getLinearFactor(0.25f, level), 5);
    }

    [Theory]
    // initial count, incremental count, level, line cap, enemy variant, crowd run, lines, length
    [InlineData(20, 5, 0, 40, false, true, 23, 460f)]
    [InlineData(20, 5, 0, 40, true, true, 23, 306.6667f)]
    [InlineData(20, 5, 0, 40, true, false, 23, 460f)]
    [InlineData(20, 5, 3, 40, false, true, 38, 760f)]
    [InlineData(20, 5, 4, 40, false, true, 41, 820f)]
    [InlineData(20, 5, 9, 40, false, true, 41, 820f)]
    public void The_stretch_holds_the_rows_plus_a_margin_up_to_the_cap(int init, int inc, int level, int maxLine, bool enemy, bool crowd, int lines, float length)
    {
        // This method takes the initial count before the incremental one, the reverse of
        // getRowCount, and as both are integers the compiler will not catch a swap. Level 3 gives
        // 35 rows + 3 = 38 lines; from level 4 on the result holds at 41 for a cap of 40.
        int n = ModifyEndGameSpline.getLineCount(init, inc, level, maxLine);
        Assert.Equal(lines, n);
        // Each line is 20 long, so 23 lines make 460. Only the enemy variant with the crowd run on
        // is divided by 1.5, giving 306.67.
        Assert.Equal(length, ModifyEndGameSpline.getLength(n, 20f, enemy, crowd), 3);
    }
}
