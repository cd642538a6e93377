namespace Vorn;

/// <summary>One step of the save-data migration chain.</summary>
public interface IMigration
{
    /// <summary>The JSON of one save file, migrated to this step's version.</summary>
    string migration(string json, string fileName);
}
