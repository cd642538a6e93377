using System.Numerics;
using Engine;

namespace VornCore;

/// <summary>
/// The enemy year bar on a wall stickman's tag: a gold frame behind the tag that lights up once the rig is
/// near, so the numbers of the enemies about to be met stand out from those still far down the track.
/// </summary>
public static class EnemyYearBarLook
{
    public static readonly Vector3 FrameSize = new(0.98f, 0.62f, 0.03f);

    /// <summary>Adds the bar to <paramref name="plate"/> (the tag, its face toward -z), its frame hidden until the rig comes near.</summary>
    public static EnemyYearBar AddTo(SceneObject plate)
    {
        var frame = EndGameLook.Box(plate, "YearBarBackground", new Vector3(0, 0, 0.05f), FrameSize, EndGameLook.Gold);
        frame.SetActive(false);
        var bar = plate.AddComponent<EnemyYearBar>();
        bar.background = frame;
        return bar;
    }
}
