using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace VornCore;

/// <summary>
/// Friction strips on the track: a painted stretch of road that slows the rig (red, its bars drifting back
/// toward the rig) or speeds it (green, its arrows running ahead) while the rig is on it. Level item
/// "frictionStrip": "friction" ("slow" or "fast"), "length" along the track from its z (8 unless given), "width"
/// across the road (the whole road unless given), at x.
/// </summary>
public static class FrictionStripContent
{
    public const string ItemType = "frictionStrip";
    public const string SlowPath = "Templates/Track/FrictionStripSlow";
    public const string FastPath = "Templates/Track/FrictionStripFast";

    public const float DefaultLength = 8f;

    /// <summary>Texture tiles per unit of strip length.</summary>
    public const float TilesPerUnit = 0.5f;

    /// <summary>Tiles a second the pattern drifts: the fast strip's arrows run ahead, the slow strip's bars come back.</summary>
    public const float FastScroll = -1.2f;
    public const float SlowScroll = 0.35f;

    /// <summary>
    /// The strip's sensing box starts this high above the road, so the road's own collider never counts as
    /// something standing on it, and reaches up through the rig's sensing box.
    /// </summary>
    public const float SenseBottom = 0.3f;
    public const float SenseHeight = 2.2f;

    private static Texture? _arrows, _bars;

    public static void Register()
    {
        Resources.Register(SlowPath, () => Template(FrictionRoadController.FrictionType.Slow));
        Resources.Register(FastPath, () => Template(FrictionRoadController.FrictionType.Fast));
        LevelBuilder.RegisterPlacer(ItemType, (root, item, level) =>
        {
            var obj = new SceneObject("FrictionStrip", root);
            obj.Transform.LocalPosition = PropsLevelItems.At(item);
            BuildInto(obj, FrictionOf(item.Text("friction", "slow")), item.Number("length", DefaultLength), item.Number("width", level.RoadHalfWidth * 2f));
        });
    }

    /// <summary>A strip kind by its level-file name, case ignored; a misspelt kind is an error rather than a plain road.</summary>
    public static FrictionRoadController.FrictionType FrictionOf(string name) => name.ToLowerInvariant() switch
    {
        "slow" => FrictionRoadController.FrictionType.Slow,
        "fast" => FrictionRoadController.FrictionType.Fast,
        _ => throw new InvalidDataException($"unknown friction strip '{name}'"),
    };

    private static SceneObject Template(FrictionRoadController.FrictionType kind)
    {
        var root = SceneObject.CreateTemplate(kind == FrictionRoadController.FrictionType.Slow ? "FrictionStripSlow" : "FrictionStripFast");
        BuildInto(root, kind, DefaultLength, 7f);
        return root;
    }

    /// <summary>
    /// Gives <paramref name="root"/> (at the strip's near end on the road) a strip of <paramref name="kind"/>,
    /// <paramref name="length"/> along the track and <paramref name="width"/> across, with both looks, the one
    /// of its kind shown.
    /// </summary>
    public static FrictionRoadController BuildInto(SceneObject root, FrictionRoadController.FrictionType kind, float length, float width)
    {
        length = Math.Max(1f, length);
        width = Math.Max(0.5f, width);
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, SenseBottom + SenseHeight / 2f, length / 2f);
        box.Size = new Vector3(width, SenseHeight, length);

        var red = Surface(root, "RedRoad", length, width, PropLooks.Hex("e63946"), Bars, SlowScroll);
        var green = Surface(root, "GreenRoad", length, width, PropLooks.Hex("2dc653"), Arrows, FastScroll);
        red.SetActive(kind == FrictionRoadController.FrictionType.Slow);
        green.SetActive(kind == FrictionRoadController.FrictionType.Fast);

        var strip = root.AddComponent<FrictionRoadController>();
        strip.frictionType = kind;
        strip.redRoad = red;
        strip.greenRoad = green;
        return strip;
    }

    /// <summary>A thin painted slab on the road whose pattern scrolls along the track.</summary>
    private static SceneObject Surface(SceneObject root, string name, float length, float width, Color tint, Texture pattern, float scroll)
    {
        var slab = PropLooks.Shape(PrimitiveType.Cube, name, root, new Vector3(0, 0.015f, length / 2f), new Vector3(width, 0.02f, length), Color.White);
        var renderer = slab.GetComponent<MeshRenderer>()!;
        var material = renderer.SharedMaterial!;
        material.Color = tint;
        material.MainTexture = pattern;
        material.MainTextureScale = new Vector2(Math.Max(1f, MathF.Round(width / 2f)), length * TilesPerUnit);
        slab.AddComponent<FrictionRoadTilling>()._bandSpeed = scroll;
        return slab;
    }

    /// <summary>Light chevrons pointing down the track (toward +v, which runs along the strip) on the strip's colour.</summary>
    private static Texture Arrows => _arrows ??= Draw("friction_arrows", (u, v) =>
    {
        float arm = (1f - v) - (0.25f + MathF.Abs(u - 0.5f) * 0.9f);
        return arm > 0f && arm < 0.22f && MathF.Abs(u - 0.5f) < 0.4f;
    });

    /// <summary>Light bars across the track on the strip's colour.</summary>
    private static Texture Bars => _bars ??= Draw("friction_bars", (_, v) => v > 0.35f && v < 0.6f);

    private static Texture Draw(string name, Func<float, float, bool> light)
    {
        const int size = 32;
        var texture = new Texture(size, size, name) { Repeat = true };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                texture.SetPixel(x, size - 1 - y, light((x + 0.5f) / size, (y + 0.5f) / size) ? Color.White : new Color(0.72f, 0.72f, 0.72f, 1f));
        texture.Apply();
        return texture;
    }
}
