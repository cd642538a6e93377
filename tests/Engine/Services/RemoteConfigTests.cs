/*
 * Tests typed reads from a JSON remote config. LocalRemoteConfig is built from text, from a file,
 * or through Load, which chooses between a named file and the one in the data folder. Reads then
 * return the stored value if it converts and the caller's default if not. Most tests capture the
 * log as well, because the number of warnings is part of the behaviour: bad values and broken
 * files warn, while absent keys stay quiet.
 */
using Engine;
using Engine.Services;
using Engine.Storage;
using Tests.Engine.Storage;

namespace Tests.Engine.Services;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Values of each type in good, textual and unusable forms. The table in Reads refers to these
    /// keys, so changing a value here changes what its rows expect.
    /// </summary>
    private const string Document = """
        {
          "int": 3, "int_text": " 42 ", "int_fraction": 1.5, "int_word": "abc", "int_bool": true,
          "long": 9000000000, "long_text": "-9000000000",
          "bool": true, "bool_text": "False", "bool_word": "yes", "bool_number": 1,
          "float": 2.5, "float_text": "0.25", "float_huge": 1e300, "float_comma": "0,5",
          "double": 1e300, "double_text": "-3.75",
          "text": "hello", "text_number": 5, "text_bool": false,
          "shop_data_new_json": { "enabled": true, "categories": [1, 2] },
          "empty": null
        }
        """;

    /// <summary>
    /// Picks the typed getter by name so that one table can cover them all. The casts unbox, so a
    /// row's default must have the exact type: a long row needs 1L, as a plain 1 would throw.
    /// </summary>
    private static object Read(IRemoteConfig c, string type, string key, object fallback) => type switch
    {
        "int" => c.GetInt(key, (int)fallback),
        "long" => c.GetLong(key, (long)fallback),
        "bool" => c.GetBool(key, (bool)fallback),
        "float" => c.GetFloat(key, (float)fallback),
        "double" => c.GetDouble(key, (double)fallback),
        _ => c.GetString(key, (string)fallback),
    };

    /// <summary>
    /// A warning is expected when a key has a value that does not convert; an absent key or a null
    /// gives the default silently. Numbers must fit the type: 9,000,000,000 is too big for an int
    /// and 1e300 for a float. Text converts if it parses, with a point and not a comma as the
    /// decimal sign. A string read of an object returns its JSON text unchanged.
    /// </summary>
    public static TheoryData<string, string, object, object, bool> Reads => new()
    {
        // type, key, default, expected, warns
        { "int", "int", 7, 3, false },
        { "int", "int_text", 7, 42, false },
        { "int", "int_fraction", 7, 7, true },
        { "int", "int_word", 7, 7, true },
        { "int", "int_bool", 7, 7, true },
        { "int", "long", 7, 7, true },
        { "long", "long", 1L, 9_000_000_000L, false },
        { "long", "long_text", 1L, -9_000_000_000L, false },
        { "long", "int", 1L, 3L, false },
        { "bool", "bool", false, true, false },
        { "bool", "bool_text", true, false, false },
        { "bool", "bool_word", true, true, true },
        { "bool", "bool_number", false, false, true },
        { "float", "float", 1f, 2.5f, false },
        { "float", "float_text", 1f, 0.25f, false },
        { "float", "float_huge", 1f, 1f, true },
        { "float", "float_comma", 1f, 1f, true },
        { "float", "int", 1f, 3f, false },
        { "double", "double", 1.0, 1e300, false },
        { "double", "double_text", 1.0, -3.75, false },
        { "double", "text", 1.0, 1.0, true },
        { "string", "text", "d", "hello", false },
        { "string", "text_number", "d", "5", false },
        { "string", "text_bool", "d", "false", false },
        { "string", "shop_data_new_json", "d", """{ "enabled": true, "categories": [1, 2] }""", false },
        { "int", "absent", 7, 7, false },
        { "string", "absent", "d", "d", false },
        { "int", "empty", 7, 7, false },
        { "string", "empty", "d", "d", false },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void Reads_give_the_value_or_the_default(string type, string key, object fallback, object expected, bool warns)
    {
        var config = LocalRemoteConfig.FromJson(Document);
        using var log = Log.Capture();

        Assert.Equal(expected, Read(config, type, key, fallback));
        // Success is silent, and a failed conversion gives exactly one warning.
        Assert.Equal(warns ? 1 : 0, log.Messages(LogLevel.Warning).Count());
    }

    [Fact]
    public void A_bad_value_warns_once_per_key_and_type_however_often_it_is_read()
    {
        var config = LocalRemoteConfig.FromJson(Document);
        using var log = Log.Capture();

        // Fifteen reads but only three pairs of key and type, hence three warnings.
        for (int i = 0; i < 5; i++)
        {
            config.GetInt("int_word", 0);
            config.GetFloat("int_word", 0);
            config.GetInt("bool_word", 0);
        }

        var warnings = log.Messages(LogLevel.Warning).ToArray();
        Assert.Equal(3, warnings.Length);
        // The semicolon matters: the key itself contains "int", so a plain search for it would
        // also match the float warning.
        Assert.Single(warnings, w => w.Contains("'int_word'") && w.Contains("int;"));
        Assert.Single(warnings, w => w.Contains("'int_word'") && w.Contains("float"));
        Assert.Single(warnings, w => w.Contains("'bool_word'"));
    }

    /// <summary>
    /// Null content means that the file is not created, which differs from an empty file.
    /// </summary>
    public static TheoryData<string, string?> BrokenFiles => new()
    {
        { "missing file", null },
        { "not JSON", "{ \"int\": 3," },
        { "an array, not an object", "[1, 2, 3]" },
        { "empty file", "" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_missing_or_broken_file_gives_every_default_and_one_warning(string label, string? content)
    {
        string path = Path.Combine(_temp.Path, label.Replace(' ', '-') + ".json");
        if (content is not null) File.WriteAllText(path, content);
        // Capture starts before loading, so the one warning covers the load and the four reads
        // together.
        using var log = Log.Capture();

        var config = LocalRemoteConfig.FromFile(path);

        // The truncated case does contain "int": 3, so getting 7 shows that nothing is taken from
        // a document that fails to parse.
        Assert.Equal(7, config.GetInt("int", 7));
        Assert.Equal("d", config.GetString("text", "d"));
        Assert.True(config.GetBool("bool", true));
        Assert.Equal(0.5, config.GetDouble("double", 0.5));
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Builds arrays inside one another: a depth of 2 gives [[]].
    /// </summary>
    private static string Nested(int depth) => new string('[', depth) + new string(']', depth);

    [Theory]
    [InlineData(64, true)]
    [InlineData(65, false)]
    [InlineData(1_000, false)]
    [InlineData(200_000, false)]
    public void Only_a_value_nested_deeper_than_a_reader_takes_is_dropped_and_the_others_are_kept(int depth, bool kept)
    {
        // The object around "a" is itself one level, so depth - 1 arrays make the value exactly
        // depth levels deep. A depth of 64 is the last one kept; 65 is dropped. The ordinary keys
        // on both sides show that reading carries on past the deep value.
        string json = "{ \"int\": 3, \"deep_json\": { \"a\": " + Nested(depth - 1) + " }, \"text\": \"hello\" }";
        using var log = Log.Capture();

        var config = LocalRemoteConfig.FromJson(json);

        Assert.Equal(3, config.GetInt("int", 7));
        Assert.Equal("hello", config.GetString("text", "d"));
        // Getting the default back means that the value was dropped.
        Assert.Equal(kept, config.GetString("deep_json", "d") != "d");
        var warning = log.Messages(LogLevel.Warning).ToArray();
        Assert.Equal(kept ? 0 : 1, warning.Length);
        // Passes trivially when there is no warning; otherwise the warning must name the dropped
        // key.
        Assert.All(warning, w => Assert.Contains("'deep_json'", w));
    }

    [Fact]
    public void The_named_file_wins_over_the_data_folder_file_which_is_used_when_no_file_is_named()
    {
        var folder = new DataFolder(_temp.Path);
        // The two files give the timer different values, 30 and 12.5, so the result shows which
        // was read.
        folder.WriteAllText(LocalRemoteConfig.DataFolderFileName, """{ "admin_panel_boolean": true, "interstitial_timer_float": 30 }""");
        string named = Path.Combine(_temp.Path, "named.json");
        File.WriteAllText(named, """{ "interstitial_timer_float": "12.5" }""");

        var fromFolder = LocalRemoteConfig.Load(null, folder);
        var fromNamed = LocalRemoteConfig.Load(named, folder);

        Assert.True(fromFolder.GetBool("admin_panel_boolean", false));
        Assert.Equal(30f, fromFolder.GetFloat("interstitial_timer_float", 45f));
        Assert.Equal(12.5f, fromNamed.GetFloat("interstitial_timer_float", 45f));
        // The files are not merged: a key found only in the data folder file gives the default
        // when another file is named.
        Assert.False(fromNamed.GetBool("admin_panel_boolean", false));
    }

    [Fact]
    public void No_named_file_and_none_in_the_data_folder_gives_defaults_quietly()
    {
        // Having no file at all is normal when none was named, unlike a path passed to FromFile
        // that does not exist, which warns.
        using var log = Log.Capture();

        var config = LocalRemoteConfig.Load(null, new DataFolder(_temp.Path));

        Assert.Equal(2, config.GetInt("interstitial_first_level_integer", 2));
        Assert.Empty(log.Messages(LogLevel.Warning));
    }
}
