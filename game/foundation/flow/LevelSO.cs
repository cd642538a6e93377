using Engine;
using Vorn;

namespace VornCore;

/// <summary>One level: the object template built when it is played. The template's root carries a <see cref="Level"/>.</summary>
public class LevelSO : BaseDataAsset
{
    public SceneObject? levelTemplate;
}
