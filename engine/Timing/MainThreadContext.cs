namespace Engine;

/// <summary>
/// Resumes async code on the main thread: continuations posted here run in step 7 of the frame,
/// after tweens. Work posted while the queue drains waits for the next frame.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly object _gate = new();
    private Queue<(SendOrPostCallback, object?)> _queue = new();
    private Queue<(SendOrPostCallback, object?)> _draining = new();
    private readonly int _mainThreadId = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public int Pending
    {
        get { lock (_gate) return _queue.Count; }
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_gate) _queue.Enqueue((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Post(s => { try { d(s); } finally { done.Set(); } }, state);
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before this call; exceptions are logged and do not stop the rest.</summary>
    internal void Drain()
    {
        lock (_gate) (_queue, _draining) = (_draining, _queue);
        while (_draining.Count > 0)
        {
            var (d, state) = _draining.Dequeue();
            try
            {
                d(state);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "[MainThreadContext::Drain] async continuation threw");
            }
        }
    }
}
