using System.Text;
using Engine.Storage;

namespace Tests.Engine.Storage;

public sealed class AtomicFileTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    string Target => Path.Combine(temp.Path, "save.sdata");

    [Fact]
    public void A_write_that_fails_midway_leaves_the_old_file_and_no_temp()
    {
        AtomicFile.WriteText(Target, "old");

        var error = Assert.Throws<IOException>(() => AtomicFile.Write(Target, stream =>
        {
            stream.Write("new, partly"u8);
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", error.Message);
        Assert.Equal("old", File.ReadAllText(Target));
        Assert.Equal(["save.sdata"], temp.FileNames());
    }

    [Fact]
    public void A_failed_rename_leaves_no_temp()
    {
        string target = Path.Combine(temp.Path, "taken");
        Directory.CreateDirectory(target);

        Assert.ThrowsAny<Exception>(() => AtomicFile.WriteText(target, "x"));

        Assert.Empty(temp.FileNames());
    }

    [Fact]
    public void A_stale_temp_from_a_crash_is_ignored_and_removed_by_the_next_write()
    {
        var folder = new DataFolder(temp.Path);
        folder.WriteAllText("save.sdata", "old");
        string stale = Path.Combine(temp.Path, ".save.sdata.~0123456789abcdef0123456789abcdef.tmp");
        File.WriteAllText(stale, "half writ");

        Assert.Equal("old", folder.ReadAllText("save.sdata"));
        Assert.Equal(["save.sdata"], folder.ListFiles(""));

        folder.WriteAllText("save.sdata", "new");

        Assert.Equal("new", folder.ReadAllText("save.sdata"));
        Assert.Equal(["save.sdata"], temp.FileNames());
    }

    [Fact]
    public void Writes_create_the_folder_and_replace_existing_content()
    {
        string target = Path.Combine(temp.Path, "a", "b", "file.bin");

        AtomicFile.Write(target, new byte[] { 1, 2, 3, 4 });
        AtomicFile.Write(target, new byte[] { 9 });

        Assert.Equal([9], File.ReadAllBytes(target));
        AtomicFile.WriteText(target, "ünï");
        Assert.Equal(Encoding.UTF8.GetBytes("ünï"), File.ReadAllBytes(target)); // no byte order mark
    }
}
