using System.Globalization;
using Engine;

namespace Vorn;

/// <summary>Short number texts with letter suffixes: 1234 is "1,23K", 12345 "12,3K", 123456 "123K".</summary>
public static class NumberParser
{
    /// <summary>"", K, M, B, T, Q, then AA, BB and so on through ZZ: one per power of a thousand.</summary>
    public static readonly string[] suffixes = MakeSuffixes();

    private static string[] MakeSuffixes()
    {
        var list = new List<string> { "", "K", "M", "B", "T", "Q" };
        for (char c = 'A'; c <= 'Z'; c++) list.Add(new string(c, 2));
        return list.ToArray();
    }

    /// <summary>
    /// Three significant digits with a comma where the thousands group ends, and the suffix of the group. The
    /// group is taken from the rounded digits, so 999999 reads "1,00M".
    /// </summary>
    public static string parseNumber(double num)
    {
        if (!double.IsFinite(num) || num < 1000) return num.ToString(CultureInfo.InvariantCulture);
        string scientific = num.ToString("E3", CultureInfo.InvariantCulture); // "1.234E+003"
        int e = int.Parse(scientific[(scientific.IndexOf('E') + 1)..], CultureInfo.InvariantCulture);
        if (e / 3 >= suffixes.Length) return "ERR";
        string digits = scientific.Replace(".", "")[..3];
        digits = (e % 3) switch
        {
            0 => digits.Insert(1, ","),
            1 => digits.Insert(2, ","),
            _ => digits,
        };
        return digits + suffixes[e / 3];
    }

    /// <summary>Logs the short text of 8, 64, 512 and so on, a hundred values each eight times the last.</summary>
    public static void testParse()
    {
        double value = 8;
        for (int i = 0; i < 100; i++)
        {
            Log.Info("Parsing : " + value.ToString(CultureInfo.InvariantCulture) + " - " + parseNumber(value));
            value *= 8;
        }
    }
}
