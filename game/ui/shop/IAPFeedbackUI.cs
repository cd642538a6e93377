/*
 * Follows a purchase through two store events: the start event opens the loading screen and arms a
 * time-out, and the completion event shows the alert, cancels the time-out and closes the screen.
 * The frame callback turns the spinner only while that screen is active. The three tween fields
 * hold whatever is still running, so a newer request or alert can stop the older one first. Each
 * scene reference may be unset, in which case its part of the feedback is skipped.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Vorn;

namespace VornCore;

/// <summary>
/// What the player sees of a purchase: a loading screen with a turning spinner while the store works (at most
/// <see cref="maxLoadingDuration"/> seconds), then a short alert saying whether it went through.
/// </summary>
public class IAPFeedbackUI : Component
{
    public const string SuccessText = "Purchase Success!";
    public const string FailureText = "Purchase Failed!";
    public const float AlertFadeDuration = 0.3f;
    public const float SpinnerDegreesPerSecond = 360f;

    private SceneObject? _loadingScreen;
    private Image? _loadingButton;
    private float _maxLoadingDuration = 10f;
    private CanvasGroup? _alertCG;
    /// <summary>
    /// Counted from the start of the alert to the start of its fade-out, so the fade-in is included
    /// in it.
    /// </summary>
    private float _alertDuration = 1.5f;
    private Label? _alertText;
    [NonSerialized] private Tween? _loadingTimeout;
    [NonSerialized] private Tween? _alertIn;
    [NonSerialized] private Tween? _alertOut;

    public SceneObject? loadingScreen { get => _loadingScreen; set => _loadingScreen = value; }
    public Image? loadingButton { get => _loadingButton; set => _loadingButton = value; }
    public float maxLoadingDuration { get => _maxLoadingDuration; set => _maxLoadingDuration = value; }
    public CanvasGroup? alertCG { get => _alertCG; set => _alertCG = value; }
    public float alertDuration { get => _alertDuration; set => _alertDuration = value; }
    public Label? alertText { get => _alertText; set => _alertText = value; }

    protected override void onEnabled()
    {
        this.addListener<object>(Events.IAP_REQUEST_STARTED, onRequestStarted);
        this.addListener<bool>(Events.IAP_REQUEST_COMPLETE, onRequestComplete);
    }

    protected override void onDisabled()
    {
        this.removeListener<object>(Events.IAP_REQUEST_STARTED, onRequestStarted);
        this.removeListener<bool>(Events.IAP_REQUEST_COMPLETE, onRequestComplete);
    }

    protected override void onStart()
    {
        // Both parts start hidden whatever state the scene left them in; only the events bring
        // them up.
        _loadingScreen?.SetActive(false);
        if (_alertCG is not null) _alertCG.Alpha = 0f;
    }

    protected override void onFrame()
    {
        if (_loadingButton is null || _loadingScreen is not { ActiveInHierarchy: true }) return;
        // Scaling by frame time keeps the speed independent of frame rate: at 60 frames a second
        // one step is 360 / 60 = 6 degrees, about 0.105 radians. The minus sign reverses the turn
        // around Z.
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -SpinnerDegreesPerSecond * Time.DeltaTime * MathF.PI / 180f);
        // Normalizing each frame stops rounding errors from building up in the repeatedly
        // multiplied rotation.
        _loadingButton.Transform.LocalRotation = Quaternion.Normalize(_loadingButton.Transform.LocalRotation * spin);
    }

    protected override void onDestroyed()
    {
        _loadingTimeout?.Kill();
        _alertIn?.Kill();
        _alertOut?.Kill();
    }

    private void onRequestStarted(EngineObject sender, Event<object> e)
    {
        _loadingScreen?.SetActive(true);
        // A second request restarts the time-out, so an earlier one cannot close the new wait.
        _loadingTimeout?.Kill();
        // Runs on unscaled time, so a slowed or paused game clock does not prolong the wait.
        // Running out only hides the screen; it shows no alert and cancels no purchase.
        _loadingTimeout = Tweens.DelayedCall(_maxLoadingDuration, () => _loadingScreen?.SetActive(false), ignoreTimeScale: true).SetLink(SceneObject);
    }

    private void onRequestComplete(EngineObject sender, Event<bool> e)
    {
        // A result that arrives after the time-out still gets its alert.
        ShowAlert(e.data ? SuccessText : FailureText);
        _loadingTimeout?.Kill();
        _loadingScreen?.SetActive(false);
    }

    public void ShowAlert(string text)
    {
        if (_alertText is not null) _alertText.Text = text;
        if (_alertCG is null) return;
        // Both old tweens must go before new ones start: with the defaults, an alert shown 1 s
        // after another would otherwise be faded out by the first one's tween half a second later.
        _alertIn?.Kill();
        _alertOut?.Kill();
        _alertCG.Alpha = 0f;
        _alertIn = _alertCG.TweenFade(1f, AlertFadeDuration).SetLink(SceneObject);
        // With the defaults the fade-in runs from 0 to 0.3 s and this one from 1.5 to 1.8 s,
        // leaving the text fully opaque for 1.2 s.
        _alertOut = _alertCG.TweenFade(0f, AlertFadeDuration).SetDelay(_alertDuration).SetLink(SceneObject);
    }
}
