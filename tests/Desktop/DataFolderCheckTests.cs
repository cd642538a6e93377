/*
 * Starts the real program in-process with a data folder it cannot use, then checks the exit code
 * and the single line on standard error. The last test calls the folder check directly for a
 * folder that can be made. The /proc cases depend on Linux, where that file system refuses new
 * folders.
 */
using Desktop;
using Tests.Engine.Storage;

namespace Tests.Desktop;

/// <summary>The program refuses to start on a data folder it could not save in, with one line and a non-zero exit code.</summary>
public class DataFolderCheckTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Console.Error is shared by the process, so it is put back even when Main throws. Empty
    /// entries are dropped so that the final newline does not count as a second line.
    /// </summary>
    private (int Code, string[] Lines) Run(params string[] args)
    {
        var previous = Console.Error;
        var error = new StringWriter();
        Console.SetError(error);
        try
        {
            int code = Program.Main(args);
            return (code, error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            Console.SetError(previous);
        }
    }

    /// <summary>
    /// The first two cases are labels turned into temporary paths below; the others are used as
    /// paths directly.
    /// </summary>
    [Theory]
    [InlineData("a file", "cannot be used: it is a file")]
    [InlineData("a folder under a file", "cannot be made")]
    [InlineData("/proc/vorn-runner-data", "cannot be made")]
    [InlineData("/proc", "cannot be written")]
    public void A_data_folder_that_cannot_be_made_or_written_stops_the_start(string where, string reason)
    {
        string file = Path.Combine(_temp.Path, "save.txt");
        File.WriteAllText(file, "x");
        string dir = where switch
        {
            "a file" => file,
            "a folder under a file" => Path.Combine(file, "data"),
            _ => where,
        };

        // One headless frame lets the run end by itself if the check wrongly accepts the folder.
        var (code, lines) = Run("--headless", "--frames", "1", "--data-dir", dir);

        Assert.Equal(1, code);
        string line = Assert.Single(lines);
        Assert.StartsWith("The data folder " + dir + " " + reason, line);
        // The refused path may be, or run through, an existing file, whose content must survive
        // the check.
        Assert.Equal("x", File.ReadAllText(file));
    }

    [Fact]
    public void The_default_data_folder_is_checked_the_same_way()
    {
        // Without --data-dir the default folder is placed under this variable. It belongs to the
        // whole process, so the old value is restored in the finally block.
        string? previous = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/proc");
        try
        {
            var (code, lines) = Run("--headless", "--frames", "1");
            Assert.Equal(1, code);
            Assert.StartsWith("The data folder /proc/" + Session.AppFolderName + " cannot be made", Assert.Single(lines));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", previous);
        }
    }

    [Fact]
    public void A_missing_data_folder_is_made_and_the_check_leaves_nothing_in_it()
    {
        // Two levels are missing, so the check has to create the parent as well.
        string dir = Path.Combine(_temp.Path, "new", "data");
        Assert.Null(global::Engine.Storage.DataFolder.CheckWritable(dir));
        // Enumerating a missing folder throws, so this also proves that the folder was made.
        Assert.Empty(Directory.EnumerateFileSystemEntries(dir));
    }
}
