using Engine;

namespace VornCore;

/// <summary>The transition the game uses: no animation, the overlay shows its loading bar.</summary>
public class DefaultTransition : SceneTransition
{
    private float _completeDelay = 0.5f;

    public DefaultTransition() : base(0f, 0f, 0f, 0f) { }

    public static DefaultTransition defaultTransition => new();

    public float completeDelay => _completeDelay;

    public override void onTransitionIn(SceneObject? container, Action onTransitionComplete) => onTransitionComplete();

    public override void onTransitionOut(SceneObject? container, Action onTransitionComplete) => onTransitionComplete();

    public override bool showLoadingBar => true;
}
