/*
 * Checks what BaseDatabase decides at start from three files, index 0 for the data asset, 1 for
 * the inventory and 2 for lifetime values. With no file, or only damaged ones, it resets the
 * assets and saves; once one file loads, assets without a readable file keep what they hold. Tests
 * therefore put telling values in the assets before CreateDatabase, which does the loading. The
 * remaining tests cover a locked file, saving without a database, and two databases at once.
 */
using Engine;
using Vorn;
using VornCore;

namespace Tests.Framework.Persistence;

public class DatabaseLoadTests : IDisposable
{
    private readonly SaveFixture _save = new();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void A_first_start_resets_every_asset_and_saves_one_file_each()
    {
        // Values unlike the defaults, so the zeros in the files below can only come from the
        // reset.
        _save.Data.level = 7;
        _save.Data.version = 3;
        _save.Inventory.money = 55;
        using var log = Log.Capture();

        _save.CreateDatabase();

        Assert.Contains("[Database::versionCheck] First Installation.", log.Messages(LogLevel.Info));
        Assert.Contains("[BaseDataSO::reset]", log.Messages(LogLevel.Info));
        Assert.Contains("[Database::onCreate] Database is working on Device Mode.", log.Messages(LogLevel.Info));
        // The exact text pins member names, their order and the defaults. Renaming a field changes
        // the name a save is read by, so a failure here can mean that existing saves no longer
        // load that value.
        Assert.Equal(
            "{\"level\":0,\"version\":0,\"firstLaunchTime\":0,\"initialPlayTime\":0,\"disableAds\":false,\"disableHaptic\":false,\"sound\":true,"
            + "\"isRated\":false,\"levelFreq\":0,\"debugIsRewardedVideoAvailable\":false,\"debugIsInterstitialReady\":false}",
            _save.ReadJson(0));
        // Not every default is zero: the upgrade levels and bossGateLevel start at 1, petLevel and
        // gloveCompletedLevel at -1.
        Assert.Equal(
            "{\"money\":0,\"upgradeFireRateLevel\":1,\"upgradeYearLevel\":1,\"upgradeRangeLevel\":1,\"upgradeIncomeLevel\":1,\"upgradePowerLevel\":1,"
            + "\"gloveProgress\":0,\"isGloveProgressCompleted\":false,\"gloveCompletedLevel\":-1,\"bestScoreIndex\":0,\"gloveLevel\":0,\"magazineLevel\":0,"
            + "\"petLevel\":-1,\"endgameWeaponLevel\":0,\"permanentYear\":0,\"bulletDoorLevel\":0,\"bossGateLevel\":1,\"boughtNoAds\":false,"
            + "\"unlimitedSkipIt\":false,\"unlimitedDoubleGun\":false,\"skipIt\":0,\"openedPopupDatas\":[],\"skipitUpgradeDatas\":[]}",
            _save.ReadJson(1));
        Assert.Equal("{\"firstTimeInitialize\":false,\"watchedRewarded\":0,\"watchedInterstitial\":0,\"playTime\":0,\"shopOfferSaveData\":[]}",
            _save.ReadJson(2));
        Assert.Equal(0, _save.Inventory.money);
    }

    [Fact]
    public void The_next_start_loads_what_was_saved()
    {
        _save.CreateDatabase();
        // 1234.5 has an exact float form, so the comparison after the trip through JSON needs no
        // tolerance.
        _save.Inventory.money = 1234.5f;
        _save.Inventory.openedPopupDatas.Add(new OpenedPopupDataItem { popupType = PopupType.WeaponOffer, openedLevel = 4 });
        _save.LifeTime.GetOrCreateShopOffer("bundle_1").bought = true;
        Assert.True(BaseDatabase.saveGame());

        // Clears the memory without saving, so whatever is found after the next start was read
        // from the files.
        _save.Inventory.reset();
        _save.LifeTime.reset();
        _save.CreateDatabase();

        Assert.Equal(1234.5f, _save.Inventory.money);
        Assert.Equal(PopupType.WeaponOffer, Assert.Single(_save.Inventory.openedPopupDatas).popupType);
        Assert.True(_save.LifeTime.IsPlayerBoughtShopOffer("bundle_1"));
        // The enumeration is stored as its number, 10, so renumbering its members would change the
        // meaning of saved data.
        Assert.Contains("\"openedPopupDatas\":[{\"popupType\":10,\"openedLevel\":4}]", _save.ReadJson(1));
    }

    [Fact]
    public void With_only_one_file_that_asset_loads_and_nothing_is_reset_or_saved()
    {
        // The unknown member is passed over, and bossGateLevel is left out on purpose.
        _save.WriteJson(1, "{\"money\":12,\"petLevel\":2,\"notAField\":5}");
        _save.Data.level = 9;
        _save.Inventory.bossGateLevel = 4;
        _save.CreateDatabase();

        Assert.Equal(12, _save.Inventory.money);
        Assert.Equal(2, _save.Inventory.petLevel);
        // A member missing from the file keeps the value in memory, 4, and does not fall back to
        // the default of 1.
        Assert.Equal(4, _save.Inventory.bossGateLevel);
        Assert.Equal(9, _save.Data.level);
        Assert.False(_save.Exists(0));
        Assert.False(_save.Exists(2));
    }

