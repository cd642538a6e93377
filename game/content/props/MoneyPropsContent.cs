using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;
using VornCore.Props;

namespace VornCore;

/// <summary>
/// Money on the track. Level items:
/// "money": a stack of cash; "count" stacks (1 unless given) in a line down the track, "spacing" between them (1.6).
/// "moneyBag": a bag paying "value" (100 unless given).
/// "targetBoard": "value" hits (10), a stack dropped every "drop" hits (2; 0 never), "unlimited" (never
/// empties, no number), "kill" (falls when the rig is this near; otherwise it stops taking hits once passed),
/// and the props' motion keys (see <see cref="PropsLevelItems"/>).
/// "bulletWall": a slab "width" (2) by "height" (1.2) that stops bullets.
/// "rotatingPlatform": a turntable of "radius" (2.4) turning "speed" degrees a second (60) about the upright,
/// carrying "items" (placed like level items, x and z from its centre: targetBoard, money, moneyBag,
/// bulletWall, magazine); "carry" (true: they turn with it; false: they circle without turning), "wait" (starts
/// turning when the rig is this near; turns from the start unless given), "pick" (true: once the rig has passed,
/// the money its boards dropped hops into the rig), and the motion keys.
/// </summary>
public static class MoneyPropsContent
{
    public const string MoneyBlockPath = "Templates/MoneyBlock";
    public const string MoneyBagPath = "Templates/MoneyBag";
    public const string TargetBoardHolePath = "Templates/TargetBoardHole";

    public const float DefaultBagValue = 100f;
    public const float DefaultBoardValue = 10f;
    public const float DefaultStackSpacing = 1.6f;

    private static readonly JsonSerializerOptions _itemOptions = new() { NumberHandling = JsonNumberHandling.AllowReadingFromString };

    /// <summary>The placers of the items that may stand on the track or on a rotating platform.</summary>
    private static readonly Dictionary<string, LevelBuilder.Placer> _placers = new(StringComparer.OrdinalIgnoreCase)
    {
        ["money"] = (root, item, _) => PlaceMoney(root, item),
        ["moneyBag"] = (root, item, _) => PlaceMoneyBag(root, PropsLevelItems.At(item), ValueOr(item, DefaultBagValue)),
        ["targetBoard"] = (root, item, level) => PlaceTargetBoard(root, item, level),
        ["bulletWall"] = (root, item, _) => PlaceBulletWall(root, PropsLevelItems.At(item), item.Number("width", 2f), item.Number("height", 1.2f)),
        [MagazinesContent.ItemType] = (root, item, level) => MagazinesContent.PlaceMagazine(root, item, level),
    };

    public static void Register()
    {
        Resources.Register(MoneyBlockPath, () => MoneyPropTemplates.BuildMoneyBlock());
        Resources.Register(MoneyBagPath, () => MoneyPropTemplates.BuildMoneyBag(DefaultBagValue));
        Resources.Register(TargetBoardHolePath, () => MoneyPropTemplates.BuildHole());
        foreach (var (type, place) in _placers)
            if (type != MagazinesContent.ItemType) LevelBuilder.RegisterPlacer(type, place);
        LevelBuilder.RegisterPlacer("rotatingPlatform", (root, item, level) => PlaceRotatingPlatform(root, item, level));
    }

    /// <summary>The stack template the boards drop and the end game's walls and stickmen carry.</summary>
    public static SceneObject MoneyBlockTemplate() => Resources.Load<SceneObject>(MoneyBlockPath) ?? MoneyPropTemplates.BuildMoneyBlock();

    private static void PlaceMoney(SceneObject root, LevelItem item)
    {
        int count = Math.Max(1, (int)item.Number("count", 1));
        float spacing = item.Number("spacing", DefaultStackSpacing);
        for (int i = 0; i < count; i++)
            PlaceMoneyBlock(root, PropsLevelItems.At(item) + Vectors.Forward * (i * spacing));
    }

    /// <summary>Puts a cash stack on the track under <paramref name="levelRoot"/> at <paramref name="position"/>.</summary>
    public static BlockMoney PlaceMoneyBlock(SceneObject levelRoot, Vector3 position)
    {
        var obj = new SceneObject("MoneyBlock", levelRoot);
        obj.Transform.LocalPosition = position;
        return MoneyPropTemplates.BuildMoneyBlockInto(obj);
    }

    public static MoneyBag PlaceMoneyBag(SceneObject levelRoot, Vector3 position, float value)
    {
        var obj = new SceneObject("MoneyBag", levelRoot);
        obj.Transform.LocalPosition = position;
        return MoneyPropTemplates.BuildMoneyBagInto(obj, value);
    }

