/*
 * Checks the command line from both ends. Most tests call Options.Parse, which returns the
 * options, or null with a reason in its out argument. The last two run Program.Main in-process and
 * look at its exit code and at what it leaves on standard error or in the log.
 */
using Desktop;

namespace Tests.Desktop;

public class OptionsTests
{
    /// <summary>
    /// Each row pairs arguments with the exact message expected. A missing, zero, negative or
    /// non-numeric frame count shares one message, and "--screenshot --headless" shows that a
    /// following option is not taken as the file name.
    /// </summary>
    public static TheoryData<string[], string?> Mistakes => new()
    {
        { ["--frames"], "--frames needs a whole number above 0" },
        { ["--frames", "0"], "--frames needs a whole number above 0" },
        { ["--frames", "-5"], "--frames needs a whole number above 0" },
        { ["--frames", "ten"], "--frames needs a whole number above 0" },
        { ["--screenshot"], "--screenshot needs a file name" },
        { ["--screenshot", "--headless"], "--screenshot needs a file name" },
        { ["--data-dir"], "--data-dir needs a folder" },
        { ["--ads", "sometimes"], "--ads takes always, never or random" },
        { ["--msaa"], "--msaa takes on, off or auto" },
        { ["--msaa", "8x"], "--msaa takes on, off or auto" },
        { ["--fly"], "unknown option '--fly'" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void Mistakes_are_refused_with_a_reason(string[] args, string? reason)
    {
        Assert.Null(Options.Parse(args, out var error));
        Assert.Equal(reason, error);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // Relative paths are given on purpose: they must come back as full paths, so the expected
        // values are resolved against the same working directory.
        var o = Options.Parse(["--frames", "120", "--screenshot", "shot.png", "--headless", "--data-dir", "d", "--show-fps", "--ads", "random", "--remote-config", "rc.json"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(120, o!.Frames);
        Assert.Equal(Path.GetFullPath("shot.png"), o.Screenshot);
        Assert.True(o.Headless);
        Assert.Equal(Path.GetFullPath("d"), o.DataDir);
        Assert.True(o.ShowFps);
        Assert.Equal("random", o.Ads);
        Assert.Equal(Path.GetFullPath("rc.json"), o.RemoteConfig);
    }

    /// <summary>
    /// The result has three states: null for both "auto" and no option at all, true for "on" and
    /// false for "off".
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--msaa", "auto" }, null)]
    [InlineData(new[] { "--msaa", "on" }, true)]
    [InlineData(new[] { "--msaa", "off" }, false)]
    public void Multisampling_is_forced_on_or_off_or_left_to_the_renderer(string[] args, bool? msaa)
    {
        Assert.Equal(msaa, Options.Parse(args, out _)!.Msaa);
    }

    [Fact]
    public void Without_a_display_the_program_explains_itself_and_names_headless_and_xvfb()
    {
        // The two display variables and the error writer are process-wide, so they are saved here
        // and restored in the finally block for the tests that follow.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var err = Console.Error;
        var captured = new StringWriter();
        try
        {
            // Setting null removes the variable. Both must go, since either one could still point
            // the program to a display.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Console.SetError(captured);
            int code = Program.Main(["--frames", "1"]);
            Assert.Equal(1, code);
        }
        finally
        {
            Console.SetError(err);
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
        var text = captured.ToString();
        Assert.Contains("--headless", text);
        Assert.Contains("xvfb-run", text);
        // Lines of a .NET stack trace begin this way, so their absence shows that the user gets a
        // message and not an exception dump.
        Assert.DoesNotContain("   at ", text);
    }

    [Fact]
    public void Headless_runs_the_frames_and_writes_its_log_in_the_data_folder()
    {
        // A fresh folder for each run, so the log read below can only come from this run.
        var dir = Directory.CreateTempSubdirectory("vr-headless").FullName;
        try
        {
            Assert.Equal(0, Program.Main(["--headless", "--frames", "30", "--data-dir", dir]));
            // Read right after Main returns, so the log must be written out and open to readers by
            // then.
            var log = File.ReadAllText(Path.Combine(dir, "logs", "game.log"));
            Assert.Contains("Ran 30 frames", log);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
