using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;
using Engine.Rendering;
using Engine.Serialization;
using Vorn;

namespace VornCore;

/// <summary>One row of the glove stats document.</summary>
[Serializable]
public class GloveStatsDataItem
{
    public int index;
    public int fireRate;
    public int firePower;
    public int fireRange;
}

/// <summary>The glove stats document: {"statItems": [rows]}.</summary>
[Serializable]
public class GloveStatsDataHandler
{
    public List<GloveStatsDataItem> statItems = new();

    /// <summary>The built-in table: 42 rows, index 0 to 41.</summary>
    public static readonly string BuiltInJson = Build(42);

    public static GloveStatsDataItem Row(int i) =>
        new() { index = i, fireRate = 10 * (i / 2), firePower = (i + 1) / 2 + 1, fireRange = 5 * i };

    /// <summary>The built-in document's rows 0 to count - 1, written as the built-in text is.</summary>
    public static string Build(int count)
    {
        var text = new StringBuilder("{ \"statItems\":[");
        for (int i = 0; i < count; i++)
        {
            var r = Row(i);
            if (i > 0) text.Append(',');
            text.Append(CultureInfo.InvariantCulture,
                $"{{ \"index\":{r.index},\"fireRate\":{r.fireRate},\"firePower\":{r.firePower},\"fireRange\":{r.fireRange}}}");
        }
        return text.Append("]}").ToString();
    }

    /// <summary>The table of a document. Throws <see cref="JsonException"/> when it is not a JSON object.</summary>
    public static GloveStatsDataHandler convertFromJson(string text) => DataJson.FromJson<GloveStatsDataHandler>(text);

    /// <summary>Logs the first twelve rows of the built-in table.</summary>
    public static GloveStatsDataHandler sampleData()
    {
        var sample = new GloveStatsDataHandler();
        for (int i = 0; i < 12; i++) sample.statItems.Add(Row(i));
        Log.Info("json=>" + DataJson.ToJson(sample));
        return sample;
    }
}

/// <summary>A glove: its hand templates, pictures and the bonuses its stats row gives.</summary>
public class GloveSO : BaseDataAsset
{
    /// <summary>The glove's index; it selects the stats row.</summary>
    public int level;
    public SceneObject? leftHandTemplateRef;
    public SceneObject? rightHandTemplateRef;
    public Sprite? sprite;
    public Sprite? maskSprite;
    public int fireRate = -1;
    public int firePower = -1;
    public int fireRange = -1;

    /// <summary>
    /// The stats table from remote configuration, parsed afresh at each call. A document that cannot be read
    /// gives the built-in table.
    /// </summary>
    public GloveStatsDataHandler getDataFromRemote()
    {
        string text = RemoteService.getString(RemoteKeys.glove_stats_json, GloveStatsDataHandler.BuiltInJson);
        try
        {
            var table = GloveStatsDataHandler.convertFromJson(text);
            if (table.statItems is null) throw new JsonException("the document has no statItems list");
            return table;
        }
        catch (JsonException ex)
        {
            Log.Warning("[GloveSO::getDataFromRemote] glove stats could not be read, the built-in table is used: {0}", ex.Message);
            return GloveStatsDataHandler.convertFromJson(GloveStatsDataHandler.BuiltInJson);
        }
    }

    /// <summary>The first row whose index is this glove's level, or null.</summary>
    public GloveStatsDataItem? getDataByIndex() => getDataFromRemote().statItems.Find(r => r is not null && r.index == level);

    public int getFireRate()
    {
        if (getDataByIndex() is not { } row) return 1;
        return fireRate = row.fireRate;
    }

    public int getFireRange()
    {
        if (getDataByIndex() is not { } row) return 1;
        return fireRange = row.fireRange;
    }

    public float getFirePower()
    {
        if (getDataByIndex() is not { } row) return 1;
        return firePower = row.firePower;
    }
}
