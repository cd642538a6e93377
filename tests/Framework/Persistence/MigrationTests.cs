/*
 * Checks how a database start compares the version stored in the settings file with the version in
 * the build, and runs the migration steps between them. A test writes old files with StoreVersion,
 * sets the build's version on the settings record, then calls CreateDatabase with a manager made
 * by Manager. The start does the whole migration, so the test only looks at files, records and log
 * afterwards. The steps rewrite the text "money":10, which makes the order and number of steps
 * visible in the final amount.
 */
using Engine;
using Vorn;
using VornCore;

namespace Tests.Framework.Persistence;

public class MigrationTests : IDisposable
{
    private readonly SaveFixture _save = new();

    public void Dispose() => _save.Dispose();

    /// <summary>
    /// Attaches the steps to a template object in the order given, so a test can pass them
    /// unsorted, and hands that template to a new manager. With no arguments the template carries
    /// no steps.
    /// </summary>
    private DBMigrationManager Manager(params Type[] steps)
    {
        var template = SceneObject.CreateTemplate("versions");
        foreach (var step in steps) template.AddComponent(step);
        var manager = new SceneObject("migrations").AddComponent<DBMigrationManager>();
        manager.versionTemplate = template;
        return manager;
    }

    /// <summary>
    /// Writes all three files directly, so it must run before CreateDatabase loads them. Only file
    /// 0 holds the version. The money of 10 in file 1 is the text that the steps look for.
    /// </summary>
    private void StoreVersion(int stored)
    {
        _save.WriteJson(0, "{\"level\":3,\"version\":" + stored + "}");
        _save.WriteJson(1, "{\"money\":10}");
        _save.WriteJson(2, "{\"playTime\":2}");
    }

    [Fact]
    public void Older_data_without_migration_steps_is_rewritten_and_stamped_with_the_build_version()
    {
        StoreVersion(5);
        // Set before the database exists, this is the build's version. The load replaces the
        // record's values, so it has to be compared with the stored 5 and stamped again
        // afterwards.
        _save.Data.version = 7;
        using var log = Log.Capture();
        _save.CreateDatabase(migrations: Manager());

        Assert.Contains("[Database::versionCheck] UPDATE NEEDED! From Version 'v5' To Version: 'v7' ", log.Messages(LogLevel.Info));
        Assert.Contains("[Database::migrateDB] Total 3 files are updated!", log.Messages(LogLevel.Info));
        Assert.Contains("\"version\":7", _save.ReadJson(0));
        Assert.Equal(7, _save.Data.version);
        Assert.Equal(3, _save.Data.level);
        Assert.Equal(10, _save.Inventory.money);
    }

    [Fact]
    public void Steps_newer_than_the_stored_version_run_in_version_order_over_every_file()
    {
        StoreVersion(1);
        // In three digits the stored version 1 is 100, so V101 and V102 are newer and V100 is not.
        // V100 throws if it is ever run.
        _save.Data.version = 2;
        using var log = Log.Capture();
        _save.CreateDatabase(migrations: Manager(typeof(V102), typeof(V100), typeof(V101)));

        // The amount proves the order: V101 turns 10 into 1001, then V102 turns 1001 into 1012.
        // Run the other way round, V102 would find no 1001 to replace and the result would stay at
        // 1001.
        Assert.Equal(1000 + 1 * 10 + 2, _save.Inventory.money);
        Assert.Contains("\"money\":1012", _save.ReadJson(1));
        Assert.Contains("\"version\":2", _save.ReadJson(0));
        Assert.Contains("[DBMigrationManager::release] Released.", log.Messages(LogLevel.Info));
        Assert.Contains(log.Messages(LogLevel.Info), m => m.StartsWith("[DBMigrationManager::migrate] Migrated to Version: 'V101' Filename: 'VornCore.InventorySO'"));
        Assert.Empty(Objects.FindObjectsOfType<V101>());
    }

