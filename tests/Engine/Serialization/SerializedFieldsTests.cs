/*
 * Checks the list of fields that SerializedFields gives for a type, and its Get and Set by field
 * name. Set returns whether it took the value, and a refusal leaves the field as it was. Hider
 * covers name hiding, while the Asset fixture supplies fields of many types for the conversions.
 */
using Engine.Serialization;

namespace Tests.Engine.Serialization;

public class SerializedFieldsTests
{
    public class Hider : BaseAsset
    {
        /// <summary>
        /// Hides the inherited int with a string, so a mix-up of the two shows in the field type.
        /// </summary>
        public new string baseValue = "";
        public int own;
    }

    [Fact]
    public void A_field_that_hides_a_base_field_replaces_it()
    {
        // The hidden field gives up its place: baseValue comes after secret, among Hider's own
        // fields.
        Assert.Equal(["secret", "baseValue", "own"], SerializedFields.Of(typeof(Hider)).Select(f => f.Name));
        Assert.Equal(typeof(string), SerializedFields.Of(typeof(Hider)).Find("baseValue")!.FieldType);
    }

    [Fact]
    public void The_list_is_computed_once_per_type()
    {
        Assert.Same(SerializedFields.Of(typeof(Asset)), SerializedFields.Of(typeof(Asset)));
    }

    /// <summary>
    /// Columns are field, value, whether Set accepts it, and what Get gives afterwards. A number
    /// passes if the target can hold it: 2.0 fits a byte, 2.5 and 300 do not, and a number given as
    /// text is refused.
    /// </summary>
    public static TheoryData<string, object?, bool, object?> SetCases => new()
    {
        { "small", 200, true, (byte)200 },
        { "small", 300, false, (byte)9 },
        { "small", 2.0, true, (byte)2 },
        { "small", 2.5f, false, (byte)9 },
        { "small", "2", false, (byte)9 },
        { "longValue", ulong.MaxValue, false, 0L },
        { "ulongValue", ulong.MaxValue, true, ulong.MaxValue },
        { "ulongValue", -1, false, 0UL },
        { "single", 3, true, 3f },
        { "single", 0.25, true, 0.25f },
        { "single", 1e300, false, 0f },
        { "single", double.NaN, true, float.NaN },
        { "precise", 7L, true, 7.0 },
        { "precise", 1.5m, true, 1.5 },
        { "mood", 2, true, Mood.Angry },
        { "mood", 77L, true, (Mood)77 },
        { "mood", Wide.Huge, false, Mood.Calm },
        { "flag", 1, false, false },
        { "name", 5, false, "kept" },
        { "name", null, true, null },
        { "span", null, false, default(Span2) },
        { "secret", "set", true, "set" },
        { "missing", 1, false, null },
        { "notSaved", 1, false, null },
    };

    [Theory]
    [MemberData(nameof(SetCases))]
    public void Set_converts_numbers_that_fit_and_refuses_the_rest(string field, object? value, bool accepted, object? expected)
    {
        // 9 and "kept" are the values that the refused rows expect to find again.
        var asset = new Asset { small = 9, name = "kept" };

        Assert.Equal(accepted, SerializedFields.Set(asset, field, value));

        Assert.Equal(expected, SerializedFields.Get(asset, field));
    }

    [Fact]
    public void Set_on_a_boxed_struct_changes_the_box()
    {
        // Boxed once and passed as an object, so Set has to write into this box for the unboxed
        // copy below to show 4.
        object box = new Span2();

        Assert.True(SerializedFields.Set(box, "to", 4));

        Assert.Equal(4, ((Span2)box).to);
    }
}
