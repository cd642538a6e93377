/*
 * Checks the text that DataJson writes and that FromJson rebuilds equal data from it. FilledAsset
 * feeds the broad round trip, and the other tests pin exact text, field order, float bits, nulls,
 * loops and the roots that must be refused. Several expected strings and numbers come from the
 * defaults of the fixture types, so a changed default or field order there changes what must be
 * expected here.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Serialization;

namespace Tests.Engine.Serialization;

public class DataJsonRoundTripTests
{
    /// <summary>
    /// Each serialised field gets a value that differs from its default, since a field lost on the
    /// way would otherwise come back as its default and pass unnoticed. Extremes such as
    /// long.MinValue and ulong.MaxValue also test the integer ranges.
    /// </summary>
    static Asset FilledAsset()
    {
        var asset = new Asset
        {
            baseValue = -4,
            Secret = "shh \"quoted\" ünïcode",
            name = "crate",
            flag = true,
            mood = Mood.Angry,
            wide = Wide.Huge,
            small = 255,
            shortValue = short.MinValue,
            longValue = long.MinValue,
            ulongValue = ulong.MaxValue,
            single = 0.1f,
            precise = 0.1,
            v2 = new Vector2(1, -2),
            v3 = new Vector3(0.5f, 1.25f, -3),
            v4 = new Vector4(1, 2, 3, 4),
            rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f),
            span = new Span2 { from = 2, to = 9, offset = new Vector2(7, 8) },
            stats = new Stats { hp = 3, speed = 2.5f, tags = ["a", "b"] },
            statsList = [new Stats { hp = 1 }, new Stats { hp = 2, tags = [] }],
            numbers = [3, 1, 2],
            jagged = [[1f], [], [2f, 3f]],
            last = 11,
        };
        return asset;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Round_trip_keeps_every_serialised_field(bool pretty)
    {
        Asset original = FilledAsset();

        var copy = DataJson.FromJson<Asset>(DataJson.ToJson(original, pretty));

        // The loop follows SerializedFields, so a field added to Asset is compared without a
        // change here, provided FilledAsset gives it a telling value.
        foreach (SerializedField field in SerializedFields.Of(typeof(Asset)))
            Assert.Equal(JsonOf(field.GetValue(original)), JsonOf(field.GetValue(copy)));
        Assert.Equal(original.Secret, copy.Secret);
        Assert.Equal(original.rotation, copy.rotation);
        Assert.Equal(original.span, copy.span);
        Assert.Equal([1, 2], copy.statsList!.Select(s => s.hp));
        Assert.Equal([3, 1, 2], copy.numbers!);
        Assert.Equal(["a", "b"], copy.stats!.tags);
    }

    // Compares nested values structurally through System.Text.Json's own view of public fields.
    static string JsonOf(object? value) => JsonSerializer.Serialize(value, new JsonSerializerOptions
    {
        IncludeFields = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    });

    [Fact]
    public void Writes_fields_base_first_in_declaration_order_with_lowercase_vector_members()
    {
        string json = DataJson.ToJson(new Asset());
        using var document = JsonDocument.Parse(json);

        string[] names = document.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        // The full list is compared, so a reordered field fails as surely as a missing one or one
        // that should have been left out.
        Assert.Equal(
            ["baseValue", "secret", "name", "flag", "mood", "wide", "small", "shortValue", "longValue", "ulongValue",
             "single", "precise", "v2", "v3", "v4", "rotation", "span", "stats", "statsList", "numbers", "jagged", "last"],
            names);
        Assert.Equal(["x", "y", "z", "w"], document.RootElement.GetProperty("rotation").EnumerateObject().Select(p => p.Name));
        Assert.Equal(["from", "to", "offset"], document.RootElement.GetProperty("span").EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void Enums_are_written_as_integers_and_unknown_values_survive()
    {
        // 77 names no Mood, and Wide.Huge is 2^64 - 1, too big for long; both must come through as
        // plain integers.
        var asset = new Asset { mood = (Mood)77, wide = Wide.Huge };

        string json = DataJson.ToJson(asset);

        Assert.Contains("\"mood\":77", json);
        Assert.Contains("\"wide\":18446744073709551615", json);
        var copy = DataJson.FromJson<Asset>(json);
        Assert.Equal((Mood)77, copy.mood);
        Assert.Equal(Wide.Huge, copy.wide);
    }

    [Fact]
    public void Lists_and_arrays_of_values_are_written_item_by_item_as_numbers_flags_and_vectors()
    {
        var values = new ValueLists();

        string json = DataJson.ToJson(values);

        // The text follows from the ValueLists defaults: Angry is 2, the unnamed mood stays 7, and
        // NaN, for which JSON has no number, becomes a quoted word.
        Assert.Equal(
            "{\"moods\":[2,7],\"points\":[{\"x\":1,\"y\":-0.5}],\"wides\":[18446744073709551615],\"flags\":[true,false],"
            + "\"ratios\":[0.25,\"NaN\"],\"tiny\":-3,\"unsignedShort\":65535,\"native\":-5,"
            + "\"stats\":{\"hp\":10,\"speed\":1.5,\"tags\":[\"base\"]}}",
            json);
        var copy = DataJson.FromJson<ValueLists>(json);
        Assert.Equal(values.moods, copy.moods);
        Assert.Equal(values.wides, copy.wides);
        Assert.Equal(values.native, copy.native);
    }

    /// <summary>
    /// Values whose bits are easily lost in text: a repeating fraction, both ends of the range, the
    /// smallest step above zero, negative zero, NaN and the infinities.
    /// </summary>
    public static TheoryData<float> EdgeSingles =>
        [0.1f, 1f / 3f, float.MaxValue, float.MinValue, float.Epsilon, -0f, float.NaN, float.PositiveInfinity, float.NegativeInfinity];

    [Theory]
    [MemberData(nameof(EdgeSingles))]
    public void Floats_and_doubles_read_back_bit_for_bit(float value)
    {
        // 0.1f widened to double is not 0.1, so that case gets its own double literal. The other
        // values are multiplied by pi as doubles, which gives the finite non-zero ones digits
        // beyond float precision.
        var box = new FloatBox { single = value, precise = value == 0.1f ? 0.1 : value * Math.PI };

        var copy = DataJson.FromJson<FloatBox>(DataJson.ToJson(box));

        // Bits are compared because -0 equals 0 as a number, so a lost sign would not show.
        Assert.Equal(BitConverter.SingleToInt32Bits(box.single), BitConverter.SingleToInt32Bits(copy.single));
        Assert.Equal(BitConverter.DoubleToInt64Bits(box.precise), BitConverter.DoubleToInt64Bits(copy.precise));
    }

    [Fact]
    public void Floats_use_the_shortest_text_and_named_literals()
    {
        string json = DataJson.ToJson(new FloatBox { single = 0.1f, precise = double.NegativeInfinity });

        // Widening 0.1f to double before writing would give 0.10000000149011612 instead.
        Assert.Equal("{\"single\":0.1,\"precise\":\"-Infinity\"}", json);
    }

    [Fact]
    public void Nulls_are_written_as_empty_values_and_a_null_record_as_its_defaults()
    {
        var asset = new Asset { name = null, stats = null, statsList = [null!], numbers = null };

        using var document = JsonDocument.Parse(DataJson.ToJson(asset));
        JsonElement root = document.RootElement;

        Assert.Equal("", root.GetProperty("name").GetString());
        // A null record is written as a new Stats would be, hence hp 10, both as a field and as a
        // list item.
        Assert.Equal(10, root.GetProperty("stats").GetProperty("hp").GetInt32());
        Assert.Equal(10, root.GetProperty("statsList")[0].GetProperty("hp").GetInt32());
        Assert.Equal(JsonValueKind.Array, root.GetProperty("numbers").ValueKind);
        Assert.Equal(0, root.GetProperty("numbers").GetArrayLength());
    }

    [Fact]
    public void Self_referencing_records_end_in_null_and_keep_their_shape()
    {
        var tree = new Tree { root = new Node { label = "a", child = new Node { label = "b" } } };

        var copy = DataJson.FromJson<Tree>(DataJson.ToJson(tree));

        Assert.Equal("a", copy.root!.label);
        Assert.Equal("b", copy.root.child!.label);
        // Unlike a null Stats, a null child is written as null: filling in defaults for a type
        // that contains itself would never end.
        Assert.Null(copy.root.child.child);
    }

    [Fact]
    public void A_reference_loop_is_cut_where_it_repeats()
    {
        var node = new Node { label = "loop" };
        // The node is its own child, so where it turns up again null is written in place of
        // endless nesting.
        node.child = node;

        string json = DataJson.ToJson(new Tree { root = node });

        Assert.Equal("{\"root\":{\"label\":\"loop\",\"child\":null}}", json);
    }

    [Fact]
    public void FromJson_uses_a_private_parameterless_constructor()
    {
        // The text leaves out madeByConstructor, so true can come from the constructor alone.
        var made = DataJson.FromJson<PrivateMade>("{\"value\":5}");

        Assert.True(made.madeByConstructor);
        Assert.Equal(5, made.value);
    }

    [Fact]
    public void Structs_can_be_roots()
    {
        var span = new Span2 { from = 1, to = 2, offset = new Vector2(3, 4) };

        Assert.Equal(span, DataJson.FromJson<Span2>(DataJson.ToJson(span)));
    }

    /// <summary>
    /// Covers malformed text as well as well-formed JSON whose root is not an object, such as [1,
    /// 2]; both entry points must throw.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("not json")]
    [InlineData("{\"name\": }")]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    public void Text_that_is_not_a_json_object_throws(string json)
    {
        // ThrowsAny also accepts types derived from JsonException, which the System.Text.Json
        // reader uses for malformed text.
        Assert.ThrowsAny<JsonException>(() => DataJson.FromJson<Asset>(json));
        Assert.ThrowsAny<JsonException>(() => DataJson.FromJsonOverwrite(json, new Asset()));
    }

    [Fact]
    public void Values_without_fields_of_their_own_are_refused_as_roots()
    {
        // A number, a text, a list and a vector are refused as roots, though such values can be
        // written as fields; a struct like Span2 is accepted.
        Assert.Throws<ArgumentException>(() => DataJson.ToJson(5));
        Assert.Throws<ArgumentException>(() => DataJson.ToJson("text"));
        Assert.Throws<ArgumentException>(() => DataJson.ToJson(new List<int>()));
        Assert.Throws<ArgumentException>(() => DataJson.ToJson(Vector3.One));
    }
}
