using Engine;

namespace VornCore;

/// <summary>
/// The loading bar's own progress between real progress reports: quick small steps up to half, then slower
/// and smaller ones, so the bar keeps moving while a load holds.
/// </summary>
[Serializable]
public struct FakeLoading
{
    public const float HALF_RATIO = 0.5f;

    public float _currentRatio;
    public float lastTime;
    public float waitForSec;

    public FakeLoading(float currentRatio, float lastTime, float waitForSec)
    {
        _currentRatio = currentRatio;
        this.lastTime = lastTime;
        this.waitForSec = waitForSec;
    }

    public readonly float currentRatio => _currentRatio;

    /// <summary>True when the wait since the last step is over; then the next wait starts.</summary>
    public bool isReady()
    {
        float now = Time.Elapsed;
        if (now < lastTime + waitForSec) return false;
        lastTime = now;
        waitForSec = _getRandomTime();
        return true;
    }

    public float getFakePercentage()
    {
        _currentRatio += _getRandomRatio();
        return _currentRatio;
    }

    public void updateCurrentRatio(float realRatio) => _currentRatio = realRatio;

    public readonly float _getRandomRatio() =>
        _currentRatio <= HALF_RATIO ? RandomExtensions.randomBetweenXY(0.01f, 0.04f) : RandomExtensions.randomBetweenXY(0.01f, 0.02f);

    public readonly float _getRandomTime()
    {
        if (_currentRatio <= HALF_RATIO) return 0f;
        if (_currentRatio <= 0.75f) return RandomExtensions.randomBetweenXY(0.01f, 0.6f);
        return RandomExtensions.randomBetweenXY(0.075f, 0.125f);
    }
}
