/*
 * Sets up the world that the save tests run in: a headless host, an empty data folder, a list of
 * failure reports and three records. The data folder and the report sink are static settings, so
 * the constructor keeps the previous values and Dispose puts them back; two fixtures alive at once
 * would overwrite each other's. Tests prepare files with WriteJson, start a database with
 * CreateDatabase, and look at the result with ReadJson or Reports.
 */
using Engine;
using Engine.Hosting;
using Engine.Storage;
using Tests.Engine.Storage;
using Vorn;
using VornCore;

namespace Tests.Framework.Persistence;

/// <summary>A running world whose data folder is a fresh temp folder, with the game's three saved assets.</summary>
public sealed class SaveFixture : IDisposable
{
    private readonly DataFolder _previousFolder;
    private readonly TempFolder _temp = new();
    private readonly Action<string, Exception?>? _previousSink;

    public SaveFixture()
    {
        Host = new HeadlessHost();
        _previousFolder = DataFolder.Current;
        Folder = new DataFolder(_temp.Path);
        DataFolder.Current = Folder;
        _previousSink = FailureReports.Sink;
        // Only the message is kept; the exception is dropped, so tests can check the wording but
        // not the cause.
        FailureReports.Sink = (message, _) => Reports.Add(message);
        Data = DataAsset.Create<DataSO>();
        Inventory = DataAsset.Create<InventorySO>();
        LifeTime = DataAsset.Create<LifeTimeEventSO>();
    }

    public HeadlessHost Host { get; }
    public DataFolder Folder { get; }
    public List<string> Reports { get; } = new();
    public DataSO Data { get; }
    public InventorySO Inventory { get; }
    public LifeTimeEventSO LifeTime { get; }

    /// <summary>
    /// The order matters: a record's position is the number at the end of its file name, and PathOf
    /// relies on the same order. Each read builds a new array around the same three records.
    /// </summary>
    public BaseDataAsset[] SaveSet => [Data, Inventory, LifeTime];

    /// <summary>
    /// Spells the names out instead of asking the database for them, so a change in how it names
    /// files makes the tests fail. An index outside 0 to 2 throws.
    /// </summary>
    public static string PathOf(int index) => index switch
    {
        0 => "/savedata/DataSO_0.sdata",
        1 => "/savedata/VornCore.InventorySO_1.sdata",
        2 => "/savedata/VornCore.LifeTimeEventSO_2.sdata",
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    public bool Exists(int index) => Folder.FileExists(PathOf(index));

    /// <summary>
    /// Throws if the file is missing or is not a valid save stream, so a successful read also
    /// proves that the format is intact.
    /// </summary>
    public string ReadJson(int index) => SaveFileFormat.Decode(Folder.ReadAllBytes(PathOf(index)));

    public void WriteJson(int index, string json) => Folder.WriteAllBytes(PathOf(index), SaveFileFormat.Encode(json));

    /// <summary>Creates the database with its scene, so its creation step runs with the save set in place.</summary>
    public Database CreateDatabase(BaseDataAsset[]? saveSet = null, DBMigrationManager? migrations = null)
    {
        var obj = new SceneObject("Database");
        // AddComponent on an active object would run the creation step at once, before the two
        // fields below are filled.
        obj.SetActive(false);
        var db = obj.AddComponent<Database>();
        db.saveData = saveSet ?? SaveSet;
        db.migrationManager = migrations;
        obj.SetActive(true);
        return db;
    }

    public void Dispose()
    {
        // The static settings go back first, so nothing points into the temp folder when it is
        // removed last.
        DataFolder.Current = _previousFolder;
        FailureReports.Sink = _previousSink;
        Host.Dispose();
        _temp.Dispose();
    }
}
