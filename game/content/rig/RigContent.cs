/*
 * Ties resource paths to builder delegates, so the rig, its bullets and its weapons can be loaded
 * by name. Register puts the builders in place, and the path helpers give the registering side and
 * the loading side the same strings. FillCatalogue then loads the weapon models through those
 * paths into a catalogue, calling Register first if the weapon paths are absent.
 */
using Engine;

namespace VornCore;

/// <summary>
/// Registers the rig's templates as built-in resources:
/// "Templates/Rig", "Templates/BulletFactory", "Templates/ObjectPooler", "Templates/BulletHit",
/// "Templates/Bullets/&lt;BulletType&gt;" for each bullet in use, "Templates/Weapons/&lt;year&gt;" for each decade from
/// 1800 to 2090 and "Templates/EndGameWeapons/&lt;index&gt;".
/// </summary>
public static class RigContent
{
    public const string Rig = "Templates/Rig";
    public const string BulletFactoryPath = "Templates/BulletFactory";
    public const string ObjectPoolerPath = "Templates/ObjectPooler";
    public const string BulletHit = "Templates/BulletHit";

    public static string BulletPath(BulletType type) => "Templates/Bullets/" + type;

    public static string WeaponPath(int decade) => "Templates/Weapons/" + (GameData.FirstYear + 10 * decade);

    public static string EndGameWeaponPath(int index) => "Templates/EndGameWeapons/" + index;

    public static void Register()
    {
        Resources.Register(Rig, () => RigTemplate.Build());
        foreach (var type in BulletTemplates.TypesInUse())
        {
            var t = type;
            Resources.Register(BulletPath(t), () => BulletTemplates.Build(t).SceneObject);
        }
        Resources.Register(BulletFactoryPath, () => BulletTemplates.BuildFactory());
        Resources.Register(ObjectPoolerPath, () => BulletTemplates.BuildPooler());
        Resources.Register(BulletHit, () => BulletTemplates.BuildHitEffect());
        for (int i = 0; i < CatalogueContent.WeaponNames.Length; i++)
        {
            // A for loop shares one i between its passes, so a builder run after the loop would
            // index WeaponNames with the final i, one past the end. The copy gives each lambda its
            // own number.
            int decade = i;
            Resources.Register(WeaponPath(decade), () => WeaponModels.Build(decade, CatalogueContent.WeaponNames[decade]));
        }
        for (int i = 0; i < CatalogueContent.EndGameWeaponNames.Length; i++)
        {
            int index = i;
            Resources.Register(EndGameWeaponPath(index), () => WeaponModels.BuildEndGame(index, CatalogueContent.EndGameWeaponNames[index]));
        }
    }

    /// <summary>Gives every weapon of the catalogue its model template (registering the templates when needed).</summary>
    public static void FillCatalogue(GameDataSO data)
    {
        // Decade 0 stands for the whole set, since Register adds all the weapon paths in one call.
        if (!Resources.Contains(WeaponPath(0))) Register();
        // A template that is already set is kept. Weapons beyond the last decade share its model:
        // with 30 looks, entry 34 loads decade 29.
        for (int i = 0; i < data.weaponList.Count; i++)
            data.weaponList[i].weaponTemplate ??= Resources.Load<SceneObject>(WeaponPath(Math.Min(i, WeaponModels.DecadeCount - 1)));
        for (int i = 0; i < data.endGameWeaponList.Count; i++)
            data.endGameWeaponList[i].weaponTemplate ??= Resources.Load<SceneObject>(EndGameWeaponPath(Math.Min(i, CatalogueContent.EndGameWeaponNames.Length - 1)));
    }
}
