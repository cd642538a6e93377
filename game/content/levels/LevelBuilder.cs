using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace VornCore;

/// <summary>
/// Turns a level file into the level's object template: the road with its ground collider, the scenery at its
/// sides, and every item placed by the placer registered for its type.
/// </summary>
public static class LevelBuilder
{
    /// <summary>Puts one item of a level on the track under the level's root.</summary>
    public delegate void Placer(SceneObject levelRoot, LevelItem item, LevelFile level);

    private static readonly Dictionary<string, Placer> _placers = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Distance of road before the start line and after the finish, so the view never ends in the void.</summary>
    public const float Margin = 40f;

    public static void RegisterPlacer(string type, Placer placer) => _placers[type] = placer;

    public static bool HasPlacer(string type) => _placers.ContainsKey(type);

    /// <summary>Builds the template; items of an unknown type are logged and left out.</summary>
    public static SceneObject Build(LevelFile level, string name, Action<SceneObject>? decorateRoot = null)
    {
        var root = SceneObject.CreateTemplate(name);
        decorateRoot?.Invoke(root);
        BuildTrack(root, level);
        foreach (var item in level.Items.OrderBy(i => i.Z))
        {
            if (!_placers.TryGetValue(item.Type, out var place))
            {
                Log.Warning("[LevelBuilder::Build] {0}: no placer for items of type '{1}'", name, item.Type);
                continue;
            }
            try
            {
                place(root, item, level);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"[LevelBuilder::Build] {name}: placing '{item.Type}' at z {item.Z} failed");
            }
        }
        return root;
    }

    private static void BuildTrack(SceneObject root, LevelFile level)
    {
        var theme = LevelTheme.Named(level.Theme);
        float width = level.RoadHalfWidth * 2f;
        float start = -Margin;
        float end = level.Length + Margin * 3f;
        float length = end - start;
        float mid = (start + end) / 2f;

        var track = new SceneObject("Track", root);

        var road = Box(track, "Road", new Vector3(0, -0.1f, mid), new Vector3(width, 0.2f, length), theme.Road);
        road.Layer = GameLayers.Ground;
        road.AddComponent<BoxCollider>();

        for (int side = -1; side <= 1; side += 2)
        {
            Box(track, side < 0 ? "KerbLeft" : "KerbRight", new Vector3(side * (level.RoadHalfWidth + 0.15f), 0.05f, mid), new Vector3(0.3f, 0.3f, length), theme.Kerb);
            Box(track, side < 0 ? "GroundLeft" : "GroundRight", new Vector3(side * (level.RoadHalfWidth + 30.3f), -0.4f, mid), new Vector3(60f, 0.2f, length), theme.Ground);
        }

        // Dashed lines split the road into lanes.
        for (float z = start + 2f; z < end; z += 6f)
            for (int lane = -1; lane <= 1; lane += 2)
                Box(track, "Dash", new Vector3(lane * level.RoadHalfWidth / 3f, 0.01f, z), new Vector3(0.12f, 0.02f, 2.5f), theme.Line);

        // The start line.
        Box(track, "StartLine", new Vector3(0, 0.02f, 0), new Vector3(width, 0.02f, 0.6f), Color.White);

        // Scenery: rows of trees or rocks on both sides, seeded per level so it is always the same.
        var random = new RandomSource(unchecked((int)(level.Length * 131) + level.Items.Count));
        for (float z = start; z < end; z += 7f)
            for (int side = -1; side <= 1; side += 2)
            {
                float x = side * (level.RoadHalfWidth + 3f + random.Range(0f, 9f));
                Prop(track, theme, new Vector3(x, 0, z + random.Range(-2f, 2f)), random);
            }
    }

    private static void Prop(SceneObject parent, LevelTheme theme, Vector3 at, RandomSource random)
    {
        float size = random.Range(0.8f, 1.6f);
        var trunk = Box(parent, "Trunk", at + new Vector3(0, 0.6f * size, 0), new Vector3(0.3f, 1.2f, 0.3f) * size, theme.Trunk);
        var crown = Primitives.CreateLowPoly(PrimitiveType.Sphere, "Crown", trunk);
        crown.Transform.LocalPosition = new Vector3(0, 1.1f, 0);
        crown.Transform.LocalScale = new Vector3(4f, 1.8f, 4f);
        // Darker crowns vary the shade only: they stay as opaque as the theme's colour.
        Paint(crown, Color.Lerp(theme.Crown, theme.Crown * 0.7f, random.Value) with { A = theme.Crown.A });
    }

    internal static SceneObject Box(SceneObject parent, string name, Vector3 position, Vector3 size, Color color)
    {
        var obj = Primitives.Create(PrimitiveType.Cube, name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = size;
        Paint(obj, color);
        return obj;
    }

    internal static void Paint(SceneObject obj, Color color)
    {
        var renderer = obj.GetComponent<MeshRenderer>();
        if (renderer?.SharedMaterial is { } material) material.Color = color;
    }
}

/// <summary>The colours of a level's road and scenery.</summary>
public sealed record LevelTheme(Color Road, Color Kerb, Color Line, Color Ground, Color Trunk, Color Crown, Color Fog, Color SkyTop, Color SkyHorizon)
{
    public static LevelTheme Named(string name) => name.ToLowerInvariant() switch
    {
        "desert" => new(Hex("8d7b68"), Hex("e05d44"), Hex("fff3d6"), Hex("e9c46a"), Hex("7a5230"), Hex("8fb339"), Hex("f4d9a6"), Hex("f4a261"), Hex("ffe8c2")),
        "snow" => new(Hex("6d7b8d"), Hex("e63946"), Hex("ffffff"), Hex("f1f5f9"), Hex("6b4f3a"), Hex("2a9d8f"), Hex("dbe7f3"), Hex("7fb3e6"), Hex("e8f1fb")),
        "dusk" => new(Hex("4a4e69"), Hex("f2cc8f"), Hex("f4f1de"), Hex("3d405b"), Hex("5e3b2e"), Hex("81b29a"), Hex("6d597a"), Hex("355070"), Hex("e56b6f")),
        _ => new(Hex("5c677d"), Hex("f4f4f4"), Hex("ffffff"), Hex("6aa84f"), Hex("7a5230"), Hex("3a8e3a"), Hex("cfe8f7"), Hex("4a90d9"), Hex("d6ecfa")),
    };

    private static Color Hex(string hex) => Color.FromHex(hex);
}
