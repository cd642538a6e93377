using Engine;
using Engine.Serialization;
using Engine.Storage;
using Vorn;

namespace VornCore;

/// <summary>The game's save database: the settings record at element 0 answers the version questions.</summary>
public class Database : BaseDatabase
{
    private const string NoDataSO = "[Database::getDatabaseSO] DataSO could not be found!";

    public override BaseDataSO getDatabaseSO() =>
        _saveData.Length > 0 && _saveData[0] is DataSO data ? data : throw new InvalidOperationException(NoDataSO);

    public override int getDBVersion() => getDatabaseSO().version;

    public override void setDBVersion(int version) => getDatabaseSO().version = version;

    /// <summary>The version in the settings record's file; 0 when there is none or it cannot be read.</summary>
    public override int getPreviousVersionNumber()
    {
        var fresh = new DataSO();
        string path = saveFilePath(typeof(DataSO), 0);
        var folder = DataFolder.Current;
        try
        {
            if (folder.FileExists(path))
            {
                byte[] bytes = folder.ReadAllBytes(path);
                if (bytes.Length == 0) Log.Info("[Database::getPreviousVersionNumber] file.Length = 0 ");
                else DataJson.FromJsonOverwrite(SaveFileFormat.Decode(bytes), fresh);
            }
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Info("[Database::getPreviousVersionNumber] Error: " + ex.Message);
        }
        return fresh["version"] is int version ? version : 0;
    }
}
