using System.Reflection;
using System.Text.Json;
using Engine;
using Engine.Services;
using Engine.Storage;
using Vorn;
using VornCore;

namespace Tests.Game.Scenario;

/// <summary>
/// A level played headless with every remote number at an extreme of its type, in each end-game variant: it
/// reaches GameOver, and every number saved is a finite JSON number.
/// </summary>
public class RemoteExtremesRunTests
{
    /// <summary>
    /// A remote configuration file with every integer key at 2147483647 or -2147483648, every float key at 3.4e38
    /// or -3.4e38 (the upgrade costs, named "_integer", are read as floats and get the integer extreme), every
    /// flag at <paramref name="flags"/>, and the end-game variant chosen; texts and documents are left out.
    /// </summary>
    private static LocalRemoteConfig Extremes(bool highest, bool flags, int variant)
    {
        var values = new Dictionary<string, object>();
        foreach (var field in typeof(RemoteKeys).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            string key = (string)field.GetValue(null)!;
            if (key.EndsWith("_integer")) values[key] = highest ? int.MaxValue : int.MinValue;
            else if (key.EndsWith("_float")) values[key] = highest ? 3.4e38 : -3.4e38;
            else if (key.EndsWith("_boolean")) values[key] = flags;
        }
        values[RemoteKeys.end_game_variation_integer] = variant;
        values[RemoteKeys.admin_panel_boolean] = false;
        return LocalRemoteConfig.FromJson(JsonSerializer.Serialize(values), "extremes");
    }

    private static IEnumerable<JsonElement> Numbers(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => e.EnumerateObject().SelectMany(p => Numbers(p.Value)),
        JsonValueKind.Array => e.EnumerateArray().SelectMany(Numbers),
        JsonValueKind.Number => [e],
        JsonValueKind.String when e.GetString() is "NaN" or "Infinity" or "-Infinity" => [e],
        _ => [],
    };

    [Theory]
    [InlineData(true, true, 0)]
    [InlineData(false, false, 0)]
    [InlineData(false, true, 0)]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 1)]
    [InlineData(false, false, 1)]
    [InlineData(false, true, 2)]
    [InlineData(false, false, 2)]
    public void Every_remote_number_at_an_extreme_still_ends_the_level_and_saves_finite_numbers(bool highest, bool flags, int variant)
    {
        using var run = new GameRun(remote: Extremes(highest, flags, variant));
        run.Host.Advance(1.5f);
        run.TapRoad();
        Assert.True(run.RunClaimingUntil(() => GameManager.GameState == GameState.GameOver, 240f), run.Why() + " states " + string.Join(",", run.States));

        var folder = new DataFolder(run.DataDir);
        foreach (string file in folder.ListFiles("/savedata", "*.sdata"))
        {
            using var doc = JsonDocument.Parse(SaveFileFormat.Decode(folder.ReadAllBytes(file)));
            Assert.All(Numbers(doc.RootElement), n => Assert.True(n.ValueKind == JsonValueKind.Number && double.IsFinite(n.GetDouble()), file + ": " + n));
        }
    }
}
