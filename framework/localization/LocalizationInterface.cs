using Engine;
using Engine.Services;

namespace Vorn;

/// <summary>The device's language and country as the platform's locale service reports them.</summary>
public static class LocalizationInterface
{
    public static string deviceLanguageCode => _getCode("getLanguage");

    public static string deviceCountryCode => _getCode("getCountry");

    /// <summary>Language and country joined by "-".</summary>
    public static string deviceLanguageCountryCode => deviceLanguageCode + "-" + deviceCountryCode;

    /// <summary>Asks the default locale for one code; a failure of the platform reaches the caller.</summary>
    private static string _getCode(string codeName)
    {
        Log.Info("Getting Language code: " + codeName);
        var locale = Platform.Locale;
        string result = codeName switch
        {
            "getLanguage" => locale.LanguageCode,
            "getCountry" => locale.CountryCode,
            _ => throw new ArgumentException("the locale has no code '" + codeName + "'", nameof(codeName)),
        };
        Log.Info("Language code " + codeName + ": " + result);
        return result;
    }
}
