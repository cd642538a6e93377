/*
 * Exercises the static Localization: picking a table for the device locale, looking up text,
 * parsing CSV lines, and filling a Label through TextLocalization. A lookup takes two hops, from
 * source text to key through the keys asset and from key to translation through the chosen table.
 * Platform.Locale has to be set before Localization.init, which reads the language and country
 * from it. Both are static state, so the class resets them around its tests.
 */
using Engine;
using Engine.Hosting;
using Engine.Services;
using Engine.UI;
using Vorn;

namespace Tests.Framework.Localization;

using Localization = Vorn.Localization;

public class LocalizationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Dispose clears up after this class only; this reset also covers state left by code that ran
    /// earlier, which the test of lookups before init depends on.
    /// </summary>
    public LocalizationTests() => Localization.reset();

    public void Dispose()
    {
        Localization.reset();
        Platform.Reset();
        _host.Dispose();
    }

    /// <summary>
    /// Mixes both line endings and puts a comma inside "Hello, friend", so a parser that splits at
    /// every comma or keeps the carriage return fails the lookups.
    /// </summary>
    private const string Keys = "play,Play\nshop,Shop\r\ngreet,Hello, friend\nquit,Quit\n";

    /// <summary>Tables named by code, each translating "play" into a text that names the table.</summary>
    private static LocalizationData Data(params string[] tables)
    {
        var data = DataAsset.Create<LocalizationData>();
        data.keys = new TextAsset("keys", Keys);
        // Tables are added in argument order, which decides the outcome when several share a
        // language.
        foreach (var name in tables) data.csvFiles.Add(new TextAsset(name, "play,play " + name + "\n"));
        return data;
    }

    /// <summary>
    /// For pt-AO no table has the whole code, both tables share "pt", and the later one, pt-BR, is
    /// taken. For de-DE the exact match wins although de-CH comes later. With "fr-" the empty
    /// country still leaves the language to match by.
    /// </summary>
    [Theory]
    [InlineData("pt-BR", "pt-PT pt-BR", "pt-BR")]
    [InlineData("pt-AO", "pt-PT pt-BR", "pt-BR")]
    [InlineData("pt-PT", "pt-PT pt-BR", "pt-PT")]
    [InlineData("id-ID", "de-DE id", "id")]
    [InlineData("fr-", "fr-CA fr-FR", "fr-FR")]
    [InlineData("de-AT", "de-DE de de-CH", "de-CH")]
    [InlineData("de-DE", "de de-DE de-CH", "de-DE")]
    [InlineData("es-MX", "pt-BR en", null)]
    public void The_whole_code_wins_else_the_last_table_of_the_same_language(string device, string tables, string? chosen)
    {
        Platform.Locale = new LocalLocale(device);
        var data = Data(tables.Split(' '));

        Localization.init(data);

        Assert.Equal(chosen is not null, Localization.isLocalizationAvailable);
        Assert.Equal(chosen is null ? "Play" : "play " + chosen, Localization.localized("Play"));
    }

    [Fact]
    public void Init_reads_the_device_code_from_the_platform_and_logs_each_step()
    {
        Platform.Locale = new LocalLocale("pt-BR");
        using var log = Log.Capture();

        Localization.init(Data("pt-BR"));

        Assert.Equal("pt-BR", Localization.countryCode);
        // The messages are compared in order, and only the first five, so later steps of init may
        // log more.
        Assert.Equal(
            ["Getting Language code: getLanguage", "Language code getLanguage: pt", "Getting Language code: getCountry",
             "Language code getCountry: BR", "[Localization::languageCountryCode] Code: pt-BR"],
            log.Messages(LogLevel.Info).Take(5));
    }

    [Fact]
    public void Lookups_go_by_source_text_and_anything_untranslated_is_its_own_text()
    {
        Platform.Locale = new LocalLocale("de-DE");
        var data = Data();
        // Holds a text with further commas, a key given twice, where the later line wins, and a
        // key absent from the keys asset.
        data.csvFiles.Add(new TextAsset("de-DE", "play,Spielen\r\ngreet,Hallo, Freund, hallo\nshop,Laden\nshop,Geschäft\nunused,Nie\n"));

        Localization.init(data);

        Assert.Equal("Spielen", Localization.localized("Play"));
        Assert.Equal("Hallo, Freund, hallo", Localization.localized("Hello, friend"));
        Assert.Equal("Geschäft", Localization.localized("Shop"));
        // "play" is a key and not a source text, so it comes back unchanged; "Nie" below is a
        // translation and does the same.
        Assert.Equal("play", Localization.localized("play"));
        Assert.Equal("Quit", Localization.localized("Quit"));
        Assert.Equal("Nie", Localization.localized("Nie"));
    }

    [Fact]
    public void Before_init_every_lookup_is_its_own_text()
    {
        Assert.False(Localization.isLocalizationAvailable);
        Assert.Equal("Play", Localization.localized("Play"));
    }

    [Fact]
    public void A_line_without_a_key_and_a_text_is_reported_and_skipped()
    {
        var data = Data();
        using var log = Log.Capture();

        var table = data.loadCSV("a,1\nno comma here\n,no key\nb,2\r\n");

        Assert.Equal(new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" }, table);
        // The trailing empty line counts as one of the bad lines.
        Assert.Equal(3, log.Messages(LogLevel.Warning).Count(m => m == "[Localization::loadCSV] Possible Load CSV ERROR, each row must contain 2 values"));
    }

    [Fact]
    public void A_label_shows_the_translation_of_its_key_or_of_its_own_text()
    {
        Platform.Locale = new LocalLocale("de-DE");
        var data = Data();
        data.csvFiles.Add(new TextAsset("de-DE", "play,Spielen\nquit,Beenden\n"));
        Localization.init(data);

        var own = SceneObject.Create<RectTransform>("PlayLabel");
        own.AddComponent<Label>().Text = "Play";
        var byOwnText = own.AddComponent<TextLocalization>();
        var keyed = SceneObject.Create<RectTransform>("QuitLabel");
        keyed.AddComponent<Label>().Text = "placeholder";
        keyed.AddComponent<TextLocalization>().localizationKey = "Quit";
        // The labels are checked only after a step, by which time the key assigned after
        // AddComponent is in place.
        _host.Step();

        Assert.Equal("Spielen", own.GetComponent<Label>()!.Text);
        Assert.Equal("Beenden", keyed.GetComponent<Label>()!.Text);

        // Changes the label at once, without another step, yet leaves localizationKey at "Play",
        // which the component took from the label's own text.
        byOwnText.updateLocalizationKey("Quit");
        Assert.Equal("Beenden", own.GetComponent<Label>()!.Text);
        Assert.Equal("Play", byOwnText.localizationKey);
    }
}
