using Engine;
using Engine.Tweens;
using Engine.UI;

namespace VornCore;

/// <summary>
/// Shows panels one at a time: after a start delay the current panel fades out while the next fades in, and
/// each fade-in that ends while the cycle runs brings the next change a second later, wrapping after the last.
/// </summary>
/// <remarks>
/// Each start opens a new cycle: a change still pending from an earlier cycle, or one that comes due after
/// a stop or after the panels are gone, does nothing.
/// </remarks>
public class DoorValueAnimator
{
    public const float HoldSeconds = 1f;

    private readonly List<DoorValueAnimation> _animators = new();
    private DoorValueAnimation? _currentAnimation;
    private int _index;
    private readonly float _startDelay;
    private bool _isStarting;
    private int _cycle;

    public DoorValueAnimator(IEnumerable<CanvasGroup> canvasGroups, float duration, float startDelay)
    {
        _startDelay = startDelay;
        foreach (var group in canvasGroups)
        {
            group.Alpha = 0f;
            _animators.Add(new DoorValueAnimation(group, duration));
        }
        _currentAnimation = _animators.FirstOrDefault();
        _currentAnimation?.forceShow();
    }

    public bool isStarting => _isStarting;

    /// <summary>The panel shown now (by its place in the list).</summary>
    public int index => _animators.Count == 0 ? 0 : _index % _animators.Count;

    public void start()
    {
        _isStarting = true;
        int cycle = ++_cycle;
        Tweens.DelayedCall(_startDelay, () => { if (cycle == _cycle) Next(); }, ignoreTimeScale: true);
    }

    public void Next()
    {
        if (_animators.Count == 0 || !_animators.TrueForAll(a => a.canvasGroup.Exists())) return;
        _currentAnimation?.hide();
        _index += 1;
        var next = _animators[_index % _animators.Count];
        int cycle = _cycle;
        next.show(() => onComplete(cycle));
        _currentAnimation = next;
    }

    private void onComplete(int cycle)
    {
        if (!_isStarting || cycle != _cycle) return;
        Tweens.DelayedCall(HoldSeconds, () => { if (_isStarting && cycle == _cycle) Next(); }, ignoreTimeScale: true);
    }

    public void stop()
    {
        _isStarting = false;
        _cycle++;
    }

    public void onDestroy()
    {
        stop();
        _currentAnimation?.disable();
        _currentAnimation = null;
    }
}

/// <summary>One panel of the door animator: fades in and out over its duration (game time).</summary>
public class DoorValueAnimation
{
    public readonly CanvasGroup canvasGroup;
    public readonly float duration;
    private Tween? _tweener;
    private Action? _onComplete;

    public DoorValueAnimation(CanvasGroup canvasGroup, float duration)
    {
        this.canvasGroup = canvasGroup;
        this.duration = duration;
    }

    public void forceShow() => canvasGroup.Alpha = 1f;

    public void show(Action onComplete)
    {
        _onComplete = onComplete;
        _tweener?.Kill();
        canvasGroup.Alpha = 0f;
        _tweener = canvasGroup.TweenFade(1f, duration).SetLink(canvasGroup.SceneObject).OnComplete(() => _onComplete?.Invoke());
    }

    public void hide()
    {
        _tweener?.Kill();
        canvasGroup.Alpha = 1f;
        _tweener = canvasGroup.TweenFade(0f, duration).SetLink(canvasGroup.SceneObject);
    }

    public void disable() => _tweener?.Kill();
}
