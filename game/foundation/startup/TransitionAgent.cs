/*
 * Drives the loading overlay through one scene change. transitionIn empties the bar, shows the
 * container and runs the transition's in step, whose callback decides through _showLoadingBar
 * whether progress may move the bar. While that flag is true, onSceneLoadingProgress and onFrame
 * both feed setBar; transitionOut clears it and hides the container after the out step. Parts not
 * given through setUI are skipped.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Vorn;

namespace VornCore;

/// <summary>The overlay shown while a scene loads: its bar follows the real progress and its own fake progress.</summary>
public class TransitionAgent : SingletonDontDestroy<TransitionAgent>
{
    private SceneObject? _container;
    private Image? _loadingBar;
    private Image? _loadingBarBG;
    private Label? _progressText;
    private bool _showLoadingBar;
    private FakeLoading _fakeLoading;

    /// <summary>The overlay's parts, as the scene that carries this component sets them.</summary>
    public void setUI(SceneObject container, Image loadingBar, Image loadingBarBG, Label progressText)
    {
        _container = container;
        _loadingBar = loadingBar;
        _loadingBarBG = loadingBarBG;
        _progressText = progressText;
    }

    public SceneObject? container => _container;

    public Image? loadingBarBG => _loadingBarBG;

    public bool showLoadingBar => _showLoadingBar;

    public float barFill => _loadingBar?.FillAmount ?? 0f;

    public string progressText => _progressText?.Text ?? "";

    public FakeLoading fakeLoading => _fakeLoading;

    public void transitionIn(ISceneTransition transition, Action onTransitionComplete)
    {
        _fakeLoading = new FakeLoading(barFill, Time.Elapsed, 0.05f);
        setBar(0f);
        _container?.SetActive(true);
        transition.onTransitionIn(_container, () =>
        {
            _showLoadingBar = transition.showLoadingBar;
            // A wait of zero or less calls back at once, without starting a routine.
            if (transition.waitForSecAfterTransitionIn > 0f) waitForSec(transition.waitForSecAfterTransitionIn, onTransitionComplete);
            else onTransitionComplete();
        });
    }

    public void transitionOut(ISceneTransition transition, Action onTransitionComplete)
    {
        // Cleared before the out step starts, so that neither real nor fake progress moves the bar
        // while the overlay leaves.
        _showLoadingBar = false;
        transition.onTransitionOut(_container, () =>
        {
            _container?.SetActive(false);
            onTransitionComplete();
        });
    }

    /// <summary>Real progress: 0.95 and above counts as done; the bar only ever moves forward.</summary>
    public void onSceneLoadingProgress(float progress)
    {
        if (!_showLoadingBar) return;
        // A progress of 0.96 gives 1 and 0.5 stays 0.5; a ratio no higher than the one held by
        // _fakeLoading is then dropped.
        float ratio = progress >= 0.95f ? 1f : MathF.Min(progress, 1f);
        if (_fakeLoading.currentRatio >= ratio) return;
        setBar(ratio);
        _fakeLoading.updateCurrentRatio(ratio);
    }

    protected override void onFrame()
    {
        if (!_showLoadingBar || !_fakeLoading.isReady()) return;
        updateFakeProgress(_fakeLoading.getFakePercentage());
    }

    /// <summary>
    /// With the bar at 0.6, a fake ratio of 0.4 leaves it at 0.6 and one of 1.3 fills it to 1.
    /// </summary>
    public void updateFakeProgress(float fakeRatio) => setBar(MathF.Min(MathF.Max(fakeRatio, barFill), 1f));

    public Routine waitForSec(float delay, Action callback) => StartRoutine(waitThenCall(delay, callback));

    private static IEnumerator waitThenCall(float delay, Action callback)
    {
        yield return new WaitSeconds(delay);
        callback();
    }

    private void setBar(float fill)
    {
        if (_loadingBar is not null) _loadingBar.FillAmount = fill;
        // The cast cuts the fraction off: a fill of 0.999 reads %99.
        if (_progressText is not null) _progressText.Text = "%" + ((int)(fill * 100f)).ToString(CultureInfo.InvariantCulture);
    }
}
