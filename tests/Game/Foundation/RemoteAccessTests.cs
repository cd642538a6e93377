/*
 * Checks the remote settings from the key names up to the typed getters. Reflection goes through
 * the RemoteKeys constants and compares them with RemoteKeys.ranges. RemoteService is then read
 * through a FakeRemoteConfig, which holds values as text and records each key and default in
 * Reads, and through a service that throws. Finally the RemoteConfigSO properties are checked,
 * which add defaults, variants and debug values on top of those reads.
 */
using System.Reflection;
using Engine.Services;
using VornCore;

namespace Tests.Game.Foundation;

public class RemoteAccessTests
{
    [Fact]
    public void There_are_126_keys_each_named_as_its_value_with_a_type_suffix()
    {
        // The cast requires every public static field of RemoteKeys to hold a string, so a public
        // static field of another type would break this test.
        var keys = typeof(RemoteKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .ToDictionary(f => f.Name, f => (string)f.GetValue(null)!);
        Assert.Equal(126, keys.Count);
        Assert.All(keys, k => Assert.Equal(k.Key, k.Value));
        // The suffix is the text after the last underscore, and the five counts add up to the 126
        // keys. A new key therefore changes the total and one of these counts.
        var bySuffix = keys.Keys.GroupBy(k => k[(k.LastIndexOf('_') + 1)..]).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new Dictionary<string, int> { ["integer"] = 71, ["float"] = 21, ["boolean"] = 24, ["text"] = 3, ["json"] = 7 }, bySuffix);
        // Five kinds of upgrade, each with an initial and an incremental key.
        Assert.Equal(10, keys.Keys.Count(k => k.StartsWith("upgrade_cost_")));
        // The spelling is part of the key, so changing it would stop it matching the remote value.
        Assert.Contains("triple_shoot_avaliability_boolean", keys.Keys);
    }

