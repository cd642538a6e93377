using Engine;

namespace VornCore;

/// <summary>Runs a task when asked, at most once per interval of engine time.</summary>
public sealed class TaskInterval
{
    private readonly Component _owner;
    private readonly float _interval;
    private readonly Action _task;
    private float _lastTime = -1;

    public TaskInterval(Component owner, float interval, Action task)
    {
        _owner = owner;
        _interval = interval;
        _task = task;
    }

    public Component owner => _owner;

    public bool requestTaskExecution()
    {
        if (Time.Elapsed - _lastTime < _interval) return false;
        _task();
        _lastTime = Time.Elapsed;
        return true;
    }
}
