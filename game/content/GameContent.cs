using Engine;

namespace VornCore;

/// <summary>Registers every built-in template of the game once per process and gives the catalogue its models.</summary>
public static class GameContent
{
    private static bool _registered;

    public static void Register()
    {
        GameLayers.Define();
        if (_registered && Resources.Contains(RigContent.Rig)) return;
        _registered = true;
        RigContent.Register();
        GameUiContent.Register();
        EndGameContent.Register();
        PropsContent.Register();
        RigContent.FillCatalogue(GameAssets.Catalogue);
    }
}
