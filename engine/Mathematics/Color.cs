/*
 * Holds a colour as four floats and converts it to and from bytes and hex text. Arithmetic and
 * interpolation leave channels unclamped, so values outside 0..1 survive until ToBytes clamps and
 * rounds them. Hex output is built on ToBytes, and hex input goes through TryParseHex into
 * FromBytes, so a colour made from bytes comes back unchanged. Methods and operators return new
 * values, but the fields are public and mutable.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Engine;

/// <summary>Linear RGBA colour with float channels, nominally 0..1.</summary>
[Serializable]
public struct Color : IEquatable<Color>
{
    public float R;
    public float G;
    public float B;
    public float A;

    /// <summary>
    /// Alpha defaults to opaque here, whereas default(Color) has all channels zero and so equals
    /// Clear.
    /// </summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 1f, 0f);
    public static Color Cyan => new(0f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Grey => Gray;
    public static Color Clear => new(0f, 0f, 0f, 0f);

    public readonly Color WithAlpha(float a) => new(R, G, B, a);

    /// <summary>Interpolates every channel, t clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Mathx.Clamp01(t));

    /// <summary>
    /// Alpha is blended independently of the colour channels: halfway from Red to Clear is (0.5, 0,
    /// 0, 0.5). A t outside 0..1 extrapolates.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Channels clamped to 0..1 and rounded to the nearest of 0..255.</summary>
    public readonly (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>
    /// NaN passes through Clamp01 because both of its comparisons are false, so it is mapped to 0
    /// before the integer cast. Halves round to even: 0.5 gives 127.5, which becomes 128.
    /// </summary>
    private static byte ToByte(float channel) =>
        float.IsNaN(channel) ? (byte)0 : (byte)Mathx.RoundToInt(Mathx.Clamp01(channel) * 255f);

    /// <summary>Parses "RRGGBB" or "RRGGBBAA", with or without a leading '#'; throws <see cref="FormatException"/> otherwise.</summary>
    public static Color FromHex(string hex) =>
        TryParseHex(hex, out Color color) ? color : throw new FormatException($"Not a hex colour: \"{hex}\".");

    /// <summary>Parses "RRGGBB" or "RRGGBBAA", with or without a leading '#'. No spaces, signs or "0x".</summary>
    public static bool TryParseHex([NotNullWhen(true)] string? hex, out Color color)
    {
        // Set first so that each failing return leaves all channels zero; parsed digits stay in a
        // local buffer until the whole text is valid.
        color = default;
        if (hex is null) return false;
        ReadOnlySpan<char> digits = hex.AsSpan();
        if (digits.Length > 0 && digits[0] == '#') digits = digits[1..];
        if (digits.Length != 6 && digits.Length != 8) return false;

        // Alpha starts at 255, so six digits give an opaque colour and eight overwrite it. In
        // "FF8000" the second pair gives 8 * 16 + 0 = 128.
        Span<byte> channels = [0, 0, 0, 255];
        for (int i = 0; i < digits.Length / 2; i++)
        {
            int high = HexValue(digits[2 * i]);
            int low = HexValue(digits[2 * i + 1]);
            if (high < 0 || low < 0) return false;
            channels[i] = (byte)(high * 16 + low);
        }
        color = FromBytes(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }

    private static int HexValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'A' and <= 'F' => c - 'A' + 10,
        >= 'a' and <= 'f' => c - 'a' + 10,
        _ => -1,
    };

    /// <summary>Upper-case "RRGGBB" when opaque, otherwise "RRGGBBAA"; no '#'.</summary>
    public readonly string ToHex()
    {
        // Opacity is judged after rounding, so an alpha of 0.999 (254.7, rounded to 255) is
        // written without its alpha digits.
        var (r, g, b, a) = ToBytes();
        return a == 255
            ? string.Create(CultureInfo.InvariantCulture, $"{r:X2}{g:X2}{b:X2}")
            : string.Create(CultureInfo.InvariantCulture, $"{r:X2}{g:X2}{b:X2}{a:X2}");
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Scales alpha as well: White * 0.5f is half transparent. Use WithAlpha afterwards to keep the
    /// opacity.
    /// </summary>
    public static Color operator *(Color c, float s) => new(c.R * s, c.G * s, c.B * s, c.A * s);
    public static Color operator *(float s, Color c) => c * s;
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    /// <summary>
    /// Exact comparison without tolerance: Gray (0.5) differs from FromHex("808080"), whose
    /// channels are 128 / 255, about 0.502.
    /// </summary>
    public readonly bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;
    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
