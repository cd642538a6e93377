/*
 * Lets callers play, pause and tune animations without depending on the class that drives the
 * animator.
 */
namespace Vorn;

/// <summary>The fixed set of animation operations scene components use.</summary>
public interface IAnimator
{
    void playAnimation(string animationName);
    void playAnimation(int animationHash);
    /// <summary>
    /// No defaults are declared here, so a call through the interface must pass all five arguments,
    /// unlike one on AnimatorComponent.
    /// </summary>
    void playBlendingAnimation(string animationName, float normalizedTransitionDuration, int layer, float normalizedTimeOffset, float normalizedTransitionTime);
    void pauseAnimation();
    void resumeAnimation();
    void stopAnimation();
    void resetAnimation();
    void changeSpeedMultiplier(float value);
    void changeOffset(float value);
    void changeParameter(string parameterName, float value);
    void changeParameter(string parameterName, int value);
    void changeParameter(string parameterName, bool value);
}
