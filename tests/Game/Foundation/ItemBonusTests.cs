/*
 * Checks the bonuses of gloves, the fire rate of pets and the bullet door table, which can come
 * from remote text or from built-in values. Each test puts the remote text in place before it
 * calls the getter or fetchData. The constructor points the static FailureReports.Sink at a list,
 * so a test can tell a reported fallback from a silent one, and Dispose puts the previous sink
 * back.
 */
using Engine;
using Vorn;
using VornCore;

namespace Tests.Game.Foundation;

public class ItemBonusTests : IDisposable
{
    private readonly FakeRemoteConfig _remote = new();
    private readonly List<string> _reports = new();
    private readonly Action<string, Exception?>? _previousSink = FailureReports.Sink;

    public ItemBonusTests() => FailureReports.Sink = (m, _) => _reports.Add(m);

    public void Dispose()
    {
        FailureReports.Sink = _previousSink;
        _remote.Dispose();
    }

    private static GloveSO Glove(int level)
    {
        var glove = DataAsset.Create<GloveSO>();
        glove.level = level;
        return glove;
    }

    /// <summary>
    /// The rows cover both ends of the table, levels 0 and 41, and two levels between them.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f, 0)]
    [InlineData(3, 10, 3f, 15)]
    [InlineData(4, 20, 3f, 20)]
    [InlineData(41, 200, 22f, 205)]
    public void A_glove_takes_its_bonuses_from_its_row_of_the_built_in_table(int level, int rate, float power, int range)
    {
        var glove = Glove(level);
        Assert.Equal((rate, power, range), (glove.getFireRate(), glove.getFirePower(), glove.getFireRange()));
        // The fields are compared only after the getters have run, since they stay at -1 until a
        // row is found. The cached power drops any fraction, hence the cast.
        Assert.Equal((rate, (int)power, range), (glove.fireRate, glove.firePower, glove.fireRange));
    }

    [Fact]
    public void A_glove_without_a_row_gets_1_and_keeps_its_cache()
    {
        // Level 42 is one past the last row, 41.
        var glove = Glove(42);
        Assert.Equal((1, 1f, 1), (glove.getFireRate(), glove.getFirePower(), glove.getFireRange()));
        Assert.Equal((-1, -1, -1), (glove.fireRate, glove.firePower, glove.fireRange));
    }

    /// <summary>
    /// Only the first document holds a usable row for index 3 and gives 7. Cut-off text, a bare
    /// array and a null list lead back to the built-in rate of 10.
    /// </summary>
    [Theory]
    [InlineData("{ \"statItems\":[{ \"index\":3,\"fireRate\":7,\"firePower\":8,\"fireRange\":9}]}", 7)]
    [InlineData("{\"statItems\":", 10)]
    [InlineData("[]", 10)]
    [InlineData("{\"statItems\":null}", 10)]
    public void A_remote_glove_table_is_used_when_it_can_be_read_else_the_built_in_one(string document, int expectedRate)
    {
        _remote[RemoteKeys.glove_stats_json] = document;
        Assert.Equal(expectedRate, Glove(3).getFireRate());
    }

    [Fact]
    public void The_built_in_glove_document_has_one_blank_after_each_opening_brace()
    {
        string text = GloveStatsDataHandler.BuiltInJson;
        Assert.StartsWith("{ \"statItems\":[{ \"index\":0,\"fireRate\":0,\"firePower\":1,\"fireRange\":0},{ \"index\":1,\"fireRate\":0,\"firePower\":2,\"fireRange\":5},", text);
        Assert.EndsWith("{ \"index\":41,\"fireRate\":200,\"firePower\":22,\"fireRange\":205}]}", text);
        // One blank for each of the 42 rows and one for the outer brace.
        Assert.Equal(42 + 1, text.Count(c => c == ' '));
        Assert.Equal(42, GloveStatsDataHandler.convertFromJson(text).statItems.Count);
    }

    /// <summary>
    /// Without a remote list, places 0 to 5 exist. Levels 6 and -1 fall outside them and \"abc\" is
    /// no number, so the pet's own rate of 7 is used with one report. The blank in \"1.5, 2\" does
    /// no harm.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 20f, false)]
    [InlineData(null, 2, 40f, false)]
    [InlineData(null, 5, 100f, false)]
    [InlineData(null, 6, 7f, true)]
    [InlineData(null, -1, 7f, true)]
    [InlineData("1.5, 2", 0, 1.5f, false)]
    [InlineData("20,abc", 1, 7f, true)]
    public void A_pet_fires_at_its_place_in_the_remote_list_else_at_its_own_rate_with_a_report(string? list, int level, float expected, bool reported)
    {
        if (list is not null) _remote[RemoteKeys.cannon_firerate_values_text] = list;
        var pet = DataAsset.Create<PetSO>();
        pet.level = level;
        pet.fireRate = 7;
        Assert.Equal(expected, pet.getFireRate());
        Assert.Equal(reported, _reports.Count == 1);
    }

    private static string Table(BulletDoorValuesSO values) => string.Join(" | ", values.bulletDoorLevels.Select(r => string.Join(",", r)));

    private const string DefaultTable = "2,5,10,15,20,25,30,35,40 | 3,6,12,16,21,27,31,36,42 | 4,7,14,17,22,29,32,37,44";

    /// <summary>
    /// A later row gives only its first three numbers, and their distances from row 0 repeat in
    /// each further group. With row 0 as 1,2,3,4,5,6, the row \"2,2\" is filled up to 2,2,0, at
    /// distances 1, 0 and -3, so the next group is 4+1, 5+0, 6-3 = 5,5,3. An unreadable number
    /// counts as 0, and numbers after the third, such as 99 and 100, are ignored.
    /// </summary>
    [Theory]
    [InlineData(null, DefaultTable, false)]
    [InlineData("{\"bulletDoorLevelDatas\":[\"1,2,3,4,5,6\",\"2,2\"]}", "1,2,3,4,5,6 | 2,2,0,5,5,3", false)]
    [InlineData("{\"bulletDoorLevelDatas\":[\"1,2,3,4\",\"x,3,4,99,100\"]}", "1,2,3,4 | 0,3,4,3", false)]
    [InlineData("{\"bulletDoorLevelDatas\":", DefaultTable, true)]
    [InlineData("{\"bulletDoorLevelDatas\":[]}", DefaultTable, true)]
    [InlineData("{\"bulletDoorLevelDatas\":[\"1,2\"]}", DefaultTable, true)]
    [InlineData("{}", DefaultTable, true)]
    public void The_bullet_door_table_follows_row_0_by_groups_of_three_and_a_bad_document_gives_the_built_in_one(
        string? document, string expected, bool reported)
    {
        if (document is not null) _remote[RemoteKeys.bullet_door_value_json] = document;
        var values = DataAsset.Create<BulletDoorValuesSO>();
        values.fetchData();
        Assert.Equal(expected, Table(values));
        Assert.Equal(reported, _reports.Count == 1);
    }
}
