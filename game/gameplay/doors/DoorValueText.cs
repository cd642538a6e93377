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
        Span<char> text = stackalloc char[MaxLength];
        return new string(text[..write(value, text)]);
    }

    /// <summary>The longest text <see cref="write"/> writes.</summary>
    public const int MaxLength = 16;

    /// <summary>Writes what <see cref="current"/> returns into <paramref name="into"/> (at least <see cref="MaxLength"/> long) and gives its length.</summary>
    public static int write(float value, Span<char> into)
    {
        double rounded = Math.Round((double)value, 2, MidpointRounding.ToEven);
        if (rounded == 0) rounded = 0; // no "-0"
        int sign = 0;
        if (value >= 0) into[sign++] = '+';
        ((float)rounded).TryFormat(into[sign..], out int written, "G7", CultureInfo.InvariantCulture);
        return sign + written;
    }

    /// <summary>A step in general form (up to 7 significant digits), without sign prefix.</summary>
    public static string step(float amount) => amount.ToString("G7", CultureInfo.InvariantCulture);
}
