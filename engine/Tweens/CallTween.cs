namespace Engine.Tweens;

/// <summary>A callback run when its time is up: delayed calls, and the callbacks placed in sequences.</summary>
internal sealed class CallTween : Tween
{
    private readonly Action _callback;

    public CallTween(Action callback, float seconds)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _callback = callback;
        _duration = MathF.Max(0f, seconds);
    }

    internal override void ApplyValue(float eased, float linear, int loopIndex) { }

    internal override void OnFinishing() => _callback();
}
