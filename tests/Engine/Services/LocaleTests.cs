/*
 * Tests how LocalLocale turns locale names into a language-country code. Normalise cleans one
 * name, FromProcess picks the name from environment variables when the culture is invariant, and
 * an instance can be given an override that it splits into its two parts.
 */
using System.Globalization;
using Engine.Services;

namespace Tests.Engine.Services;

public sealed class LocaleTests
{
    /// <summary>
    /// An encoding after a dot, a modifier after @ and a script such as Hans are dropped, and case
    /// is corrected. A numeric region such as 419 is kept. Names without a usable language,
    /// including C, POSIX and empty text, give en-US.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de-DE")]
    [InlineData("pt-br", "pt-BR")]
    [InlineData("en_US", "en-US")]
    [InlineData("fr", "fr")]
    [InlineData("sr_RS@latin", "sr-RS")]
    [InlineData("zh-Hans-CN", "zh-CN")]
    [InlineData("es_419", "es-419")]
    [InlineData("C", "en-US")]
    [InlineData("C.UTF-8", "en-US")]
    [InlineData("POSIX", "en-US")]
    [InlineData("", "en-US")]
    [InlineData("12_34", "en-US")]
    public void Codes_are_language_dash_country(string text, string code) => Assert.Equal(code, LocalLocale.Normalise(text));

    public static TheoryData<string, string?, string?, string?, string> Environments => new()
    {
        // label, LC_ALL, LC_MESSAGES, LANG, code
        { "nothing set", null, null, null, "en-US" },
        { "LANG", null, null, "it_IT.UTF-8", "it-IT" },
        { "LC_MESSAGES before LANG", null, "ja_JP", "it_IT", "ja-JP" },
        { "LC_ALL before all", "ko_KR", "ja_JP", "it_IT", "ko-KR" },
        { "empty LC_ALL is skipped", "", null, "pl_PL", "pl-PL" },
    };

    [Theory]
    [MemberData(nameof(Environments))]
    public void An_invariant_culture_takes_the_code_from_the_environment(string label, string? all, string? messages, string? lang, string code)
    {
        _ = label;
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        // The lookup is passed in as a function, so the result does not depend on the variables of
        // the machine running the test.
        Assert.Equal(code, LocalLocale.FromProcess(CultureInfo.InvariantCulture, k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void An_override_wins_and_splits_into_language_and_country()
    {
        // The override is normalised too: the underscore form must come back with a dash.
        var locale = new LocalLocale { Override = "pt_BR" };

        Assert.Equal("pt-BR", locale.LanguageCountryCode);
        Assert.Equal("pt", locale.LanguageCode);
        Assert.Equal("BR", locale.CountryCode);
        Assert.True(locale.IsInternetReachable);

        locale.IsInternetReachable = false;
        Assert.False(locale.IsInternetReachable);
    }
}
