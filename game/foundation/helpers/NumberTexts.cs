using System.Globalization;

namespace VornCore;

/// <summary>
/// The invariant texts of the whole numbers counters and rising numbers show, made together before play so a
/// label that shows a new number every frame allocates nothing; others are formatted when asked for.
/// </summary>
public static class NumberTexts
{
    /// <summary>Counts from 0 below this have a ready text.</summary>
    public const int Kept = 4096;

    /// <summary>Signed amounts (years won or lost, money) nearer 0 than this have a ready text.</summary>
    public const int KeptSigned = 1024;

    private static readonly string[] _texts = Enumerable.Range(0, Kept).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();
    private static readonly string[] _gains = Enumerable.Range(0, KeptSigned).Select(i => "+" + i.ToString(CultureInfo.InvariantCulture)).ToArray();
    private static readonly string[] _losses = Enumerable.Range(0, KeptSigned).Select(i => (-i).ToString(CultureInfo.InvariantCulture)).ToArray();

    public static string Of(int value) => (uint)value < Kept ? _texts[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The ready text of a whole amount with its sign ("+5", "+0", "-5"), or null when there is none.</summary>
    public static string? Signed(float value)
    {
        if (value != MathF.Floor(value) || MathF.Abs(value) >= KeptSigned || float.IsNegative(value) && value == 0) return null;
        int whole = (int)value;
        return whole < 0 ? _losses[-whole] : _gains[whole];
    }
}
