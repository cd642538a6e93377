/*
 * Checks that a log line reads the same through typed arguments and through an argument list, and
 * that numeric lines nobody takes cost no memory. Lines supplies a row name and the expected text;
 * the name picks one case in LogTyped and one in LogList, so the three must be kept in step. Sinks
 * and the minimum level are static state on Log, so the tests that change them restore them in a
 * finally block.
 */
using Engine;

namespace Tests.Engine.Diagnostics;

public class LogTests
{
    // Each row logs through the typed forms, as a caller's code does, and through the argument-list form.
    public static TheoryData<string, string> Lines => new()
    {
        { "range", "Inventory::RangeAtLevel: 42.5, collectable: 1.25, level: 3" },
        { "two", "[Step] 2 of 7.75" },
        { "text", "[Step] text" },
        { "null", "[Step] " },
        { "names", "[Step] a b" },
        { "numbers", "[Step] System.Int32[]" },
        { "past the end", "[Step] {1} is past the end 5" },
    };

    private static void LogTyped(string row)
    {
        // A row name with no case here logs nothing, and the theory then fails because it expects
        // two messages.
        switch (row)
        {
            case "range": Log.Warning("Inventory::RangeAtLevel: {0}, collectable: {1}, level: {2}", 42.5f, 1.25f, 3); break;
            case "two": Log.Warning("[Step] {0} of {1}", 2, 7.75); break;
            case "text": Log.Warning("[Step] {0}", "text"); break;
            // The cast makes this a single null string rather than a null argument list, and it
            // prints as empty text.
            case "null": Log.Warning("[Step] {0}", (string?)null); break;
            // A string array converts to an object array, so its items fill {0} and {1} one by
            // one.
            case "names": Log.Warning("[Step] {0} {1}", new[] { "a", "b" }); break;
            // An int array does not convert to an object array, so it counts as one argument and
            // prints as its type name.
            case "numbers": Log.Warning("[Step] {0}", new[] { 1, 2 }); break;
            // With one argument there is no index 1: the placeholder stays as written and the
            // unused 5 is appended.
            case "past the end": Log.Warning("[Step] {1} is past the end", 5); break;
        }
    }

    private static void LogList(string row)
    {
        switch (row)
        {
            case "range": Log.Warning("Inventory::RangeAtLevel: {0}, collectable: {1}, level: {2}", new object?[] { 42.5f, 1.25f, 3 }); break;
            case "two": Log.Warning("[Step] {0} of {1}", new object?[] { 2, 7.75 }); break;
            case "text": Log.Warning("[Step] {0}", new object?[] { "text" }); break;
            case "null": Log.Warning("[Step] {0}", new object?[] { null }); break;
            case "names": Log.Warning("[Step] {0} {1}", new object?[] { "a", "b" }); break;
            case "numbers": Log.Warning("[Step] {0}", new object?[] { new[] { 1, 2 } }); break;
            case "past the end": Log.Warning("[Step] {1} is past the end", new object?[] { 5 }); break;
        }
    }

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_with_typed_arguments_reads_as_it_does_with_an_argument_list(string row, string expected)
    {
        using var capture = Log.Capture();
        LogTyped(row);
        LogList(row);
        Assert.Equal([expected, expected], capture.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_line_of_numbers_no_sink_takes_allocates_nothing()
    {
        Log.RemoveSinks<ConsoleLogSink>();
        try
        {
            // This call comes before the first reading, so anything allocated once on first use is
            // not counted.
            Log.Info("Inventory::RangeAtLevel: {0}, collectable: {1}, level: {2}", 1f, 2f, 3);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++)
            {
                Log.Info("Inventory::RangeAtLevel: {0}, collectable: {1}, level: {2}", 30f + i, 0.5f, i);
                Log.Warning("[Step] {0}", i);
                Log.Error("[Step] {0} {1}", i, 2.5);
            }
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            Log.AddSink(new ConsoleLogSink());
        }
    }

    [Fact]
    public void A_line_below_the_minimum_level_is_not_written_and_allocates_nothing()
    {
        using var capture = Log.Capture();
        var kept = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Error;
        try
        {
            Log.Info("[Step] {0}", 1);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Log.Info("[Step] {0} {1} {2}", 1, 2f, 3.0);
            Log.Warning("[Step] {0}", 4);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            // The minimum is inclusive, so a line at exactly Error is the one that gets captured.
            Log.Error("[Step] {0}", 5);
        }
        finally
        {
            Log.MinimumLevel = kept;
        }
        Assert.Equal(["[Step] 5"], capture.Entries.Select(e => e.Message));
    }
}
