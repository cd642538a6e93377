using Engine;

namespace VornCore;

/// <summary>Registers every built-in template of the game and gives the catalogue its models.</summary>
public static class GameContent
{
    /// <summary>
    /// Registers each area's templates unless they are registered already (the registry lives for the process,
    /// and a part of it may have been cleared and registered again on its own).
    /// </summary>
    public static void Register()
    {
        GameLayers.Define();
        if (!Resources.Contains(RigContent.Rig)) RigContent.Register();
        if (!Resources.Contains(GameUiContent.GameCanvas)) GameUiContent.Register();
        if (!Resources.Contains(EndGameContent.DefaultVariant)) EndGameContent.Register();
        if (!Resources.Contains(PropsContent.DoorPath)) PropsContent.Register();
        RigContent.FillCatalogue(GameAssets.Catalogue);
        PetTemplates.InstallRigHook();
    }
}
