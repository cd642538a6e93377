/*
 * Checks that KeptLookup remembers the component it found and searches the scenes again once that
 * one is destroyed, inactive or from an ended world. The tests create and remove Marker components
 * between calls to Find and compare the answers by reference.
 */
using Engine;
using Engine.Hosting;
using VornCore;

namespace Tests.Game.Foundation.Helpers;

public class KeptLookupTests : IDisposable
{
    private sealed class Marker : Component { }

    /// <summary>
    /// Not readonly, because one test ends this world and puts a new one in its place, which
    /// Dispose then closes.
    /// </summary>
    private HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("destroyed")]
    [InlineData("inactive")]
    [InlineData("kept")]
    public void The_kept_component_is_answered_while_it_is_alive_and_active_and_the_scenes_are_searched_again_after(string change)
    {
        var first = new SceneObject("first").AddComponent<Marker>();
        var lookup = new KeptLookup<Marker>();
        Assert.Same(first, lookup.Find());
        // Made only after the first Find, so in the kept case the answer shows that the earlier
        // result was reused.
        var second = new SceneObject("second").AddComponent<Marker>();

        if (change == "destroyed") Objects.DestroyNow(first.SceneObject);
        if (change == "inactive") first.SceneObject.SetActive(false);

        Assert.Same(change == "kept" ? first : second, lookup.Find());
        Objects.DestroyNow(second.SceneObject);
        // After an inactive change the first marker still exists, so null here also shows that the
        // search passes over inactive objects.
        if (change != "kept") Assert.Null(lookup.Find());
    }

    [Fact]
    public void A_component_of_a_world_that_ended_is_not_answered_in_the_next_one()
    {
        new SceneObject("old").AddComponent<Marker>();
        var lookup = new KeptLookup<Marker>();
        Assert.NotNull(lookup.Find());
        _host.Dispose();
        _host = new HeadlessHost();

        Assert.Null(lookup.Find());
        var current = new SceneObject("current").AddComponent<Marker>();
        Assert.Same(current, lookup.Find());
    }

    [Fact]
    public void Finding_the_kept_component_again_allocates_nothing()
    {
        var only = new SceneObject("only").AddComponent<Marker>();
        var lookup = new KeptLookup<Marker>();
        // This call does the search and pays its one-time costs, so the measured call only has to
        // check the kept component.
        lookup.Find();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var found = lookup.Find();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(only, found);
    }
}
