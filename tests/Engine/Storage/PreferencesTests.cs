using Engine.Storage;

namespace Tests.Engine.Storage;

public sealed class PreferencesTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly List<string> warnings = [];

    public void Dispose() => temp.Dispose();

    string FilePath => Path.Combine(temp.Path, "prefs", "preferences.json");

    Preferences Open() => new(FilePath, warnings.Add);

    [Fact]
    public void Values_set_are_on_disk_at_once_for_the_next_instance()
    {
        var prefs = Open();
        prefs.SetInt("level", 7);
        prefs.SetInt("gone", 1);
        prefs.SetFloat("volume", 0.1f);
        prefs.SetFloat("nan", float.NaN);
        prefs.SetFloat("far", float.NegativeInfinity);
        prefs.SetString("name", "Ada \"the\" ünïcode");
        prefs.DeleteKey("gone");

        var reopened = Open();

        Assert.Equal(7, reopened.GetInt("level"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("far"));
        Assert.Equal("Ada \"the\" ünïcode", reopened.GetString("name"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(-1, reopened.GetInt("gone", -1));
        Assert.Empty(warnings);
    }

    [Fact]
    public void DeleteAll_empties_the_stored_file()
    {
        var prefs = Open();
        prefs.SetInt("a", 1);
        prefs.SetString("b", "x");

        prefs.DeleteAll();

        var reopened = Open();
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_without_warnings()
    {
        var prefs = Open();

        Assert.False(prefs.HasKey("anything"));
        Assert.Equal("fallback", prefs.GetString("anything", "fallback"));
        Assert.Empty(warnings);
        Assert.False(File.Exists(FilePath));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"int\":{\"a\":1}")]
    [InlineData("[1, 2]")]
    [InlineData("{\"int\": 5}")]
    [InlineData("{\"int\": {\"a\": \"x\"}}")]
    [InlineData("{\"int\": {\"a\": 1.5}}")]
    [InlineData("{\"int\": {\"a\": 1, \"b\": 3000000000}}")]
    [InlineData("{\"float\": {\"a\": 1e39}}")]
    [InlineData("{\"float\": {\"a\": \"loud\"}}")]
    [InlineData("{\"string\": {\"a\": null}}")]
    public void A_broken_file_gives_an_empty_store_one_warning_and_is_replaced_on_the_next_change(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, content);

        var prefs = Open();

        Assert.False(prefs.HasKey("a"));
        Assert.Equal(5, prefs.GetInt("a", 5));
        Assert.Single(warnings);
        prefs.SetInt("fresh", 2);
        Assert.Equal(2, Open().GetInt("fresh"));
        Assert.Single(warnings);
    }

    [Fact]
    public void Reading_a_key_as_another_type_gives_the_default()
    {
        var prefs = Open();
        prefs.SetString("text", "5");
        prefs.SetInt("number", 5);
        prefs.SetFloat("real", 5f);

        foreach (var store in new[] { prefs, Open() })
        {
            Assert.Equal(-1, store.GetInt("text", -1));
            Assert.Equal(-1f, store.GetFloat("text", -1f));
            Assert.Equal("d", store.GetString("number", "d"));
            Assert.Equal(-1f, store.GetFloat("number", -1f));
            Assert.Equal(-1, store.GetInt("real", -1));
        }
    }

    [Fact]
    public void Setting_a_key_with_another_type_replaces_it()
    {
        var prefs = Open();
        prefs.SetInt("key", 3);

        prefs.SetString("key", "three");

        var reopened = Open();
        Assert.Equal("three", reopened.GetString("key"));
        Assert.Equal(0, reopened.GetInt("key"));
    }

    [Fact]
    public void A_failed_write_is_reported_and_retried_on_save()
    {
        var prefs = Open();
        Directory.CreateDirectory(FilePath); // a directory where the file should go makes the write fail

        prefs.SetInt("level", 4);

        Assert.Single(warnings);
        Assert.Equal(4, prefs.GetInt("level"));
        Assert.False(prefs.Save());
        Directory.Delete(FilePath);
        Assert.True(prefs.Save());
        Assert.Equal(4, Open().GetInt("level"));
    }
}
