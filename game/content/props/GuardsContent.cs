using System.Numerics;
using Engine;

namespace VornCore;

/// <summary>
/// Guards and turrets on the track. Level item "guard": "level" (the guard level, 1 unless given), "value" (its
/// health) and the props' motion keys (see <see cref="PropsLevelItems"/>). Level item "turret": "value" (its
/// health). Both start shooting when the rig is "start" units away.
/// </summary>
public static class GuardsContent
{
    public const string GuardItemType = "guard";
    public const string TurretItemType = "turret";

    /// <summary>How near the rig must be before a guard starts shooting (and walking), when the level does not say.</summary>
    public const float GuardStartDistance = 20f;

    /// <summary>How near the rig must be before a turret starts shooting, when the level does not say.</summary>
    public const float TurretStartDistance = 18f;

    public static void Register()
    {
        LevelBuilder.RegisterPlacer(GuardItemType, (root, item, level) => PlaceGuard(root, PropsLevelItems.At(item),
            (int)item.Number("level", 1), (int)item.Value, motion(item, level, GuardStartDistance)));
        LevelBuilder.RegisterPlacer(TurretItemType, (root, item, level) => PlaceTurret(root, PropsLevelItems.At(item),
            (int)item.Value, motion(item, level, TurretStartDistance)));
    }

    /// <summary>Gives every guard record of the catalogue the guard template of its level.</summary>
    public static void FillCatalogue(GameDataSO data)
    {
        for (int i = 0; i < data.guardList.Count; i++)
            data.guardList[i] = data.guardList[i] with { template = GuardTemplates.Build(data.guardList[i].evolveId) };
    }

    /// <summary>Puts a guard holder on the track under <paramref name="levelRoot"/> at <paramref name="position"/> (its foot).</summary>
    public static GuardHolder PlaceGuard(SceneObject levelRoot, Vector3 position, int guardLevel, int health, PropMotion? motion = null)
    {
        var obj = new SceneObject("GuardHolder", levelRoot);
        obj.Transform.LocalPosition = position;
        var holder = obj.AddComponent<GuardHolder>();
        holder._guardId = guardLevel;
        holder._startValue = health;
        (motion ?? new PropMotion { StartDistance = GuardStartDistance }).ApplyTo(holder._mobilityData);
        return holder;
    }

    /// <summary>Puts a turret on the track under <paramref name="levelRoot"/> at <paramref name="position"/> (its foot).</summary>
    public static TurretObject PlaceTurret(SceneObject levelRoot, Vector3 position, int health, PropMotion? motion = null)
    {
        var obj = new SceneObject("Turret", levelRoot);
        obj.Transform.LocalPosition = position;
        var turret = TurretTemplates.BuildInto(obj);
        var mount = obj.AddComponent<TurretMount>();
        mount._startValue = health;
        (motion ?? new PropMotion { StartDistance = TurretStartDistance }).ApplyTo(mount._mobilityData);
        // What the tag reads before the first frame, so a level seen in the menu already shows its health.
        turret._numberText!.Text = health.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return turret;
    }

    private static PropMotion motion(LevelItem item, LevelFile level, float startDistance)
    {
        var motion = PropsLevelItems.Motion(item, level) ?? new PropMotion();
        motion.StartDistance = item.Number("start", startDistance);
        return motion;
    }
}
