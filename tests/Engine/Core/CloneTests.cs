/*
 * Checks what Objects.Instantiate copies, what it shares and what it leaves at its default. Holder
 * has fields of many kinds, and the first test fills them on a small tree and compares the copy
 * field by field. The other tests cover the allocation cost of a first copy, the pose and flags of
 * a copied tree, and that templates stay outside lifecycle calls and queries. Those last checks
 * read the static journal of Probe.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Tests.Engine.Core;

public class CloneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A plain serializable class, not an engine object: the copy gets its own Record, with its own
    /// list, and the reference inside it is redirected to the copied tree.
    /// </summary>
    [Serializable]
    public class Record
    {
        public int Value;
        public List<int> Items = new();
        public Holder? Target;
    }

    /// <summary>
    /// A data asset is shared: source and copy go on pointing at the same one.
    /// </summary>
    public sealed class Settings : DataAsset
    {
        public int Level;
    }

    /// <summary>
    /// Each field stands for one case of the copying rule: references within and outside the tree,
    /// lists, arrays, nested data, shared assets, plain values, and private, readonly,
    /// non-serialized and delegate fields.
    /// </summary>
    public sealed class Holder : Component
    {
        public Holder? Inner;
        public Transform? Outside;
        public List<Holder> Group = new();
        public Holder[] Array = [];
        public float[] Weights = [];
        public Record Embedded = new();
        public Settings? Shared;
        public int Count;
        public readonly int Fixed = 1;
        private Vector2 _offset;
        private readonly List<string> _names = new();
        /// <summary>
        /// Left out of the copying, so a copy shows the initial 7 whatever the source holds.
        /// </summary>
        [NonSerialized] public int Cache = 7;
        public Action? Callback;

        public List<string> Names => _names;

        public Vector2 Offset { get => _offset; set => _offset = value; }
    }

    [Fact]
    public void References_inside_the_copy_point_at_the_copies_and_the_rest_stays_shared()
    {
        var outside = new SceneObject("outside");
        var settings = DataAsset.Create<Settings>();
        var template = SceneObject.CreateTemplate("root");
        var root = template.AddComponent<Holder>();
        var child = new SceneObject("child", template).AddComponent<Holder>();
        root.Inner = child;
        root.Outside = outside.Transform;
        // Holds the root itself besides the child, so a reference back to the object being copied
        // is covered, and the order of the list too.
        root.Group = [child, root];
        root.Array = [child];
        root.Weights = [0.5f, 2f];
        root.Embedded = new Record { Value = 3, Items = [1, 2], Target = child };
        root.Shared = settings;
        root.Count = 5;
        root.Offset = new Vector2(1f, -2f);
        // Set by reflection because the field is readonly; 9 differs from its initial 1, so a copy
        // that merely ran the initialiser would be caught.
        typeof(Holder).GetField(nameof(Holder.Fixed))!.SetValue(root, 9);
        root.Names.Add("x");
        root.Cache = 99;
        root.Callback = () => { };

        // Given a component, Instantiate copies the whole object tree and returns the matching
        // component on the new root.
        var copy = Objects.Instantiate(root);

        Assert.NotSame(root, copy);
        Assert.Equal("root(Clone)", copy.Name);
        var copyChild = copy.Transform.GetChild(0).SceneObject.GetComponent<Holder>();
        Assert.NotNull(copyChild);
        Assert.Same(copyChild, copy.Inner);
        // This transform lies outside the copied tree, so it has no counterpart and the reference
        // is kept as it is.
        Assert.Same(outside.Transform, copy.Outside);
        Assert.Equal([copyChild!, copy], copy.Group);
        // Equal contents are not enough: a list shared with the template would let a change to one
        // copy leak into the others.
        Assert.NotSame(root.Group, copy.Group);
        Assert.Same(copyChild, copy.Array[0]);
        Assert.Equal([0.5f, 2f], copy.Weights);
        Assert.NotSame(root.Weights, copy.Weights);
        Assert.NotSame(root.Embedded, copy.Embedded);
        Assert.Equal(3, copy.Embedded.Value);
        Assert.Equal([1, 2], copy.Embedded.Items);
        Assert.NotSame(root.Embedded.Items, copy.Embedded.Items);
        Assert.Same(copyChild, copy.Embedded.Target);
        Assert.Same(settings, copy.Shared);
        Assert.Equal(5, copy.Count);
        Assert.Equal(new Vector2(1f, -2f), copy.Offset);
        Assert.Equal(9, copy.Fixed);
        Assert.Equal(["x"], copy.Names);
        Assert.NotSame(root.Names, copy.Names);
        Assert.Equal(7, copy.Cache);
        // The source's callback is not carried over, so a copy does not call back into whatever
        // the source was wired to.
        Assert.Null(copy.Callback);
    }

    /// <summary>
    /// Kept apart from Holder because the cost test needs a component type that its warm-up has not
    /// already copied.
    /// </summary>
    public sealed class Gauge : Component
    {
        public float Level = 0.5f;
        public int Steps = 3;
        public Vector3 Offset;
        public bool On = true;
    }

    // Templates are built before play: what copying a component type needs is made then, not at its first copy.
    [Fact]
    public void The_first_copy_of_a_template_costs_no_more_than_the_next()
    {
        // Another template of the same name warms what copies of any type share.
        Objects.Destroy(Objects.Instantiate(SceneObject.CreateTemplate("gauge").AddComponent<Holder>()));
        // Adding Gauge here, before the first reading, is where any preparation for its type has
        // to happen; done at the first copy, it would make firstCost larger than nextCost.
        var template = SceneObject.CreateTemplate("gauge");
        template.AddComponent<Gauge>().Level = 0.9f;

        long before = GC.GetAllocatedBytesForCurrentThread();
        var first = Objects.Instantiate(template);
        long firstCost = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        Objects.Instantiate(template);
        long nextCost = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0.9f, first.GetComponent<Gauge>()!.Level);
        // Exact equality is meant: even one small allocation made only for the first copy fails
        // the test.
        Assert.Equal(nextCost, firstCost);
    }

    [Fact]
    public void A_clone_of_a_live_tree_keeps_tags_layers_activity_and_local_pose()
    {
        var src = new SceneObject("src") { Tag = "Weapon", Layer = 3 };
        src.Transform.Position = new Vector3(1, 2, 3);
        var child = new SceneObject("off", src);
        child.SetActive(false);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);

        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        // The source's local pose is kept under the new parent, so (1, 2, 3) below a parent at
        // (10, 0, 0) ends up at (11, 2, 3) in the world.
        var copy = Objects.Instantiate(src, parent);

        Assert.Equal("Weapon", copy.Tag);
        Assert.Equal(3, copy.Layer);
        Assert.Equal(new Vector3(11, 2, 3), copy.Transform.Position);
        var copyChild = copy.Transform.GetChild(0).SceneObject;
        Assert.False(copyChild.ActiveSelf);
        Assert.Equal(new Vector3(0, 1, 0), copyChild.Transform.LocalPosition);

        // With a position given, that replaces the source's own pose, and the copy becomes a root
        // of the active scene.
        var placed = Objects.Instantiate(src, new Vector3(0, 0, 5), Quaternion.Identity);
        Assert.Equal(new Vector3(0, 0, 5), placed.Transform.Position);
        Assert.Same(_host.World.ActiveScene, placed.Scene);
    }

    [Fact]
    public void Templates_get_no_lifecycle_and_are_not_found_by_queries()
    {
        // The journal is static and other tests write to it, so it is emptied before this one
        // reads it.
        Probe.Journal.Clear();
        var template = SceneObject.CreateTemplate("t");
        template.AddComponent<Probe>();
        _host.Step();
        Assert.Empty(Probe.Journal);
        // Even a search that includes inactive objects passes templates by, while a direct walk
        // from the template still finds the component.
        Assert.Null(Objects.FindFirstObjectOfType<Probe>(includeInactive: true));
        Assert.NotNull(template.GetComponentInChildren<Probe>());
    }
}