    [Fact]
    public void A_failed_migration_writes_nothing_and_keeps_the_old_version_so_the_next_start_tries_again()
    {
        StoreVersion(1);
        _save.Data.version = 2;
        byte[] inventoryBefore = _save.Folder.ReadAllBytes(SaveFixture.PathOf(1));
        using var log = Log.Capture();
        // V101 succeeds and would change the inventory, then V103 throws. The changed text must
        // not reach the disk just because an earlier step worked.
        _save.CreateDatabase(migrations: Manager(typeof(V101), typeof(V103)));

        Assert.Equal(inventoryBefore, _save.Folder.ReadAllBytes(SaveFixture.PathOf(1)));
        // The old stamp is what makes the next start see an older version and migrate again.
        Assert.Contains("\"version\":1", _save.ReadJson(0));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("[Database::migrateDB] Error: "));
        Assert.DoesNotContain(log.Messages(LogLevel.Info), m => m.Contains("files are updated!"));
        Assert.NotEmpty(_save.Reports);
        Assert.Equal(10, _save.Inventory.money);
    }

    [Fact]
    public void A_migration_whose_write_fails_puts_back_the_files_written_and_keeps_the_old_version()
    {
        StoreVersion(1);
        _save.Data.version = 2;
        // V104 puts a folder at the path of the third file, so that write fails after these two
        // may have been written. Both must return to these exact bytes.
        byte[][] before = [_save.Folder.ReadAllBytes(SaveFixture.PathOf(0)), _save.Folder.ReadAllBytes(SaveFixture.PathOf(1))];
        _save.CreateDatabase(migrations: Manager(typeof(V104)));

        Assert.Equal(before[0], _save.Folder.ReadAllBytes(SaveFixture.PathOf(0)));
        Assert.Equal(before[1], _save.Folder.ReadAllBytes(SaveFixture.PathOf(1)));
        // The record also goes back to the stored version 1, not the build's 2, and the money is
        // 10, not the 1004 that V104 produced.
        Assert.Equal(1, _save.Data.version);
        Assert.Equal(10, _save.Inventory.money);
        Assert.Contains(_save.Reports, r => r.StartsWith("[Database::migrateDB] Migration failed"));
    }

    [Fact]
    public void A_step_whose_class_name_gives_no_number_is_skipped_with_a_line()
    {
        StoreVersion(1);
        _save.Data.version = 2;
        using var log = Log.Capture();
        _save.CreateDatabase(migrations: Manager(typeof(V101), typeof(UnnumberedStep)));
        Assert.Contains(log.Messages(LogLevel.Info), m => m.StartsWith("[DBMigrationManager::initializeVersionTemplate] 'UnnumberedStep'"));
        // Skipping the unnumbered step does not stop the others: V101 still turns 10 into 1001.
        Assert.Equal(1001, _save.Inventory.money);
    }

    [Fact]
    public void The_same_version_on_disk_and_in_the_build_runs_no_migration()
    {
        _save.WriteJson(0, "{\"version\":2500}");
        // Equal versions end the check before migrateDB logs anything, even with a step on offer.
        _save.Data.version = 2500;
        using var log = Log.Capture();
        _save.CreateDatabase(migrations: Manager(typeof(V101)));
        Assert.Contains("[Database::versionCheck] Version: '2500' Version(Major 3 Digits): '2'", log.Messages(LogLevel.Info));
        Assert.DoesNotContain(log.Messages(LogLevel.Info), m => m.StartsWith("[Database::migrateDB]"));
    }

    /// <summary>
    /// Zeros are added on the right up to six digits and the first three are kept: 12 becomes
    /// 120000 and gives 120, and 1002 becomes 100200 and gives 100. A longer number such as 1234567
    /// is only cut, to 123.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(12, 120)]
    [InlineData(99, 990)]
    [InlineData(1002, 100)]
    [InlineData(123456, 123)]
    [InlineData(1234567, 123)]
    public void The_three_digit_version_pads_short_versions_to_six_digits(int version, int expected) =>
        Assert.Equal(expected, DBMigrationManager.bringThreeDigitsVersion(version));

    [Theory]
    [InlineData("none", 0)]
    [InlineData("empty", 0)]
    [InlineData("corrupt", 0)]
    [InlineData("valid", 42)]
    public void The_stored_version_reads_as_0_unless_the_settings_file_can_be_read(string file, int expected)
    {
        // "none" has no case here, so no settings file exists at all.
        switch (file)
        {
            case "empty": _save.Folder.WriteAllBytes(SaveFixture.PathOf(0), []); break;
            case "corrupt": _save.Folder.WriteAllBytes(SaveFixture.PathOf(0), [0, 1, 2]); break;
            case "valid": _save.WriteJson(0, "{\"level\":1,\"version\":42}"); break;
        }
        var obj = new SceneObject("db");
        // The object stays switched off, so the creation step does not run and the method is
        // tested by itself.
        obj.SetActive(false);
        var db = obj.AddComponent<Database>();
        Assert.Equal(expected, db.getPreviousVersionNumber());
    }

    [Fact]
    public void A_save_set_without_the_settings_record_first_stops_the_version_steps()
    {
        _save.WriteJson(0, "{\"version\":3}");
        var obj = new SceneObject("db");
        obj.SetActive(false);
        var db = obj.AddComponent<Database>();
        // The settings record is present but in second place. getDBVersion needs it first and
        // throws instead of searching the rest of the set.
        db.saveData = [_save.Inventory, _save.Data];
        var error = Assert.Throws<InvalidOperationException>(() => db.getDBVersion());
        Assert.Equal("[Database::getDatabaseSO] DataSO could not be found!", error.Message);
    }
}
