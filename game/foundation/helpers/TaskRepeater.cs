/*
 * Once activated, a routine on the owner polls every updateFrequency seconds and starts the task
 * when the interval has passed and the previous run has ended. An awaiting task continues outside
 * that routine; _isBusy links the two.
 */
using System.Collections;
using Engine;

namespace VornCore;

/// <summary>While active, runs a task every interval, checking five times a second, never while it is still busy.</summary>
public sealed class TaskRepeater
{
    private readonly Component _owner;
    private readonly Func<Task> _task;
    private float _currentTime;
    private float _interval;
    private bool _isBusy;
    private bool _isActive;
    private Routine? _updateRoutine;

    public float updateFrequency = 0.2f;

    public TaskRepeater(Component owner, float interval, Func<Task> task)
    {
        _owner = owner;
        _interval = interval;
        _task = task;
        // Time counts from construction, so a late activation can find the first run already due.
        _currentTime = Time.Elapsed;
    }

    public TaskRepeater(Component owner, float interval, Action task)
        : this(owner, interval, () => { task(); return Task.CompletedTask; })
    {
    }

    public float Frequency
    {
        get => _interval;
        set => _interval = value;
    }

    public bool isActive => _isActive;

    public bool isBusy => _isBusy;

    public void activate()
    {
        if (_isActive) return;
        _isActive = true;
        _updateRoutine = _owner.StartRoutine(C_Update());
    }

    public void deactivate()
    {
        if (!_isActive) return;
        _isActive = false;
        // This ends the polling only; a task already started runs on and keeps _isBusy set until
        // it finishes.
        _owner.StopRoutine(_updateRoutine);
        _updateRoutine = null;
    }

    private IEnumerator C_Update()
    {
        while (true)
        {
            yield return WaitSeconds.For(updateFrequency);
            // Polling rounds the wait up: an interval of 0.5 s with 0.2 s polls runs at about 0.6
            // s.
            if (_isBusy || Time.Elapsed - _currentTime < _interval) continue;
            Run();
            // Run returns at the task's first incomplete await, so the interval is not measured
            // from an asynchronous task's end.
            _currentTime = Time.Elapsed;
        }
    }

    /// <summary>
    /// Nothing awaits this method, so exceptions are caught here.
    /// </summary>
    private async void Run()
    {
        _isBusy = true;
        try
        {
            await _task();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "[TaskRepeater::update] task threw");
        }
        finally
        {
            _isBusy = false;
        }
    }
}