    public static TargetBoard PlaceTargetBoard(SceneObject root, LevelItem item, LevelFile level)
    {
        var board = PlaceTargetBoard(root, PropsLevelItems.At(item), ValueOr(item, DefaultBoardValue), (int)item.Number("drop", 2f),
            unlimited: item.Flag("unlimited", false),
            killDistance: item.Extra?.ContainsKey("kill") == true ? item.Number("kill", 0f) : null,
            motion: PropsLevelItems.Motion(item, level));
        return board;
    }

    /// <summary>
    /// Puts a target board on the track at <paramref name="position"/> (its foot): <paramref name="value"/> hits,
    /// a stack every <paramref name="dropEvery"/> hits; with <paramref name="killDistance"/> it falls when the rig
    /// comes that near.
    /// </summary>
    public static TargetBoard PlaceTargetBoard(SceneObject levelRoot, Vector3 position, float value, int dropEvery, bool unlimited = false,
        float? killDistance = null, PropMotion? motion = null)
    {
        var obj = new SceneObject("TargetBoard", levelRoot);
        obj.Transform.LocalPosition = position;
        var money = MoneyBlockTemplate().GetComponent<BlockMoney>()!;
        var hole = (Resources.Load<SceneObject>(TargetBoardHolePath) ?? MoneyPropTemplates.BuildHole()).GetComponent<TargetBoardHole>()!;
        var board = MoneyPropTemplates.BuildTargetBoardInto(obj, money, hole);
        board._value = value;
        board._moneyDropFrequence = Math.Max(0, dropEvery);
        board._unlimitedValue = unlimited;
        board._enableKillDistance = killDistance.HasValue;
        board._killDistance = killDistance ?? 0f;
        (motion ?? PropMotion.Still).ApplyTo(board._mobilityData);
        // What the board shows before its first frame, so a level seen in the menu already reads right.
        board._valueTextObject!.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        board._valueTextObject.SceneObject.SetActive(!unlimited);
        return board;
    }

    public static Wall PlaceBulletWall(SceneObject levelRoot, Vector3 position, float width, float height)
    {
        var obj = new SceneObject("BulletWall", levelRoot);
        obj.Transform.LocalPosition = position;
        return MoneyPropTemplates.BuildBulletWallInto(obj, Math.Max(0.2f, width), Math.Max(0.2f, height));
    }

    public static RotatingPlatform PlaceRotatingPlatform(SceneObject levelRoot, LevelItem item, LevelFile level)
    {
        // Read in full first, so a mistake in the list leaves no half-built platform on the track.
        var carried = ItemsOn(item).ToList();
        var obj = new SceneObject("RotatingPlatform", levelRoot);
        obj.Transform.LocalPosition = PropsLevelItems.At(item);
        // What stands on it is placed first: the platform takes its direct children as what it carries.
        foreach (var child in carried)
            _placers[child.Type](obj, child, level);
        var platform = MoneyPropTemplates.BuildRotatingPlatformInto(obj, Math.Max(1f, item.Number("radius", 2.4f)));
        platform._rotateSpeed = new Vector3(0, item.Number("speed", 60f), 0);
        platform._enableRotateObjects = item.Flag("carry", true);
        platform._enableAutoPickMoneys = item.Flag("pick", true);
        platform._enableDistanceRotate = item.Extra?.ContainsKey("wait") == true;
        platform._distanceToRotate = item.Number("wait", 0f);
        (PropsLevelItems.Motion(item, level) ?? PropMotion.Still).ApplyTo(platform._mobilityData);
        return platform;
    }

    /// <summary>The item's "value", or the fallback when it gives none (or none above 0).</summary>
    private static float ValueOr(LevelItem item, float fallback) => item.Value > 0 ? item.Value : fallback;

    private static IEnumerable<LevelItem> ItemsOn(LevelItem platform)
    {
        if (platform.Extra is null || !platform.Extra.TryGetValue("items", out var items)) yield break;
        if (items.ValueKind != JsonValueKind.Array) throw new InvalidDataException("a rotating platform's 'items' must be a list");
        foreach (var element in items.EnumerateArray())
        {
            var item = element.Deserialize<LevelItem>(_itemOptions) ?? throw new InvalidDataException("a rotating platform holds an empty item");
            if (!float.IsFinite(item.X) || !float.IsFinite(item.Z)) throw new InvalidDataException($"item '{item.Type}' on a rotating platform has no place");
            if (!_placers.ContainsKey(item.Type)) throw new InvalidDataException($"a rotating platform cannot carry '{item.Type}'");
            yield return item;
        }
    }
}
