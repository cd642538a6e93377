/*
 * Opens and shuts a settings panel by tweening it between its shown place and an offset of _bgSize
 * on the y axis, while the button turns. onStart places the panel shut without animation.
 * onPressed, show and hide each set the state first and then call setChildsVisible, which runs the
 * tweens and leaves the state alone.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Vorn;

namespace VornCore;

public enum SettingsUIState
{
    HIDDEN = 0,
    SHOWING = 1,
}

/// <summary>The settings button: each press turns it and slides the settings panel open or shut.</summary>
public class SettingsUI : Component
{
    private Button? _button;
    private RectTransform? _bg;
    private float _rotateAngle = 90f;
    private float _bgSize = 300f;
    private float _bgAnimationDuration = 0.3f;
    /// <summary>
    /// OutBack runs slightly past the target before settling, for both the turn and the slide.
    /// </summary>
    private Ease _animationEase = Ease.OutBack;
    [NonSerialized] private SettingsUIState _state;

    public Button? button { get => _button; set => _button = value; }
    public RectTransform? bg { get => _bg; set => _bg = value; }
    public float rotateAngle { get => _rotateAngle; set => _rotateAngle = value; }
    public float bgSize { get => _bgSize; set => _bgSize = value; }
    public float bgAnimationDuration { get => _bgAnimationDuration; set => _bgAnimationDuration = value; }
    public Ease animationEase { get => _animationEase; set => _animationEase = value; }
    public SettingsUIState state => _state;

    protected override void onStart()
    {
        _state = SettingsUIState.HIDDEN;
        // The same position that closing tweens to, so the first opening starts from the shut
        // place: (0, 300, 0) by default.
        if (_bg is not null) _bg.LocalPosition = new Vector3(0, _bgSize, 0);
    }

    protected override void onEnabled() => _button?.OnClick.AddListener(onPressed);

    protected override void onDisabled() => _button?.OnClick.RemoveListener(onPressed);

    public void onPressed()
    {
        if (_state == SettingsUIState.HIDDEN)
        {
            _state = SettingsUIState.SHOWING;
            setChildsVisible(true);
        }
        else
        {
            _state = SettingsUIState.HIDDEN;
            setChildsVisible(false);
        }
        HapticManager.Feedback(HapticFeedbackType.FeedbackLight);
    }

    public void show()
    {
        _state = SettingsUIState.SHOWING;
        setChildsVisible(true);
    }

    public void hide()
    {
        _state = SettingsUIState.HIDDEN;
        setChildsVisible(false);
    }

    /// <summary>
    /// Only animates; a caller that skips setting _state would make the next press go the wrong
    /// way.
    /// </summary>
    public void setChildsVisible(bool visible)
    {
        // LocalAxisAdd makes the angle relative to the current rotation, so opening by +90 and
        // shutting by -90 bring the button back to where it began.
        if (_button is not null)
            _button.Transform.TweenLocalRotate(new Vector3(0, 0, visible ? _rotateAngle : -_rotateAngle), _bgAnimationDuration, RotateMode.LocalAxisAdd)
                .SetEase(_animationEase);
        _bg?.TweenLocalMove(visible ? Vector3.Zero : new Vector3(0, _bgSize, 0), _bgAnimationDuration).SetEase(_animationEase);
    }
}
