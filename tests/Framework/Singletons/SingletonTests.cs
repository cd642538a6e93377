/*
 * Checks how the singleton base classes pick, keep and give up their instance, using small nested
 * classes that differ in base type or in one overridden step. The test class owns a headless host,
 * and xUnit builds a new test object per case, so worlds do not carry over between tests. A
 * typical test adds components to scene objects or loads a registered scene, then reads the static
 * instance accessor and the captured log. Log capture starts after the setup wherever setup
 * messages would disturb an exact comparison.
 */
using Engine;
using Engine.Hosting;
using Vorn;

namespace Tests.Framework.Singletons;

public class SingletonTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public sealed class SceneManagerLike : BaseSingleton<SceneManagerLike>;

    public sealed class ServiceLike : SingletonDontDestroy<ServiceLike>;

    /// <summary>Keeps answering after quit, as the managers with their own quit hook do.</summary>
    public sealed class QuitAware : BaseSingleton<QuitAware>
    {
        /// <summary>
        /// The empty body replaces the inherited quit step, so nothing marks the instance as gone
        /// and the accessor still returns it after SendAppQuit.
        /// </summary>
        protected override void onAppQuit() { }
    }

    /// <summary>Found by lookup only: its creation step skips the base step.</summary>
    public sealed class LookupOnly : SingletonDontDestroy<LookupOnly>
    {
        /// <summary>
        /// With nothing done at creation, a second copy is not removed and the first read of
        /// instance has to search the scene. The tests for duplicates and inactive objects depend
        /// on that.
        /// </summary>
        protected override void onCreate() { }
    }

    /// <summary>
    /// The type argument is this class and not the concrete subclass, so every subclass shares the
    /// one accessor FrameworkBase.instance.
    /// </summary>
    public abstract class FrameworkBase : BaseSingleton<FrameworkBase>;

    public sealed class GameSubclass : FrameworkBase;

    public sealed class Extra : Component;

    [Fact]
    public void A_scene_bound_instance_is_replaced_when_its_scene_is_loaded_again()
    {
        // The builder runs on every load, so the second LoadSceneNow makes a new manager after the
        // old scene's objects are gone.
        _host.World.Scenes.Register("Game", _ => new SceneObject("manager").AddComponent<SceneManagerLike>());
        _host.World.Scenes.LoadSceneNow("Game");
        var first = SceneManagerLike.instance;
        _host.World.Scenes.LoadSceneNow("Game");
        var second = SceneManagerLike.instance;
        Assert.NotNull(first);
        Assert.NotSame(first, second);
        Assert.True(second.Exists());
        // The variable still holds a C# reference, so a null check would pass; Exists is what
        // tells that the engine object was destroyed.
        Assert.False(first.Exists());
    }

    [Fact]
    public void A_persistent_service_survives_loads_and_its_copies_are_removed()
    {
        // Each load creates two copies. "alone" comes first and wins; "shared" also carries Extra,
        // which makes its removal take the other path: the component goes but its object stays.
        _host.World.Scenes.Register("Start", _ =>
        {
            new SceneObject("alone").AddComponent<ServiceLike>();
            var shared = new SceneObject("shared");
            shared.AddComponent<Extra>();
            shared.AddComponent<ServiceLike>();
        });
        using var log = Log.Capture();
        _host.World.Scenes.LoadSceneNow("Start");
        var kept = ServiceLike.instance;
        _host.World.Scenes.LoadSceneNow("Start");

        Assert.Same(kept, ServiceLike.instance);
        Assert.Equal("alone", kept!.SceneObject.Name);
        Assert.Equal([kept], Objects.FindObjectsOfType<ServiceLike>());
        Assert.NotNull(Objects.Find("shared")?.GetComponent<Extra>());
        Assert.Null(Objects.Find("shared")?.GetComponent<ServiceLike>());
        // Removing a copy from an object with nothing else on it takes the whole object, so after
        // two loads one "alone" is left: the persistent one from the first load.
        Assert.Single(Objects.FindObjectsOfType<Transform>(), t => t.SceneObject.Name == "alone");
        Assert.Contains("[ServiceLike::onCreate] SingletonDontDestroy object initialized.", log.Messages(LogLevel.Info));
        Assert.Contains("[ServiceLike::onCreate] 'alone' already created! Destroying newly created one", log.Messages(LogLevel.Info));
        // When other components share the object, the message quotes the component type,
        // ServiceLike, in place of the object name.
        Assert.Contains(log.Messages(LogLevel.Info), m => m.StartsWith("[ServiceLike::onCreate] 'ServiceLike' already created!") && m.Contains("other components"));
    }

    [Fact]
    public void After_the_quit_hook_the_accessors_answer_nothing_unless_the_class_has_its_own_hook()
    {
        new SceneObject("a").AddComponent<SceneManagerLike>();
        new SceneObject("b").AddComponent<ServiceLike>();
        new SceneObject("c").AddComponent<QuitAware>();
        _host.World.SendAppQuit();
        using var log = Log.Capture();

        Assert.Null(SceneManagerLike.instance);
        Assert.Null(ServiceLike.instance);
        Assert.NotNull(QuitAware.instance);
        // The comparison covers the full warning list, so it also proves that ServiceLike answered
        // null without a warning of its own.
        Assert.Equal(["[Singleton] Instance 'Tests.Framework.Singletons.SingletonTests+SceneManagerLike' already destroyed. Returning null."],
            log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_quit_flag_belongs_to_the_run_it_was_set_in()
    {
        new SceneObject("a").AddComponent<SceneManagerLike>();
        _host.World.SendAppQuit();
        Assert.Null(SceneManagerLike.instance);

        // The second host starts while the first is still alive, after its quit was sent. If the
        // flag were plain static state, the fresh instance would be hidden too.
        using var next = new HeadlessHost();
        var fresh = new SceneObject("a").AddComponent<SceneManagerLike>();
        Assert.Same(fresh, SceneManagerLike.instance);
    }

    [Fact]
    public void Asking_before_any_instance_exists_logs_once_per_lookup_then_answers()
    {
        using var log = Log.Capture();
        Assert.Null(SceneManagerLike.instance);
        var made = new SceneObject("a").AddComponent<SceneManagerLike>();
        Assert.Same(made, SceneManagerLike.instance);
        Assert.Same(made, SceneManagerLike.instance);
        // Three reads give one message: the first finds nothing and logs, the two after creation
        // answer silently.
        Assert.Single(log.Messages(LogLevel.Info), m => m.EndsWith(" singleton object is not instantiated yet."));
    }

    [Fact]
    public void Lookup_only_singletons_keep_both_copies_and_report_the_duplicate()
    {
        var first = new SceneObject("first").AddComponent<LookupOnly>();
        var second = new SceneObject("second").AddComponent<LookupOnly>();
        using var log = Log.Capture();
        // The repeated read is deliberate. The first search meets both copies and reports the
        // error; the second must return the same object without adding another error to the list.
        Assert.Same(first, LookupOnly.instance);
        Assert.Same(first, LookupOnly.instance);
        Assert.True(second.Exists());
        Assert.Equal(["[Singleton] Something went really wrong  - there should never be more then 1 singletion! Reopening the scene might fix it. Thread: "
                      + (Thread.CurrentThread.Name ?? "")], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_subclass_answers_under_its_framework_key()
    {
        var made = new SceneObject("a").AddComponent<GameSubclass>();
        Assert.Same(made, FrameworkBase.instance);
    }

    [Fact]
    public void Inactive_objects_are_not_found()
    {
        var obj = new SceneObject("a");
        // The object is switched off before the component is added, so the component is never
        // active. LookupOnly is used because it does not register itself, which leaves the search
        // as the way to find it.
        obj.SetActive(false);
        obj.AddComponent<LookupOnly>();
        Assert.Null(LookupOnly.instance);
    }
}
