/*
 * Puts sprites on an image either by a timed routine or by calls from outside. Enabling the
 * component starts the routine, or under manual control shows the first sprite and leaves the rest
 * to nextFrame and setFrame; disabling it stops the routine. Both ways draw through Show, which
 * does nothing without an image.
 */
using System.Collections;
using Engine;
using Engine.Rendering;
using Engine.Serialization;
using Engine.UI;

namespace Vorn.UI;

/// <summary>
/// Shows a row of sprites one after another on an image, one pass in <c>_animationCompleteTime</c> seconds,
/// looping or stopping on the last sprite; or steps them by hand.
/// </summary>
public class UIAnimator : Component
{
    [Serialized] private Image? _image;
    [Serialized] private Sprite[] _sprites = [];
    [Serialized] private float _animationCompleteTime;
    [Serialized] private bool _loop = true;
    [Serialized] private bool _controlManually;
    [NonSerialized] private bool _animate = true;
    [NonSerialized] private int _frameIndex;

    public Image? image { get => _image; set => _image = value; }
    public Sprite[] sprites { get => _sprites; set => _sprites = value; }
    public float animationCompleteTime { get => _animationCompleteTime; set => _animationCompleteTime = value; }
    public bool loop { get => _loop; set => _loop = value; }
    public bool controlManually { get => _controlManually; set => _controlManually = value; }
    public bool animate => _animate;
    public int frameIndex => _frameIndex;

    protected override void onEnabled()
    {
        _frameIndex = 0;
        if (!_controlManually && _image.Exists() && _sprites.Length > 0)
            StartRoutine(Animate());
        else if (_image.Exists() && _sprites.Length > 0)
            _image!.Sprite = _sprites[0];
    }

    protected override void onDisabled() => StopAllRoutines();

    /// <summary>The next sprite, back to the first after the last; nothing without sprites.</summary>
    public void nextFrame()
    {
        if (_sprites.Length == 0) return;
        // The remainder wraps the index: with 3 sprites it goes 0, 1, 2, 0.
        _frameIndex = (_frameIndex + 1) % _sprites.Length;
        Show(_sprites[_frameIndex]);
    }

    public void setFrame(int index)
    {
        // With no sprites this refuses every index, 0 included.
        if (index < 0 || index >= _sprites.Length)
            throw new IndexOutOfRangeException(Log.Format("[UIAnimator::setFrame(int _)] index:{0} is out of bounds.", [index]));
        Show(_sprites[index]);
    }

    private void Show(Sprite sprite)
    {
        if (_image.Exists()) _image!.Sprite = sprite;
    }

    private IEnumerator Animate()
    {
        int count = _sprites.Length;
        int i = 0;
        while (_animate)
        {
            Show(_sprites[i % count]);
            // Each sprite gets an equal share of the pass: 4 sprites in 2 seconds stay 0.5 seconds
            // each.
            yield return new WaitSeconds(_animationCompleteTime / count);
            i++;
            // Checked after the wait, so the last sprite keeps its full share, and before the loop
            // comes round, where i % count would show the first sprite again.
            if (!_loop && i == count) _animate = false;
        }
    }
}
