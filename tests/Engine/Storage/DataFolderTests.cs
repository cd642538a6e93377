using Engine.Storage;

namespace Tests.Engine.Storage;

public sealed class DataFolderTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly DataFolder folder;

    public DataFolderTests() => folder = new DataFolder(Path.Combine(temp.Path, "data"));

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("savedata/x.sdata", "savedata/x.sdata")]
    [InlineData("/savedata/x.sdata", "savedata/x.sdata")]
    [InlineData("\\savedata\\x.sdata", "savedata/x.sdata")]
    [InlineData("a/../b.txt", "b.txt")]
    [InlineData("./a/./b", "a/b")]
    [InlineData("", "")]
    [InlineData("/", "")]
    [InlineData("..data", "..data")]
    public void PathOf_maps_inside_the_root(string relative, string expected)
    {
        string full = folder.PathOf(relative);

        string expectedFull = expected == "" ? folder.Root : Path.Combine(folder.Root, expected.Replace('/', Path.DirectorySeparatorChar));
        Assert.Equal(expectedFull, full);
    }

    [Theory]
    [InlineData("..")]
    [InlineData("../x")]
    [InlineData("/../x")]
    [InlineData("a/../../x")]
    [InlineData("..\\x")]
    [InlineData("a/b/../../../data2/x")]
    [InlineData("//server/share/x")]
    [InlineData("\\\\server\\share\\x")]
    [InlineData("C:/x")]
    [InlineData("C:x")]
    [InlineData("a/b:stream")]
    [InlineData("a\0b")]
    public void PathOf_refuses_paths_that_leave_the_root(string relative)
    {
        Assert.Throws<ArgumentException>(() => folder.PathOf(relative));
    }

    [Fact]
    public void Files_written_can_be_read_listed_and_deleted()
    {
        folder.WriteAllText("/savedata/b.sdata", "béta");
        folder.WriteAllBytes("savedata/a.sdata", new byte[] { 1, 2, 3 });
        folder.WriteAllText("savedata/notes.txt", "n");
        folder.CreateDirectory("savedata/sub");

        Assert.True(folder.DirectoryExists("savedata/sub"));
        Assert.True(folder.FileExists("savedata/a.sdata"));
        Assert.Equal([1, 2, 3], folder.ReadAllBytes("savedata/a.sdata"));
        Assert.Equal("béta", folder.ReadAllText("savedata/b.sdata"));
        Assert.Equal(["savedata/a.sdata", "savedata/b.sdata"], folder.ListFiles("savedata", "*.sdata"));

        Assert.True(folder.Delete("savedata/a.sdata"));
        Assert.False(folder.Delete("savedata/a.sdata"));
        Assert.Equal(["savedata/b.sdata", "savedata/notes.txt"], folder.ListFiles("/savedata"));
        Assert.Empty(folder.ListFiles("missing"));
    }

    [Fact]
    public void Resolve_prefers_the_override_and_otherwise_uses_local_app_data()
    {
        Assert.Equal(Path.GetFullPath("some/dir"), DataFolder.Resolve("some/dir", "Game"));

        string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        Assert.Equal(Path.Combine(local, "Game"), DataFolder.Resolve(null, "Game"));
    }
}
