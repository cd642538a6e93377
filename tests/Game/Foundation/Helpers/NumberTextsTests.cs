/*
 * Checks that NumberTexts gives the same digits as invariant formatting, on both sides of its Kept
 * limit and for a negative, and that repeated counters take no memory.
 */
using System.Globalization;
using VornCore;

namespace Tests.Game.Foundation.Helpers;

public class NumberTextsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1735)]
    [InlineData(NumberTexts.Kept - 1)]
    [InlineData(NumberTexts.Kept)]
    [InlineData(-3)]
    public void A_count_reads_as_its_invariant_digits(int value)
        => Assert.Equal(value.ToString(CultureInfo.InvariantCulture), NumberTexts.Of(value));

    [Fact]
    public void A_counter_or_rising_number_that_shows_a_new_number_allocates_nothing()
    {
        // One call to each method first, so that one-time set-up is not counted in the measured
        // loops.
        NumberTexts.Of(0);
        NumberTexts.Signed(0);
        UIFloatingText.format(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int year = 1700; year < 1800; year++) NumberTexts.Of(year);
        for (int years = -50; years <= 50; years++) UIFloatingText.format(years);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
