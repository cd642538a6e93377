using System.Globalization;

namespace VornCore;

/// <summary>How door numbers are written.</summary>
public static class DoorValueText
{
    /// <summary>
    /// The value rounded to 2 decimals (halves to even), with "+" in front when the unrounded value is 0 or more:
    /// 1.3 reads "+1.3", 0 reads "+0", -0.5 reads "-0.5". A small negative value that rounds to zero reads "0".
    /// </summary>
    public static string current(float value)
    {
        double rounded = Math.Round((double)value, 2, MidpointRounding.ToEven);
        if (rounded == 0) rounded = 0; // no "-0"
        // Doors are rewritten on every bullet hit: each text is made once and kept (up to a bound).
        var key = ((float)rounded, value >= 0);
        if (Written.TryGetValue(key, out var known)) return known;
        string text = ((float)rounded).ToString("G7", CultureInfo.InvariantCulture);
        text = value >= 0 ? "+" + text : text;
        if (Written.Count < MaxKept) Written[key] = text;
        return text;
    }

    private const int MaxKept = 8192;
    private static readonly Dictionary<(float Rounded, bool Plus), string> Written = new();

    /// <summary>A step in general form (up to 7 significant digits), without sign prefix.</summary>
    public static string step(float amount) => amount.ToString("G7", CultureInfo.InvariantCulture);
}
