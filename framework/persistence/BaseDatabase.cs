using System.Text.Json;
using Engine;
using Engine.Serialization;
using Engine.Storage;

namespace Vorn;

/// <summary>
/// Keeps the player's data as a fixed list of data assets (the save set), one save file each under the data
/// folder. Loads once when created with its scene: checks the stored save version, migrates older data, then
/// reads every file, or resets everything and saves when nothing is saved yet. Saving is explicit:
/// <see cref="saveGame"/> rewrites every file.
/// </summary>
/// <remarks>
/// Not registered at creation: the database stays in its scene and is found by lookup.
/// Every file is replaced atomically, so a save interrupted part way leaves the previous file whole. A file that
/// cannot be read is kept beside as "&lt;name&gt;.corrupt", its asset keeps its values, and the others still load.
/// </remarks>
public abstract class BaseDatabase : SingletonDontDestroy<BaseDatabase>
{
    public const string SaveFolder = "/savedata";
    public const string SaveFileFormatText = "/savedata/{0}_{1}.sdata";
    public const string CorruptSuffix = ".corrupt";

    [Serialized] protected BaseDataAsset[] _saveData = [];
    [NonSerialized] private byte[]?[] _written = [];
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

    /// <summary>Writes every asset; one that fails is logged and reported and the others are still written.</summary>
    public bool saveAll()
    {
        bool ok = true;
        var folder = DataFolder.Current;
        for (int i = 0; i < _saveData.Length; i++)
        {
            var asset = _saveData[i];
            if (asset is null) continue;
            string path = saveFilePath(asset.GetType(), i);
            try
            {
                var bytes = SaveFileFormat.Encode(DataJson.ToJson(asset));
                // Money is saved at every payout: a file whose content this database last wrote unchanged, and
                // which is still there, is not written again.
                if (i < _written.Length && _written[i] is { } last && last.AsSpan().SequenceEqual(bytes) && folder.FileExists(path)) continue;
                folder.WriteAllBytes(path, bytes);
                if (_written.Length < _saveData.Length) Array.Resize(ref _written, _saveData.Length);
                _written[i] = bytes;
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                ok = false;
                reportFailure("[BaseDatabase::saveGame] Could not write " + path + ": " + ex.Message, ex);
            }
        }
        return ok;
    }

    /// <summary>Loads every asset whose file exists; resets and saves when no file could be loaded.</summary>
    public void loadGame()
    {
        int loaded = 0;
        var folder = DataFolder.Current;
        for (int i = 0; i < _saveData.Length; i++)
        {
            var asset = _saveData[i];
            if (asset is null) continue;
            string path = saveFilePath(asset.GetType(), i);
            if (!folder.FileExists(path)) continue;
            if (tryLoad(folder, path, asset)) loaded++;
        }
        if (loaded == 0) reset();
    }

    private bool tryLoad(DataFolder folder, string path, BaseDataAsset asset)
    {
        try
        {
            string json = SaveFileFormat.Decode(folder.ReadAllBytes(path));
            DataJson.FromJsonOverwrite(json, asset);
            return true;
        }
        catch (Exception ex) when (ex is InvalidDataException or JsonException or IOException or UnauthorizedAccessException)
        {
            reportFailure("[BaseDatabase::loadGame] Could not read " + path + ", its data keeps its values: " + ex.Message, ex);
            setAside(folder, path);
            return false;
        }
    }

    /// <summary>Moves an unreadable save file out of the way, keeping it beside as "&lt;name&gt;.corrupt".</summary>
    private void setAside(DataFolder folder, string path)
    {
        try
        {
            File.Move(folder.PathOf(path), folder.PathOf(path + CorruptSuffix), overwrite: true);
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
    /// Passes every save file through the migration chain. Only when every existing file migrated are the files
    /// rewritten and the build's version stored; otherwise nothing is written, so the next start tries again.
    /// </summary>
    public void migrateDB()
    {
        Log.Info("[Database::migrateDB] Migration started.");
        int current = getPreviousVersionNumber();
        int build = getDBVersion();
        _migrationManager?.initialize(current);

        var folder = DataFolder.Current;
        var migrated = new List<(string Path, string Json)>();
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
                string json = SaveFileFormat.Decode(folder.ReadAllBytes(path));
                string fileName = asset.GetType().FullName ?? asset.GetType().Name;
                migrated.Add((path, _migrationManager is null ? json : _migrationManager.migrate(json, fileName)));
            }
            catch (Exception ex)
            {
                failed = true;
                Log.Error("[Database::migrateDB] Error: " + ex.Message);
            }
        }
        _migrationManager?.release();

        if (failed)
        {
            reportFailure("[Database::migrateDB] Migration failed; the save files are left as they were and the version stays " + current, null);
            return;
        }
        int written = 0;
        foreach (var (path, json) in migrated)
        {
            try
            {
                folder.WriteAllBytes(path, SaveFileFormat.Encode(json));
                written++;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                reportFailure("[Database::migrateDB] Error: could not write " + path + ": " + ex.Message, ex);
            }
        }
        loadGame();
        setDBVersion(build);
        saveGame();
        Log.Info("[Database::migrateDB] Total {0} files are updated!", written);
    }

    /// <summary>Logs an error and hands it to the crash-report sink.</summary>
    protected virtual void reportFailure(string message, Exception? error)
    {
        Log.Error(message);
        FailureReports.Report(message, error);
    }
}
