using Engine;
using Engine.Serialization;
using Engine.Tweens;
using Engine.UI;

namespace VornCore;

/// <summary>
/// An offer's way out: shown a while after the offer (real time, whatever the time scale), so it cannot be
/// pressed at once. The click goes to the delegate.
/// </summary>
public class SkipButtonUI : Component
{
    public const float DefaultShowDelay = 2f;

    [Serialized] private Label? _text;
    [Serialized] private float _showDelay = DefaultShowDelay;
    [NonSerialized] private Button? _button;
    [NonSerialized] private SkipButtonDelegate? _delegate;
    [NonSerialized] private Tween? _delayTween;

    public Label? text { get => _text; set => _text = value; }
    public float showDelay { get => _showDelay; set => _showDelay = value; }
    public Button? button => _button;

    protected override void onCreate() => _button = GetComponent<Button>();

    protected override void onEnabled() => _button?.OnClick.AddListener(onClick);

    protected override void onDisabled()
    {
        _button?.OnClick.RemoveListener(onClick);
        _delayTween?.Kill();
        _delayTween = null;
    }

    public void initialize(SkipButtonDelegate skipDelegate) => _delegate = skipDelegate;

    /// <summary>Hides the button and shows it again after the delay, then calls <paramref name="onShown"/>.</summary>
    public void showWithDelay(Action? onShown)
    {
        // A show while the earlier delay still waits (the button already inactive) starts the delay over too.
        _delayTween?.Kill();
        SceneObject.SetActive(false);
        _delayTween = Tweens.DelayedCall(_showDelay, () =>
        {
            _delayTween = null;
            SceneObject.SetActive(true);
            onShown?.Invoke();
        }, ignoreTimeScale: true);
    }

    public void activate() => SceneObject.SetActive(true);

    public void deactivate() => SceneObject.SetActive(false);

    private void onClick() => _delegate?.onSkipButtonClick(this);
}
