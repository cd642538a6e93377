using System.Text.Json;
using Engine;
using Engine.Serialization;
using Engine.Storage;

namespace Vorn;

/// <summary>
/// Keeps the player's data as a fixed list of data assets (the save set), one save file each under the data
/// folder. Loads once when created with its scene: checks the stored save version, migrates older data, then
/// reads every file, or resets everything and saves when nothing is saved yet. Saving is explicit:
/// <see cref="saveGame"/> takes the content of every asset at once and queues the changed files to be written on
/// the background writer (<see cref="FileWriteQueue"/>), so the frame does not wait for the disk.
/// </summary>
/// <remarks>
/// Not registered at creation: the database stays in its scene and is found by lookup.
/// Every file is replaced atomically, so a save interrupted part way leaves the previous file whole. A file that
/// is damaged is kept beside as "&lt;name&gt;.corrupt" (or the next free "&lt;name&gt;.N.corrupt"), its asset keeps
/// the values it could not take, and the others still load. A file that could not be read at all (an I/O error
/// or denied access) is not damaged: it stays, and is not saved over until the next start. Queued writes are
/// waited for before loading, on pause, on focus loss and on quit.
/// </remarks>
public abstract class BaseDatabase : SingletonDontDestroy<BaseDatabase>
{
    public const string SaveFolder = "/savedata";
    public const string SaveFileFormatText = "/savedata/{0}_{1}.sdata";
    public const string CorruptSuffix = ".corrupt";

    [Serialized] protected BaseDataAsset[] _saveData = [];
    [NonSerialized] private SaveSlot?[] _slots = [];
    [NonSerialized] private readonly DataJsonBuffer _json = new();
    [NonSerialized] private byte[] _encoded = new byte[1024];
    /// <summary>Files that could not be read in this run: their assets are not saved over them.</summary>
    [NonSerialized] private bool[] _held = [];
    [Serialized] protected bool _resetGameAtLaunch;
    [Serialized] protected bool _disableDBLoad;
    [Serialized] protected DBMigrationManager? _migrationManager;

    public BaseDataAsset[] saveData { get => _saveData; set => _saveData = value ?? []; }
    public DBMigrationManager? migrationManager { get => _migrationManager; set => _migrationManager = value; }
    public bool resetGameAtLaunch => _resetGameAtLaunch;
    public bool disableDBLoad => _disableDBLoad;

    public abstract BaseDataSO getDatabaseSO();
    public abstract int getDBVersion();
    public abstract void setDBVersion(int version);
    public abstract int getPreviousVersionNumber();

