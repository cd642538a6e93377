/*
 * Checks text that is set from strings or character spans and turned into a string on reading,
 * first through DeferredText itself and then through TextMesh. The tests cover the changed-or-not
 * result of Set, the absence of allocations while writing, and the independence of clones.
 */
using Engine;
using Engine.Hosting;
using Engine.Rendering;

namespace Tests.Engine.Rendering;

/// <summary>Texts written as characters read as the string would, make no string until read, and copy whole.</summary>
public class DeferredTextTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Strings_and_characters_set_the_same_text_and_report_only_real_changes()
    {
        var text = new DeferredText();
        var changes = new List<bool>
        {
            text.Set("ab".AsSpan()),   // chars over the empty string
            text.Set("ab"),            // the same, as a string
            text.Set("abc".AsSpan()),
            text.Set("abc".AsSpan()),
            text.Set(""),
            text.Set((string?)null),   // null reads as empty
            text.Set(ReadOnlySpan<char>.Empty),
            text.Set(new string('x', 40).AsSpan()), // longer than the first buffer
        };
        Assert.Equal([true, false, true, false, true, false, false, true], changes);
        Assert.Equal((new string('x', 40), 40), (text.Value, text.Length));
        // Going from 40 characters to 2 must also shrink the length, or old characters would trail
        // behind the new ones.
        Assert.True(text.Set("ab".AsSpan()));
        Assert.Equal(("ab", 2), (text.Value, text.Length));
    }

    [Fact]
    public void Characters_written_again_and_again_make_one_string_only_when_read()
    {
        var mesh = new SceneObject("door").AddComponent<TextMesh>();
        // Sixteen characters hold any int, since the longest takes 11 with its sign; the stack
        // buffer keeps the formatting off the heap.
        Span<char> digits = stackalloc char[16];
        // Written once before counting starts, so that what a first write may allocate is not
        // charged to the loop.
        mesh.SetText("+0".AsSpan());
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            i.TryFormat(digits, out int n);
            mesh.SetText(digits[..n]);
        }
        long writing = GC.GetAllocatedBytesForCurrentThread() - before;
        string shown = mesh.Text;
        Assert.Equal((0L, "199"), (writing, shown));
        // The second read returns the same instance, so the string is kept until the text changes.
        Assert.Same(shown, mesh.Text);
    }

    [Fact]
    public void A_copy_made_while_characters_wait_reads_them_and_keeps_its_own()
    {
        var original = new SceneObject("door").AddComponent<TextMesh>();
        original.SetText("+12.5".AsSpan());
        var copy = Objects.Instantiate(original.SceneObject).GetComponent<TextMesh>()!;
        // Rewritten before either text is read: if the two shared a character buffer, the copy
        // would now show "+13".
        original.SetText("+13".AsSpan());
        Assert.Equal(("+12.5", "+13"), (copy.Text, original.Text));
    }
}
