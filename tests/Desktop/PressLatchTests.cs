/*
 * Tests two helpers for mouse buttons. PressLatch takes press and release reports between polls
 * and must let no click go unseen, however short. ElfSymbols looks up function names in a library
 * file, including names the library does not export.
 */
using Desktop.Ui;

namespace Tests.Desktop;

public sealed class PressLatchTests
{
    // P a press and R a release reported by the window, | a poll; the result is what each poll reads, 1 held.
    [Theory]
    [InlineData("|", "0")]
    [InlineData("PR|", "1")]
    [InlineData("PR||", "10")]
    [InlineData("P|||R|", "1110")]
    [InlineData("PRPR||||", "1010")]
    [InlineData("P|RP||R|", "1010")]
    [InlineData("PRP|||R|", "1010")]
    [InlineData("P|R|P|R|", "1010")]
    public void Every_press_the_window_reports_is_read_held_once_and_released_after(string reports, string expected)
    {
        // In "PR||" the button is up again before the first poll, yet that poll reads 1 and the
        // next 0. In "PRPR||||" two clicks fall between polls and are read as 1010, with a
        // released poll between them so that they stay two presses.
        var latch = new PressLatch();
        // The button's live state, handed to each poll beside the reports already made.
        bool down = false;
        var read = new System.Text.StringBuilder();
        foreach (char c in reports)
        {
            switch (c)
            {
                case 'P': down = true; latch.Report(0, true); break;
                case 'R': down = false; latch.Report(0, false); break;
                case '|': read.Append(latch.Poll(0, down) ? '1' : '0'); break;
            }
        }
        Assert.Equal(expected, read.ToString());
    }

    [Fact]
    public void Buttons_are_kept_apart_and_unknown_ones_read_as_they_are()
    {
        var latch = new PressLatch();
        latch.Report(1, true);
        latch.Report(1, false);
        // ButtonCount is one past the last button; reporting it must not throw, and polling it
        // below gives back the live state passed in.
        latch.Report(PressLatch.ButtonCount, true);

        Assert.False(latch.Poll(0, false));
        Assert.True(latch.Poll(1, false));
        Assert.False(latch.Poll(1, false));
        Assert.False(latch.Poll(PressLatch.ButtonCount, false));
    }
}

public sealed class ElfSymbolsTests
{
    private static readonly string WindowLibrary = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_window_library_s_table_names_an_exported_function_and_the_unexported_button_callback_setter()
    {
        // Where the library is not at this path the test passes without checking anything.
        if (!File.Exists(WindowLibrary)) return;
        var symbols = ElfSymbols.Read(WindowLibrary, ["InitWindow", "glfwSetMouseButtonCallback", "NoSuchFunction"]);

        Assert.Equal(["InitWindow", "glfwSetMouseButtonCallback"], symbols.Keys.Order(StringComparer.Ordinal));
        Assert.All(symbols.Values, v => Assert.NotEqual(0UL, v));
    }

    [Fact]
    public void A_file_that_is_no_elf_object_names_nothing()
    {
        string path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "not an object file");
            Assert.Empty(ElfSymbols.Read(path, ["InitWindow"]));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
