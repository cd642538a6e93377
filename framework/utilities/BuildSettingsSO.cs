using Engine;

namespace Vorn;

public enum BuildSettingsType
{
    GLOBAL = 0,
    CHINA = 1,
}

/// <summary>Names, ids and versions of the two store builds; read by the build tooling, not by the game.</summary>
public class BuildSettingsSO : DataAsset
{
    public string APP_NAME_GLOBAL = "";
    public string APP_NAME_CHINA = "";
    public string BUNDLE_ID_GLOBAL = "";
    public string BUNDLE_ID_CHINA = "";
    public string VERSION_GLOBAL = "";
    public string VERSION_CHINA = "";
    public int BUILD_NUMBER_GLOBAL;
    public int BUILD_NUMBER_CHINA;
    public string DEFINE_GLOBAL = "";
    public string DEFINE_CHINA = "";
    public List<string> IGNORE_MEDITATION_GLOBAL = new();
    public List<string> IGNORE_MEDITATION_CHINA = new();
    public BuildSettingsType buildType;
}
