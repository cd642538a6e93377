using Engine;
using Engine.Rendering;
using Vorn;

namespace VornCore;

public enum CharacterType
{
    CharacterBrown = 0,
    CharacterBlue = 1,
}

public enum SkyboxType
{
    SkyboxPurple = 0,
    SkyboxBlue = 1,
}

public enum FollowCameraType
{
    Default = 0,
    CrossLook = 1,
    FarAway = 2,
}

/// <summary>
/// The look asset: which character, sky and follow camera a build shows, with the character templates and the
/// sky looks to choose from. Nothing in the game reads it; the lookups give none when nothing matches.
/// </summary>
public class ConfigSO : BaseDataAsset
{
    public CharacterType type;
    public SkyboxType skyboxType;
    public FollowCameraType followCameraType;
    public CharacterInfo[] infos = [];
    public SkyboxInfo[] skyboxInfos = [];

    /// <summary>A character template of one kind.</summary>
    [Serializable]
    public sealed class CharacterInfo
    {
        public CharacterType type;
        public Transform? characterTemplate;
    }

    /// <summary>A sky look of one kind: its material and the fog and cloud colours that go with it.</summary>
    [Serializable]
    public sealed class SkyboxInfo
    {
        public SkyboxType type;
        public Material? skyboxMaterial;
        public Color fogColor;
        public Color cloudColor;
    }

    /// <summary>The first character of the chosen kind.</summary>
    public CharacterInfo? bringCharacter() => bringCharacter(type);

    /// <summary>The first character of the given kind.</summary>
    public CharacterInfo? bringCharacter(CharacterType characterType) => infos.FirstOrDefault(i => i is not null && i.type == characterType);

    /// <summary>The first sky look of the chosen kind.</summary>
    public SkyboxInfo? bringSkyboxInfo() => skyboxInfos.FirstOrDefault(i => i is not null && i.type == skyboxType);
}
