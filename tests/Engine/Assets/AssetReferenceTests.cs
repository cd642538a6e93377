/*
 * Checks loads made through AssetReference and, in one separate test, the geometry of a two-point
 * spline. A load is asked for first, then one Step of the headless host brings its outcome, and
 * only then are the handle and the scene read. Templates reach a load by a path in Resources or
 * directly through AssetReference.To. Resources is static, so it is cleared before and after each
 * test.
 */
using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Hosting;
using Engine.Splines;

namespace Tests.Engine.Assets;

public class AssetReferenceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public AssetReferenceTests() => Resources.Clear();

    public void Dispose()
    {
        Resources.Clear();
        _host.Dispose();
    }

    [Fact]
    public void An_async_instantiate_arrives_on_a_later_frame_under_its_parent_and_release_destroys_it()
    {
        var template = SceneObject.CreateTemplate("glove");
        Resources.Register("Effects/glove", template);
        var hand = new SceneObject("hand");
        var handle = new AssetReference("Effects/glove").InstantiateAsync(hand.Transform);
        int calls = 0;
        // Subscribing after the request is in time, because the load does not complete before the
        // next Step.
        handle.Completed += _ => calls++;

        Assert.False(handle.IsDone);
        _host.Step();
        Assert.True(handle.IsDone);
        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        Assert.Same(hand.Transform, handle.Result!.Transform.Parent);
        Assert.Equal(1, calls);

        var instance = handle.Result;
        handle.Release();
        _host.Step();
        Assert.False(handle.IsValid);
        Assert.False(instance.Exists());
    }

    [Fact]
    public void A_load_fails_cleanly_for_a_missing_asset_a_destroyed_parent_or_an_early_release()
    {
        // The capture has to be open before the load of the missing path, as its message is looked
        // up at the end.
        using var log = Log.Capture();
        var missing = new AssetReference("Nowhere").InstantiateAsync();
        var parent = new SceneObject("p");
        var orphan = AssetReference.To(SceneObject.CreateTemplate("t")).InstantiateAsync(parent.Transform);
        // The parent goes after the request and before the frame that would deliver it, so the
        // load must look at its parent on arrival.
        Objects.DestroyNow(parent);
        var released = AssetReference.To(SceneObject.CreateTemplate("u")).InstantiateAsync();
        released.Release();
        _host.Step();

        Assert.Equal(AssetStatus.Failed, missing.Status);
        Assert.False(missing.IsValid);
        Assert.Equal(AssetStatus.Failed, orphan.Status);
        // A load released while pending never completes, neither as succeeded nor as failed, and
        // leaves no clone behind.
        Assert.False(released.IsDone);
        Assert.Null(Objects.Find("u" + Objects.CloneSuffix));
        Assert.True(log.Contains("No template at 'Nowhere'"));
    }

    [Fact]
    public void A_two_point_spline_follows_its_world_points_after_a_rebuild()
    {
        var obj = new SceneObject("track");
        obj.Transform.Position = new Vector3(0, 0, 100);
        var spline = obj.AddComponent<Spline>();
        int rebuilt = 0;
        spline.Changed += _ => rebuilt++;
        spline.SetPointWorld(0, new Vector3(0, 0, 100));
        spline.SetPointWorld(1, new Vector3(0, 0, 250));
        spline.Rebuild();

        // Two point writes and a Rebuild give one Changed in total, so listeners are not called
        // once per point.
        Assert.Equal(1, rebuilt);
        // The length is 250 - 100 = 150, so half way is 100 + 75 = 175. A distance of 1000 runs
        // past the end and is held at the last point.
        Assert.Equal(150f, spline.Length, 3);
        Assert.Equal(new Vector3(0, 0, 175), spline.Evaluate(0.5f));
        Assert.Equal(new Vector3(0, 0, 250), spline.PointAtDistance(1000));
        Assert.Equal(Vectors.Forward, spline.Tangent(0.3f));
    }
}
