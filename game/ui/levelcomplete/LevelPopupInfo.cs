/*
 * Sets the pace of LevelCompletePopup's glove animation: by default a 1 second fill, a 1 second
 * move home at scale 1.5, then a 1 second shrink to 1.
 */
using Engine.Tweens;

namespace VornCore;

/// <summary>Animation settings of the level-complete screen.</summary>
[Serializable]
public class LevelPopupInfo
{
    public float itemProgressDuration = 1f;
    public float itemProgressDelay = 0f;
    public Ease itemProgressAnimation = Ease.Linear;
    public float scaleUp = 1.5f;
    public float animationDuration = 1f;
    public Ease animation = Ease.Linear;
    public float levelWidgetsScaleUpDuration = 0.2f;
    public Ease levelWidgetsAnimation = Ease.OutBack;
}
