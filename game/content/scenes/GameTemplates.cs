namespace VornCore;

/// <summary>The resource paths of the templates the scene and level builders place.</summary>
public static class GameTemplates
{
    public const string Rig = "Templates/Rig";
}
