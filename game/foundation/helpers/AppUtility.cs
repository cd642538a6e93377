using System.Globalization;
using Engine;

namespace VornCore;

/// <summary>Number formatting for money labels, a linear remap and screen-shape tests.</summary>
public static class AppUtility
{
    public const int REF_WIDTH_RES = 1080;

    public const string CurrencySign = "¥";

    // Largest first: the first threshold the number reaches names its suffix.
    private static readonly (long Threshold, string Suffix)[] _thresholds = [(1000000000, "B"), (1000000, "M"), (1000, "K")];

    public static readonly IReadOnlyDictionary<long, string> abbrevations = _thresholds.ToDictionary(t => t.Threshold, t => t.Suffix);

    /// <summary>"1.5K", "2M", "999"; with <paramref name="showCurrency"/> prefixed with the currency sign.</summary>
    public static string AbbreviateNumber(double number, bool showCurrency)
    {
        Span<char> text = stackalloc char[128];
        if (tryWriteAbbreviatedNumber(number, showCurrency, text, out int length)) return new string(text[..length]);
        var (scaled, suffix) = abbreviate(number);
        return (showCurrency ? CurrencySign : "") + RoundTheNumber(scaled) + suffix;
    }

    /// <summary>
    /// Writes what <see cref="AbbreviateNumber"/> returns into <paramref name="into"/>, so a counter rewritten at
    /// every payout makes no string; false when it does not fit.
    /// </summary>
    public static bool tryWriteAbbreviatedNumber(double number, bool showCurrency, Span<char> into, out int length)
    {
        var (scaled, suffix) = abbreviate(number);
        string prefix = showCurrency ? CurrencySign : "";
        length = 0;
        if (!prefix.AsSpan().TryCopyTo(into)) return false;
        if (!tryRoundTheNumber(scaled, into[prefix.Length..], out int written)) return false;
        if (!suffix.AsSpan().TryCopyTo(into[(prefix.Length + written)..])) return false;
        length = prefix.Length + written + suffix.Length;
        return true;
    }

    // The number over the first threshold it reaches, rounded to 2 decimals, and that threshold's suffix.
    private static (double Scaled, string Suffix) abbreviate(double number)
    {
        foreach (var (threshold, name) in _thresholds)
            if (Math.Abs(number) >= threshold) return (Math.Round(number / threshold, 2, MidpointRounding.ToEven), name);
        return (number, "");
    }

    /// <summary>Whole values as they are; others with one decimal and group separators.</summary>
    public static string RoundTheNumber(double value) => value.ToString(roundFormat(value), CultureInfo.CurrentCulture);

    private static bool tryRoundTheNumber(double value, Span<char> into, out int written) =>
        value.TryFormat(into, out written, roundFormat(value), CultureInfo.CurrentCulture);

    private static string roundFormat(double value) => value == Math.Floor(value) ? "0" : "N1";

    /// <summary>Maps <paramref name="value"/> from one range onto another, without clamping.</summary>
    public static float Remap(float value, float fromLow, float fromHigh, float toLow, float toHigh)
        => (value - fromLow) / (fromHigh - fromLow) * (toHigh - toLow) + toLow;

    /// <summary>The cost still to pay after some of the ads, and the cost of one ad.</summary>
    public static (float Remaining, float PerAd) CalculateSocialItemCostByAd(float cost, int currentAd, int maxAd)
    {
        float remaining = maxAd == 0 ? (int)cost : (float)(maxAd - currentAd) / maxAd * cost;
        return (remaining, 1f / maxAd * cost);
    }

    private static float Aspect => (float)Screen.Width / Screen.Height;

    public static bool isIPad => Aspect >= 0.7f;

    public static bool isIPhoneX => Aspect < 0.5f;

    public static bool isPhone5s => Screen.Width == 640 && Screen.Height == 1136;

    /// <summary>Scales a drag in pixels to the reference width.</summary>
    public static float MOVEMENT_FACTOR => (float)REF_WIDTH_RES / Screen.Width;
}
