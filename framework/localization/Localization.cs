using System.Globalization;
using Engine;

namespace Vorn;

/// <summary>
/// Translates interface texts by source text, from the table that best fits the device's language and country.
/// Until <see cref="init"/> runs, and when no table fits, every text is its own translation.
/// </summary>
public static class Localization
{
    private static LocalizationData? _localizationData;
    private static CultureInfo? _cultureInfo;
    private static string _languageCountryCode = "";
    private static Dictionary<string, string> _languageDict = new(StringComparer.Ordinal);
    private static bool _isLocalizationAvailable;

    public static readonly List<string> debugLanguages =
    [
        "ar", "da-DK", "de-DE", "es-ES", "fr-CA", "fr-FR", "hi-IN", "hu-HU", "id", "it-IT", "iw-IL", "ja-JP",
        "ko-KR", "pl-PL", "pt-BR", "pt-PT", "ro", "ru-RU", "sv-SE", "uk", "vi", "zh-CN", "as-QQ",
    ];

    public static string countryCode => _languageCountryCode;

    public static bool isLocalizationAvailable => _isLocalizationAvailable;

    public static LocalizationData? localizationData => _localizationData;

    public static void init(LocalizationData localizationData)
    {
        _localizationData = localizationData;
        string code = languageCountryCode();
        _languageDict = localizationData.loadDictionary(code, out _isLocalizationAvailable);
    }

    public static string localized(string key) =>
        _isLocalizationAvailable && _languageDict.TryGetValue(key, out var text) ? text : key;

    public static string languageCountryCode()
    {
        _cultureInfo = CultureInfo.CurrentCulture;
        _languageCountryCode = LocalizationInterface.deviceLanguageCountryCode;
        Log.Info("[Localization::languageCountryCode] Code: " + _languageCountryCode);
        return _languageCountryCode;
    }

    /// <summary>The runtime culture's name as the code; the index is not used.</summary>
    public static string languageCountryCodeWithIndex(int index)
    {
        _ = index;
        _cultureInfo = CultureInfo.CurrentCulture;
        _languageCountryCode = _cultureInfo.Name;
        Log.Info("[Localization::languageCountryCode] Code: " + _languageCountryCode);
        return _languageCountryCode;
    }

    public static void updateLanguage()
    {
    }

    /// <summary>Back to the state before <see cref="init"/>.</summary>
    internal static void reset()
    {
        _localizationData = null;
        _cultureInfo = null;
        _languageCountryCode = "";
        _languageDict = new(StringComparer.Ordinal);
        _isLocalizationAvailable = false;
    }
}
