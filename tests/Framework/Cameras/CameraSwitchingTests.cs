/*
 * Checks how a camera manager picks the one active camera among those in the scene. Each test
 * creates its cameras first, because initalize collects the ones it finds, and then calls
 * switchCamera by type. The small enum and the two empty subclasses give the generic base classes
 * a concrete type to work with.
 */
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Vorn;

namespace Tests.Framework.Cameras;

public class CameraSwitchingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public enum View { Main, Runner, EndGame }

    private sealed class Marked : BaseVornVirtualCamera<View> { }

    private sealed class Manager : BaseCameraManager<View> { }

    private Marked Camera(string name, View type, int priority, bool active = true)
    {
        var obj = new SceneObject(name);
        var vc = obj.AddComponent<VirtualCamera>();
        vc.Priority = priority;
        var marked = obj.AddComponent<Marked>();
        marked.type = type;
        marked.virtualCamera = vc;
        // Switched off only after the components are in place, so a hidden camera differs from the
        // others in nothing but its active state.
        obj.SetActive(active);
        return marked;
    }

    [Fact]
    public void Initialise_activates_only_the_highest_priority_and_skips_inactive_cameras()
    {
        var main = Camera("main", View.Main, 10);
        var runner = Camera("runner", View.Runner, 20);
        var end = Camera("end", View.EndGame, 15);
        // Priority 99 would win if inactive cameras counted. The expected winner, with 20, shows
        // that they are left out.
        var hidden = Camera("hidden", View.EndGame, 99, active: false);
        var manager = new SceneObject("cams").AddComponent<Manager>();

        manager.initalize();

        Assert.Same(runner, manager.activeCamera);
        Assert.Equal([true, false, false], new[] { runner, main, end }.Select(c => c.SceneObject.ActiveSelf));
        Assert.DoesNotContain(hidden, manager.virtualCameras);
    }

    [Fact]
    public void Switching_leaves_one_camera_active_the_later_of_a_shared_type_answers_and_an_unknown_type_is_an_error()
    {
        var main = Camera("main", View.Main, 30);
        var first = Camera("first", View.Runner, 10);
        // Shares its type with the camera above and has the lower priority, 5 against 10. It still
        // answers for Runner, so a lookup by type goes by order and not by priority.
        var second = Camera("second", View.Runner, 5);
        var manager = new SceneObject("cams").AddComponent<Manager>();
        manager.initalize();

        manager.switchCamera(View.Main);
        Assert.Same(main, manager.activeCamera);

        manager.switchCamera(View.Runner);
        Assert.Same(second, manager.activeCamera);
        Assert.Equal([false, false, true], new[] { main, first, second }.Select(c => c.SceneObject.ActiveSelf));

        // No camera has this type. The call throws before it changes anything, so the second
        // camera stays active.
        var ex = Assert.Throws<InvalidOperationException>(() => manager.switchCamera(View.EndGame));
        Assert.Equal("[BaseCameraManager::switchCamera] Type: 'EndGame' could not be found in cached dictionary.", ex.Message);
        Assert.Same(second, manager.activeCamera);
    }
}
