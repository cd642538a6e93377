/*
 * Checks what BaseDatabase.saveGame leaves on disk and what it reports when a write fails, is cut
 * short, or has nothing new to store. Each test owns a SaveFixture, changes the records it holds,
 * calls the static saveGame, then reads the files back or builds a second database that loads
 * them. Tests that go to the files directly through File first call FileWriteQueue.Flush, or build
 * a database, so that the save has reached the disk.
 */
using Engine;
using Engine.Storage;
using Vorn;
using VornCore;

namespace Tests.Framework.Persistence;

public class DatabaseSaveTests : IDisposable
{
    private readonly SaveFixture _save = new();

    public void Dispose() => _save.Dispose();

    [Serializable]
    public class Node
    {
        public Node? next;
    }

    /// <summary>An asset whose JSON cannot be written once its chain is deeper than the serialiser allows.</summary>
    public sealed class DeepAsset : BaseDataAsset
    {
        public int value;
        public Node chain = new();

        public void MakeTooDeep()
        {
            var node = chain;
            // The assignment runs right to left: the new node goes into the old node's next, then
            // node moves on to it. The result is 400 links below chain.
            for (int i = 0; i < 400; i++) node = node.next = new Node();
        }
    }

    [Fact]
    public void A_save_that_fails_part_way_leaves_that_file_as_it_was_writes_the_others_and_reports()
    {
        var deep = DataAsset.Create<DeepAsset>();
        // The asset that will fail takes slot 1, between two good ones, so the test also shows
        // that the save goes on after the failure.
        var db = _save.CreateDatabase([_save.Data, deep, _save.LifeTime]);
        string deepPath = BaseDatabase.saveFilePath(typeof(DeepAsset), 1);
        // Creating the database has already written this file, while the chain was still one node
        // deep. These bytes must survive the failed save.
        byte[] before = _save.Folder.ReadAllBytes(deepPath);

        deep.value = 5;
        deep.MakeTooDeep();
        _save.Data.level = 4;
        _save.LifeTime.playTime = 9;
        // Capture starts after the database exists, so the single error counted below belongs to
        // the save alone.
        using var log = Log.Capture();

        Assert.False(BaseDatabase.saveGame());

        Assert.Equal(before, _save.Folder.ReadAllBytes(deepPath));
        Assert.Contains("\"level\":4", _save.ReadJson(0));
        Assert.Contains("\"playTime\":9", _save.ReadJson(2));
        Assert.Single(_save.Reports, r => r.StartsWith("[BaseDatabase::saveGame] Could not write " + deepPath));
        Assert.Single(log.Messages(LogLevel.Error));
        Assert.Empty(_save.Folder.ListFiles("/savedata", "*.tmp"));
        Assert.NotNull(db);
    }

    [Fact]
    public void A_save_cut_off_before_its_rename_never_replaces_the_file()
    {
        _save.CreateDatabase();
        _save.Data.level = 6;
        BaseDatabase.saveGame();
        // The real file must be complete on disk before the leftover is placed beside it.
        FileWriteQueue.Flush();
        // What a crash in the middle of a write leaves: a partial temp file beside the real one.
        string leftover = _save.Folder.PathOf("/savedata/.DataSO_0.sdata.~0123456789abcdef.tmp");
        // Fifteen bytes end inside the 22 bytes that come before the length prefix, so the
        // leftover holds none of its text.
        File.WriteAllBytes(leftover, SaveFileFormat.Encode("{\"level\":99}")[..15]);

        // Clears the value in memory, so a 6 after the next load can only come from the file.
        _save.Data.level = 0;
        _save.CreateDatabase();

        Assert.Equal(6, _save.Data.level);
        Assert.Empty(_save.Reports);
    }

    [Fact]
    public void A_save_writes_only_the_files_whose_content_changed_or_went_missing()
    {
        _save.CreateDatabase();
        Assert.True(BaseDatabase.saveGame());
        FileWriteQueue.Flush();
        // A fixed time far in the past marks each file: one that is not rewritten keeps exactly
        // this time, and no waiting for the clock is needed.
        var old = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        string[] paths = [SaveFixture.PathOf(0), SaveFixture.PathOf(1), SaveFixture.PathOf(2)];
        foreach (var p in paths) File.SetLastWriteTimeUtc(_save.Folder.PathOf(p), old);

        // The three files now cover three cases: 0 is unchanged, 1 has new content, and 2 is
        // unchanged but missing.
        _save.Inventory.money = 77;
        _save.Folder.Delete(paths[2]);
        Assert.True(BaseDatabase.saveGame());
        FileWriteQueue.Flush();

        Assert.Equal(old, File.GetLastWriteTimeUtc(_save.Folder.PathOf(paths[0])));
        Assert.NotEqual(old, File.GetLastWriteTimeUtc(_save.Folder.PathOf(paths[1])));
        Assert.Contains("\"money\":77", _save.ReadJson(1));
        Assert.True(_save.Exists(2));
    }

    [Fact]
    public void A_save_keeps_the_values_of_its_moment_and_what_reads_it_next_sees_them()
    {
        _save.CreateDatabase();
        _save.Inventory.money = 5;
        BaseDatabase.saveGame();
        // There is no Flush here on purpose: a read through the data folder must already see the
        // save just made.
        Assert.Contains("\"money\":5", _save.ReadJson(1));

        _save.Inventory.money = 6;
        BaseDatabase.saveGame();
        _save.Inventory.money = 7;
        _save.Data.level = 3;
        BaseDatabase.saveGame();
        // These values are set after the last save and must be lost. The load has to bring back 7
        // and 3, not 8 and 0, and not the 6 of the earlier save.
        _save.Inventory.money = 8;
        _save.Data.level = 0;
        _save.CreateDatabase();

        Assert.Equal((7f, 3), (_save.Inventory.money, _save.Data.level));
        Assert.Contains("\"money\":7", SaveFileFormat.Decode(File.ReadAllBytes(_save.Folder.PathOf(SaveFixture.PathOf(1)))));
    }

    [Fact]
    public void The_first_save_after_a_load_allocates_nothing()
    {
        // The first database writes the files and runs every step of a save once.
        var first = _save.CreateDatabase();
        _save.Inventory.money = 1;
        Assert.True(BaseDatabase.saveGame());
        FileWriteQueue.Flush();
        // The first database has to go before the second is created; the check below confirms that
        // the static instance is the new one.
        Objects.DestroyNow(first.SceneObject);
        var loaded = _save.CreateDatabase();
        Assert.Same(loaded, BaseDatabase.instance);

        _save.Inventory.money = 2;
        // This counter covers the current thread only. The result is kept in a local and asserted
        // later, so the assertion's own allocations stay out of the measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool saved = BaseDatabase.saveGame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        FileWriteQueue.Flush();

        Assert.True(saved);
        Assert.Equal(0, allocated);
        Assert.Contains("\"money\":2", _save.ReadJson(1));
    }
}
