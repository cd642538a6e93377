/*
 * Checks lookup by path, type and folder in the static resource registry, which is cleared around
 * each test so that entries do not leak between them.
 */
using Engine;

namespace Tests.Engine.Core;

public class ResourcesTests : IDisposable
{
    public ResourcesTests() => Resources.Clear();

    public void Dispose() => Resources.Clear();

    [Fact]
    public void Resources_load_by_path_once_and_by_folder_in_path_order()
    {
        int made = 0;
        Resources.Register("Data/shop", new TextAsset("shop", "{}"));
        // The factory counts its runs: both slash styles below must reach one cached object.
        Resources.Register("/Data/notes/", () => { made++; return new TextAsset("notes", "[]"); });
        Resources.Register("Clips/hit", "not a text");

        Assert.Equal("{}", Resources.Load<TextAsset>("Data/shop")!.Text);
        Assert.Null(Resources.Load<TextAsset>("Clips/hit"));
        Assert.Null(Resources.Load<TextAsset>("Data/none"));
        Assert.Same(Resources.Load<TextAsset>("Data\\notes"), Resources.Load<TextAsset>("Data/notes"));
        Assert.Equal(1, made);
        // Registered second, "notes" still comes first by path.
        Assert.Equal(["notes", "shop"], Resources.LoadAll<TextAsset>("Data").Select(t => t.Name));
    }
}
