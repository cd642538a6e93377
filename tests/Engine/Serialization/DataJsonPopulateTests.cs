/*
 * Checks how DataJson.FromJsonOverwrite changes an existing object, and the list of misfit paths
 * it returns. Members absent from the text keep their values, and unknown ones are ignored without
 * being reported. A value of the wrong kind leaves its field alone, puts its path in the list and
 * does not stop the rest from being read. Several tests compare ToJson output to show that nothing
 * else changed, so they lean on the writer as well.
 */
using System.Numerics;
using Engine.Serialization;

namespace Tests.Engine.Serialization;

public class DataJsonPopulateTests
{
    [Fact]
    public void Overwrite_sets_present_members_keeps_absent_ones_and_ignores_unknown_ones()
    {
        var asset = new Asset { baseValue = 5, name = "old", v3 = new Vector3(1, 2, 3), numbers = [1], statsList = [new Stats()] };
        // The old instances are kept for comparison: the nested record must be filled in place,
        // while the array must be replaced by a new one.
        Stats nested = asset.stats!;
        int[] oldNumbers = asset.numbers;

        DataJson.FromJsonOverwrite(
            """{"name":"new","unknown":{"deep":[1,2]},"v3":{"y":20},"stats":{"hp":99},"numbers":[7,8],"secret":"s2"}""",
            asset);

        Assert.Equal(5, asset.baseValue);
        Assert.Equal("new", asset.name);
        Assert.Equal("s2", asset.Secret);
        // The text gives y alone, so x and z stay: a vector is merged member by member.
        Assert.Equal(new Vector3(1, 20, 3), asset.v3);
        Assert.Same(nested, asset.stats);
        Assert.Equal(99, nested.hp);
        Assert.Equal(1.5f, nested.speed);
        Assert.Equal([7, 8], asset.numbers);
        Assert.NotSame(oldNumbers, asset.numbers);
        Assert.Single(asset.statsList!);
    }

    [Fact]
    public void Lists_are_replaced_and_a_missing_nested_record_is_created()
    {
        var asset = new Asset { stats = null };
        List<Stats> oldList = asset.statsList!;

        DataJson.FromJsonOverwrite("""{"stats":{"speed":4},"statsList":[{"hp":1},null]}""", asset);

        Assert.Equal(4f, asset.stats!.speed);
        // The created record starts from the Stats defaults, so hp is 10 though the text gives
        // speed alone.
        Assert.Equal(10, asset.stats.hp);
        Assert.NotSame(oldList, asset.statsList);
        Assert.Equal(1, asset.statsList![0].hp);
        Assert.Null(asset.statsList[1]);
    }

    [Fact]
    public void Null_in_the_text_clears_reference_fields()
    {
        var asset = new Asset();

        DataJson.FromJsonOverwrite("""{"name":null,"stats":null,"numbers":null,"flag":null}""", asset);

        Assert.Null(asset.name);
        Assert.Null(asset.stats);
        Assert.Null(asset.numbers);
        Assert.False(asset.flag);
    }

    /// <summary>
    /// Each row misses its field by kind or by range: 3000000000 is past int's 2147483647, 1e39 is
    /// past float's 3.4e38, and quoted text is not parsed into a number or an enum.
    /// </summary>
    [Theory]
    [InlineData("baseValue", "\"12\"")]
    [InlineData("baseValue", "1.5")]
    [InlineData("baseValue", "3000000000")]
    [InlineData("small", "256")]
    [InlineData("small", "-1")]
    [InlineData("ulongValue", "-1")]
    [InlineData("flag", "1")]
    [InlineData("mood", "\"Angry\"")]
    [InlineData("single", "\"0.5\"")]
    [InlineData("single", "1e39")]
    [InlineData("name", "5")]
    [InlineData("name", "{}")]
    [InlineData("v3", "[1,2,3]")]
    [InlineData("span", "null")]
    [InlineData("stats", "7")]
    [InlineData("statsList", "{}")]
    [InlineData("numbers", "\"1,2\"")]
    public void A_value_of_the_wrong_kind_leaves_its_field_and_reading_goes_on(string field, string badValue)
    {
        // Most of these differ from the defaults, so a field that was reset instead of kept would
        // show up as a change.
        var asset = new Asset { baseValue = 4, name = "kept", small = 9, ulongValue = 1, flag = true, single = 2f, v3 = Vector3.One };
        string before = DataJson.ToJson(asset);

        var misfits = DataJson.FromJsonOverwrite($$"""{"{{field}}":{{badValue}},"last":42}""", asset);

        Assert.Equal([field], misfits);
        Assert.Equal(42, asset.last);
        // This field is the one intended change; undoing it lets the whole object be compared with
        // the earlier text.
        asset.last = 0;
        Assert.Equal(before, DataJson.ToJson(asset));
    }

