using System.Globalization;

namespace Engine.Services;

/// <summary>The device's language and country, and whether the internet can be reached.</summary>
public interface ILocale
{
    /// <summary>Language and country joined by "-", as "en-US".</summary>
    string LanguageCountryCode { get; }

    string LanguageCode { get; }

    string CountryCode { get; }

    bool IsInternetReachable { get; }
}

/// <summary>
/// The locale of this process: the current UI culture when it names a language and country; else the
/// environment's LC_ALL, LC_MESSAGES or LANG ("de_DE.UTF-8" gives "de-DE"); else "en-US". Both can be set.
/// </summary>
public sealed class LocalLocale : ILocale
{
    public const string Fallback = "en-US";

    private string? _override;

    public LocalLocale(string? code = null) => _override = code is null ? null : Normalise(code);

    /// <summary>Sets the code to report, or null to go back to the process's own.</summary>
    public string? Override
    {
        get => _override;
        set => _override = value is null ? null : Normalise(value);
    }

    public bool IsInternetReachable { get; set; } = true;

    public string LanguageCountryCode => _override ?? FromProcess(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable);

    public string LanguageCode => LanguageCountryCode.Split('-')[0];

    public string CountryCode
    {
        get
        {
            string code = LanguageCountryCode;
            int dash = code.IndexOf('-');
            return dash < 0 ? "" : code[(dash + 1)..];
        }
    }

    /// <summary>The code for a culture and an environment, as the process would report it.</summary>
    public static string FromProcess(CultureInfo culture, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(culture.Name) && culture.Name.Contains('-'))
            return Normalise(culture.Name);
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? value = environment(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            string code = Normalise(value);
            if (code.Length > 0) return code;
        }
        return string.IsNullOrEmpty(culture.Name) ? Fallback : Normalise(culture.Name);
    }

    /// <summary>
    /// "de_DE.UTF-8@euro" → "de-DE", "pt-br" → "pt-BR", "fr" → "fr"; "C", "POSIX" and text that is no
    /// language code give "en-US".
    /// </summary>
    public static string Normalise(string text)
    {
        string s = text.Trim();
        int cut = s.IndexOfAny(['.', '@']);
        if (cut >= 0) s = s[..cut];
        var parts = s.Split(['_', '-'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || parts[0].Length is < 2 or > 3 || !parts[0].All(char.IsAsciiLetter)
            || parts[0].Equals("C", StringComparison.OrdinalIgnoreCase))
            return Fallback;
        string language = parts[0].ToLowerInvariant();
        // A script part ("zh-Hans-CN") is skipped; the region is the last part of two letters or three digits.
        string? country = parts.Skip(1).LastOrDefault(p => (p.Length == 2 && p.All(char.IsAsciiLetter)) || (p.Length == 3 && p.All(char.IsAsciiDigit)));
        return country is null ? language : language + "-" + country.ToUpperInvariant();
    }
}
