using System.Text;
using Engine;
using Engine.Storage;

namespace Tests.Engine.Storage;

public sealed class FileWriteQueueTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly DataFolder folder;

    public FileWriteQueueTests() => folder = new DataFolder(temp.Path);

    public void Dispose()
    {
        FileWriteQueue.Flush();
        temp.Dispose();
    }

    string Target => folder.PathOf("/savedata/save.sdata");

    static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    [Fact]
    public void A_save_that_grows_by_some_bytes_at_each_write_is_queued_without_allocating()
    {
        FileWriteQueue.Start();
        string target = Target;
        var data = new byte[2000];
        Action<Exception> onError = _ => { };
        long allocated = 0;
        for (int i = 0; i < 300; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            FileWriteQueue.Enqueue(target, data.AsSpan(0, 1000 + i), onError);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            // Now and then the writer is still at the last one when the next is asked for.
            Thread.SpinWait(5000 * (i % 4));
        }
        FileWriteQueue.Flush();

        Assert.Equal(1299, new FileInfo(target).Length);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Writes_of_one_file_in_a_row_end_with_the_last_on_disk_and_others_keep_their_own()
    {
        string other = folder.PathOf("/savedata/other.sdata");
        for (int i = 0; i < 300; i++)
        {
            FileWriteQueue.Enqueue(Target, Bytes("save " + i));
            if (i == 150) FileWriteQueue.Enqueue(other, Bytes("other"));
        }

        FileWriteQueue.Flush();

        Assert.Equal("save 299", File.ReadAllText(Target));
        Assert.Equal("other", File.ReadAllText(other));
        Assert.Equal(["other.sdata", "save.sdata"], Directory.GetFiles(Path.GetDirectoryName(Target)!).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_content_is_taken_when_the_write_is_asked_for()
    {
        byte[] data = Bytes("first");
        FileWriteQueue.Enqueue(Target, data);
        data.AsSpan().Fill((byte)'x');

        FileWriteQueue.Flush();

        Assert.Equal("first", File.ReadAllText(Target));
    }

    [Fact]
    public void Reads_and_writes_through_the_data_folder_come_after_the_queued_write_of_their_file()
    {
        Assert.False(folder.FileExists("/savedata/save.sdata"));
        FileWriteQueue.Enqueue(Target, Bytes("queued"));
        Assert.True(folder.FileExists("/savedata/save.sdata"));
        Assert.Equal("queued", folder.ReadAllText("/savedata/save.sdata"));

        FileWriteQueue.Enqueue(Target, Bytes("queued again"));
        folder.WriteAllText("/savedata/save.sdata", "written at once");
        FileWriteQueue.Flush();
        Assert.Equal("written at once", File.ReadAllText(Target));

        FileWriteQueue.Enqueue(folder.PathOf("/savedata/listed.sdata"), Bytes("new"));
        Assert.Equal(["savedata/listed.sdata", "savedata/save.sdata"], folder.ListFiles("/savedata"));
    }

    [Fact]
    public void A_failed_write_goes_to_its_callback_on_the_waiting_thread_or_else_to_the_log()
    {
        Directory.CreateDirectory(Target);
        using var log = Log.Capture();
        var errors = new List<(Exception Error, int Thread)>();

        FileWriteQueue.Enqueue(Target, Bytes("x"), e => errors.Add((e, Environment.CurrentManagedThreadId)));
        FileWriteQueue.Flush();
        FileWriteQueue.Enqueue(Target, Bytes("y"));
        FileWriteQueue.Flush();

        var (error, thread) = Assert.Single(errors);
        Assert.IsAssignableFrom<IOException>(error);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Single(log.Messages(LogLevel.Error), m => m.StartsWith("[FileWriteQueue] Could not write " + Target));
        Assert.True(Directory.Exists(Target));
    }

    [Fact]
    public void The_file_on_disk_is_whole_at_every_moment_while_the_queue_rewrites_it()
    {
        // Whatever stops the process while writes are queued, the file then on disk is one whole content.
        string[] contents = [new('a', 70_000), new('b', 3), new('c', 20_000)];
        FileWriteQueue.Enqueue(Target, Bytes(contents[0]));
        FileWriteQueue.Flush();
        var seen = new HashSet<string>();
        using var stop = new CancellationTokenSource();
        var reader = new Thread(() =>
        {
            while (!stop.IsCancellationRequested) seen.Add(File.ReadAllText(Target));
        });
        reader.Start();

        for (int i = 0; i < 400; i++)
        {
            FileWriteQueue.Enqueue(Target, Bytes(contents[i % 3]));
            if (i % 7 == 0) Thread.Sleep(1);
        }
        FileWriteQueue.Flush();
        stop.Cancel();
        reader.Join();

        Assert.Subset(contents.ToHashSet(), seen);
        Assert.Equal(contents[399 % 3], File.ReadAllText(Target));
        Assert.Equal(["save.sdata"], Directory.GetFiles(Path.GetDirectoryName(Target)!).Select(Path.GetFileName));
    }
}