    /// <summary>
    /// Paths join members with dots and give list items an index from 0, so the second item of
    /// numbers is numbers[1]. "Infinity " is a misfit because of its trailing space.
    /// </summary>
    [Theory]
    [InlineData("""{"numbers":[1,"two",3]}""", "numbers[1]")]
    [InlineData("""{"statsList":[{"hp":1},{"hp":"x"}]}""", "statsList[1].hp")]
    [InlineData("""{"stats":{"speed":"fast"}}""", "stats.speed")]
    [InlineData("""{"v3":{"x":1,"y":"up"}}""", "v3.y")]
    [InlineData("""{"single":"Infinity ","name":"kept"}""", "single")]
    public void A_misfit_is_named_by_its_path(string json, string path)
    {
        Assert.Equal([path], DataJson.FromJsonOverwrite(json, new Asset()));
    }

    [Fact]
    public void What_the_writer_writes_reads_back_without_a_misfit_and_a_text_past_the_limit_does_not_fit()
    {
        // NaN and the infinities are written as quoted words and must be accepted on the way back;
        // the name has exactly the longest length allowed.
        var asset = new Asset { single = float.NegativeInfinity, v3 = new Vector3(float.NaN, float.PositiveInfinity, 1), name = new string('n', DataJson.MaxStringLength) };
        var copy = new Asset();
        Assert.Empty(DataJson.FromJsonOverwrite(DataJson.ToJson(asset), copy));
        Assert.Equal(DataJson.ToJson(asset), DataJson.ToJson(copy));
        Assert.Empty(DataJson.FromJsonOverwrite("""{"unknown":"x","alsoUnknown":[1,{}]}""", copy));

        // One character past the limit is a misfit, and the name's length stays at the limit.
        Assert.Equal(["name"], DataJson.FromJsonOverwrite("{\"name\":\"" + new string('n', DataJson.MaxStringLength + 1) + "\"}", copy));
        Assert.Equal(DataJson.MaxStringLength, copy.name!.Length);
    }

    [Fact]
    public void An_unreadable_list_item_becomes_the_default()
    {
        var asset = DataJson.FromJson<Asset>("""{"numbers":[1,"two",3],"jagged":[[1],7]}""");

        // A bad item keeps its place, as 0 among ints and as null among arrays, so the items after
        // it do not shift.
        Assert.Equal([1, 0, 3], asset.numbers!);
        Assert.Equal(2, asset.jagged.Length);
        Assert.Null(asset.jagged[1]);
    }

    /// <summary>
    /// The backing field of AutoProperty is tried under its own name as well, since it is a private
    /// field that carries no mark.
    /// </summary>
    [Theory]
    [InlineData("lookup", """{"a":2,"b":3}""")]
    [InlineData("plain", """{"value":6}""")]
    [InlineData("anything", "1")]
    [InlineData("comparable", "1")]
    [InlineData("callback", "null")]
    [InlineData("maybe", "1")]
    [InlineData("letter", "\"z\"")]
    [InlineData("notSaved", "1")]
    [InlineData("vetoed", "1")]
    [InlineData("fixedValue", "1")]
    [InlineData("shared", "1")]
    [InlineData("Constant", "1")]
    [InlineData("unmarked", "1")]
    [InlineData("AutoProperty", "1")]
    [InlineData("<AutoProperty>k__BackingField", "1")]
    public void Members_outside_the_field_rules_are_neither_written_nor_read(string member, string value)
    {
        var asset = new Asset();
        string json = DataJson.ToJson(asset);
        Assert.DoesNotContain($"\"{member}\"", json);
        Assert.Null(SerializedFields.Of(typeof(Asset)).Find(member));

        DataJson.FromJsonOverwrite($$"""{"{{member}}":{{value}}}""", asset);

        Assert.Equal(1, asset.lookup["a"]);
        Assert.Single(asset.lookup);
        Assert.Equal(5, asset.plain.value);
        Assert.Null(asset.anything);
        Assert.Null(asset.comparable);
        Assert.Null(asset.maybe);
        Assert.Equal('q', asset.letter);
        Assert.Equal(3, asset.notSaved);
        Assert.Equal(10, asset.AutoProperty);
        Assert.Equal(7, Asset.shared);
        // The text covers the serialised fields; the asserts above cover members that it cannot
        // show.
        Assert.Equal(json, DataJson.ToJson(asset));
    }
}