    [Fact]
    public void Every_number_key_but_the_variant_choices_has_a_range_inside_the_integer_range()
    {
        var numbers = typeof(RemoteKeys).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (string)f.GetValue(null)!)
            .Where(k => k.EndsWith("_integer") || k.EndsWith("_float"));
        // Order sorts the names, so the expected two must stand in alphabetical order. Their
        // values pick a variant, and an unknown number falls back to Default instead of being
        // moved to the nearest end.
        Assert.Equal([RemoteKeys.bullet_door_variation_integer, RemoteKeys.end_game_variation_integer],
            numbers.Where(k => !RemoteKeys.ranges.ContainsKey(k)).Order());
        Assert.All(RemoteKeys.ranges, r => Assert.True(r.Value.Min <= r.Value.Max && r.Value.Max <= int.MaxValue, r.Key));
        // Equal counts prove that no range is given for a name that is not a number key.
        Assert.Equal(RemoteKeys.ranges.Count, RemoteKeys.ranges.Keys.Intersect(numbers).Count());
    }

    /// <summary>
    /// The 400 only marks the case above the range: the wall key then reads 100 and the reward key
    /// 1,000,000. The lowest integer reads as 0 for both, and 12 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData("2147483647", 400)]
    [InlineData("-2147483648", 0)]
    [InlineData("12", 12)]
    public void A_number_outside_its_range_reads_as_the_nearest_end_with_one_warning_per_key(string remoteValue, int expected)
    {
        using var remote = new FakeRemoteConfig();
        remote[RemoteKeys.wall_max_line_integer] = remoteValue;
        remote[RemoteKeys.reward_initial_float] = remoteValue;
        // This is 2^53 + 1, which a double cannot hold exactly, so a detour through double would
        // change the value.
        remote["unranged_long"] = "9007199254740993";
        using var log = global::Engine.Log.Capture();

        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(Math.Min(expected, 100), RemoteService.getInt(RemoteKeys.wall_max_line_integer, 40));
            Assert.Equal(expected == 400 ? 1_000_000f : expected, RemoteService.getFloat(RemoteKeys.reward_initial_float, 75));
            Assert.Equal(9007199254740993L, RemoteService.getLong("unranged_long", 0));
        }

        var warnings = log.Messages(global::Engine.LogLevel.Warning).ToArray();
        // Two ranged keys are read three times each, yet only two warnings appear, because a
        // repeated read of the same key does not warn again.
        Assert.Equal(expected == 12 ? 0 : 2, warnings.Length);
        Assert.All(warnings, w => Assert.StartsWith("[RemoteService::read] '", w));
    }

    [Fact]
    public void Every_read_passes_the_key_and_the_callers_default_and_returns_the_remote_value_when_there_is_one()
    {
        using var remote = new FakeRemoteConfig();
        remote["a_text"] = "hello";
        remote["a_integer"] = "12";
        // Too large for an int, so only a true long read returns it.
        remote["a_long"] = "12345678901";
        remote["a_float"] = "0.75";
        remote["a_double"] = "2.5";
        remote["a_boolean"] = "true";

        Assert.Equal("hello", RemoteService.getString("a_text", "d"));
        Assert.Equal(12, RemoteService.getInt("a_integer", 3));
        Assert.Equal(12345678901L, RemoteService.getLong("a_long", 3));
        Assert.Equal(0.75f, RemoteService.getFloat("a_float", 1));
        Assert.Equal(2.5, RemoteService.getDouble("a_double", 1));
        Assert.True(RemoteService.getBool("a_boolean", false));
        // The defaults are compared as boxed objects, so their types count too: 3L does not equal
        // 3. The list also shows that the service is asked once per read, in call order, even when
        // a remote value exists.
        Assert.Equal([("a_text", (object)"d"), ("a_integer", 3), ("a_long", 3L), ("a_float", 1f), ("a_double", 1.0), ("a_boolean", false)], remote.Reads);
    }

    [Fact]
    public void Missing_and_unparsable_values_give_the_default_and_nothing_is_cached()
    {
        using var remote = new FakeRemoteConfig();
        // Text with a fraction is not an integer, so the read gives the default instead of 1.
        remote["bad_integer"] = "1.5";
        Assert.Equal(7, RemoteService.getInt("missing_integer", 7));
        Assert.Equal(7, RemoteService.getInt("bad_integer", 7));
        // Changing the value between two reads of the same key shows that the earlier fallback was
        // not kept.
        remote["bad_integer"] = "9";
        Assert.Equal(9, RemoteService.getInt("bad_integer", 7));
    }

    /// <summary>
    /// Throws on each typed read, so a default can only come from RemoteService itself.
    /// </summary>
    private sealed class BrokenService : IRemoteConfig
    {
        public string GetString(string key, string defaultValue) => throw new InvalidOperationException("down");
        public int GetInt(string key, int defaultValue) => throw new InvalidOperationException("down");
        public long GetLong(string key, long defaultValue) => throw new InvalidOperationException("down");
        public bool GetBool(string key, bool defaultValue) => throw new InvalidOperationException("down");
        public float GetFloat(string key, float defaultValue) => throw new InvalidOperationException("down");
        public double GetDouble(string key, double defaultValue) => throw new InvalidOperationException("down");
    }

    [Fact]
    public void A_failing_service_gives_the_default()
    {
        // Platform.RemoteConfig is static, so the earlier service is kept and put back in the
        // finally block for the tests that follow.
        var previous = Platform.RemoteConfig;
        Platform.RemoteConfig = new BrokenService();
        try
        {
            Assert.Equal("d", RemoteService.getString("k", "d"));
            Assert.Equal(4, RemoteService.getInt("k", 4));
            Assert.True(RemoteService.getBool("k", true));
        }
        finally
        {
            Platform.RemoteConfig = previous;
        }
    }

    /// <summary>
    /// Each property has the same name as its remote key, which lets the test use one string for
    /// both. The two variation getters return an enum value, not the number.
    /// </summary>
    public static TheoryData<string, object> TuningDefaults => new()
    {
        { nameof(RemoteConfigSO.end_game_variation_integer), EndGameType.Default },
        { nameof(RemoteConfigSO.wall_incremental_count_integer), 5 },
        { nameof(RemoteConfigSO.wall_initial_count_integer), 20 },
        { nameof(RemoteConfigSO.end_game_stickmanwall_triple_order_boolean), true },
        { nameof(RemoteConfigSO.end_game_stickmanwall_crowd_run_boolean), true },
        { nameof(RemoteConfigSO.wall_exponential_calculation_boolean), false },
        { nameof(RemoteConfigSO.wall_value_incremental_float), 8f },
        { nameof(RemoteConfigSO.wall_value_gun_factor_float), 0.25f },
        { nameof(RemoteConfigSO.wall_value_exponential_float), 0.25f },
        { nameof(RemoteConfigSO.wall_max_line_integer), 40 },
        { nameof(RemoteConfigSO.bullet_door_variation_integer), BulletDoorType.Default },
        { nameof(RemoteConfigSO.bullet_door_mesh_boolean), true },
    };

    [Theory]
    [MemberData(nameof(TuningDefaults))]
    public void The_tuning_getters_read_their_key_with_their_default(string getter, object expected)
    {
        using var remote = new FakeRemoteConfig();
        var asset = new RemoteConfigSO();
        Assert.Equal(expected, typeof(RemoteConfigSO).GetProperty(getter)!.GetValue(asset));
        // Single also proves that a getter reads just one key.
        Assert.Equal(getter, Assert.Single(remote.Reads).Key);
    }

    /// <summary>
    /// Only 1 and 2 select a variant. 0, 3, 4 and -1 give Default, so a number past the end does
    /// not become the last variant.
    /// </summary>
    [Theory]
    [InlineData("0", EndGameType.Default, BulletDoorType.Default)]
    [InlineData("1", EndGameType.EndGame_LimitedBullet, BulletDoorType.Variation1)]
    [InlineData("2", EndGameType.EndGame_UnlimitedBullet, BulletDoorType.Variation2)]
    [InlineData("3", EndGameType.Default, BulletDoorType.Default)]
    [InlineData("4", EndGameType.Default, BulletDoorType.Default)]
    [InlineData("-1", EndGameType.Default, BulletDoorType.Default)]
    public void The_variation_numbers_map_to_their_variants(string value, EndGameType endGame, BulletDoorType bulletDoor)
    {
        using var remote = new FakeRemoteConfig();
        remote[RemoteKeys.end_game_variation_integer] = value;
        remote[RemoteKeys.bullet_door_variation_integer] = value;
        var asset = new RemoteConfigSO();
        Assert.Equal(endGame, asset.end_game_variation_integer);
        Assert.Equal(bulletDoor, asset.bullet_door_variation_integer);
    }

    [Fact]
    public void The_debug_values_count_only_inside_the_editor()
    {
        using var remote = new FakeRemoteConfig();
        // Debug mode alone is not enough: outside the editor the getter still gives the default of
        // 40. With insideEditor also set, it returns the debug value 3.
        var asset = new RemoteConfigSO { isDebugMode = true, debug_wall_max_line_integer = 3 };
        Assert.Equal(40, asset.wall_max_line_integer);
        RemoteConfigSO.insideEditor = true;
        try
        {
            Assert.Equal(3, asset.wall_max_line_integer);
        }
        finally
        {
            // The flag is static and would outlive this test, so it is reset even when the
            // assertion fails.
            RemoteConfigSO.insideEditor = false;
        }
    }
}
