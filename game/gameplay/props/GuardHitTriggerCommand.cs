using Engine;
using Engine.Animation;

namespace VornCore;

/// <summary>An action that can be run again and again by whoever holds it.</summary>
public interface ICommand
{
    void Execute();
}

/// <summary>Plays a figure's hit reaction: the animator trigger "Hit", at most once every 0.15 s.</summary>
public class GuardHitTriggerCommand : ICommand
{
    public const float MinInterval = 0.15f;

    private readonly Animator? _animator;
    private float _lastExecuteTime;

    public GuardHitTriggerCommand(Animator? animator) => _animator = animator;

    public void Execute()
    {
        float now = Time.Elapsed;
        if (now - _lastExecuteTime < MinInterval) return;
        _lastExecuteTime = now;
        _animator?.SetTrigger("Hit");
    }
}
