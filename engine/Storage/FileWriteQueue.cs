using System.Numerics;

namespace Engine.Storage;

/// <summary>
/// Writes files on one background thread, so the caller's frame does not wait for the disk. Each write takes a
/// copy of its bytes when it is asked for and replaces its file atomically (<see cref="AtomicFile"/>), in the
/// order asked. A write of a file that is still waiting its turn takes the place of the waiting one (the latest
/// content wins), so writes of one file are never reordered.
/// </summary>
/// <remarks>
/// A reader of a file with a write still waiting calls <see cref="WaitFor"/> first (<see cref="DataFolder"/>
/// does); <see cref="Flush"/> waits for every write and is called on quit, pause, focus loss and host shutdown.
/// A write that fails is handed to its error callback (or logged) on the asking side, never on the writer's
/// thread: at the next write asked for, the next wait or the next flush. The buffers and bookkeeping are reused, so asking for a write allocates nothing once
/// warm.
/// </remarks>
public static class FileWriteQueue
{
    sealed class Entry
    {
        public string Path = "";
        public byte[] Buffer = [];
        public int Length;
        public Action<Exception>? OnError;
    }

    readonly record struct Failure(Exception Error, Action<Exception>? OnError, string Path);

    static readonly object Gate = new();
    static readonly Dictionary<string, Entry> Waiting = new(4, StringComparer.Ordinal);
    static readonly Queue<Entry> Order = new(4);
    static readonly List<Entry> Spare = new(SpareAhead);
    static readonly List<Failure> Failures = [];
    static Thread? writer;
    static string? writing;
    static int delivering;

    /// <summary>
    /// Queues a copy of <paramref name="data"/> to replace the file at <paramref name="fullPath"/>. A failure
    /// goes to <paramref name="onError"/>, or is logged when there is none.
    /// </summary>
    public static void Enqueue(string fullPath, ReadOnlySpan<byte> data, Action<Exception>? onError = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(fullPath);
        bool deliver;
        lock (Gate)
        {
            if (!Waiting.TryGetValue(fullPath, out var entry))
            {
                entry = TakeSpare(data.Length);
                entry.Path = fullPath;
                Waiting.Add(fullPath, entry);
                Order.Enqueue(entry);
            }
            if (entry.Buffer.Length < data.Length) entry.Buffer = new byte[BufferSizeFor(data.Length)];
            data.CopyTo(entry.Buffer);
            entry.Length = data.Length;
            entry.OnError = onError;
            writer ??= StartWriter();
            Monitor.PulseAll(Gate);
            deliver = Failures.Count > 0;
        }
        if (deliver) DeliverFailures();
    }

    // Buffers come in powers of two and never below a page, so a file that grows by some bytes still fits.
    const int SmallestBuffer = 4096;

    // The records made ahead of play: enough for the files of a save that are written together.
    const int SpareAhead = 8;

    static int BufferSizeFor(int length) =>
        length > 1 << 30 ? length : (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(length, SmallestBuffer));

    // The spare record whose buffer fits the write most closely, else the biggest one (its buffer grows): files of
    // different sizes keep to buffers of their size.
    static Entry TakeSpare(int length)
    {
        if (Spare.Count == 0) return new Entry();
        int best = 0;
        for (int i = 1; i < Spare.Count; i++)
        {
            int size = Spare[i].Buffer.Length, bestSize = Spare[best].Buffer.Length;
            if (bestSize < length ? size > bestSize : size >= length && size < bestSize) best = i;
        }
        var entry = Spare[best];
        Spare[best] = Spare[^1];
        Spare.RemoveAt(Spare.Count - 1);
        return entry;
    }

    /// <summary>True while a write of the file at <paramref name="fullPath"/> is waiting or under way.</summary>
    public static bool IsPending(string fullPath)
    {
        lock (Gate) return writing == fullPath || Waiting.ContainsKey(fullPath);
    }

    /// <summary>Waits until no write of the file at <paramref name="fullPath"/> is waiting or under way.</summary>
    public static void WaitFor(string fullPath)
    {
        lock (Gate)
            while (writing == fullPath || Waiting.ContainsKey(fullPath)) Monitor.Wait(Gate);
        DeliverFailures();
    }

    /// <summary>
    /// Waits until every queued write is done and every failure has been handed to its callback (here, when no
    /// other thread is already at it).
    /// </summary>
    public static void Flush()
    {
        lock (Gate)
            while (writing is not null || Order.Count > 0) Monitor.Wait(Gate);
        DeliverFailures();
        lock (Gate)
            while (delivering > 0) Monitor.Wait(Gate);
    }

    /// <summary>
    /// Starts the writer ahead of the first write, so that write does not wait for a thread to start, and makes
    /// records for writes ahead, so the first writes of files in play make none.
    /// </summary>
    public static void Start()
    {
        lock (Gate)
        {
            writer ??= StartWriter();
            while (Spare.Count < SpareAhead) Spare.Add(new Entry { Buffer = new byte[SmallestBuffer] });
        }
    }

    static Thread StartWriter()
    {
        var thread = new Thread(Run) { IsBackground = true, Name = "File writer" };
        thread.Start();
        return thread;
    }

    static void Run()
    {
        while (true)
        {
            Entry entry;
            lock (Gate)
            {
                while (Order.Count == 0) Monitor.Wait(Gate);
                entry = Order.Dequeue();
                Waiting.Remove(entry.Path);
                writing = entry.Path;
            }
            Exception? error = null;
            try
            {
                AtomicFile.Write(entry.Path, entry.Buffer.AsSpan(0, entry.Length));
            }
            catch (Exception ex)
            {
                error = ex;
            }
            lock (Gate)
            {
                if (error is not null)
                {
                    Failures.Add(new Failure(error, entry.OnError, entry.Path));
                }
                writing = null;
                entry.OnError = null;
                Spare.Add(entry);
                Monitor.PulseAll(Gate);
            }
        }
    }

    static void DeliverFailures()
    {
        Failure[] batch;
        lock (Gate)
        {
            if (Failures.Count == 0) return;
            batch = [.. Failures];
            Failures.Clear();
            delivering++;
        }
        try
        {
            foreach (var failure in batch)
            {
                if (failure.OnError is { } onError) onError(failure.Error);
                else Log.Error("[FileWriteQueue] Could not write " + failure.Path + ": " + failure.Error.Message);
            }
        }
        finally
        {
            lock (Gate)
            {
                delivering--;
                Monitor.PulseAll(Gate);
            }
        }
    }
}
