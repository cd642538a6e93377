using System.Text.Json;
using Engine;
using Engine.Services;
using Engine.Storage;
using Vorn;
using VornCore;

namespace Tests.Game.Scenario;

/// <summary>A level played headless with every remote number at an extreme of its type.</summary>
public class RemoteExtremesRunTests
{
    /// <summary>Every number read at one extreme; texts and flags keep their defaults.</summary>
    private sealed class ExtremeRemoteConfig(bool highest) : IRemoteConfig
    {
        public string GetString(string key, string defaultValue) => defaultValue;
        public int GetInt(string key, int defaultValue) => highest ? int.MaxValue : int.MinValue;
        public long GetLong(string key, long defaultValue) => highest ? int.MaxValue : int.MinValue;
        public bool GetBool(string key, bool defaultValue) => defaultValue;
        public float GetFloat(string key, float defaultValue) => highest ? 3.4e38f : -3.4e38f;
        public double GetDouble(string key, double defaultValue) => highest ? 3.4e38 : -3.4e38;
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
    [InlineData(true)]
    [InlineData(false)]
    public void Every_remote_number_at_an_extreme_still_ends_the_level_and_saves_finite_numbers(bool highest)
    {
        using var run = new GameRun(remote: new ExtremeRemoteConfig(highest));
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
