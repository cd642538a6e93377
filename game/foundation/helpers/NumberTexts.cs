using System.Globalization;

namespace VornCore;

/// <summary>
/// The invariant texts of the whole numbers counters show (years, counts), made together before play so a
/// counter that shows a new number every frame allocates nothing; others are formatted when asked for.
/// </summary>
public static class NumberTexts
{
    public const int Kept = 4096;

    private static readonly string[] _texts = Enumerable.Range(0, Kept).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static string Of(int value) => (uint)value < Kept ? _texts[value] : value.ToString(CultureInfo.InvariantCulture);
}
