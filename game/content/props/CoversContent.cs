using Engine;

namespace VornCore;

/// <summary>The covers' templates as built-in resources, and the object creator's list of magazine covers by kind.</summary>
public static class CoversContent
{
    public const string BoxPath = "Templates/Covers/Box";
    public const string ShieldPath = "Templates/Covers/Shield";
    public const string GlassPath = "Templates/Covers/Glass";

    public static void Register()
    {
        Resources.Register(BoxPath, () => CoverTemplates.BuildBox());
        Resources.Register(ShieldPath, () => CoverTemplates.BuildShield());
        Resources.Register(GlassPath, () => CoverTemplates.BuildGlass());
    }

    /// <summary>Gives the creator a magazine cover for every kind it does not list yet.</summary>
    public static void ConfigureObjectCreator(ObjectCreator creator)
    {
        add(creator, MagazineProtectorType.Box, BoxPath, CoverTemplates.BuildBox);
        add(creator, MagazineProtectorType.Shield, ShieldPath, CoverTemplates.BuildShield);
    }

    private static void add(ObjectCreator creator, MagazineProtectorType kind, string path, Func<SceneObject> build)
    {
        if (creator.magazineProtectors.Exists(d => d.type == kind)) return;
        var template = Resources.Load<SceneObject>(path) ?? build();
        creator.magazineProtectors.Add(new MagazineProtectorData(kind, template.GetComponent<MagazineProtectorController>()));
    }
}
