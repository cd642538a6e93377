/*
 * Shows the level reward as a shortened number on a button and passes a press on to a single
 * owner. The owner registers through initialize, and updateData fills in the amount and makes the
 * button pressable. A press blocks the button, plays haptic, sound and a scale animation, and
 * calls the owner once that animation completes.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Vorn;

namespace VornCore;

/// <summary>The owner of the plain claim button.</summary>
public interface ClaimMoneyButtonDelegate
{
    void onClaimMoneyButtonClick(ClaimMoneyButtonUI button);
}

/// <summary>The plain claim of the level reward: shows the reward and tells its owner after a press animation.</summary>
public class ClaimMoneyButtonUI : Component
{
    public Label? _claimMoneyText;
    public Image? _moneyIcon;
    [NonSerialized] private ClaimMoneyButtonDelegate? _delegate;
    [NonSerialized] private Button? _button;
    [NonSerialized] private Tween? _scaleUpAndDownTween;
    public float _scaleFactor = 1.25f;
    public float _animationDuration = 0.2f;

    public Button? button => _button;

    protected override void onCreate() => _button = SceneObject.GetComponentInChildren<Button>(true);

    protected override void onEnabled() => _button?.OnClick.AddListener(onClick);

    protected override void onDisabled()
    {
        // The tween's OnKill handler sets the scale back to one, so a button disabled in mid-press
        // does not come back enlarged.
        _scaleUpAndDownTween?.Kill();
        _button?.OnClick.RemoveListener(onClick);
    }

    public void initialize(ClaimMoneyButtonDelegate claimDelegate) => _delegate = claimDelegate;

    public void updateData(float collectedMoney)
    {
        setButtonInteractionState(true);
        if (_claimMoneyText is not null) _claimMoneyText.Text = AppUtility.AbbreviateNumber(collectedMoney, true);
    }

    public void setButtonInteractionState(bool isInteractable)
    {
        if (_button is not null) _button.Interactable = isInteractable;
    }

    public void activate() => SceneObject.SetActive(true);

    public void deactivate() => SceneObject.SetActive(false);

    private void onClick()
    {
        HapticManager.Feedback(HapticFeedbackType.FeedbackHeavy);
        AudioPlayer.PlaySFX(AudioFX.UIButtonClick);
        // Blocked before the animation starts, so a second press cannot begin another claim;
        // updateData or setButtonInteractionState(true) opens it again.
        setButtonInteractionState(false);
        _scaleUpAndDownTween?.Kill();
        var t = Transform;
        // Two yoyo loops of half the duration each: with the defaults, 0.1 s up to 1.25 and 0.1 s
        // back, so the owner is called about 0.2 s after the press.
        _scaleUpAndDownTween = t.TweenScale(_scaleFactor, _animationDuration * 0.5f)
            .SetLoops(2, LoopType.Yoyo)
            .SetLink(SceneObject)
            .OnComplete(() =>
            {
                t.LocalScale = Vector3.One;
                _delegate?.onClaimMoneyButtonClick(this);
            })
            .OnKill(() => t.LocalScale = Vector3.One);
    }
}
