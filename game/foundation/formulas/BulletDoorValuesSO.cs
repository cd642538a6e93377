using System.Globalization;
using System.Text.Json;
using Engine;
using Engine.Serialization;
using Vorn;

namespace VornCore;

/// <summary>
/// The bullet-door value table, one row per bullet-door level. Only the first three values of a later row
/// count: the rest follow row 0, shifted by the row's difference at the same place in the group of three.
/// </summary>
public class BulletDoorValuesSO : BaseDataAsset
{
    public const string DefaultJson = "{\"bulletDoorLevelDatas\":[\"2,5,10,15,20,25,30,35,40\",\"3,6,12\",\"4,7,14\"]}";

    public List<string> bulletDoorLevelDatas = new();
    [NonSerialized] public List<int[]> bulletDoorLevels = new();

    /// <summary>
    /// Reads the remote document and rebuilds the table. A document that cannot be read, or whose first row has
    /// fewer than three values, gives the built-in table, so a bad document never stops a level from being built.
    /// </summary>
    public void fetchData()
    {
        string text = RemoteService.getString(RemoteKeys.bullet_door_value_json, DefaultJson);
        var previous = bulletDoorLevelDatas;
        try
        {
            DataJson.FromJsonOverwrite(text, this);
            if (bulletDoorLevelDatas is not { Count: > 0 } rows || rows[0] is null || rows[0].Split(',').Length < 3)
                throw new JsonException("the first row needs at least three values");
        }
        catch (JsonException ex)
        {
            Log.Warning("[BulletDoorValuesSO::fetchData] bullet-door values could not be read, the built-in table is used: {0}", ex.Message);
            FailureReports.Report("[BulletDoorValuesSO::fetchData] " + ex.Message, ex);
            bulletDoorLevelDatas = previous;
            DataJson.FromJsonOverwrite(DefaultJson, this);
        }
        fillTheValues();
    }

    public void fillTheValues()
    {
        bulletDoorLevels = new List<int[]>();
        if (bulletDoorLevelDatas.Count == 0) return;
        int n = split(bulletDoorLevelDatas[0]).Length;
        foreach (var row in bulletDoorLevelDatas)
        {
            string[] pieces = split(row);
            var values = new int[n];
            for (int i = 0; i < n && i < pieces.Length; i++)
                values[i] = int.TryParse(pieces[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
            bulletDoorLevels.Add(values);
        }
        int[] first = bulletDoorLevels[0];
        for (int r = 1; r < bulletDoorLevels.Count; r++)
        {
            int[] row = bulletDoorLevels[r];
            var diff = new int[n];
            for (int i = 0; i < n; i++) diff[i] = row[i % 3] - first[i % 3];
            for (int j = 3; j < row.Length; j++) row[j] = first[j] + diff[j];
        }
    }

    private static string[] split(string? row) => (row ?? "").Split(',');
}
