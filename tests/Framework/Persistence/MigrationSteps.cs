using Vorn;

// Migration steps are found by their class names, which hold the version number; they live in the global namespace.

/// <summary>Not newer than the stored version 1 (three digits: 100), so never run.</summary>
public sealed class V100 : BaseMigration
{
    public override string migration(string json, string fileName) => throw new InvalidOperationException("must not run");
}

public sealed class V101 : BaseMigration
{
    public override string migration(string json, string fileName) =>
        fileName == "VornCore.InventorySO" ? json.Replace("\"money\":10", "\"money\":1001") : json;
}

public sealed class V102 : BaseMigration
{
    public override string migration(string json, string fileName) =>
        fileName == "VornCore.InventorySO" ? json.Replace("\"money\":1001", "\"money\":1012") : json;
}

/// <summary>Always fails.</summary>
public sealed class V103 : BaseMigration
{
    public override string migration(string json, string fileName) => throw new FormatException("cannot migrate " + fileName);
}

public sealed class UnnumberedStep : BaseMigration
{
    public override string migration(string json, string fileName) => throw new InvalidOperationException("must not run");
}

/// <summary>Leaves every file as it is, but puts a folder where the last save file was, so that its write fails.</summary>
public sealed class V104 : BaseMigration
{
    public override string migration(string json, string fileName)
    {
        if (fileName == "VornCore.LifeTimeEventSO")
        {
            string path = Engine.Storage.DataFolder.Current.PathOf("/savedata/VornCore.LifeTimeEventSO_2.sdata");
            File.Delete(path);
            Directory.CreateDirectory(path);
        }
        return json.Replace("\"money\":10", "\"money\":1004");
    }
}