    [Fact]
    public void A_corrupt_file_among_good_ones_is_set_aside_and_reported_and_the_others_load()
    {
        _save.WriteJson(0, "{\"level\":5}");
        // Twenty bytes end inside the record's object id, which occupies 18 to 21, so no text can
        // be recovered.
        _save.Folder.WriteAllBytes(SaveFixture.PathOf(1), SaveFileFormat.Encode("{\"money\":12}")[..20]);
        _save.WriteJson(2, "{\"playTime\":33}");
        _save.Inventory.money = 8;
        using var log = Log.Capture();

        _save.CreateDatabase();

        Assert.Equal(5, _save.Data.level);
        Assert.Equal(33, _save.LifeTime.playTime);
        Assert.Equal(8, _save.Inventory.money);
        Assert.False(_save.Exists(1));
        Assert.True(_save.Folder.FileExists(SaveFixture.PathOf(1) + ".corrupt"));
        Assert.Single(_save.Reports, r => r.Contains("VornCore.InventorySO_1.sdata"));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("[BaseDatabase::loadGame] Could not read /savedata/VornCore.InventorySO_1.sdata"));

        // The path is free again after the move, so this save writes the 8 from memory there.
        Assert.True(BaseDatabase.saveGame());
        Assert.Contains("\"money\":8", _save.ReadJson(1));
    }

    [Theory]
    [InlineData("not NRBF")]
    [InlineData("bad JSON")]
    [InlineData("JSON that is not an object")]
    public void When_no_file_can_be_read_everything_is_reset_and_saved_and_the_bad_files_are_kept(string kind)
    {
        // The first kind is valid JSON, yet without the surrounding binary stream it does not
        // count as a save.
        byte[] bad = kind switch
        {
            "not NRBF" => "{\"level\":5}"u8.ToArray(),
            "bad JSON" => SaveFileFormat.Encode("{\"level\":"),
            _ => SaveFileFormat.Encode("[1,2]"),
        };
        _save.Folder.WriteAllBytes(SaveFixture.PathOf(0), bad);
        _save.Data.level = 3;
        _save.CreateDatabase();

        // The 3 is gone, unlike the kept values in the test before, because here not one file
        // could be loaded.
        Assert.Equal(0, _save.Data.level);
        // The bad file is moved away before the reset assets are saved, or the new file at the
        // same path would have replaced its bytes.
        Assert.Equal(bad, _save.Folder.ReadAllBytes(SaveFixture.PathOf(0) + ".corrupt"));
        Assert.True(_save.Exists(0) && _save.Exists(1) && _save.Exists(2));
        Assert.NotEmpty(_save.Reports);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_no_damage_it_stays_and_is_not_saved_over_in_this_run()
    {
        _save.WriteJson(0, "{\"level\":19}");
        byte[] progress = _save.Folder.ReadAllBytes(SaveFixture.PathOf(0));
        // Differs from the 19 on disk, so a save of this asset would lose the player's level.
        _save.Data.level = 0;
        // Another program holds the file open for itself, so reading it fails with an I/O error.
        using (new FileStream(_save.Folder.PathOf(SaveFixture.PathOf(0)), FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            _save.CreateDatabase();
        }

        Assert.Single(_save.Reports, r => r.StartsWith("[BaseDatabase::loadGame] Could not read /savedata/DataSO_0.sdata"));
        // Failing to open a file says nothing about its content, so it is not renamed or copied.
        Assert.Empty(_save.Folder.ListFiles("/savedata", "*.corrupt"));
        _save.Data.level = 1;
        Assert.True(BaseDatabase.saveGame());
        // The lock is gone by now and the write could succeed, but the asset never received the
        // 19, so its file is left out of this run's saves. saveGame still returns true and writes
        // the other two.
        Assert.Equal(progress, _save.Folder.ReadAllBytes(SaveFixture.PathOf(0)));
        Assert.True(_save.Exists(1) && _save.Exists(2));

        // The next start reads it.
        _save.CreateDatabase();
        Assert.Equal(19, _save.Data.level);
    }

    [Fact]
    public void saveGame_without_a_database_does_nothing()
    {
        // Having nothing to save counts as success, and not even the save folder is created.
        Assert.True(BaseDatabase.saveGame());
        Assert.False(_save.Folder.DirectoryExists("/savedata"));
    }

    [Fact]
    public void Two_databases_stay_and_the_first_found_is_used()
    {
        _save.WriteJson(0, "{\"level\":2}");
        var first = _save.CreateDatabase();
        var second = _save.CreateDatabase();
        // Capture starts after both databases exist, so the one error counted comes from asking
        // for the instance, not from creating them.
        using var log = Log.Capture();
        Assert.Same(first, BaseDatabase.instance);
        Assert.True(second.Exists());
        Assert.Single(log.Messages(LogLevel.Error), m => m.StartsWith("[Singleton] Something went really wrong"));
    }
}
