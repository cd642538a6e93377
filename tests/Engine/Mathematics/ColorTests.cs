/*
 * Checks colour parsing, printing, byte conversion and arithmetic. Text is six or eight hex digits
 * in RGBA order with an optional leading mark, channels are floats where 1 is full, and values
 * outside 0 to 1 are kept until they are turned into bytes or hex.
 */
using Engine;

namespace Tests.Engine.Mathematics;

public class ColorTests
{
    [Theory]
    [InlineData("#FF8000", "FF8000")]
    [InlineData("ff8000", "FF8000")]
    [InlineData("#11223344", "11223344")]
    [InlineData("000000FF", "000000")]   // opaque alpha is left off
    [InlineData("#aBcDeF00", "ABCDEF00")]
    public void Hex_parses_and_prints_back(string hex, string printed)
    {
        Assert.True(Color.TryParseHex(hex, out Color c));
        // Printing gives upper case without the mark, and parsing that text must give an equal
        // colour.
        Assert.Equal(printed, c.ToHex());
        Assert.Equal(c, Color.FromHex(printed));
    }

    [Fact]
    public void Hex_channels_map_to_the_right_fields()
    {
        Color c = Color.FromHex("#FF800040");
        Assert.Equal(1f, c.R);
        Assert.Equal(128 / 255f, c.G);
        Assert.Equal(0f, c.B);
        Assert.Equal(64 / 255f, c.A);
        Assert.Equal(1f, Color.FromHex("123456").A);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#12345")]
    [InlineData("#1234567")]
    [InlineData("#123456789")]
    [InlineData("GG0000")]
    [InlineData("#FF 000")]
    [InlineData(" FF0000")]
    [InlineData("0xFF0000")]
    [InlineData("##FF0000")]
    [InlineData("+F0000")]
    public void Bad_hex_is_rejected(string? hex)
    {
        // Rows such as "+F0000" and "0xFF0000" have a valid length, so they must be refused by
        // their characters. "##FF0000" shows that only one mark is removed.
        Assert.False(Color.TryParseHex(hex, out _));
        // Null also gives a FormatException here, not an argument exception.
        Assert.Throws<FormatException>(() => Color.FromHex(hex!));
    }

    [Fact]
    public void Every_byte_survives_a_float_round_trip()
    {
        // The counter is an int because a byte would wrap from 255 to 0 and the loop would not
        // end.
        for (int i = 0; i < 256; i++)
        {
            var b = (byte)i;
            Assert.Equal((b, b, b, b), Color.FromBytes(b, b, b, b).ToBytes());
        }
    }

    [Fact]
    public void ToBytes_rounds_and_clamps()
    {
        // 0.5 * 255 is 127.5, which becomes 128, and NaN becomes 0.
        Assert.Equal(((byte)255, (byte)0, (byte)128, (byte)0), new Color(1.5f, -1f, 0.5f, float.NaN).ToBytes());
        // Alpha 2 clamps to 255, which counts as opaque and is left off.
        Assert.Equal("FFFFFF", new Color(2f, 2f, 2f, 2f).ToHex());
    }

    [Fact]
    public void Lerp_clamps_and_operators_work_per_channel()
    {
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 5f));
        Assert.Equal(new Color(2f, 2f, 2f, 1f), Color.LerpUnclamped(Color.Black, Color.White, 2f));
        // Scaling by a number includes alpha.
        Assert.Equal(new Color(0.5f, 0f, 0f, 0.5f), Color.Red * 0.5f);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), Color.Red * Color.Cyan);
        // The sum has alpha 2, and subtracting black's alpha of 1 brings it back to 1. This works
        // only because the operators do not clamp.
        Assert.Equal(Color.White, Color.Red + Color.Cyan - Color.Black);
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), Color.Red.WithAlpha(0.25f));
    }
}
