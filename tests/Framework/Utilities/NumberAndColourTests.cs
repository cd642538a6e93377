/*
 * Pins down how numbers are shortened for display and how colours convert to and from hex text.
 * The tests are plain input and output tables over static functions, so they need no host and no
 * cleanup.
 */
using Engine;
using Vorn;
using Vorn.Utility;

namespace Tests.Framework.Utilities;

public class NumberAndColourTests
{
    /// <summary>
    /// Up to 999.5 the number is written with a point; from 1000 on it has three digits, a comma
    /// and a suffix. 999999 would round to 1000K, so it moves up to 1,00M. 7.5e95 is 750 times
    /// 1e93, the last group, and 1e96 has no suffix left.
    /// </summary>
    [Theory]
    [InlineData(0d, "0")]
    [InlineData(-1500d, "-1500")]
    [InlineData(999d, "999")]
    [InlineData(999.5d, "999.5")]
    [InlineData(1000d, "1,00K")]
    [InlineData(1234d, "1,23K")]
    [InlineData(12345d, "12,3K")]
    [InlineData(123456d, "123K")]
    [InlineData(999999d, "1,00M")]
    [InlineData(1e9d, "1,00B")]
    [InlineData(4.56e16d, "45,6Q")]
    [InlineData(1e18d, "1,00AA")]
    [InlineData(7.5e95d, "750ZZ")]
    [InlineData(1e96d, "ERR")]
    public void Numbers_read_as_three_digits_and_the_suffix_of_their_thousands_group(double value, string text)
    {
        Assert.Equal(text, NumberParser.parseNumber(value));
    }

    [Fact]
    public void There_is_one_suffix_per_thousands_group_up_to_ZZ()
    {
        // Six short entries, counting the empty one, plus the 26 doubled letters AA to ZZ make 32.
        Assert.Equal(32, NumberParser.suffixes.Length);
        Assert.Equal(["", "K", "M", "B", "T", "Q", "AA", "BB"], NumberParser.suffixes[..8]);
        Assert.Equal("ZZ", NumberParser.suffixes[^1]);
    }

    /// <summary>
    /// Eight digits are accepted but the last two are ignored. A missing #, a wrong length or a
    /// non-hex digit gives black.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 255, 0, 0)]
    [InlineData("#0a80fF", 10, 128, 255)]
    [InlineData("#12345678", 0x12, 0x34, 0x56)]
    [InlineData("FF0000", 0, 0, 0)]
    [InlineData("#FF00", 0, 0, 0)]
    [InlineData("#GG0000", 0, 0, 0)]
    public void Hex_texts_become_opaque_colours_and_anything_else_black(string hex, int r, int g, int b)
    {
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b), Utils.hexToColor(hex));
    }

    /// <summary>
    /// Channels are limited to 0 to 1 first, so 2 gives FF and -1 gives 00. 0.5 * 255 = 127.5 is
    /// cut to 127, or 7F. The alpha of 0.3 leaves no trace in the text.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, "#FF0000")]
    [InlineData(10 / 255f, 128 / 255f, 1f, "#0A80FF")]
    [InlineData(0f, 0f, 0f, "#000000")]
    [InlineData(2f, -1f, 0.5f, "#FF007F")]
    public void Colours_become_upper_case_hex_with_two_digits_a_channel(float r, float g, float b, string hex)
    {
        Assert.Equal(hex, Utils.colorToHex(new Color(r, g, b, 0.3f)));
    }
}
