using Engine;

namespace VornCore;

/// <summary>The door protector templates as built-in resources, one per kind, and the object creator's list of them.</summary>
public static class ProtectorsContent
{
    public const string PathPrefix = "Templates/Protectors/";

    /// <summary>Every kind with a template, in the order of the creator's list.</summary>
    public static readonly DoorProtectorType[] Kinds =
        { DoorProtectorType.Wood, DoorProtectorType.Brick, DoorProtectorType.Chain, DoorProtectorType.Vault, DoorProtectorType.Cement };

    public static string PathOf(DoorProtectorType kind) => PathPrefix + kind;

    public static void Register()
    {
        foreach (var kind in Kinds)
        {
            var k = kind;
            Resources.Register(PathOf(k), () => Build(k));
        }
    }

    public static SceneObject Build(DoorProtectorType kind) => kind switch
    {
        DoorProtectorType.Wood => WoodProtectorTemplate.Build(),
        DoorProtectorType.Brick => BrickProtectorTemplate.Build(),
        DoorProtectorType.Chain => ChainProtectorTemplate.Build(),
        DoorProtectorType.Vault => VaultProtectorTemplate.Build(),
        DoorProtectorType.Cement => CementProtectorTemplate.Build(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no protector template for this kind"),
    };

    /// <summary>Gives the creator an entry for every kind it does not list yet.</summary>
    public static void ConfigureObjectCreator(ObjectCreator creator)
    {
        foreach (var kind in Kinds)
        {
            if (creator.doorProtectors.Exists(d => d.type == kind)) continue;
            var template = Resources.Load<SceneObject>(PathOf(kind)) ?? Build(kind);
            creator.doorProtectors.Add(new DoorProtectorData(kind, template.GetComponent<DoorProtectorController>()));
        }
    }
}
