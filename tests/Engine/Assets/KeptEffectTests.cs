/*
 * Checks that particle effects released through their handles are switched off, kept and handed
 * out again, and that other objects are destroyed instead. Most tests build a template with
 * EffectTemplate, load it with Arrive or Ask, release it, and step the host once so that the
 * release takes effect. They then read AssetLoader.Current.KeptCount and compare object identity
 * to tell a reused effect from a new copy. Look turns a whole effect into text so that a reused
 * one can be compared with a fresh one. The last two tests measure that readied effects cost no
 * allocation.
 */
using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;

namespace Tests.Engine.Assets;

/// <summary>Effects released through their handles come back for the next load of their template, as new copies would.</summary>
public class KeptEffectTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // A root with two emitting children, one switched off, posed away from the identity.
    private static SceneObject EffectTemplate(string name = "Fx")
    {
        var root = SceneObject.CreateTemplate(name);
        // A pose away from the identity exposes a reuse that resets the root to zero and one
        // instead of to the pose of its template.
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        root.Transform.LocalScale = new Vector3(2f);
        foreach (var (child, on) in new[] { ("Sparks", true), ("Smoke", false) })
        {
            var fx = new SceneObject(child, root).AddComponent<ParticleSystem>();
            fx.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
            fx.PlayOnAwake = true;
            fx.Looping = false;
            fx.Duration = 0.2f;
            // With no steady rate, the single burst at time 0 is the only source, so a playing
            // effect holds exactly 10 particles within their lifetime.
            fx.RateOverTime = 0f;
            fx.Bursts.Add(new ParticleBurst(0f, 10));
            fx.StartLifetime = 1f;
            fx.SceneObject.SetActive(on);
        }
        return root;
    }

    /// <summary>
    /// Loads and steps one frame, which is all a load needs, then insists on success so that
    /// callers can use Result directly.
    /// </summary>
    private AssetHandle<SceneObject> Arrive(AssetReference reference, Transform? parent = null, Vector3? at = null)
    {
        var handle = Ask(reference, parent, at);
        _host.Step();
        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        return handle;
    }

    /// <summary>
    /// A given point picks the overload with a position and no rotation; without one the instance
    /// takes its pose from the template.
    /// </summary>
    private static AssetHandle<SceneObject> Ask(AssetReference reference, Transform? parent, Vector3? at)
        => at is { } p ? reference.InstantiateAsync(p, Quaternion.Identity, parent) : reference.InstantiateAsync(parent);

    // Everything a holder of the effect sees of it, child by child.
    private static string Look(SceneObject obj)
    {
        var parts = new List<string>();
        // Visits parents before children and children by index, so a changed sibling order also
        // changes the text.
        void Walk(SceneObject o)
        {
            var t = o.Transform;
            var ps = o.GetComponent<ParticleSystem>();
            // Positions, rotations and scales are taken in world space, so a wrong parent or root
            // pose shows up in the children too.
            parts.Add($"{o.Name} on={o.ActiveSelf}/{o.ActiveInHierarchy} at={t.Position} rot={t.Rotation} scale={t.LossyScale}"
                + (ps is null ? "" : $" fx enabled={ps.Enabled} playing={ps.IsPlaying} particles={ps.ParticleCount} t={ps.Time}"));
            for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i).SceneObject);
        }
        Walk(obj);
        parts.Add($"parent={obj.Transform.Parent?.Name} scene={obj.Scene?.Name}");
        return string.Join("\n", parts);
    }

    // A used effect: moved, scaled, played into the middle of its life, a child and an emitter switched over.
    private void Use(SceneObject fx)
    {
        // Each change here is one that a reuse has to undo: root position, child scale and
        // rotation, a child's active state, an emitter's Enabled flag and the play time.
        fx.Transform.Position = new Vector3(40, 0, 7);
        var sparks = fx.Transform.GetChild(0);
        sparks.LocalScale = new Vector3(3f);
        sparks.LocalRotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        fx.Transform.GetChild(1).SceneObject.SetActive(true);
        sparks.GetComponent<ParticleSystem>()!.Enabled = false;
        // Five frames move the clocks and particles on, so a reuse that forgets to rewind the
        // emitters would differ from a new copy.
        _host.Step(5);
    }

    public static TheoryData<string> Requests => new() { "at its own pose", "under a parent", "at a point" };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_released_effect_comes_back_for_the_next_load_looking_as_a_new_copy_would(string request)
    {
        var reference = AssetReference.To(EffectTemplate());
        var parent = new SceneObject("Holder");
        parent.Transform.Position = new Vector3(0, 10, 0);
        var under = request == "under a parent" ? parent.Transform : null;
        Vector3? at = request == "at a point" ? new Vector3(5, 6, 7) : null;

        var first = Arrive(reference, under, at);
        var used = first.Result!;
        Use(used);
        first.Release();
        // Release only takes effect at the end of a frame; before this Step the effect is neither
        // switched off nor counted as kept.
        _host.Step();
        Assert.Equal(1, AssetLoader.Current.KeptCount);
        Assert.False(used.ActiveSelf);
        // Made after the used effect, this root reveals where a reuse lands: an effect put back in
        // its old place would come before it.
        var laterRoot = new SceneObject("Later root");

        var again = Ask(reference, under, at);
        // A second template has nothing kept, so this load must be a real new copy. Asking in the
        // same frame gives both effects the same number of frames to play before they are
        // compared.
        var fresh = Ask(AssetReference.To(EffectTemplate()), under, at);
        _host.Step(3);

        Assert.Same(used, again.Result);
        Assert.True(again.IsValid);
        Assert.Equal(0, AssetLoader.Current.KeptCount);
        Assert.Equal(Look(fresh.Result!), Look(again.Result!));
        if (under is null)
        {
            // Out of the keeping it joins the roots at the end, where a new copy goes.
            var roots = used.Scene!.GetRootObjects();
            // The kept effect was asked for before the fresh one, so it joins the roots first,
            // both behind the later root.
            Assert.Equal([laterRoot, used, fresh.Result!], roots[^3..]);
        }
    }

    [Fact]
    public void A_kept_effect_plays_again_with_its_handle_behaving_as_a_new_one()
    {
        var reference = AssetReference.To(EffectTemplate());
        var first = Arrive(reference);
        var used = first.Result!;
        first.Release();
        // The handle goes dead at once while the object itself lives on until the frame ends, so a
        // holder must not reach the effect through a released handle.
        Assert.False(first.IsValid);
        Assert.Null(first.Result);
        Assert.True(used.ActiveSelf, "a released effect stays up to the end of its frame");
        _host.Step();

        var again = reference.InstantiateAsync();
        int completions = 0;
        again.Completed += h => completions++;
        // Even though a kept effect is ready to use, the new handle stays pending until the next
        // frame, just as a load that has to copy does.
        Assert.False(again.IsDone);
        Assert.Null(again.Result);
        _host.Step();
        Assert.Equal(1, completions);
        Assert.Same(used, again.Result);
        var sparks = used.Transform.GetChild(0).GetComponent<ParticleSystem>()!;
        Assert.True(sparks.IsPlaying);
        // One more frame lets the burst at time 0 emit; 10 particles, not 20, show that nothing is
        // left over from the first use.
        _host.Step();
        Assert.Equal(10, sparks.ParticleCount);
    }

    /// <summary>
    /// Has no behaviour; its mere presence on a child makes the effect differ from its template.
    /// </summary>
    private sealed class Marker : Component
    {
    }

    /// <summary>
    /// Each string must match a case in the switch of the test below, since an unmatched one would
    /// leave the effect unchanged.
    /// </summary>
    public static TheoryData<string> Reshapes => new()
    {
        "child moved away", "child renamed", "component added", "root renamed", "child destroyed",
    };

    [Theory]
    [MemberData(nameof(Reshapes))]
    public void An_effect_changed_in_its_shape_is_destroyed_on_release_and_the_next_load_is_a_new_copy(string change)
    {
        var reference = AssetReference.To(EffectTemplate());
        var handle = Arrive(reference);
        var fx = handle.Result!;
        var elsewhere = new SceneObject("Elsewhere");
        var sparks = fx.Transform.GetChild(0).SceneObject;
        switch (change)
        {
            case "child moved away": sparks.Transform.SetParent(elsewhere.Transform); break;
            case "child renamed": sparks.Name = "Other"; break;
            case "component added": sparks.AddComponent<Marker>(); break;
            // A clone's name carries Objects.CloneSuffix, so giving it the bare name of the
            // template counts as a rename.
            case "root renamed": fx.Name = "Fx"; break;
            // Destroyed at once rather than at the end of the frame, so the child is already
            // missing when the handle is released.
            case "child destroyed": Objects.DestroyNow(sparks); break;
        }
        handle.Release();
        _host.Step();

        Assert.False(fx.Exists());
        Assert.Equal(0, AssetLoader.Current.KeptCount);
        // With nothing kept, the next load through the same reference has to copy the template
        // again.
        Assert.NotSame(fx, Arrive(reference).Result);
    }

    public static TheoryData<string> NotEffects => new() { "a collider", "a switched-off root", "no particle system" };

    [Theory]
    [MemberData(nameof(NotEffects))]
    public void Only_trees_of_particle_systems_are_kept_or_readied(string kind)
    {
        var template = EffectTemplate();
        switch (kind)
        {
            case "a collider": template.Transform.GetChild(0).SceneObject.AddComponent<BoxCollider>(); break;
            case "a switched-off root": template.SetActive(false); break;
            // Replaces the effect by a bare object, so this case has no emitter anywhere in its
            // tree.
            case "no particle system": template = SceneObject.CreateTemplate("Glove"); break;
        }
        var reference = AssetReference.To(template);
        // Readying an unfit template is no error: it simply adds nothing to the keeping, and loads
        // still work below.
        reference.ReadyAhead(2);
        Assert.Equal(0, AssetLoader.Current.KeptCount);

        var handle = Arrive(reference);
        var instance = handle.Result!;
        handle.Release();
        _host.Step();
        Assert.False(instance.Exists());
        Assert.Equal(0, AssetLoader.Current.KeptCount);
    }

    [Fact]
    public void Effects_readied_ahead_wait_switched_off_and_are_handed_out_before_any_new_copy()
    {
        var reference = AssetReference.To(EffectTemplate("Ahead"));
        reference.ReadyAhead(3);
        // The number is a level to fill up to, not an amount to add, so a second call with 3
        // leaves 3 kept, not 6.
        reference.ReadyAhead(3);
        Assert.Equal(3, AssetLoader.Current.KeptCount);
        // Waiting effects are hidden from a search by name, so game code cannot pick one up by
        // accident.
        Assert.Null(Objects.Find("Ahead" + Objects.CloneSuffix));

        // Four requests in one frame meet three readied effects: three are handed out, the fourth
        // is a new copy. Four distinct results show that no effect is given to two handles.
        var handles = Enumerable.Range(0, 4).Select(_ => reference.InstantiateAsync()).ToList();
        _host.Step();
        Assert.All(handles, h => Assert.True(h.Result!.ActiveInHierarchy));
        Assert.Equal(4, handles.Select(h => h.Result).Distinct().Count());
        Assert.Equal(0, AssetLoader.Current.KeptCount);
        var sparks = handles[0].Result!.Transform.GetChild(0).GetComponent<ParticleSystem>()!;
        Assert.True(sparks.IsPlaying, "a readied effect starts on its first switch-on as a new copy does");
    }

    [Fact]
    public void A_timed_release_keeps_the_effect_once_its_time_is_up_and_not_before()
    {
        var reference = AssetReference.To(EffectTemplate());
        var handle = Arrive(reference);
        var fx = handle.Result!;
        handle.ReleaseAfter(0.5f);
        // 0.4 s lies short of the 0.5 s delay; the next 0.2 s bring the total to 0.6 s, past it.
        _host.Advance(0.4f);
        Assert.True(handle.IsValid);
        Assert.True(fx.ActiveSelf);
        _host.Advance(0.2f);
        Assert.False(handle.IsValid);
        Assert.False(fx.ActiveSelf);
        Assert.Equal(1, AssetLoader.Current.KeptCount);
    }

    [Fact]
    public void A_handle_released_early_and_handed_out_again_is_not_released_by_its_old_timer()
    {
        var reference = AssetReference.To(EffectTemplate());
        var handle = Arrive(reference);
        handle.ReleaseAfter(0.5f);
        // Releases ahead of the timer, which still has most of its 0.5 s to run when the effect is
        // loaded again.
        handle.Release();
        _host.Step();
        var again = Arrive(reference);
        // Runs well past the old delay, so a timer still tied to the earlier load would end this
        // one and fail the checks below.
        _host.Advance(1f);
        Assert.True(again.IsValid);
        Assert.True(again.Result!.ActiveSelf);
    }

    [Fact]
    public void Kept_effects_go_with_their_scene_and_the_next_scene_gets_new_copies_of_its_own()
    {
        _host.World.Scenes.Register("A", _ => { });
        _host.World.Scenes.Register("B", _ => { });
        // Scene A has to be active before anything is readied, since kept effects belong to a
        // scene and go with it.
        _host.World.Scenes.LoadSceneNow("A");
        var reference = AssetReference.To(EffectTemplate());
        reference.ReadyAhead(2);
        var handle = Arrive(reference);
        var fromA = handle.Result!;
        handle.Release();
        _host.Step();
        // Two were readied, one was handed out and came back: 2 - 1 + 1 = 2.
        Assert.Equal(2, AssetLoader.Current.KeptCount);

        // The switch happens within the call, so the kept effects must be gone without a further
        // Step.
        _host.World.Scenes.LoadSceneNow("B");
        Assert.False(fromA.Exists());
        Assert.Equal(0, AssetLoader.Current.KeptCount);
        var inB = Arrive(reference).Result!;
        Assert.NotSame(fromA, inB);
        Assert.Equal("B", inB.Scene!.Name);
    }

    [Fact]
    public void A_stream_of_effects_each_released_when_the_next_arrives_allocates_nothing_once_readied()
    {
        var reference = AssetReference.To(EffectTemplate());
        // Two are enough because each arrival overlaps only the one before it: the new effect is
        // handed out while the previous is still held, then the previous is released.
        reference.ReadyAhead(2);
        AssetHandle<SceneObject>? last = null;
        // Held in one delegate for the whole test, as making a new one for each hit would itself
        // allocate and spoil the count.
        Action<AssetHandle<SceneObject>> keepLast = h =>
        {
            // Skips a handle already released, and one that is the very object that just arrived,
            // which would otherwise release the new effect.
            if (last is { IsValid: true } previous && !ReferenceEquals(previous, h)) previous.Release();
            last = h;
        };
        void Hit()
        {
            reference.InstantiateAsync(new Vector3(1, 0, 0), Quaternion.Identity).Completed += keepLast;
            _host.Step(10);
        }
        // Three rounds before measuring let one-time costs of the load and release path fall
        // outside the count.
        for (int i = 0; i < 3; i++) Hit();

        // Counts only what this thread allocates, so the measured work has to run here, as
        // stepping the host does.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Hit();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // One of the two effects is still held by the last handle, so one is kept; a higher count
        // would mean an extra copy was made.
        Assert.Equal(1, AssetLoader.Current.KeptCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void As_many_effects_as_were_readied_come_back_in_one_frame_without_allocating(bool releasedLater)
    {
        // Sends a single effect of another template through the same kind of release first, so the
        // first-use costs of that path are paid before measuring.
        var warm = AssetReference.To(EffectTemplate("Warm"));
        warm.ReadyAhead(1);
        var first = Arrive(warm);
        if (releasedLater) first.ReleaseAfter(0f);
        else first.Release();
        _host.Step();

        const int many = 12;
        var reference = AssetReference.To(EffectTemplate());
        reference.ReadyAhead(many);
        var handles = new AssetHandle<SceneObject>[many];
        // All handles are fetched before the count starts, leaving only the releases and the frame
        // that takes the effects back inside it.
        for (int i = 0; i < many; i++) handles[i] = Arrive(reference);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Both ways of releasing are covered: a delay of zero goes through the timed release, and
        // is also due within the next frame.
        foreach (var handle in handles)
            if (releasedLater) handle.ReleaseAfter(0f);
            else handle.Release();
        _host.Step();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // The count spans templates: the 12 effects released here plus the one from the warm-up
        // give 13.
        Assert.Equal(many + 1, AssetLoader.Current.KeptCount);
    }
}
