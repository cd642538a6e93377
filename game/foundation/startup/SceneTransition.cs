/*
 * Keeps the four timings of a scene transition and leaves the overlay steps to a subclass: both
 * steps and the loading-bar flag throw here until they are overridden. TransitionAgent hands each
 * step its container and a callback, and goes on when that callback is invoked, so an override has
 * to call it once its animation ends.
 */
using Engine;

namespace VornCore;

/// <summary>The durations every transition has; the overlay steps are given by a subclass.</summary>
public class SceneTransition : ISceneTransition
{
    public SceneTransition(float transitionInDuration, float transitionOutDuration, float waitForSecAfterTransitionIn, float waitForSecAfterTransitionOut)
    {
        this.transitionInDuration = transitionInDuration;
        this.transitionOutDuration = transitionOutDuration;
        this.waitForSecAfterTransitionIn = waitForSecAfterTransitionIn;
        this.waitForSecAfterTransitionOut = waitForSecAfterTransitionOut;
    }

    public float transitionInDuration { get; set; }

    public float transitionOutDuration { get; set; }

    public float waitForSecAfterTransitionIn { get; set; }

    public float waitForSecAfterTransitionOut { get; set; }

    public virtual void onTransitionIn(SceneObject? container, Action onTransitionComplete) =>
        throw new NotImplementedException("[SceneTransition::onTransitionIn] This method must be overrided by the subclass.");

    public virtual void onTransitionOut(SceneObject? container, Action onTransitionComplete) =>
        throw new NotImplementedException("[SceneTransition::onTransitionOut] This method must be overrided by the subclass.");

    /// <summary>
    /// TransitionAgent reads this after the in step has called back, so a missing override throws
    /// at that point.
    /// </summary>
    public virtual bool showLoadingBar =>
        throw new NotImplementedException("[SceneTransition::showLoadingBar] This method must be overrided by the subclass.");
}
