using System.Numerics;
using Engine;

namespace VornCore;

/// <summary>
/// Magazines on the track. Level item "magazine": "fill" ("number", the default, with "value" bullets at
/// start; or "rate" with "rate", a share of the slots), "protector" ("none", "box", "shield"), and the props'
/// motion keys (see <see cref="PropsLevelItems"/>).
/// </summary>
public static class MagazinesContent
{
    public const string ItemType = "magazine";

    public static void Register() =>
        LevelBuilder.RegisterPlacer(ItemType, (root, item, level) => PlaceMagazine(root, item, level));

    public static MagazineHolder PlaceMagazine(SceneObject root, LevelItem item, LevelFile level)
    {
        return PlaceMagazine(root, PropsLevelItems.At(item),
            FillOf(item.Text("fill", "number")),
            startValue: (int)item.Value,
            fillRate: item.Number("rate", 0f),
            protector: ProtectorOf(item.Text("protector", "none")),
            motion: PropsLevelItems.Motion(item, level));
    }

    /// <summary>Puts a magazine holder on the track under <paramref name="levelRoot"/> at <paramref name="position"/> (its foot).</summary>
    public static MagazineHolder PlaceMagazine(SceneObject levelRoot, Vector3 position, FillType fill = FillType.Number, int startValue = 0,
        float fillRate = 0f, MagazineProtectorType protector = MagazineProtectorType.None, PropMotion? motion = null)
    {
        var obj = new SceneObject("MagazineHolder", levelRoot);
        obj.Transform.LocalPosition = position;
        var holder = obj.AddComponent<MagazineHolder>();
        holder._fillType = fill;
        holder._startValue = startValue;
        holder._fillRate = fillRate;
        holder._isProtected = protector != MagazineProtectorType.None;
        holder._protectorType = protector;
        (motion ?? PropMotion.Still).ApplyTo(holder._mobilityData);
        return holder;
    }

    public static FillType FillOf(string name) => name.ToLowerInvariant() switch
    {
        "number" or "count" => FillType.Number,
        "rate" => FillType.Rate,
        _ => throw new InvalidDataException($"unknown magazine fill '{name}'"),
    };

    /// <summary>A magazine protector kind by its level-file name, case ignored; a misspelt kind is an error.</summary>
    public static MagazineProtectorType ProtectorOf(string name)
    {
        if (!int.TryParse(name, out _) && Enum.TryParse<MagazineProtectorType>(name, ignoreCase: true, out var kind)) return kind;
        throw new InvalidDataException($"unknown magazine protector '{name}'");
    }
}
