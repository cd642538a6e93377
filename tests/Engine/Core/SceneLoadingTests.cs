/*
 * Exercises the scene registry of a headless world: background loading with held activation,
 * reloading, additive loading and refusal of unknown scenes. Each test registers builder callbacks
 * that create named objects, then judges the result by counting builder runs and looking the
 * objects up by name. Steps matter, because asynchronous loads and reloads take effect during a
 * step, while LoadSceneNow takes effect within the call.
 */
using Engine;
using Engine.Hosting;
using Engine.Scenes;

namespace Tests.Engine.Core;

public class SceneLoadingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Async_load_reports_progress_holds_at_ninety_percent_and_activates_when_allowed()
    {
        int builds = 0;
        // Registered first only to take build index 0, so that "Game" gets the index 1 checked at
        // the end.
        _host.World.Scenes.Register("Menu", _ => { });
        _host.World.Scenes.Register("Game", _ => { builds++; new SceneObject("level"); });
        var op = _host.World.Scenes.LoadSceneAsync("Game")!;
        // Must be set before the first step, or the load could activate before the test sees it
        // held.
        op.AllowSceneActivation = false;
        int completed = 0;
        op.Completed += _ => completed++;

        var progress = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            _host.Step();
            progress.Add(op.Progress);
        }
        // Equal to its own sorted copy means that progress never went backwards.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(0.9f, progress[^1], 3);
        Assert.False(op.IsDone);
        // The builder has not run while activation is held, so no half-built scene is visible.
        Assert.Equal(0, builds);

        op.AllowSceneActivation = true;
        _host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, builds);
        Assert.Equal(1, completed);
        Assert.Equal("Game", _host.World.ActiveScene.Name);
        Assert.Equal(1, _host.World.ActiveScene.BuildIndex);
        Assert.NotNull(Objects.Find("level"));
    }

    [Fact]
    public void Reload_by_build_index_waits_for_the_end_of_the_frame_and_rebuilds()
    {
        int builds = 0;
        _host.World.Scenes.Register("Game", _ => { builds++; new SceneObject("level"); });
        _host.World.Scenes.LoadSceneNow("Game");
        var first = Objects.Find("level");
        var events = new List<string>();
        _host.World.Scenes.SceneUnloaded += s => events.Add("unloaded " + s.Name);
        _host.World.Scenes.SceneLoaded += (s, _) => events.Add("loaded " + s.Name);

        Assert.True(_host.World.Scenes.ReloadActiveScene());
        // The request is accepted at once, but the old objects live on until the step ends the
        // frame.
        Assert.True(first.Exists());
        _host.Step();
        Assert.False(first.Exists());
        // One build from LoadSceneNow and one from the reload.
        Assert.Equal(2, builds);
        Assert.Equal(["unloaded Game", "loaded Game"], events);
        Assert.NotNull(Objects.Find("level"));
    }

    [Fact]
    public void Additive_load_keeps_the_active_scene_and_unknown_scenes_are_refused()
    {
        _host.World.Scenes.Register("Base", _ => new SceneObject("base"));
        _host.World.Scenes.Register("Extra", _ => new SceneObject("extra"));
        _host.World.Scenes.LoadSceneNow("Base");
        var extra = _host.World.Scenes.LoadSceneNow("Extra", LoadSceneMode.Additive)!;
        Assert.Equal("Base", _host.World.ActiveScene.Name);
        Assert.NotNull(Objects.Find("base"));
        Assert.NotNull(Objects.Find("extra"));
        // Unloading removes only the objects of the extra scene.
        Assert.True(_host.World.Scenes.UnloadScene(extra));
        Assert.Null(Objects.Find("extra"));

        // Captures the log so that the two refusals, one by name and one by index, can be counted
        // as errors. Only indices 0 and 1 are registered, so 7 is out of range.
        using var log = Log.Capture();
        Assert.Null(_host.World.Scenes.LoadSceneAsync("Nowhere"));
        Assert.False(_host.World.Scenes.LoadScene(7));
        Assert.Equal(2, log.Messages(LogLevel.Error).Count());
    }
}
