/*
 * Checks how level files are read and turned into level templates. LevelFile.Parse makes the data
 * or refuses it with a reason, and LevelBuilder.Build lays the road and hands each item to the
 * placer registered for its type. A headless host is created for each test and disposed after it.
 */
using Engine;
using Engine.Hosting;
using Engine.Physics;
using VornCore;

namespace Tests.Game.Content;

public class LevelFileTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_built_in_level_reads_and_they_grow_longer()
    {
        Assert.NotNull(LevelLibrary.Tutorial);
        Assert.True(LevelLibrary.Numbered.Count >= 12);
        Assert.Equal(LevelLibrary.Numbered.Select(l => l.Name).Order(StringComparer.Ordinal), LevelLibrary.Numbered.Select(l => l.Name));
        var lengths = LevelLibrary.Numbered.Select(l => l.File.Length).ToArray();
        // Neighbours of equal length pass; only a level shorter than the one before it fails.
        Assert.Equal(lengths.Order(), lengths);
        Assert.All(LevelLibrary.Numbered, l => Assert.Contains(l.File.Items, i => i.Type == "door"));
    }

    /// <summary>
    /// Each case breaks a single rule, so the reason can be told apart: z 400 lies past the length
    /// of 100, for instance, while x 30 lies beside the road.
    /// </summary>
    [Theory]
    [InlineData("{", "not a valid level file")]
    [InlineData("{\"length\": 5}", "length must be above 10")]
    [InlineData("{\"length\": 100, \"road\": 0}", "road must be above 0.5")]
    [InlineData("{\"length\": 100, \"items\": [{\"type\": \"door\", \"z\": 400}]}", "off the track")]
    [InlineData("{\"length\": 100, \"items\": [{\"type\": \"door\", \"z\": 10, \"x\": 30}]}", "off the road")]
    [InlineData("{\"length\": 100, \"items\": [{\"z\": 10}]}", "has no type")]
    public void A_broken_level_file_is_refused_with_its_name_and_reason(string json, string reason)
    {
        var ex = Assert.Throws<InvalidDataException>(() => LevelFile.Parse(json, "bad"));
        Assert.Contains("'bad'", ex.Message);
        Assert.Contains(reason, ex.Message);
    }

    [Fact]
    public void The_builder_lays_a_road_with_ground_under_it_and_places_items_by_type()
    {
        var level = LevelFile.Parse("""
            {"length": 100, "items": [
              {"type": "marker", "z": 50, "x": 1, "value": 7, "colour": "red"},
              {"type": "unknown", "z": 60}
            ]}
            """, "test");
        var placed = new List<string>();
        // Has to be registered before Build. The type 'unknown' gets no placer, to show that such
        // an item is logged and skipped while the rest of the level is still built.
        LevelBuilder.RegisterPlacer("marker", (root, item, _) =>
        {
            placed.Add($"{item.Z} {item.X} {item.Value} {item.Text("colour", "")}");
            new SceneObject("Marker", root);
        });
        // Capturing starts before Build, or the message about the missing placer would be lost.
        using var log = Log.Capture();

        var template = LevelBuilder.Build(level, "Level_Test");

        Assert.True(template.IsTemplate);
        Assert.Equal(["50 1 7 red"], placed);
        Assert.True(log.Contains("no placer for items of type 'unknown'"));
        var road = template.Transform.Find("Track/Road")!.SceneObject;
        Assert.Equal(GameLayers.Ground, road.Layer);
        Assert.NotNull(road.GetComponent<BoxCollider>());
        Assert.NotNull(template.Transform.Find("Marker"));
    }

    [Fact]
    public void Scenery_beside_the_road_is_drawn_solid()
    {
        // A shade darkened by scaling the whole colour also lowered its alpha, so tree crowns came out see-through.
        var template = LevelBuilder.Build(LevelLibrary.Numbered[0].File, "Level_Scenery");
        var crowns = template.GetComponentsInChildren<global::Engine.Rendering.MeshRenderer>(true).Where(r => r.SceneObject.Name == "Crown").ToList();
        // Assert.All passes on an empty list, so a renamed crown would otherwise go unnoticed.
        Assert.NotEmpty(crowns);
        Assert.All(crowns, c => Assert.Equal(1f, c.SharedMaterial!.Color.A));
    }
}
