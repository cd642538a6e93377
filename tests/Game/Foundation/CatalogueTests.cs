/*
 * Checks the static lookups of GameData against a catalogue built in code. The constructor hands
 * that catalogue to a GameData component, and the static getters then answer from it, so the tests
 * can compare results with _data by reference. Lookups by year or stage clamp to the ends of their
 * lists, while lookups by level search for a match. xUnit builds a new instance per case, so a
 * test may change _data without touching the others.
 */
using Engine;
using Engine.Hosting;
using VornCore;

namespace Tests.Game.Foundation;

public class CatalogueTests : IDisposable
{
    /// <summary>
    /// Declared first because field initialisers run in order: the world exists before the
    /// catalogue assets and the scene object are made.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly GameDataSO _data = CatalogueContent.BuildCatalogue();
    private readonly GameData _catalogue;

    public CatalogueTests()
    {
        var obj = new SceneObject("GameData");
        _catalogue = obj.AddComponent<GameData>();
        _catalogue.gameData = _data;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gives the first, a middle and the last year of 30 decades, 90 cases in all, so an index that
    /// slips at either edge of a decade shows up. For i = 3 the years are 1830, 1835 and 1839.
    /// </summary>
    public static TheoryData<int, int> Decades()
    {
        var data = new TheoryData<int, int>();
        for (int i = 0; i < 30; i++)
        {
            data.Add(1800 + 10 * i, i);
            data.Add(1805 + 10 * i, i);
            data.Add(1809 + 10 * i, i);
        }
        return data;
    }

    /// <summary>
    /// The index is the whole decades since 1800: 1839 gives 39 / 10 = 3. The way back gives the
    /// decade's first year, 1830, not the year asked for.
    /// </summary>
    [Theory]
    [MemberData(nameof(Decades))]
    public void Every_decade_from_1800_has_its_own_weapon(int year, int index)
    {
        Assert.Equal(index, GameData.getWeaponIndexByYear(year));
        var weapon = GameData.getWeaponByYear(year);
        Assert.Equal(CatalogueContent.WeaponNames[index], weapon.Name);
        Assert.Equal(1800 + 10 * index, GameData.getYearByWeaponData(weapon));
    }

    /// <summary>
    /// Unclamped, 1790 would give index -1 and 2100 would give 30, one past the last weapon.
    /// </summary>
    [Theory]
    [InlineData(1799, 0)]
    [InlineData(1790, 0)]
    [InlineData(0, 0)]
    [InlineData(-50, 0)]
    [InlineData(2100, 29)]
    [InlineData(3000, 29)]
    public void Years_before_1800_give_the_first_weapon_and_years_past_the_list_the_last(int year, int index) =>
        Assert.Same(_data.weaponList[index], GameData.getWeaponByYear(year));

    [Fact]
    public void The_weapon_list_holds_thirty_named_weapons_with_icons_and_distinct_bullets()
    {
        Assert.Equal(30, _data.weaponList.Count);
        Assert.Equal(30, _data.weaponList.Select(w => w.Name).Distinct().Count());
        Assert.All(_data.weaponList, w => Assert.NotNull(w.iconSprite));
        Assert.Equal(30, _data.weaponList.Select(w => w.bulletType).Distinct().Count());
        Assert.All(_data.weaponList, w => Assert.True(Enum.IsDefined(w.bulletType)));
        Assert.Equal(BulletType.Level1_1, _data.weaponList[0].bulletType);
        Assert.Equal(BulletType.Level2_1, _data.weaponList[5].bulletType);
        Assert.Equal(BulletType.Level6_5, _data.weaponList[29].bulletType);
    }

    /// <summary>
    /// A record needs both weapons. 2095 falls in the last decade and has no successor, so both are
    /// null and the next year is 0, though the current year still reads 2090. 2100 is past the list
    /// and leaves the whole record at its defaults.
    /// </summary>
    [Theory]
    [InlineData(1835, 3, 4, 1830, 1840)]
    [InlineData(1800, 0, 1, 1800, 1810)]
    [InlineData(2085, 28, 29, 2080, 2090)]
    [InlineData(2095, -1, -1, 2090, 0)]
    [InlineData(2100, -1, -1, 0, 0)]
    public void The_showcase_record_names_this_decade_and_the_next(int year, int current, int next, int currentYear, int nextYear)
    {
        var record = GameData.getWeaponDatas(year);
        Assert.Equal(current < 0 ? null : _data.weaponList[current], record.current);
        Assert.Equal(next < 0 ? null : _data.weaponList[next], record.next);
        Assert.Equal((currentYear, nextYear), (record.currentYear, record.nextYear));
    }

    /// <summary>
    /// Stage levels count from 1, so level 5 reads index 4; levels below 1 clamp to index 0 and
    /// levels above 10 to index 9.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(5, 4)]
    [InlineData(10, 9)]
    [InlineData(999, 9)]
    public void Boss_stages_start_at_the_first_and_stop_at_the_last(int level, int index) =>
        Assert.Same(_data.bossStageList[index], _catalogue.GetBossStageByLevel(level));

    /// <summary>
    /// Unlike boss stages this argument is a zero-based index: 7 is the last of eight weapons, and
    /// 8 already repeats it.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    [InlineData(8, 7)]
    [InlineData(50, 7)]
    public void End_game_weapons_are_taken_in_order_and_the_last_repeats(int index, int expected) =>
        Assert.Same(_data.endGameWeaponList[expected], GameData.getEndgameWeaponBy(index));

    [Fact]
    public void The_highest_levels_are_one_below_each_count()
    {
        // The first three numbers are highest levels, one below their list counts. The fourth is a
        // plain count, so the last end-game weapon has index 7.
        Assert.Equal((11, 9, 5, 8), (GameData.maxGloveLevel, GameData.maxMagazineLevel, GameData.maxPetLevel, GameData.endgameWeaponCount));
        Assert.Equal(12, _data.endGameEnemyList.Select(e => e.enemyType).Distinct().Count());
    }

    [Fact]
    public void Lookups_by_level_take_the_first_match_and_give_none_for_a_missing_level()
    {
        var first = DataAsset.Create<GloveSO>("first");
        var second = DataAsset.Create<GloveSO>("second");
        first.level = second.level = 2;
        // Two gloves of level 2 go in front of the catalogue's own, so the search meets three
        // matches and must return the earliest.
        _data.gloveList.Insert(0, first);
        _data.gloveList.Insert(1, second);
        Assert.Same(first, GameData.getGloveSOBy(2));
        Assert.Null(GameData.getGloveSOBy(99));
        Assert.Null(GameData.getPetDataBy(6));
        Assert.Equal(2, GameData.getPetDataBy(2)!.level);
        Assert.Equal(9, GameData.getMagazineSOBy(9)!.id);
        Assert.Null(GameData.getMagazineSOBy(-1));
        // The guard lookup differs from the others here: a missing id throws instead of giving
        // null, so callers must ask for a known one.
        Assert.Throws<KeyNotFoundException>(() => GameData.getGuardDataBy(99));
    }

    [Fact]
    public void Value_records_compare_by_their_fields_and_name_them_in_their_text()
    {
        Assert.Equal(new GuardData(2, null), new GuardData(2, null));
        Assert.NotEqual(new GuardData(2, null), new GuardData(3, null));
        Assert.Equal("GuardData{evolveId=2,template=null}", new GuardData(2, null).ToString());
        Assert.Equal("WeaponEvolveData{weapon=null,year=1810}", new WeaponEvolveData(null, 1810).ToString());
    }
}
