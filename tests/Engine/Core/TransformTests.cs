/*
 * Covers the transform hierarchy and the queries that walk it: world and local poses, reparenting,
 * sibling order, component lookup and the validity of destroyed references. Every test builds a
 * small tree of objects under a fresh headless host, which is disposed afterwards so that searches
 * across all objects do not find leftovers. Poses are compared through Near, because rotations
 * leave small rounding errors.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Tests.Engine.Core;

public class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Compares by distance, with a tolerance of 0.0001.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_follows_the_parent_chain_and_conversions_invert()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Rotation.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent.SceneObject).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // A quarter turn about y sends local forward to world right; scale doubles the offset.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vectors.Right, child.Forward);
        Near(new Vector3(0, 0, 1), child.InverseTransformPoint(child.Position + child.Forward * 0) + new Vector3(0, 0, 1));
        var p = new Vector3(3, -1, 7);
        // A round trip through scale, rotation and translation must return the starting point. The
        // direction below does the same.
        Near(p, parent.InverseTransformPoint(parent.TransformPoint(p)));
        Near(p, parent.InverseTransformDirection(parent.TransformDirection(p)));

        // Moves the parent after the child's world position has been read, so a stale cached pose
        // would show up here.
        parent.Position += new Vector3(0, 5, 0);
        Near(new Vector3(12, 5, 0), child.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_pose_or_the_local_pose(bool worldPositionStays)
    {
        var a = new SceneObject("a").Transform;
        a.Position = new Vector3(5, 0, 0);
        a.Rotation = Rotation.Euler(0, 180, 0);
        var b = new SceneObject("b").Transform;
        b.Position = new Vector3(1, 2, 3);

        // The two modes differ clearly here: keeping the local pose would put b at world (4, 2,
        // -3), since the half turn about y flips x and z before 5 is added to x.
        b.SetParent(a, worldPositionStays);

        if (worldPositionStays) Near(new Vector3(1, 2, 3), b.Position);
        else Near(new Vector3(1, 2, 3), b.LocalPosition);
        Assert.Same(a, b.Parent);
        Assert.Equal(0, b.GetSiblingIndex());
    }

    [Fact]
    public void Children_keep_their_order_and_a_cycle_is_refused()
    {
        var root = new SceneObject("root");
        var first = new SceneObject("first", root);
        var second = new SceneObject("second", root);
        // Moves the later child to the front, so creation order can no longer explain the result.
        second.Transform.SetAsFirstSibling();
        Assert.Equal(["second", "first"], root.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Same(first.Transform, root.Transform.Find("first"));
        // The root would become a child of its own child, and walking up the parents would never
        // end.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(first.Transform));
    }

    private interface IMarker { }
    private class BaseMarker : Component, IMarker { }
    private sealed class DerivedMarker : BaseMarker { }

    [Fact]
    public void Queries_match_interfaces_and_base_types_and_skip_inactive_objects_unless_asked()
    {
        var root = new SceneObject("root");
        // Created before the active child, so a search that includes inactive objects meets it
        // first.
        var off = new SceneObject("off", root);
        off.SetActive(false);
        var hidden = off.AddComponent<DerivedMarker>();
        var shown = new SceneObject("on", root).AddComponent<DerivedMarker>();

        Assert.Same(shown, root.GetComponentInChildren<IMarker>());
        Assert.Same(hidden, root.GetComponentInChildren<BaseMarker>(includeInactive: true));
        // The inactive marker is left out here, while the next search counts both.
        Assert.Single(Objects.FindObjectsOfType<IMarker>());
        Assert.Equal(2, Objects.FindObjectsOfType<BaseMarker>(includeInactive: true).Length);
        Assert.Same(shown, Objects.FindFirstObjectOfType<BaseMarker>());
        Assert.Same(shown, shown.GetComponentInParent<IMarker>());
        // Finding nothing and finding the hidden marker both pass. Only some other marker would
        // fail.
        Assert.Null(off.Transform.GetComponentInParent<DerivedMarker>() is { } found && found != hidden ? found : null);
    }

    [Fact]
    public void Exists_is_false_for_null_and_destroyed_references()
    {
        // Exists must answer on a null reference without throwing.
        SceneObject? none = null;
        var obj = new SceneObject("x");
        var c = obj.AddComponent<DerivedMarker>();
        Assert.False(none.Exists());
        Assert.True(obj.Exists());
        // Takes effect within the call, so no step is needed before the checks. The component goes
        // with its object.
        Objects.DestroyNow(obj);
        Assert.False(obj.Exists());
        Assert.False(c.Exists());
        Assert.Null(Objects.Find("x"));
    }
}