    /// <summary>The data-folder path of the save file of a type at an index of the save set.</summary>
    public static string saveFilePath(Type assetType, int index) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, SaveFileFormatText, assetType.FullName ?? assetType.Name, index);

    protected override void onCreate()
    {
        // The singleton base step is skipped on purpose: the database is found by lookup only.
        FileWriteQueue.Flush();
        if (versionCheck()) migrateDB();
        Log.Info("[" + GetType().Name + "::onCreate] Database is working on Device Mode.");
        loadGame();
    }

    /// <summary>Saves every asset of the save set through the database found in the loaded scenes. False when a file could not be written.</summary>
    public static bool saveGame()
    {
        var db = instance;
        return db is null || db.saveAll();
    }

    /// <summary>
    /// Takes the content of every asset now and queues each changed file to be written; one that cannot be
    /// written is logged and reported (a write that fails on the background writer is reported when it fails)
    /// and the others are still written. False when the content of an asset could not be taken.
    /// </summary>
    public bool saveAll()
    {
        bool ok = true;
        var folder = DataFolder.Current;
        for (int i = 0; i < _saveData.Length; i++)
        {
            var asset = _saveData[i];
            if (asset is null) continue;
            if (i < _held.Length && _held[i]) continue;
            var slot = slotFor(i, asset, folder);
            try
            {
                var content = _encoded.AsSpan(0, SaveFileFormat.Encode(_json.Write(asset), ref _encoded));
                // Money is saved at every payout: a file whose content this database last asked for unchanged, and
                // which is still there or on its way, is not written again.
                if (slot.Holds(content)) continue;
                FileWriteQueue.Enqueue(slot.FullPath, content, slot.OnWriteError);
                slot.Remember(content);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                ok = false;
                writeFailed(slot, ex);
            }
        }
        return ok;
    }

    /// <summary>The slot of the asset at <paramref name="index"/> in <paramref name="folder"/>, made when there is none yet.</summary>
    private SaveSlot slotFor(int index, BaseDataAsset asset, DataFolder folder)
    {
        if (_slots.Length < _saveData.Length) Array.Resize(ref _slots, _saveData.Length);
        var slot = _slots[index];
        if (slot is null || slot.AssetType != asset.GetType() || slot.Folder != folder)
            slot = _slots[index] = new SaveSlot(asset.GetType(), index, folder, writeFailed);
        return slot;
    }

    private void writeFailed(SaveSlot slot, Exception ex)
    {
        slot.Forget();
        reportFailure("[BaseDatabase::saveGame] Could not write " + slot.Path + ": " + ex.Message, ex);
    }

    /// <summary>Queued writes are done before the app is paused.</summary>
    protected override void onAppPause(bool paused)
    {
        if (paused) FileWriteQueue.Flush();
    }

    /// <summary>Queued writes are done when the app loses focus.</summary>
    protected override void onAppFocus(bool focused)
    {
        if (!focused) FileWriteQueue.Flush();
    }

    protected override void onAppQuit()
    {
        base.onAppQuit();
        FileWriteQueue.Flush();
    }

    /// <summary>
    /// Loads every asset whose file exists; resets and saves when no file could be loaded and none is held
    /// back by a read error.
    /// </summary>
    public void loadGame()
    {
        int loaded = 0;
        var folder = DataFolder.Current;
        forgetWritten();
        for (int i = 0; i < _saveData.Length; i++)
        {
            var asset = _saveData[i];
            if (asset is null) continue;
            string path = saveFilePath(asset.GetType(), i);
            if (!folder.FileExists(path)) continue;
            if (tryLoad(folder, path, i, asset)) loaded++;
        }
        if (loaded == 0 && !Array.Exists(_held, h => h)) reset();
        takeContentOnce();
    }

    /// <summary>
    /// Builds every asset's content once without writing it, makes each file's slot with room for that content
    /// and starts the file writer, so the first save of a run (a payout in the middle of play) does not pay for
    /// the serializer's first pass over each kind of asset, for the slots or for starting a thread.
    /// </summary>
    private void takeContentOnce()
    {
        FileWriteQueue.Start();
        var folder = DataFolder.Current;
        for (int i = 0; i < _saveData.Length; i++)
        {
            var asset = _saveData[i];
            if (asset is null) continue;
            var slot = slotFor(i, asset, folder);
            try
            {
                slot.Reserve(SaveFileFormat.Encode(_json.Write(asset), ref _encoded));
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                // A save reports it when it happens.
            }
        }
    }

    /// <summary>
    /// Reads one file into its asset. A file that cannot be read (an I/O error, denied access) is left where it
    /// is, and its asset is not saved over it for the rest of this run. A file that is not a save stream of a
    /// JSON object is set aside. A file whose values partly do not fit their fields loads the values that fit,
    /// a copy of its bytes is kept beside it, and it is written again with what its asset now holds.
    /// </summary>
    private bool tryLoad(DataFolder folder, string path, int index, BaseDataAsset asset)
    {
        byte[] bytes;
        try
        {
            bytes = folder.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            hold(index, true);
            reportFailure("[BaseDatabase::loadGame] Could not read " + path + ", it is left as it is and not saved over until the next start; its data keeps its values: " + ex.Message, ex);
            return false;
        }
        hold(index, false);
        IReadOnlyList<string> misfits;
        try
        {
            misfits = DataJson.FromJsonOverwrite(SaveFileFormat.Decode(bytes), asset);
        }
        catch (Exception ex) when (ex is InvalidDataException or JsonException)
        {
            reportFailure("[BaseDatabase::loadGame] Could not read " + path + ", its data keeps its values: " + ex.Message, ex);
            setAside(folder, path);
            return false;
        }
        if (misfits.Count > 0)
        {
            string copy = corruptPath(folder, path);
            string fields = string.Join(", ", misfits.Take(10)) + (misfits.Count > 10 ? ", …" : "");
            try
            {
                folder.WriteAllBytes(copy, bytes);
                reportFailure("[BaseDatabase::loadGame] " + path + " holds values that do not fit their fields (" + fields
                    + "); those keep their values, the others are loaded, and the file is kept as " + copy, null);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Without its copy the file is not saved over, so nothing of it is lost.
                hold(index, true);
                reportFailure("[BaseDatabase::loadGame] " + path + " holds values that do not fit their fields (" + fields
                    + "); no copy could be written to " + copy + ", so it is not saved over until the next start: " + ex.Message, ex);
                return true;
            }
            // The file now holds what was loaded, so the next start finds it whole and keeps no second copy.
            try
            {
                folder.WriteAllBytes(path, SaveFileFormat.Encode(DataJson.ToJson(asset)));
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                reportFailure("[BaseDatabase::saveGame] Could not write " + path + ": " + ex.Message, ex);
            }
        }
        return true;
    }

    /// <summary>Files written here directly may differ from what was last queued: the next save writes every file.</summary>
    private void forgetWritten()
    {
        foreach (var slot in _slots) slot?.Forget();
    }

    private void hold(int index, bool held)
    {
        if (_held.Length < _saveData.Length) Array.Resize(ref _held, _saveData.Length);
        _held[index] = held;
    }

    /// <summary>
    /// The first free name beside a save file for a damaged copy: "&lt;name&gt;.corrupt", then "&lt;name&gt;.2.corrupt",
    /// "&lt;name&gt;.3.corrupt"..., so every damaged file met is kept.
    /// </summary>
    public static string corruptPath(DataFolder folder, string path)
    {
        string candidate = path + CorruptSuffix;
        for (int n = 2; folder.FileExists(candidate) || folder.DirectoryExists(candidate); n++)
            candidate = path + "." + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + CorruptSuffix;
        return candidate;
    }

    /// <summary>Moves an unreadable save file out of the way, keeping it beside under <see cref="corruptPath"/>.</summary>
    private void setAside(DataFolder folder, string path)
    {
        try
        {
            File.Move(folder.PathOf(path), folder.PathOf(corruptPath(folder, path)), overwrite: false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            reportFailure("[BaseDatabase::loadGame] Could not set aside " + path + ": " + ex.Message, ex);
        }
    }

    /// <summary>Resets every asset of the save set, then saves.</summary>
    public void reset()
    {
        foreach (var asset in _saveData) asset?.reset();
        saveGame();
    }

    /// <summary>True when the stored data is older than the build's save version.</summary>
    public bool versionCheck()
    {
        int previous = getPreviousVersionNumber();
        if (previous <= 0)
        {
            Log.Info("[Database::versionCheck] First Installation.");
            return false;
        }
        int build = getDBVersion();
        if (previous < build)
        {
            Log.Info("[Database::versionCheck] UPDATE NEEDED! From Version 'v{0}' To Version: 'v{1}' ", previous, build);
            return true;
        }
        Log.Info("[Database::versionCheck] Version: '{0}' Version(Major 3 Digits): '{1}'", build, build / 1000);
        return false;
    }

    /// <summary>
    /// Passes every save file through the migration chain, all or nothing: the migrated data is loaded into the
    /// assets and stamped with the build's version, then every migrated file is written; when any step fails
    /// (a read, a migration, migrated text that does not load, a write), the files are left as they were (those
    /// already written are put back) and the stored version stays, so the next start tries again.
    /// </summary>
    public void migrateDB()
    {
        Log.Info("[Database::migrateDB] Migration started.");
        int current = getPreviousVersionNumber();
        int build = getDBVersion();
        _migrationManager?.initialize(current);

        var folder = DataFolder.Current;
        forgetWritten();
        var migrated = new List<(int Index, string Path, byte[] Original, string Json)>();
        bool failed = false;
        for (int i = 0; i < _saveData.Length; i++)
        {
            var asset = _saveData[i];
            if (asset is null) continue;
            string path = saveFilePath(asset.GetType(), i);
            Log.Info("[Database::migrateDB] persistent data path: " + folder.PathOf(path));
            if (!folder.DirectoryExists(SaveFolder))
            {
                Log.Info("[Database::migrateDB] There is no such a directory at {0}", folder.PathOf(SaveFolder));
                continue;
            }
            if (!folder.FileExists(path))
            {
                Log.Info("[Database::migrateDB] There is no file to migrate at {0}", folder.PathOf(path));
                continue;
            }
            try
            {
                byte[] original = folder.ReadAllBytes(path);
                string json = SaveFileFormat.Decode(original);
                string fileName = asset.GetType().FullName ?? asset.GetType().Name;
                migrated.Add((i, path, original, _migrationManager is null ? json : _migrationManager.migrate(json, fileName)));
            }
            catch (Exception ex)
            {
                failed = true;
                Log.Error("[Database::migrateDB] Error: " + ex.Message);
            }
        }
        _migrationManager?.release();

        var written = new List<(string Path, byte[] Original)>();
        try
        {
            if (failed) throw new InvalidDataException("a save file could not be migrated");
            foreach (var file in migrated) DataJson.FromJsonOverwrite(file.Json, _saveData[file.Index]);
            setDBVersion(build);
            foreach (var file in migrated)
            {
                folder.WriteAllBytes(file.Path, SaveFileFormat.Encode(DataJson.ToJson(_saveData[file.Index])));
                written.Add((file.Path, file.Original));
            }
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            if (!failed) Log.Error("[Database::migrateDB] Error: " + ex.Message);
            foreach (var (path, original) in written) putBack(folder, path, original);
            reportFailure("[Database::migrateDB] Migration failed; the save files are left as they were and the version stays " + current, failed ? null : ex);
            return;
        }
        loadGame();
        setDBVersion(build);
        saveGame();
        Log.Info("[Database::migrateDB] Total {0} files are updated!", written.Count);
    }

    private void putBack(DataFolder folder, string path, byte[] original)
    {
        try
        {
            folder.WriteAllBytes(path, original);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            reportFailure("[Database::migrateDB] Error: could not put back " + path + ": " + ex.Message, ex);
        }
    }

    /// <summary>Logs an error and hands it to the crash-report sink.</summary>
    protected virtual void reportFailure(string message, Exception? error)
    {
        Log.Error(message);
        FailureReports.Report(message, error);
    }
}
