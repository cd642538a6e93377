using Engine;

namespace VornCore;

/// <summary>How the loading overlay comes in before a scene load and goes away after it.</summary>
public interface ISceneTransition
{
    void onTransitionIn(SceneObject? container, Action onTransitionComplete);

    void onTransitionOut(SceneObject? container, Action onTransitionComplete);

    float transitionInDuration { get; set; }

    float transitionOutDuration { get; set; }

    float waitForSecAfterTransitionIn { get; set; }

    float waitForSecAfterTransitionOut { get; set; }

    bool showLoadingBar { get; }
}
